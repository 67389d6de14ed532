namespace TableTally.History;

/// <summary>A realm's part of a person's figures.</summary>
public sealed record RealmFigures(string Realm, int Games, int Wins, int Best, double Average);

/// <summary>
/// A person's figures from the play log: games played, wins (first place, shared or not), the win
/// rate, the best and average total, the same per realm, and the last five games. People are
/// known by name, in any case; AI opponents have no profile.
/// </summary>
public sealed record PlayerProfile(
    string Name, int Games, int Wins, int Best, double Average, IReadOnlyList<RealmFigures> Realms, IReadOnlyList<PlayRecord> LastGames)
{
    /// <summary>Wins per game, 0 to 1; 0 without games.</summary>
    public double WinRate => Games == 0 ? 0 : (double)Wins / Games;
}

/// <summary>A person the log knows: their name as last written and how many games they played.</summary>
public readonly record struct KnownPlayer(string Name, string Avatar, int Games);
