/*
 * Finds the designer field for a loader message, so that GameFolder.Save can return its refusals
 * as draft problems. Of strips the file name and tries exact places first: category index, realm
 * name, then box index. Only after those does it look for telling words, ending at
 * DraftField.Other.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace TableTally.Design;

/// <summary>
/// Which field of the designer a message of the catalogue loader is about, read from the place it
/// names in the written file (<see cref="DraftFile"/> lays the file out the same way every time).
/// </summary>
public static partial class ProblemPlace
{
    public static DraftProblem Of(string message, GameDraft draft)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(draft);
        var text = WithoutFile(message);
        var category = CategoryPlace().Match(text);
        if (category.Success)
        {
            var k = int.Parse(category.Groups[1].Value, CultureInfo.InvariantCulture);
            // The file numbers categories in one run across the boxes. With boxes of 3 and 4
            // categories, index 5 is not below 3, becomes 2, and lands in box 1 at category 2.
            for (var b = 0; b < draft.Boxes.Count; b++)
            {
                if (k < draft.Boxes[b].Categories.Count) return new DraftProblem(DraftField.Category, text, b, k);
                k -= draft.Boxes[b].Categories.Count;
            }
            // An index past the last box's categories, 7 in that example, is reported under the
            // tie-breakers.
            return new DraftProblem(DraftField.TieBreakers, text);
        }
        if (text.StartsWith("$.realms[0].name", StringComparison.Ordinal)) return new DraftProblem(DraftField.Name, text);
        var box = BoxPlace().Match(text);
        if (box.Success)
        {
            var b = int.Parse(box.Groups[1].Value, CultureInfo.InvariantCulture);
            var what = box.Groups[2].Value;
            // Avatars and tie-breakers have one field for the whole game, so they are tested
            // before the box number matters.
            if (what.StartsWith("avatars", StringComparison.Ordinal)) return new DraftProblem(DraftField.Avatars, text);
            if (what.StartsWith("tieBreakers", StringComparison.Ordinal)) return new DraftProblem(DraftField.TieBreakers, text);
            if (b == 0 && what.StartsWith("name", StringComparison.Ordinal)) return new DraftProblem(DraftField.Name, text);
            if (b == 0 && what.Contains("PlayerCount", StringComparison.Ordinal)) return new DraftProblem(DraftField.Seats, text);
            if (b > 0 && b < draft.Boxes.Count) return new DraftProblem(DraftField.Box, text, b);
        }
        if (text.Contains("avatar", StringComparison.OrdinalIgnoreCase)) return new DraftProblem(DraftField.Avatars, text);
        if (text.Contains("categor", StringComparison.OrdinalIgnoreCase) && text.StartsWith("$.realms", StringComparison.Ordinal))
            return new DraftProblem(DraftField.Categories, text);
        return new DraftProblem(DraftField.Other, text);
    }

    /// <summary>A loader message without the file name it starts with (the designer knows the file).</summary>
    public static string WithoutFile(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Only the first ": " is cut at, so later ones stay in the message. The place patterns are
        // anchored to the start and match only once the file name is gone.
        var at = message.IndexOf(": ", StringComparison.Ordinal);
        return at < 0 ? message : message[(at + 2)..];
    }

    [GeneratedRegex(@"^\$\.categories\[(\d+)\]")]
    private static partial Regex CategoryPlace();

    [GeneratedRegex(@"^\$\.realms\[0\]\.boxes\[(\d+)\]\.?([A-Za-z]*)")]
    private static partial Regex BoxPlace();
}
