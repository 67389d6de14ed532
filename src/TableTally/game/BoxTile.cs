namespace TableTally.Game;

/// <summary>One box tile of the game: its box by name, whether it is chosen, and whether its tile is shown (a swap hides some).</summary>
public readonly record struct BoxTile(string Name, bool Chosen, bool Shown);
