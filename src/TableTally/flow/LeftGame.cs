using TableTally.Game;

namespace TableTally.Flow;

/// <summary>A game left unfinished by a window that stopped, offered with the others on the realm screen.</summary>
public sealed record LeftGame(SavedGame Game, IGameFile File, DateTime? SavedAt);
