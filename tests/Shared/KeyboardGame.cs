using System.Globalization;

namespace TableTally.Testing;

/// <summary>
/// A whole game as a script of keys, no click in it: Enter takes the focused (first) realm and
/// the boxes as they are; Tab rings the seats, Enter takes seats 2, 3, ...; Tab on to no seat and
/// Enter starts scoring; in each category every player's points are typed (some as sums) and
/// confirmed with Enter, which opens the next player's panel; Enter with the panel closed goes
/// on, after the last category to the final scores.
/// </summary>
internal static class KeyboardGame
{
    /// <summary>One confirmation of the game: whose points (seat from 0), in which category, how many.</summary>
    public readonly record struct Entry(int Seat, int Category, int Value);

    /// <summary>The script's lines and the confirmations it makes, in order.</summary>
    public sealed record Plan(IReadOnlyList<string> Script, IReadOnlyList<Entry> Entries);

    /// <param name="categories">the categories of the game</param>
    /// <param name="seats">the seats its boxes give</param>
    /// <param name="players">the seats taken, from the first</param>
    public static Plan Make(int categories, int seats, int players, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var lines = new List<string> { "wait 0.5", "key Enter", "wait 0.3", "key Enter", "wait 0.5", "key Tab" };
        for (var p = 1; p < players; p++)
        {
            lines.Add("key Tab");
            lines.Add("key Enter");
            lines.Add("wait 0.1");
        }
        for (var t = players - 1; t < seats; t++) lines.Add("key Tab");
        lines.Add("key Enter");
        lines.Add("wait 0.3");
        var entries = new List<Entry>();
        for (var c = 0; c < categories; c++)
        {
            for (var p = 0; p < players; p++)
            {
                var value = random.Next(1, 60);
                var text = random.Next(3) == 0 && value > 2 ? Sum(value, random) : value.ToString(CultureInfo.InvariantCulture);
                lines.Add("type " + text);
                lines.Add("key Enter");
                entries.Add(new Entry(p, c, value));
            }
            lines.Add("wait 0.1");
            lines.Add("key Enter");
            lines.Add("wait 0.2");
        }
        lines.Add("wait 0.5");
        return new Plan(lines, entries);
    }

    private static string Sum(int value, Random random)
    {
        var a = random.Next(1, value);
        return a.ToString(CultureInfo.InvariantCulture) + "+" + (value - a).ToString(CultureInfo.InvariantCulture);
    }
}
