using System.Globalization;
using TableTally.Art;
using TableTally.Catalogue;
using TableTally.Design;

namespace TableTally.Flow;

// What the designer's buttons and fields change in the draft.
public sealed partial class GameDesigner
{
    private BoxDraft CurrentBox => draft.Boxes[Math.Clamp(Box, 0, draft.Boxes.Count - 1)];

    private CategoryDraft? Current => Category >= 0 && Category < CurrentBox.Categories.Count ? CurrentBox.Categories[Category] : null;

    private void Changed()
    {
        changed = true;
        KeepSoon();
        Refresh();
    }

    public void NameTyped(string text)
    {
        draft.Name = text;
        Changed();
    }

    public void Seats(int fewest, int most)
    {
        draft.FewestPlayers = Math.Clamp(draft.FewestPlayers + fewest, GameDraft.LeastSeats, GameDraft.MostSeats);
        draft.MostPlayers = Math.Clamp(draft.MostPlayers + most, GameDraft.LeastSeats, GameDraft.MostSeats);
        if (fewest != 0 && draft.FewestPlayers > draft.MostPlayers) draft.MostPlayers = draft.FewestPlayers;
        if (most != 0 && draft.MostPlayers < draft.FewestPlayers) draft.FewestPlayers = draft.MostPlayers;
        Changed();
    }

    /// <summary>One avatar more (the next painted one not offered yet) or one fewer (the last).</summary>
    public void Avatars(int by)
    {
        if (by < 0 && draft.Avatars.Count > 0) draft.Avatars.RemoveAt(draft.Avatars.Count - 1);
        if (by > 0)
            foreach (var motif in ArtMotifs.Avatars)
                if (!draft.Avatars.Contains(motif))
                {
                    draft.Avatars.Add(motif);
                    break;
                }
        Changed();
    }

    public void NextCover()
    {
        draft.CoverMotif = Next(ArtMotifs.Covers, draft.CoverMotif);
        Changed();
    }

    public void NextColour()
    {
        draft.Colour = Next(DraftColours.Covers, draft.Colour);
        Changed();
    }

    public void Opponents(int by)
    {
        draft.AIOpponents = Math.Clamp(draft.AIOpponents + by, 0, DraftFile.Opponents.Count);
        Changed();
    }

    /// <summary>Tie-breakers typed as text, one per comma.</summary>
    public void TieBreakersTyped(string text)
    {
        draft.TypedTieBreakers.Clear();
        foreach (var part in text.Split(','))
            if (part.Trim().Length > 0) draft.TypedTieBreakers.Add(part.Trim());
        Changed();
    }

    public void NextBox()
    {
        Picking = false;
        Box = (Box + 1) % draft.Boxes.Count;
        Category = CurrentBox.Categories.Count > 0 ? 0 : -1;
        top = 0;
        LoadFields();
        Refresh();
    }

    public void AddBox()
    {
        Picking = false;
        var n = draft.Boxes.Count + 1;
        draft.Boxes.Add(new BoxDraft
        {
            Name = NewBoxName(n - 1),
            ExtraSeats = 1,
            CoverMotif = Next(ArtMotifs.Covers, draft.CoverMotif, n - 1),
        });
        Box = draft.Boxes.Count - 1;
        Category = -1;
        top = 0;
        LoadFields();
        Changed();
    }

    // Numbered as the box caption counts them (the first expansion is "Expansion 1"), never a name a box has.
    private string NewBoxName(int number)
    {
        for (; ; number++)
        {
            var name = "Expansion " + number.ToString(CultureInfo.InvariantCulture);
            var taken = string.Equals(name, draft.Name, StringComparison.OrdinalIgnoreCase);
            foreach (var box in draft.Boxes) taken |= string.Equals(box.Name, name, StringComparison.OrdinalIgnoreCase);
            if (!taken) return name;
        }
    }

    public void RemoveBox()
    {
        Picking = false;
        if (Box == 0) return;
        draft.Boxes.RemoveAt(Box);
        Box = 0;
        Category = CurrentBox.Categories.Count > 0 ? 0 : -1;
        top = 0;
        LoadFields();
        Changed();
    }

    public void BoxNameTyped(string text)
    {
        if (Box == 0) return;
        CurrentBox.Name = text;
        Changed();
    }

    public void BoxSeats(int by)
    {
        if (Box == 0) return;
        CurrentBox.ExtraSeats = Math.Clamp(CurrentBox.ExtraSeats + by, 0, GameDraft.MostSeats);
        Changed();
    }

    /// <summary>A new plain category after the chosen one, chosen, its name field taking the typing.</summary>
    public void AddCategory()
    {
        var number = (CurrentBox.Categories.Count + 1).ToString(CultureInfo.InvariantCulture);
        var c = new CategoryDraft { Id = draft.NewCategoryId("category " + number), AIScore = draft.AIOpponents > 0 };
        var at = Category < 0 ? CurrentBox.Categories.Count : Category + 1;
        CurrentBox.Categories.Insert(at, c);
        Category = at;
        Scene.Events.Focus(null);
        LoadFields();
        Changed();
        if (View.CategoryName is { } field)
        {
            Scene.Events.Focus(field);
            focus = View.Controls.IndexOf(field.Owner);
            typedLastFrame = true;
            PlaceRing();
        }
    }

    public void RemoveCategory()
    {
        if (Current is not { } gone) return;
        Picking = false;
        CurrentBox.Categories.RemoveAt(Category);
        Uncount(gone.Id);
        if (Category >= CurrentBox.Categories.Count) Category = CurrentBox.Categories.Count - 1;
        LoadFields();
        Changed();
    }

    /// <summary>Moves the chosen category up (-1) or down (+1) the sheet.</summary>
    public void MoveCategory(int by) => MoveCategory(Category, Category + by);

    /// <summary>Moves a category to another place of its box's list (a drag, or the keys).</summary>
    public void MoveCategory(int from, int to)
    {
        var list = CurrentBox.Categories;
        if (from < 0 || from >= list.Count) return;
        to = Math.Clamp(to, 0, list.Count - 1);
        if (to == from) return;
        var c = list[from];
        list.RemoveAt(from);
        list.Insert(to, c);
        Category = to;
        Changed();
    }

    public void Choose(int category)
    {
        if (category < 0 || category >= CurrentBox.Categories.Count || category == Category) return;
        Picking = false;
        Category = category;
        LoadFields();
        Refresh();
    }

    /// <summary>A row dragged: its category is chosen.</summary>
    public void ChooseRow(int row) => Choose(top + row);

    /// <summary>A click on a shown row: chooses its category, or while the sum is picked puts it in or out of the sum.</summary>
    public void PressRow(int row)
    {
        if (!Picking || Current is not { } sum)
        {
            ChooseRow(row);
            return;
        }
        var list = CurrentBox.Categories;
        var i = top + row;
        if (i < 0 || i >= list.Count || list[i].IsCounted) return;
        if (!sum.Counts.Remove(list[i].Id)) sum.Counts.Add(list[i].Id);
        Changed();
    }

    /// <summary>
    /// The bonus or subtotal chosen: starts or ends picking what it counts. Picking starts from what
    /// it counts now; a sum left as every typed category above it is kept as that default.
    /// </summary>
    public void PickCounts()
    {
        if (Current is not { IsCounted: true } c) return;
        Picking = !Picking;
        var counted = DraftFile.CountedIds(CurrentBox, Category);
        if (Picking && c.Counts.Count == 0)
            foreach (var id in counted) c.Counts.Add(id);
        if (!Picking && SameAsAbove(c)) c.Counts.Clear();
        Refresh();
    }

    private bool SameAsAbove(CategoryDraft c)
    {
        var above = new List<string>();
        for (var i = 0; i < Category; i++)
            if (!CurrentBox.Categories[i].IsCounted) above.Add(CurrentBox.Categories[i].Id);
        if (above.Count != c.Counts.Count) return false;
        foreach (var id in above)
            if (!c.Counts.Contains(id)) return false;
        return true;
    }

    // A category removed, or become a sum itself, is counted by no sum any more.
    private void Uncount(string id)
    {
        foreach (var box in draft.Boxes)
            foreach (var c in box.Categories)
                c.Counts.Remove(id);
    }

    /// <summary>A row dragged and let go at canvas height <paramref name="y"/>: its category goes to the row nearest there.</summary>
    public void DropRow(int row, float y)
    {
        if (Picking) return;
        var rows = View.Rows;
        var best = row;
        var distance = float.MaxValue;
        for (var r = 0; r < rows.Count; r++)
        {
            var plate = rows[r].Owner.Parent!.Parent!;
            if (!plate.ActiveInHierarchy) continue;
            var d = MathF.Abs(plate.Position.Y - y);
            if (d < distance)
            {
                distance = d;
                best = r;
            }
        }
        MoveCategory(top + row, top + best);
    }

    public void CategoryNameTyped(string text)
    {
        if (Current is not { } c) return;
        c.Name = text;
        Changed();
    }

    public void DescriptionTyped(string text)
    {
        if (Current is not { } c) return;
        c.Description = text;
        Changed();
    }

    private static readonly ScoringKind[] Kinds = [ScoringKind.Points, ScoringKind.MinusOnly, ScoringKind.PerItem, ScoringKind.Bonus, ScoringKind.Subtotal];

    public void NextKind()
    {
        if (Current is not { } c) return;
        c.Kind = Kinds[(Array.IndexOf(Kinds, c.Kind) + 1) % Kinds.Length];
        Picking = false;
        if (c.IsCounted) Uncount(c.Id);
        else c.Counts.Clear();
        LoadFields();
        Changed();
    }

    public void TogglePeople()
    {
        if (Current is not { } c || c.IsCounted) return;
        c.PeopleScore = !c.PeopleScore;
        Changed();
    }

    public void ToggleAI()
    {
        if (Current is not { } c || c.IsCounted) return;
        c.AIScore = !c.AIScore;
        Changed();
    }

    public void ToggleTieBreaker()
    {
        if (Current is not { } c) return;
        c.TieBreaker = !c.TieBreaker;
        Changed();
    }

    /// <summary>Points per item, or the mark a bonus needs.</summary>
    public void ValueTyped(string text)
    {
        if (Current is not { } c || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return;
        if (c.Kind == ScoringKind.PerItem) c.PointsPerItem = value;
        else if (c.Kind == ScoringKind.Bonus) c.BonusAt = value;
        Changed();
    }

    public void BonusPointsTyped(string text)
    {
        if (Current is not { } c || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return;
        c.BonusPoints = value;
        Changed();
    }

    private static string Next(IReadOnlyList<string> list, string now, int by = 1)
    {
        var i = -1;
        for (var k = 0; k < list.Count; k++)
            if (list[k] == now) i = k;
        return list[(Math.Max(i, 0) + by) % list.Count];
    }
}
