using System.Globalization;
using System.Numerics;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// The card on the realm screen that offers two or more games left by windows that stopped, a
/// row each with its realm, players, where it was left and when it was last saved. A click on a
/// row, or Enter or Space on the ringed one, carries it on; the others stay on disk for next time.
/// "Discard" on a row (or Delete) asks first, then removes that game. The arrows and Tab move the
/// ring, and the rows scroll when there are more games than rows. "Not now" (or Escape) puts the
/// list away with every game kept, to choose a realm.
/// </summary>
public sealed class ResumeChoices : Component
{
    public const string ObjectName = "resume choices";
    public const string RowName = "resume choice ";
    public const string LaterName = "resume choices later";

    [Dumped("menu")]
    public MenuController? Menu { get; set; }
    [Dumped("keeper")]
    public GameKeeper? Keeper { get; set; }
    [Dumped("panel")]
    public SceneObject? Panel { get; set; }
    [Dumped("body")]
    public Label? Body { get; set; }
    public Question? Question { get; set; }

    /// <summary>The ringed game, counted from 0 in the keeper's list.</summary>
    [Dumped("focusIndex")]
    public int FocusIndex { get; set; }

    /// <summary>The game shown in the first row.</summary>
    [Dumped("firstShown")]
    public int FirstShown { get; set; }

    private readonly SceneObject[] rows = new SceneObject[SceneValues.ResumeChoicesRows];
    private readonly Label[] texts = new Label[SceneValues.ResumeChoicesRows];
    private readonly LeftGame?[] described = new LeftGame?[SceneValues.ResumeChoicesRows];
    private int describedCount = -1;
    private bool asked;

    public bool Shown => Panel is { ActiveSelf: true };

    public static ResumeChoices Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var panel = Widgets.Node(scene, ObjectName, canvas, SceneValues.ResumeChoicesPos, SceneValues.ResumeChoicesSize);
        Widgets.Picture(panel, null, SceneValues.ResumeOfferBand, takesTouches: true, corner: 32);
        Widgets.Text(scene, ObjectName + " title", panel, SceneValues.ResumeChoicesTitlePos, SceneValues.ResumeOfferTextBox,
            SceneValues.ResumeChoicesTitle, SceneValues.SubHeaderSize, SceneValues.Cocoa, bold: true);
        var body = Widgets.Text(scene, ObjectName + " text", panel, SceneValues.ResumeChoicesTextPos, SceneValues.ResumeChoicesTextBox,
            "", SceneValues.ResumeOfferTextSize, SceneValues.Cocoa);
        body.ShrinkToFit = true;
        var list = new ResumeChoices { Menu = mc, Panel = panel, Body = body };
        for (var i = 0; i < list.rows.Length; i++) list.BuildRow(scene, panel, i);
        var laterSize = SceneValues.ResumeChoiceDiscardSize;
        var later = Widgets.Node(scene, LaterName, panel, new Vector3(0, SceneValues.ResumeChoicesLaterY, 0), laterSize);
        Widgets.Picture(later, null, SceneValues.Slate, takesTouches: true, corner: laterSize.Y / 2);
        Widgets.Text(scene, LaterName + " caption", later, Vector3.Zero, laterSize - new Vector2(20, 0), "Not now",
            SceneValues.ButtonTextSize, Colour.White, bold: true);
        later.Add(new Button()).AddListener(() => list.Keeper?.PutChoicesAway());
        panel.SetActive(false);
        return list;
    }

    private void BuildRow(Scene scene, SceneObject panel, int slot)
    {
        var name = RowName + (slot + 1).ToString(CultureInfo.InvariantCulture);
        var size = SceneValues.ResumeChoiceSize;
        var row = Widgets.Node(scene, name, panel, new Vector3(0, SceneValues.ResumeChoicesFirstRowY - slot * SceneValues.ResumeChoicesRowStep, 0), size);
        var ring = Widgets.Node(scene, name + " focus", row, Vector3.Zero, size + new Vector2(16, 16));
        Widgets.Picture(ring, null, SceneValues.FocusRingColour, corner: 26);
        ring.SetActive(false);
        var face = Widgets.Node(scene, name + " face", row, Vector3.Zero, size);
        Widgets.Picture(face, null, SceneValues.ResumeChoiceFace, takesTouches: true, corner: 20);
        texts[slot] = Widgets.Text(scene, name + " text", row, new Vector3(SceneValues.ResumeChoiceTextX, 0, 0), SceneValues.ResumeChoiceTextBox,
            "", SceneValues.ResumeChoiceTextSize, SceneValues.Cocoa, align: TextAlign.Left);
        texts[slot].ShrinkToFit = true;
        row.Add(new Button()).AddListener(() => Keeper?.Resume(FirstShown + slot));

        var discardSize = SceneValues.ResumeChoiceDiscardSize;
        var discard = Widgets.Node(scene, name + " discard", row, new Vector3(SceneValues.ResumeChoiceDiscardX, 0, 0), discardSize);
        Widgets.Picture(discard, null, SceneValues.Berry, takesTouches: true, corner: discardSize.Y / 2);
        Widgets.Text(scene, name + " discard caption", discard, Vector3.Zero, discardSize - new Vector2(20, 0), "Discard",
            SceneValues.ButtonTextSize, Colour.White, bold: true);
        discard.Add(new Button()).AddListener(() => AskDiscard(FirstShown + slot));
        rows[slot] = row;
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || Keeper is null || Panel is null) return;
        // The key that answered the question is not also a choice in the list.
        if (Question is { Shown: true }) asked = true;
        else if (asked) asked = false;
        else if (Panel.ActiveSelf && !Scene.Events.KeysTakenByFocus) Steer();

        var count = Keeper.Choices.Count;
        var shown = count > 1 && ScreenTable.CurrentOf(mc).IsStart && !mc.blockMainClick;
        if (Panel.ActiveSelf != shown) Panel.SetActive(shown);
        if (!shown) return;
        FocusIndex = Math.Clamp(FocusIndex, 0, count - 1);
        FirstShown = Math.Clamp(FirstShown, Math.Max(0, FocusIndex - rows.Length + 1), Math.Min(FocusIndex, Math.Max(0, count - rows.Length)));
        Describe(count);
        for (var slot = 0; slot < rows.Length; slot++)
        {
            var ring = rows[slot].GetChild(0)!;
            var on = FirstShown + slot == FocusIndex;
            if (ring.ActiveSelf != on) ring.SetActive(on);
        }
    }

    private void Steer()
    {
        var input = Scene.Input;
        var count = Keeper!.Choices.Count;
        if (count < 2) return;
        var back = input.WentDown(Key.Up) || input.WentDown(Key.Left) || input.WentDown(Key.Tab, KeyModifiers.Shift);
        var on = input.WentDown(Key.Down) || input.WentDown(Key.Right) || input.WentDown(Key.Tab, KeyModifiers.None);
        if (back) FocusIndex = (FocusIndex + count - 1) % count;
        else if (on) FocusIndex = (FocusIndex + 1) % count;
        else if (input.WentDown(Key.Enter) || input.WentDown(Key.Space)) Keeper.Resume(FocusIndex);
        else if (input.WentDown(Key.Delete)) AskDiscard(FocusIndex);
        else if (input.WentDown(Key.Escape)) Keeper.PutChoicesAway();
    }

    private void AskDiscard(int index)
    {
        if (Keeper is null || (uint)index >= (uint)Keeper.Choices.Count) return;
        var game = Keeper.Choices[index];
        if (Question is null)
        {
            Keeper.Discard(index);
            return;
        }
        Question.Ask("Discard this game?", Line(game, ScreenTable.Of(Menu!)), "Discard", () =>
        {
            // The list may have changed while the question was up; the game asked about goes.
            var now = Keeper.Choices;
            for (var i = 0; i < now.Count; i++)
                if (ReferenceEquals(now[i], game)) Keeper.Discard(i);
        });
    }

    // Texts are made when the games shown change, not every frame.
    private void Describe(int count)
    {
        var screens = ScreenTable.Of(Menu!);
        var changed = count != describedCount;
        for (var slot = 0; slot < rows.Length; slot++)
        {
            var index = FirstShown + slot;
            var game = index < count ? Keeper!.Choices[index] : null;
            if (rows[slot].ActiveSelf != game is not null) rows[slot].SetActive(game is not null);
            if (ReferenceEquals(described[slot], game)) continue;
            described[slot] = game;
            changed = true;
            if (game is not null) texts[slot].Text = Line(game, screens);
        }
        if (!changed) return;
        describedCount = count;
        var more = count > rows.Length
            ? string.Create(CultureInfo.InvariantCulture, $" (games {FirstShown + 1} to {FirstShown + rows.Length} of {count} shown)")
            : "";
        Body!.Text = count.ToString(CultureInfo.InvariantCulture) + " games were left unfinished" + more + ". The ones not chosen are kept for next time.";
    }

    /// <summary>"Harbor with 3 players, left at category 4 of 9, Boats; saved 25 Dec 2026, 19:30".</summary>
    public static string Line(LeftGame game, ScreenTable screens)
    {
        ArgumentNullException.ThrowIfNull(game);
        var line = game.Game.Realm + ResumeOffer.Who(game.Game) + ", left " + ResumeOffer.Where(game.Game, screens);
        return game.SavedAt is { } at
            ? line + "; saved " + at.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture)
            : line;
    }
}
