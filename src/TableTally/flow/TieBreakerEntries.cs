using System.Globalization;
using System.Numerics;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;
using TableTally.Screens;
using TableTally.Scoring;

namespace TableTally.Flow;

/// <summary>
/// Under each tie-breaker on the final screen's panel, what it says about the players who share a
/// place: its line for the table, then a row per tied player it may settle, with their points in
/// it when it is a category of the sheet, or a small field for what the table counts when it is
/// not ("most coins left"). The tie-breaker that settles a place stands out. The rows are made
/// when the panel's labels are made; their values follow the record.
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

    private readonly List<SceneObject> builtOn = [];
    private readonly List<TieBreaker> tieBreakers = [];
    private readonly List<(int TieBreaker, int Column, Label? Points, InputField? Entry)> rows = [];
    private readonly List<int> group = [];
    private readonly SheetTally tally = new();
    private float listHome = float.NaN;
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
        if (ScreenTable.CurrentOf(mc) is not FinalScreen || mc.tieBreakerPanel is not { ActiveSelf: true }) return;
        if (!SameLabels(mc.allTiebreakerObjects)) Build(mc);
        else if (dirty) Refresh(mc);
    }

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
        tally.Read(mc.Game);
        TieBreakerList.Fill(mc, tieBreakers);
        var label = SceneValues.TieBreakerLabelSize;
        var tallest = 0f;
        for (var t = 0; t < builtOn.Count && t < tieBreakers.Count; t++)
            tallest = MathF.Max(tallest, BuildDetail(mc, t, builtOn[t], label));
        // Every tie-breaker gets the room of the tallest; more than the panel holds makes the list smaller.
        if (mc.tieBreakerContainer is { } list && list.Get<LayoutGroup>() is { } layout)
        {
            layout.CellSpacing = new Vector2(0, label.Y + tallest + SceneValues.TieBreakerGap);
            // The layout centres the labels; the rows hang under them, so the list moves up by half of them.
            if (float.IsNaN(listHome)) listHome = list.LocalPosition.Y;
            var need = builtOn.Count * layout.CellSpacing.Y;
            var scale = need > list.RectSize.Y && need > 0 ? list.RectSize.Y / need : 1f;
            list.LocalPosition = new Vector3(list.LocalPosition.X, listHome + tallest / 2f * scale, 0);
        }
        Refresh(mc);
    }

    // The note and one row per tied player under the label; returns the height used.
    private float BuildDetail(MenuController mc, int t, SceneObject labelObject, Vector2 label)
    {
        var tb = tieBreakers[t];
        var width = label.X;
        var lines = new List<(float Height, Action<SceneObject, float> Make)>();
        if (tb.Note.Length > 0)
            lines.Add((SceneValues.TieBreakerNoteHeight, (parent, y) =>
            {
                var note = Widgets.Text(Scene, $"{NoteName} {t}", parent, new Vector3(0, y, 0), new Vector2(width, SceneValues.TieBreakerNoteHeight),
                    tb.Note, SceneValues.SmallSize, SceneValues.Slate);
                note.Wrap = false;
                note.ShrinkToFit = true;
            }));
        var concerned = 0;
        for (var place = 0; place < tally.PlayerCount; place++)
        {
            TieSettlement.GroupAt(tally, place, group);
            if (group.Count < 2 || !tb.Settles(place)) continue;
            foreach (var column in group)
            {
                var c = column;
                concerned++;
                lines.Add((SceneValues.TieBreakerRowHeight, (parent, y) => BuildRow(mc, t, c, parent, y, width)));
            }
        }
        if (concerned == 0)
            lines.Add((SceneValues.TieBreakerNoteHeight, (parent, y) =>
            {
                var only = Widgets.Text(Scene, $"{NoteName} {t} scope", parent, new Vector3(0, y, 0), new Vector2(width, SceneValues.TieBreakerNoteHeight),
                    SceneValues.TieBreakerFirstOnly, SceneValues.SmallSize, SceneValues.Slate);
                only.Wrap = false;
                only.ShrinkToFit = true;
            }));
        var height = 0f;
        foreach (var line in lines) height += line.Height;
        var detail = Widgets.Node(Scene, $"tie-breaker detail {t}", labelObject, new Vector3(0, -(label.Y + height) / 2f - 4f, 0), new Vector2(width, height));
        var top = height / 2f;
        foreach (var (h, make) in lines)
        {
            make(detail, top - h / 2f);
            top -= h;
        }
        return height;
    }

    private void BuildRow(MenuController mc, int t, int column, SceneObject parent, float y, float width)
    {
        var tb = tieBreakers[t];
        var seat = tally.SeatOf(column);
        var row = Widgets.Node(Scene, $"tie-breaker row {t} {column}", parent, new Vector3(0, y, 0), new Vector2(width, SceneValues.TieBreakerRowHeight));
        var valueWidth = SceneValues.TieBreakerEntrySize.X;
        var name = Widgets.Text(Scene, $"tie-breaker player {t} {column}", row, new Vector3(-valueWidth / 2f - 6f, 0, 0),
            new Vector2(width - valueWidth - 12f, SceneValues.TieBreakerRowHeight), TieSettlement.NameOf(mc.Game, seat),
            SceneValues.TieBreakerRowSize, SceneValues.Cocoa, align: TextAlign.Left);
        name.Wrap = false;
        name.ShrinkToFit = true;
        var at = new Vector3(width / 2f - valueWidth / 2f, 0, 0);
        if (!tb.IsTyped)
        {
            var points = Widgets.Text(Scene, $"{PointsName} {t} {column}", row, at, SceneValues.TieBreakerEntrySize, "",
                SceneValues.TieBreakerRowSize, SceneValues.Cocoa, bold: true);
            points.Wrap = false;
            rows.Add((t, column, points, null));
            return;
        }
        var field = Field(row, $"{EntryName} {t} {column}", at);
        field.OnEndEdit.AddListener(text => Keep(mc, tb.Name, seat, text));
        rows.Add((t, column, null, field));
    }

    // What the table typed is kept with the game; an emptied field forgets the count.
    private static void Keep(MenuController mc, string tieBreaker, int seat, string text)
    {
        var trimmed = text.Trim();
        int? value = trimmed.Length == 0 ? null
            : int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : mc.Game.TieValue(tieBreaker, seat);
        mc.Game.SetTieValue(tieBreaker, seat, value);
    }

    private InputField Field(SceneObject row, string name, Vector3 at)
    {
        var box = SceneValues.TieBreakerEntrySize;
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
        foreach (var (t, column, points, entry) in rows)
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
