/*
 * Gathers the problems in a game draft as plain messages, each tagged with the designer field, and
 * where needed the box and category index, it belongs beside. Check runs the game-wide rules
 * first, then the expansions, the categories and the typed tie-breakers, all adding to one list;
 * an empty list means none of these rules is broken. NameProblem is the name rule they share, and
 * the draft itself is only read. What a bonus or subtotal counts is asked of DraftFile.CountedIds,
 * which the writer uses too, so check and file agree.
 */
using System.Globalization;
using TableTally.Catalogue;

namespace TableTally.Design;

/// <summary>
/// What the designer asks of a game before it writes a file, in plain words: the loader's own
/// checks follow, but these say what to do in the designer's terms and keep the typed text as it is.
/// </summary>
public static class DraftChecks
{
    /// <summary>Longest name of a game, a box or a category: a tile's plate shows about this much.</summary>
    public const int MaxNameLength = 60;

    /// <summary>
    /// Counted in UTF-16 units with outer spaces included; a text of exactly this length still
    /// passes.
    /// </summary>
    public const int MaxDescriptionLength = 300;

    /// <param name="otherGames">the names of every other game loaded (the game being edited left out)</param>
    public static IReadOnlyList<DraftProblem> Check(GameDraft draft, IEnumerable<string> otherGames)
    {
        ArgumentNullException.ThrowIfNull(draft);
        ArgumentNullException.ThrowIfNull(otherGames);
        var problems = new List<DraftProblem>();
        // The other games are compared only once the name itself is usable, so the game's name
        // yields one message at most.
        if (NameProblem(draft.Name, "The game") is { } name) problems.Add(new DraftProblem(DraftField.Name, name));
        else
            foreach (var other in otherGames)
                if (string.Equals(other.Trim(), draft.Name.Trim(), StringComparison.OrdinalIgnoreCase))
                {
                    problems.Add(new DraftProblem(DraftField.Name, "There is a game called \"" + other + "\" already: give this one a name of its own."));
                    break;
                }
        // Together the three tests enforce 1 <= fewest <= most <= GameDraft.MostSeats; fewest 3
        // with most 2 fails on the last one.
        if (draft.FewestPlayers < GameDraft.LeastSeats || draft.MostPlayers > GameDraft.MostSeats || draft.FewestPlayers > draft.MostPlayers)
            problems.Add(new DraftProblem(DraftField.Seats, "Players: the fewest must be from 1 to the most, and the most at most " + GameDraft.MostSeats + "."));
        // AllSeats includes the expansions' seats: a base game for 4 with an expansion adding 2
        // needs 6 avatars, so a draft with 4 is told to add 2 more.
        if (draft.Avatars.Count < draft.AllSeats)
            problems.Add(new DraftProblem(DraftField.Avatars, string.Create(CultureInfo.InvariantCulture,
                $"{draft.AllSeats} seats need {draft.AllSeats} avatars; there are {draft.Avatars.Count}: add {draft.AllSeats - draft.Avatars.Count} more.")));
        // Counted over all boxes and kinds, so an empty base game passes when an expansion holds a
        // category.
        var scored = 0;
        foreach (var box in draft.Boxes) scored += box.Categories.Count;
        if (scored == 0) problems.Add(new DraftProblem(DraftField.Categories, "A game needs one category at least: press Add."));
        // Starts at 1 because the base game goes by the draft's own name, checked above.
        for (var b = 1; b < draft.Boxes.Count; b++)
        {
            var box = draft.Boxes[b];
            // The base game counts as number 1, so the box at index 1 is "Expansion 2", the same
            // numbering SameNameBefore uses.
            var label = "Expansion " + (b + 1).ToString(CultureInfo.InvariantCulture);
            if (NameProblem(box.Name, "The expansion") is { } boxName) problems.Add(new DraftProblem(DraftField.Box, boxName, b));
            else if (SameNameBefore(draft, b) is { } same)
                problems.Add(new DraftProblem(DraftField.Box, label + " has the name of " + same + ": give it a name of its own.", b));
        }
        CheckCategories(draft, problems);
        for (var t = 0; t < draft.TypedTieBreakers.Count; t++)
            if (NameProblem(draft.TypedTieBreakers[t], "A tie-breaker") is { } tie)
                problems.Add(new DraftProblem(DraftField.TieBreakers, tie));
        return problems;
    }

    /// <summary>
    /// Reports one problem at most per category: every rule after the first runs only while message
    /// is still null, so the order of the rules decides which is told.
    /// </summary>
    private static void CheckCategories(GameDraft draft, List<DraftProblem> problems)
    {
        // One dictionary for all boxes, so a category of an expansion may not repeat a name from
        // the base game either, whatever its case or outer spaces.
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var b = 0; b < draft.Boxes.Count; b++)
        {
            var box = draft.Boxes[b];
            for (var i = 0; i < box.Categories.Count; i++)
            {
                var c = box.Categories[i];
                string? message = NameProblem(c.Name, "The category");
                // TryAdd both tests and records: the first category with a name passes, and each
                // later one gets the message.
                if (message is null && !seen.TryAdd(c.Name.Trim(), c.Name))
                    message = "Two categories are called \"" + c.Name.Trim() + "\": give each a name of its own, so the sheet tells them apart.";
                if (message is null && c.Description.Length > MaxDescriptionLength)
                    message = string.Create(CultureInfo.InvariantCulture, $"The description is {c.Description.Length} characters long: {MaxDescriptionLength} at most, please.");
                if (message is null && HasControl(c.Description))
                    message = "The description holds a control character (a tab or a line break, say): take it out.";
                // Bonuses and subtotals are exempt, since DraftFile writes no options for them.
                if (message is null && !c.IsCounted && !c.PeopleScore && !c.AIScore)
                    message = "Nobody may score \"" + c.Name + "\": let people or AI opponents score it.";
                if (message is null && c.Kind == ScoringKind.PerItem && c.PointsPerItem == 0)
                    message = "Points per item cannot be 0.";
                // The result is empty when the category has no list of its own and nothing but
                // bonuses or subtotals, or nothing at all, stands above it in its box.
                if (message is null && c.IsCounted && DraftFile.CountedIds(box, i).Count == 0)
                    message = "A bonus or subtotal counts the categories above it: move it below the ones it counts.";
                if (message is not null) problems.Add(new DraftProblem(DraftField.Category, message, b, i));
            }
        }
    }

    /// <summary>The plain message for a name that cannot be used, or null.</summary>
    public static string? NameProblem(string name, string what)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Trim().Length == 0) return what + " needs a name.";
        // The untrimmed length counts, as the name is written to the file untrimmed.
        if (name.Length > MaxNameLength)
            return string.Create(CultureInfo.InvariantCulture, $"{what}'s name is {name.Length} characters long: {MaxNameLength} at most, please.");
        if (HasControl(name)) return what + "'s name holds a control character (a tab or a line break, say): take it out.";
        return null;
    }

    private static bool HasControl(string text)
    {
        // The line and paragraph separators (U+2028 and U+2029) are not control characters to
        // char.IsControl, so their Unicode categories are tested as well.
        foreach (var ch in text)
            if (char.IsControl(ch) || CharUnicodeInfo.GetUnicodeCategory(ch) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                return true;
        return false;
    }

    /// <summary>
    /// Looks only at the game and the expansions before b, so two that share a name give one
    /// message, at the later one.
    /// </summary>
    private static string? SameNameBefore(GameDraft draft, int b)
    {
        var name = draft.Boxes[b].Name.Trim();
        if (string.Equals(name, draft.Name.Trim(), StringComparison.OrdinalIgnoreCase)) return "the game";
        for (var i = 1; i < b; i++)
            if (string.Equals(name, draft.Boxes[i].Name.Trim(), StringComparison.OrdinalIgnoreCase))
                return "expansion " + (i + 1).ToString(CultureInfo.InvariantCulture);
        return null;
    }
}
