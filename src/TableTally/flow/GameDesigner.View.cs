/*
 * Writes the designer's draft out to the labels, images and input fields of the view. Refresh
 * repaints all but the input fields from the draft and the shared Box, Category and Picking state;
 * LoadFields alone puts draft text into the fields, so code that changes which box or category is
 * chosen sets those indexes first, then calls LoadFields, then Refresh. Tell and ClearNotes look
 * after the messages beside the fields, which Refresh leaves standing. Pictures come from a cache
 * that Preview fills.
 */
using System.Globalization;
using TableTally.Art;
using TableTally.Catalogue;
using TableTally.Common;
using TableTally.Design;
using TableTally.Look;

namespace TableTally.Flow;

// What the designer shows: filled in after each change, never in a steady frame.
public sealed partial class GameDesigner
{
    /// <summary>Rows of the category list shown at a time.</summary>
    public const int RowCount = 8;

    private readonly Dictionary<string, Picture> previews = new(StringComparer.Ordinal);
    /// <summary>
    /// Index in the current box's list of the category in the first row. ChooseRow, PressRow and
    /// DropRow add it to a row number to find the category, so it must match what RefreshList last
    /// drew.
    /// </summary>
    private int top;

    // The fields take their text from the draft when what they show changes, not while typed in.
    private void LoadFields()
    {
        var v = View;
        Set(v.Name, draft.Name);
        Set(v.TieBreakers, string.Join(", ", draft.TypedTieBreakers));
        Set(v.BoxName, Box == 0 ? "" : CurrentBox.Name);
        var c = Current;
        Set(v.CategoryName, c?.Name ?? "");
        Set(v.Description, c?.Description ?? "");
        // One field serves two values: a bonus shows the mark it needs, any other kind its points
        // per item. ValueTyped picks its target by the same kind, so the two must agree.
        Set(v.Value, c is null ? "" : (c.Kind == ScoringKind.Bonus ? c.BonusAt : c.PointsPerItem).ToString(CultureInfo.InvariantCulture));
        Set(v.BonusPoints, c?.BonusPoints.ToString(CultureInfo.InvariantCulture) ?? "");
    }

    private static void Set(InputField? field, string text)
    {
        // A focused field keeps its text. Code that must replace it takes the focus away first, as
        // AddCategory does before it loads the fields.
        if (field is not null && !field.IsFocused) field.Text = text;
    }

    private void Refresh()
    {
        var v = View;
        if (v.Title is { } title) title.Text = editing is null ? "Make a game" : "Edit a game";
        if (v.Seats is { } seats) seats.Text = string.Create(CultureInfo.InvariantCulture, $"Players: {draft.FewestPlayers} to {draft.MostPlayers}");
        if (v.AvatarCount is { } count)
            count.Text = string.Create(CultureInfo.InvariantCulture, $"Avatars: {draft.Avatars.Count} for {draft.AllSeats} seats");
        // Images past the draft's avatars are hidden; avatars past the last image are not drawn,
        // though the caption above still counts them.
        for (var i = 0; i < v.Avatars.Count; i++)
        {
            var image = v.Avatars[i];
            var on = i < draft.Avatars.Count;
            if (image.Owner.ActiveSelf != on) image.Owner.SetActive(on);
            if (on) image.Picture = Preview(ArtMotifs.Avatar, draft.Avatars[i], DraftFile.AvatarColour(draft, i));
        }
        if (v.Cover is { } cover) cover.Picture = Preview(ArtMotifs.Cover, draft.CoverMotif, draft.Colour);
        if (v.CoverCaption is { } cc) cc.Text = "Picture: " + draft.CoverMotif;
        if (v.ColourCaption is { } colour) colour.Text = "Colour: " + DraftColours.NameOf(draft.Colour);
        if (v.Opponents is { } ai) ai.Text = draft.AIOpponents == 0 ? "AI opponents: none" : string.Create(CultureInfo.InvariantCulture, $"AI opponents: up to {draft.AIOpponents}");
        // Box 0 is the base game, so the expansions number one less than the boxes: with three
        // boxes, Box 2 reads "Expansion 2 of 2".
        if (v.BoxCaption is { } bc) bc.Text = Box == 0 ? "Base game" : string.Create(CultureInfo.InvariantCulture, $"Expansion {Box} of {draft.Boxes.Count - 1}");
        v.BoxRow?.SetActive(Box > 0);
        v.BoxRemove?.SetActive(Box > 0);
        if (Box > 0 && v.BoxSeats is { } bs) bs.Text = string.Create(CultureInfo.InvariantCulture, $"Adds {CurrentBox.ExtraSeats} seat{(CurrentBox.ExtraSeats == 1 ? "" : "s")}");
        RefreshList();
        RefreshEditor();
        // While asking is set, Confirm and Keep take the place of Delete; a draft with no file to
        // its name shows no Delete.
        var deletable = editingFile is not null && !asking;
        v.Delete?.SetActive(deletable);
        v.Confirm?.SetActive(asking);
        v.Keep?.SetActive(asking);
        // Comes last because the steps above hide and show controls, and the ring goes off when
        // its control is no longer active.
        PlaceRing();
    }

    private void RefreshList()
    {
        var v = View;
        var list = CurrentBox.Categories;
        // Scrolls just far enough to show the chosen category: with top 0 and Category 9, top
        // becomes 9 - 8 + 1 = 2 and rows show 2 to 9. The clamp then pulls top back when the list
        // has grown shorter, and gives 0 for a list that fits. A Category of -1 moves nothing.
        if (Category >= 0 && Category < top) top = Category;
        if (Category >= top + RowCount) top = Category - RowCount + 1;
        top = Math.Clamp(top, 0, Math.Max(0, list.Count - RowCount));
        // The picking caption wins over the others. A list longer than the rows gives its range
        // counted from 1: top 2 of 10 categories reads "Categories 3 to 10 of 10".
        if (v.ListCaption is { } caption)
            caption.Text = Picking && Current is { } sum ? "Click what \"" + RowTitle(sum) + "\" counts (" + sum.Counts.Count.ToString(CultureInfo.InvariantCulture) + ")"
                : list.Count == 0 ? "No categories yet: press Add."
                : list.Count <= RowCount ? string.Create(CultureInfo.InvariantCulture, $"Categories, in the order they are scored ({list.Count})")
                : string.Create(CultureInfo.InvariantCulture, $"Categories {top + 1} to {Math.Min(list.Count, top + RowCount)} of {list.Count}");
        for (var r = 0; r < v.Rows.Count; r++)
        {
            var label = v.Rows[r];
            var i = top + r;
            // The plate is two levels above the name label; DropRow climbs the same way, so a
            // change to the row's nesting has to be made in both.
            var row = label.Owner.Parent!.Parent!;
            var on = i < list.Count;
            if (row.ActiveSelf != on) row.SetActive(on);
            if (!on) continue;
            label.Text = RowName(i, list[i]);
            // While a sum is picked, each typed category tells whether it is in it. Bonuses and
            // subtotals keep their usual details, as PressRow ignores clicks on them.
            if (r < v.RowDetails.Count) v.RowDetails[r].Text = Picking && Current is { } picked && !list[i].IsCounted
                ? (picked.Counts.Contains(list[i].Id) ? "✓ in the sum" : "not in the sum")
                : RowDetails(list[i]);
            if (row.Get<Image>() is { } plate) plate.Colour = i == Category ? SceneValues.Honey : SceneValues.DesignRowPlate;
        }
    }

    private static string RowName(int i, CategoryDraft c) => (i + 1).ToString(CultureInfo.InvariantCulture) + ". " + RowTitle(c);

    private static string RowTitle(CategoryDraft c) => c.Name.Trim().Length == 0 ? "(no name yet)" : IsolatedName.Of(c.Name);

    private static string RowDetails(CategoryDraft c)
    {
        // IsCounted is tested first, so a sum reads "counted" whatever its people and AI flags
        // hold. A per-item category scored by people that breaks ties reads "per item · people ·
        // tie".
        var who = c.IsCounted ? "counted" : c.PeopleScore && c.AIScore ? "people+AI" : c.PeopleScore ? "people" : c.AIScore ? "AI" : "nobody";
        var kind = c.Kind switch
        {
            ScoringKind.MinusOnly => "minus",
            ScoringKind.PerItem => "per item",
            ScoringKind.Bonus => "bonus",
            ScoringKind.Subtotal => "subtotal",
            _ => "plain",
        };
        return kind + " · " + who + (c.TieBreaker ? " · tie" : "");
    }

    // Named as the buttons beside it are ("People: yes"), short enough for the button.
    private static string KindName(ScoringKind kind) => kind switch
    {
        ScoringKind.MinusOnly => "Kind: minus only",
        ScoringKind.PerItem => "Kind: per item",
        ScoringKind.Bonus => "Kind: bonus",
        ScoringKind.Subtotal => "Kind: subtotal",
        _ => "Kind: plain",
    };

    private void RefreshEditor()
    {
        var v = View;
        var c = Current;
        v.Editor?.SetActive(c is not null);
        if (c is null) return;
        if (v.Kind is { } kind) kind.Text = KindName(c.Kind);
        if (v.People is { } people) people.Text = c.IsCounted ? "People: no" : c.PeopleScore ? "People: yes" : "People: no";
        if (v.AI is { } ai) ai.Text = c.IsCounted ? "AI: no" : c.AIScore ? "AI: yes" : "AI: no";
        if (v.TieBreaker is { } tie) tie.Text = c.TieBreaker ? "Tie-breaker: yes" : "Tie-breaker: no";
        var value = c.Kind is ScoringKind.PerItem or ScoringKind.Bonus;
        v.ValueRow?.SetActive(value);
        v.BonusRow?.SetActive(c.Kind == ScoringKind.Bonus);
        v.CountsButton?.SetActive(c.IsCounted);
        // An empty Counts stands for the default, every typed category above; PickCounts empties
        // it again when the picks come to the same set.
        if (c.IsCounted && v.Counts is { } counts)
            counts.Text = Picking ? "Done picking"
                : c.Counts.Count == 0 ? "Sums: all above"
                : string.Create(CultureInfo.InvariantCulture, $"Sums: {DraftFile.CountedIds(CurrentBox, Category).Count} picked");
        if (v.ValueCaption is { } vc) vc.Text = c.Kind == ScoringKind.Bonus ? "Bonus at" : "Points per item";
    }

    // A painted picture of a motif, painted once for the designer and kept: the window keeps a
    // texture for every picture it has drawn, so painting one again would only add another.
    private Picture Preview(string kind, string motif, string colour)
    {
        // Kind, motif and colour together make the key, so a new colour for the same motif is
        // painted once more. Entries stay for as long as the designer does.
        var key = kind + "/" + motif + "/" + colour;
        if (previews.TryGetValue(key, out var known)) return known;
        var size = ArtMotifs.SizeOf(kind);
        var picture = new Picture("design " + key, new Texture("design " + key, size, size));
        ArtPainter.Paint(picture, new ArtRecipe(kind, motif, ColourOf(colour)));
        previews.Add(key, picture);
        return picture;
    }

    /// <summary>
    /// Reads two hex digits each from places 1, 3 and 5, skipping the first character: "#FF8000"
    /// gives 1, 128/255 (about 0.5) and 0, with full alpha. A shorter string or other characters
    /// throw.
    /// </summary>
    private static Colour ColourOf(string hex) => new(
        int.Parse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f, 1f);

    /// <summary>
    /// Tell adds to a note that already has text, so a new round of messages starts here or the old
    /// ones stay above it.
    /// </summary>
    private void ClearNotes()
    {
        var v = View;
        foreach (var note in new[] { v.NameNote, v.SeatsNote, v.AvatarsNote, v.TieNote, v.BoxNote, v.CategoryNote, v.Note })
            if (note is not null) note.Text = "";
    }

    private void Tell(DraftField field, string message) => Tell(new DraftProblem(field, message));

    /// <summary>A message next to the field it is about; a category's shows with that category chosen.</summary>
    private void Tell(DraftProblem problem)
    {
        var v = View;
        // The box is switched before the category, because a category's index only has meaning
        // within its box. A box index past the end leaves the current box chosen.
        if (problem.Field is DraftField.Category or DraftField.Box && problem.Box != Box && problem.Box < draft.Boxes.Count)
        {
            Box = problem.Box;
            LoadFields();
        }
        if (problem.Field == DraftField.Category && problem.Category != Category)
        {
            Category = problem.Category;
            LoadFields();
        }
        var note = problem.Field switch
        {
            DraftField.Name => v.NameNote,
            DraftField.Seats => v.SeatsNote,
            DraftField.Avatars => v.AvatarsNote,
            DraftField.TieBreakers => v.TieNote,
            DraftField.Box => v.BoxNote,
            DraftField.Category or DraftField.Categories => v.CategoryNote,
            _ => v.Note,
        };
        if (note is null) return;
        // A second message goes on a new line under the first, so several problems with one field
        // all show; an empty message wipes the note.
        note.Text = note.Text.Length == 0 || problem.Message.Length == 0 ? problem.Message : note.Text + "\n" + problem.Message;
        Refresh();
    }

    /// <summary>The message standing next to a field, for scripts and tests.</summary>
    public string NoteOf(DraftField field)
    {
        var v = View;
        // The same field-to-note choice as in Tell; a field given another label there needs it
        // here too, or this reads the wrong note.
        var note = field switch
        {
            DraftField.Name => v.NameNote,
            DraftField.Seats => v.SeatsNote,
            DraftField.Avatars => v.AvatarsNote,
            DraftField.TieBreakers => v.TieNote,
            DraftField.Box => v.BoxNote,
            DraftField.Category or DraftField.Categories => v.CategoryNote,
            _ => v.Note,
        };
        return note?.Text ?? "";
    }
}
