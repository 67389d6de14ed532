namespace TableTally.Game;

/// <summary>
/// One seat of the roster. <see cref="Name"/> is the default name (the avatar's picture name),
/// <see cref="CustomName"/> one given in the editor; pictures are kept by name.
/// <see cref="FixedAI"/> is the solo opponent, who cannot be sent away.
/// </summary>
public readonly record struct Seat(
    bool Active, bool AI, string Name, string CustomName, string Avatar, string AIAvatar, int AvatarIndex, bool FixedAI);
