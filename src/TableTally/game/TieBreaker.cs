namespace TableTally.Game;

/// <summary>
/// One of the game's tie-breakers as the settlement reads it: its name, its category on the sheet
/// (-1 when it is not on the sheet and the table types what each tied player has), whether it
/// settles only a tie for first place, and the line the table reads with it.
/// </summary>
public readonly record struct TieBreaker(string Name, int Row, bool FirstPlaceOnly, string Note)
{
    /// <summary>The table types the values: the tie-breaker is not a category of the sheet.</summary>
    public bool IsTyped => Row < 0;

    /// <summary>Whether it may settle a tie for <paramref name="place"/> (0 for first).</summary>
    public bool Settles(int place) => !FirstPlaceOnly || place == 0;
}
