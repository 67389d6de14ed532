using System.Globalization;
using System.Text;
using TableTally.Common;
using TableTally.History;

namespace TableTally.Flow;

/// <summary>The words of a person in the play log's panel: their row in the people's list and their profile.</summary>
public static class ProfileText
{
    /// <summary>"Anna  ·  12 games"</summary>
    public static string Row(KnownPlayer player) =>
        string.Create(CultureInfo.InvariantCulture, $"{IsolatedName.Of(player.Name)}  ·  {player.Games} {(player.Games == 1 ? "game" : "games")}");

    /// <summary>The figures overall, a line per realm, then the last five games.</summary>
    public static string Of(PlayerProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var text = new StringBuilder();
        text.Append(Figures(profile.Games, profile.Wins, profile.Best, profile.Average)).Append('\n');
        foreach (var r in profile.Realms) text.Append(r.Realm).Append(":  ").Append(Figures(r.Games, r.Wins, r.Best, r.Average)).Append('\n');
        text.Append("\nLast games:\n");
        // A line each, so the profile keeps the readable size: the game itself opens from the list.
        foreach (var g in profile.LastGames) text.Append(HistoryPanel.Brief(g)).Append('\n');
        return text.ToString().TrimEnd('\n');
    }

    private static string Figures(int games, int wins, int best, double average) => string.Create(CultureInfo.InvariantCulture,
        $"{games} {(games == 1 ? "game" : "games")}  ·  {wins} {(wins == 1 ? "win" : "wins")} ({(games == 0 ? 0 : 100.0 * wins / games):0}%)  ·  best {best}  ·  average {average:0.#}");
}
