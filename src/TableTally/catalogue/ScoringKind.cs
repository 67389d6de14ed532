namespace TableTally.Catalogue;

/// <summary>How a category's points come about.</summary>
public enum ScoringKind
{
    /// <summary>The points are typed as they are.</summary>
    Points,

    /// <summary>A count is typed; each item is worth <see cref="ScoringField.pointsPerItem"/>.</summary>
    PerItem,

    /// <summary>Only takes points away: typing 8 stores -8.</summary>
    MinusOnly,

    /// <summary>Counted by the sheet: <see cref="ScoringField.bonusPoints"/> once the counted categories reach <see cref="ScoringField.bonusThreshold"/>.</summary>
    Bonus,

    /// <summary>Counted by the sheet: the counted categories added up; shown, not counted again in the total.</summary>
    Subtotal,
}
