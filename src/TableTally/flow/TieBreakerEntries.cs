using System.Globalization;
using System.Numerics;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;
using TableTally.Screens;
using TableTally.Scoring;

namespace TableTally.Flow;

/// <summary>
/// On the final screen's tie-breaker panel, the players who share a place named once at the top,
/// a column each, and under each tie-breaker its line for the table and a row of their values in
/// it: their points when it is a category of the sheet, a small field for what the table counts
/// when it is not ("most coins left"), a dash where it may not settle that place. The tie-breaker
/// that settles a place stands out. The rows are made when the panel's labels are made; their
/// values follow the record.
/// </summary>
public sealed class TieBreakerEntries : Component
{
    public const string EntryName = "tie-breaker entry";
    public const string PointsName = "tie-breaker points";
    public const string NoteName = "tie-breaker note";

    public MenuController? Menu { get; set; }

    /// <summary>The index of the tie-breaker that settles first place, or the first shared place; -1 when none does.</summary>
    [Dumped("deciding")]
    public int Deciding { get; private set; } = -1;

    /// <summary>The panel has fields for counts the table types; Tab and Shift+Tab go through them.</summary>
    [Dumped("asksCounts")]
    public bool AsksCounts { get; private set; }

    /// <summary>One of the fields takes the typing.</summary>
    public bool Typing => revealed is not null;

    private readonly List<SceneObject> builtOn = [];
    private readonly List<TieBreaker> tieBreakers = [];
    private readonly List<(int TieBreaker, int Column, Label? Points, InputField? Entry, float Top, float Bottom)> rows = [];
    private readonly List<int> group = [];
    private readonly SheetTally tally = new();
    private readonly List<int> tied = [];
    private SceneObject? header;
    private InputField? revealed;
    private float listHome = float.NaN;
    private Vector2 listRoom;
    private bool dirty = true;
    private bool listening;

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null) return;
        if (!listening)
        {
            mc.Game.Changed += () => dirty = true;
            listening = true;
        }
        if (ScreenTable.CurrentOf(mc) is not FinalScreen || mc.tieBreakerPanel is not { ActiveSelf: true })
        {
            AsksCounts = false;
            return;
        }
        if (!SameLabels(mc.allTiebreakerObjects)) Build(mc);
        else if (dirty) Refresh(mc);
        TabThroughFields(mc);
        RevealTyping();
    }

    // The screen's keys have no other use for Tab: it rings the fields in turn, then none, so a
    // table at the keyboard can type its counts too. Leaving a field keeps what was typed in it.
    private void TabThroughFields(MenuController mc)
    {
        var at = -1;
        var count = 0;
        var events = Scene.Events;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Entry is not { } entry) continue;
            if (ReferenceEquals(events.Focused, entry)) at = count;
            count++;
        }
        AsksCounts = count > 0;
        var input = Scene.Input;
        var back = input.WentDown(Key.Tab, KeyModifiers.Shift);
        if (count == 0 || (!back && !input.WentDown(Key.Tab, KeyModifiers.None))) return;
        // Another part holds the keys (the sheet, the menu): its Tab is its own.
        if ((at < 0 && events.Focused is not null) || mc.blockMainClick || mc.menuConfirmArea is { ActiveSelf: true }) return;
        // From none the first (or the last), and past the ends none again.
        var next = at < 0 ? (back ? count - 1 : 0) : at + (back ? -1 : 1);
        events.Focus(next >= 0 && next < count ? EntryAt(next) : null);
    }

    private InputField? EntryAt(int index)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Entry is not { } entry) continue;
            if (index-- == 0) return entry;
        }
        return null;
    }

    // A field that takes the typing is scrolled into the window, as a Tab or a click on its edge may reach one half hidden.
    private void RevealTyping()
    {
        InputField? typing = null;
        var top = 0f;
        var bottom = 0f;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Entry is not { IsFocused: true } entry) continue;
            (typing, top, bottom) = (entry, rows[i].Top, rows[i].Bottom);
            break;
        }
        if (typing is not null && !ReferenceEquals(typing, revealed))
            Scroll()?.Reveal(top, bottom);
        revealed = typing;
    }

    private TieBreakerScroll? Scroll() => Menu?.tieBreakerContainer?.Parent?.Parent?.Get<TieBreakerScroll>();

    private bool SameLabels(List<SceneObject> labels)
    {
        if (labels.Count != builtOn.Count) return false;
        for (var i = 0; i < labels.Count; i++)
            if (!ReferenceEquals(labels[i], builtOn[i])) return false;
        return true;
    }

    private void Build(MenuController mc)
    {
        builtOn.Clear();
        builtOn.AddRange(mc.allTiebreakerObjects);
        rows.Clear();
        header?.Destroy();
        header = null;
        tally.Read(mc.Game);
        TieBreakerList.Fill(mc, tieBreakers);
        // The tied players, a column each: those sharing first place first.
        tied.Clear();
        for (var place = 0; place < tally.PlayerCount; place++)
        {
            TieSettlement.GroupAt(tally, place, group);
            if (group.Count > 1) tied.AddRange(group);
        }
        if (mc.tieBreakerContainer is { Parent: { } window } list)
        {
            if (float.IsNaN(listHome))
            {
                listHome = window.LocalPosition.Y;
                listRoom = window.Size;
            }
            var headerHeight = tied.Count > 0 && builtOn.Count > 0 ? SceneValues.TieBreakerRowHeight : 0f;
            // The names stand once at the top, over the columns of every tie-breaker; the list scrolls under them.
            if (headerHeight > 0f && window.Parent is { } panel) header = BuildHeader(mc, panel, window, SceneValues.TieBreakerLabelSize.X);
            window.Size = new Vector2(listRoom.X, listRoom.Y - headerHeight);
            window.LocalPosition = new Vector3(window.LocalPosition.X, listHome - headerHeight / 2f, 0);
            list.Size = window.Size;
            // Each label is as tall as its name needs (one line or two), with its note and row under it.
            var top = window.Size.Y / 2f;
            var down = 0f;
            for (var t = 0; t < builtOn.Count && t < tieBreakers.Count; t++)
            {
                var o = builtOn[t];
                var labelHeight = LabelHeight(o, SceneValues.TieBreakerLabelSize.X);
                o.LocalPosition = new Vector3(0, top - down - labelHeight / 2f, 0);
                var detail = BuildDetail(mc, t, o, labelHeight, down + labelHeight + 4f);
                down += labelHeight + 4f + detail + SceneValues.TieBreakerGap;
            }
            window.Parent?.Get<TieBreakerScroll>()?.Reset(MathF.Max(0f, down - SceneValues.TieBreakerGap));
        }
        revealed = null;
        Refresh(mc);
    }

    // One line for a name that fits it, two for one that does not; past two the label cuts it short.
    private float LabelHeight(SceneObject o, float width)
    {
        var size = SceneValues.TieBreakerLabelSize;
        var height = size.Y;
        if (o.ChildCount > 0 && o.GetChild(0).Get<Label>() is { } name)
        {
            var lines = Lines(name, name.Text, width - 24f);
            height = MathF.Max(size.Y, lines * SceneValues.TieBreakerLineHeight + 16f);
            name.Owner.Size = new Vector2(width - 24f, height - 8f);
        }
        o.Size = new Vector2(width, height);
        return height;
    }

    private int Lines(Label label, string text, float width) =>
        text.Length == 0 ? 0 : Scene.TextMeasure.Width(label, text) <= width ? 1 : 2;

    private SceneObject BuildHeader(MenuController mc, SceneObject panel, SceneObject window, float width)
    {
        var top = listHome + listRoom.Y / 2f;
        var o = Widgets.Node(Scene, "tie-breaker players", panel, new Vector3(window.LocalPosition.X, top - SceneValues.TieBreakerRowHeight / 2f, 0),
            new Vector2(width, SceneValues.TieBreakerRowHeight));
        var column = width / tied.Count - 6f;
        for (var j = 0; j < tied.Count; j++)
        {
            var name = Widgets.Text(Scene, $"tie-breaker player {tied[j]}", o, new Vector3(ColumnX(j, width), 0, 0),
                new Vector2(column, SceneValues.TieBreakerRowHeight), "", SceneValues.TieBreakerNameSize, SceneValues.Cocoa, bold: true);
            name.Wrap = false;
            // Shortened rather than shrunk: the full names stand on the rows beside the panel.
            name.Text = ShortName.Fit(TieSettlement.NameOf(mc.Game, tally.SeatOf(tied[j])), name, Scene.TextMeasure, column);
            name.ShrinkToFit = true;
        }
        return o;
    }

    private float ColumnX(int j, float width) => -width / 2f + (j + 0.5f) * width / tied.Count;

    // The note and a row of the tied players' values under the label, from `from` down the list; returns the height used.
    private float BuildDetail(MenuController mc, int t, SceneObject labelObject, float labelHeight, float from)
    {
        var tb = tieBreakers[t];
        var width = labelObject.Size.X;
        var noteHeight = 0f;
        Label? note = null;
        if (tb.Note.Length > 0)
        {
            note = Widgets.Text(Scene, $"{NoteName} {t}", labelObject, Vector3.Zero, new Vector2(width, SceneValues.TieBreakerLineHeight),
                tb.Note, SceneValues.SmallSize, SceneValues.Slate);
            // Two lines at most, then cut short: the note keeps the readable size.
            note.ShrinkToFit = true;
            note.LeastFit = 1f;
            noteHeight = Lines(note, tb.Note, width) * SceneValues.TieBreakerLineHeight + 4f;
        }
        var rowHeight = tied.Count > 0 ? SceneValues.TieBreakerRowHeight : 0f;
        var height = noteHeight + rowHeight;
        var detail = Widgets.Node(Scene, $"tie-breaker detail {t}", labelObject, new Vector3(0, -(labelHeight + height) / 2f - 4f, 0), new Vector2(width, height));
        if (note is not null)
        {
            note.Owner.SetParent(detail, keepWorldPlacement: false);
            note.Owner.Size = new Vector2(width, noteHeight);
            note.Owner.LocalPosition = new Vector3(0, height / 2f - noteHeight / 2f, 0);
        }
        if (rowHeight == 0f) return height;
        var row = Widgets.Node(Scene, $"tie-breaker row {t}", detail, new Vector3(0, -height / 2f + rowHeight / 2f, 0), new Vector2(width, rowHeight));
        var cell = new Vector2(MathF.Min(SceneValues.TieBreakerEntrySize.X, width / tied.Count - 8f), SceneValues.TieBreakerEntrySize.Y);
        for (var j = 0; j < tied.Count; j++)
        {
            var column = tied[j];
            var at = new Vector3(ColumnX(j, width), 0, 0);
            if (!tb.Settles(tally.Place(column)))
            {
                // A first-place tie-breaker has nothing to say about a lower shared place.
                Widgets.Text(Scene, $"{PointsName} {t} {column}", row, at, cell, SceneValues.SheetForbidden, SceneValues.TieBreakerRowSize, SceneValues.SheetFaint);
                continue;
            }
            if (!tb.IsTyped)
            {
                var points = Widgets.Text(Scene, $"{PointsName} {t} {column}", row, at, cell, "", SceneValues.TieBreakerRowSize, SceneValues.Cocoa, bold: true);
                points.Wrap = false;
                rows.Add((t, column, points, null, from + noteHeight, from + height));
                continue;
            }
            var seat = tally.SeatOf(column);
            var field = Field(row, $"{EntryName} {t} {column}", at, cell);
            field.OnEndEdit.AddListener(text => Keep(mc, tb.Name, seat, text));
            rows.Add((t, column, null, field, from + noteHeight, from + height));
        }
        return height;
    }

    // What the table typed is kept with the game; an emptied field forgets the count.
    private static void Keep(MenuController mc, string tieBreaker, int seat, string text)
    {
        var trimmed = text.Trim();
        int? value = trimmed.Length == 0 ? null
            : int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : mc.Game.TieValue(tieBreaker, seat);
        mc.Game.SetTieValue(tieBreaker, seat, value);
    }

    private InputField Field(SceneObject row, string name, Vector3 at, Vector2 box)
    {
        var o = Widgets.Node(Scene, name, row, at, box);
        var edge = Widgets.Node(Scene, name + " edge", o, Vector3.Zero, box + new Vector2(4, 4));
        Widgets.Picture(edge, null, SceneValues.Cocoa.WithAlpha(0.6f), corner: 12);
        var fill = Widgets.Node(Scene, name + " fill", o, Vector3.Zero, box);
        Widgets.Picture(fill, null, Colour.White, corner: 11);
        Widgets.Picture(o, null, Colour.Clear, takesTouches: true);
        var window = Widgets.Node(Scene, name + " window", o, Vector3.Zero, box - new Vector2(12, 0));
        window.Add(new Mask());
        var label = Widgets.Text(Scene, name + " text", window, Vector3.Zero, box - new Vector2(12, 0), "", SceneValues.TieBreakerRowSize,
            SceneValues.Cocoa, bold: true);
        label.Wrap = false;
        var placeholder = Widgets.Text(Scene, name + " placeholder", window, Vector3.Zero, box - new Vector2(12, 0), "?",
            SceneValues.TieBreakerRowSize, SceneValues.SheetFaint);
        var caret = Widgets.Node(Scene, name + " caret", window, Vector3.Zero, new Vector2(3, box.Y - 12));
        var caretImage = Widgets.Picture(caret, null, SceneValues.Cocoa);
        return o.Add(new InputField
        {
            TextLabel = label,
            Placeholder = placeholder,
            CaretImage = caretImage,
            ContentType = InputContentType.IntegerNumber,
            CharacterLimit = SceneValues.TieBreakerEntryLength,
        });
    }

    private void Refresh(MenuController mc)
    {
        dirty = false;
        tally.Read(mc.Game);
        foreach (var (t, column, points, entry, _, _) in rows)
        {
            var value = TieSettlement.ValueOf(mc.Game, tally, tieBreakers[t], column);
            if (points is not null) points.Text = value is { } v ? ScoreNumbers.Plain(v) : "";
            if (entry is not null && !entry.IsFocused)
            {
                var text = value is { } typed ? ScoreNumbers.Plain(typed) : "";
                if (entry.Text != text) entry.Text = text;
            }
        }
        Deciding = FirstDeciding(mc);
        for (var t = 0; t < builtOn.Count; t++)
            if (builtOn[t].Get<Image>() is { } backing)
                backing.Colour = t == Deciding ? SceneValues.TieBreakerDecidingColour : SceneValues.TieBreakerLabelColour;
    }

    private int FirstDeciding(MenuController mc)
    {
        for (var place = 0; place < tally.PlayerCount; place++)
        {
            TieSettlement.GroupAt(tally, place, group);
            if (group.Count < 2) continue;
            var t = TieSettlement.Deciding(mc.Game, tally, tieBreakers, place, group);
            if (t >= 0) return t;
        }
        return -1;
    }
}
