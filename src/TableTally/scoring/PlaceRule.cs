namespace TableTally.Scoring;

/// <summary>How equal totals leave the places below them.</summary>
public enum PlaceRule
{
    /// <summary>The next lower total takes the next place: 10, 10, 8 are 1st, 1st, 2nd.</summary>
    Dense,

    /// <summary>The next lower total skips the places the tie took: 10, 10, 8 are 1st, 1st, 3rd.</summary>
    Competition,
}
