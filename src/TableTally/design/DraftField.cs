namespace TableTally.Design;

/// <summary>The part of the designer a message stands next to.</summary>
public enum DraftField
{
    /// <summary>Anything no field owns: shown at the foot.</summary>
    Other,
    Name,
    Seats,
    Avatars,
    Cover,
    /// <summary>The category list as a whole (no category at all).</summary>
    Categories,
    /// <summary>One category: <see cref="DraftProblem.Box"/> and <see cref="DraftProblem.Category"/> say which.</summary>
    Category,
    TieBreakers,
    /// <summary>An expansion's own settings: <see cref="DraftProblem.Box"/> says which.</summary>
    Box,
}

/// <summary>One plain message of a check, and where it belongs.</summary>
public sealed record DraftProblem(DraftField Field, string Message, int Box = 0, int Category = -1);
