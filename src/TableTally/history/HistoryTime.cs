using System.Globalization;

namespace TableTally.History;

/// <summary>Times as the log keeps them: UTC in round-trip text, which sorts as the times do.</summary>
internal static class HistoryTime
{
    public static string Text(DateTimeOffset t) => t.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    public static DateTimeOffset Parse(string text) =>
        DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
}
