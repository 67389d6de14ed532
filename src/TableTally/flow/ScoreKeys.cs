using System.Globalization;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// Scoring by keyboard. With no panel open, typing a digit or a minus opens the panel of the row
/// last edited in this category (or of its first player who may score) with what was typed in it. With a panel
/// open, Tab and Shift+Tab move it to the next or previous player who may score, and an Enter that
/// confirmed opens the next such player's panel (after the last one the panel stays closed).
/// Ctrl+Z undoes the last confirmed score change of the game, Ctrl+Y or Ctrl+Shift+Z redoes it:
/// they set the cell in the game's record and the sheet follows; a notice says what changed.
/// Runs before <see cref="ScorePanelKeys"/>, which then takes the opening keystroke into the field
/// as if the panel had been open.
/// </summary>
public sealed class ScoreKeys : Component
{
    public const string NoticeName = "undo notice";

    [Dumped("menu")]

    public MenuController? Menu { get; set; }
    [Dumped("notice")]
    public Label? Notice { get; set; }

    /// <summary>Seconds the undo notice stays up.</summary>
    [Dumped("noticeTime")]
    public float NoticeTime { get; set; } = SceneValues.UndoNoticeSeconds;

    /// <summary>A panel opened from this sheet goes back to it when confirmed, not on to the next player.</summary>
    [Dumped("sheet")]
    public GameSheet? Sheet { get; set; }

    private ScorerContent? enterOn;
    private PlayerBox? lastEdited;
    private int lastEditedCategory = -1;
    private float noticeLeft;

    public static ScoreKeys Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var band = Widgets.Node(scene, NoticeName, canvas, SceneValues.UndoNoticePos, SceneValues.UndoNoticeBand);
        Widgets.Picture(band, null, SceneValues.KeyHintBandColour, corner: SceneValues.UndoNoticeBand.Y / 2);
        var label = Widgets.Text(scene, NoticeName + " text", band, System.Numerics.Vector3.Zero, SceneValues.UndoNoticeBox, "",
            SceneValues.UndoNoticeTextSize, SceneValues.Cocoa, bold: true);
        label.Wrap = false;
        label.ShrinkToFit = true;
        band.SetActive(false);
        return new ScoreKeys { Menu = mc, Notice = label };
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null) return;
        CountDownNotice(dt, mc);
        if (!ScreenTable.CurrentOf(mc).TakesScoreKeys || mc.blockMainClick)
        {
            enterOn = null;
            return;
        }
        var input = Scene.Input;
        var open = mc.activeScoreContent;
        if (open?.myPlayerBox is { } editing)
        {
            lastEdited = editing;
            lastEditedCategory = mc.scoringCounter;
        }

        // Last frame's Enter confirmed (the panel closed and nobody is being scored): on to the next player.
        if (enterOn is { } confirmed && open is null && mc.currentScoreEdit is null)
        {
            enterOn = null;
            var next = Scorable(mc, mc.allScoreContent.IndexOf(confirmed), +1, wrap: false);
            if (next is not null) OpenOn(mc, next);
            return;
        }
        enterOn = null;

        if (open is not null)
        {
            if (input.WentDown(Key.Enter)) enterOn = Sheet is { Editing: true } ? null : open;
            // Ctrl+Z in the panel closes it, which keeps what was typed as a change, then takes that change back.
            else if (input.WentDown(Key.Z, KeyModifiers.Control))
            {
                mc.CancelScore();
                Replay(mc, redo: false);
            }
            else if (input.WentDown(Key.Tab, KeyModifiers.None) || input.WentDown(Key.Tab, KeyModifiers.Shift))
            {
                var step = input.Modifiers == KeyModifiers.Shift ? -1 : +1;
                if (Scorable(mc, mc.allScoreContent.IndexOf(open), step, wrap: true) is { } to && to != open) OpenOn(mc, to);
            }
            return;
        }

        if (Scene.Events.KeysTakenByFocus) return;
        if (input.WentDown(Key.Z, KeyModifiers.Control)) Replay(mc, redo: false);
        else if (input.WentDown(Key.Y, KeyModifiers.Control) || input.WentDown(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)) Replay(mc, redo: true);
        else if (input.Typed.Length > 0 && input.Typed[0] is (>= '0' and <= '9') or '-')
        {
            // The opened panel's keys take in what was typed this frame, over the points it opens with.
            // The row last edited counts in its own category; a new category starts at its first player.
            var row = (lastEditedCategory == mc.scoringCounter ? RowOf(mc, lastEdited) : null) ?? Scorable(mc, -1, +1, wrap: false);
            if (row is not null) OpenOn(mc, row);
        }
    }

    private static void OpenOn(MenuController mc, ScorerContent row)
    {
        mc.currentScoreEdit = row.myPlayerBox;
        mc.ShowScoreEdit(true, 0, row);
    }

    /// <summary>The player may enter points in this category (the row's own flag may be a frame late).</summary>
    public static bool MayScore(MenuController mc, ScorerContent row)
    {
        ArgumentNullException.ThrowIfNull(mc);
        return row is { Exists: true, isHighscore: false, myPlayerBox: { } p } && (p.isAI ? mc.canAIScoreCurrent : mc.canPlayerScoreCurrent);
    }

    private static ScorerContent? RowOf(MenuController mc, PlayerBox? player)
    {
        if (player is null) return null;
        foreach (var row in mc.allScoreContent)
            if (row.myPlayerBox == player && MayScore(mc, row)) return row;
        return null;
    }

    // The next row from index `from` in direction `step` whose player may score; null when there is none.
    private static ScorerContent? Scorable(MenuController mc, int from, int step, bool wrap)
    {
        var rows = mc.allScoreContent;
        var n = rows.Count;
        for (var k = 1; k <= n; k++)
        {
            var i = from + step * k;
            if (wrap) i = ((i % n) + n) % n;
            else if (i < 0 || i >= n) return null;
            if (MayScore(mc, rows[i])) return rows[i];
        }
        return null;
    }

    // Undo sets the cell back to its value before the change, redo to its value after it.
    private void Replay(MenuController mc, bool redo)
    {
        if (!(redo ? mc.Game.Redo(out var c) : mc.Game.Undo(out c)))
        {
            Tell(redo ? SceneValues.NothingToRedo : SceneValues.NothingToUndo);
            return;
        }
        var (from, to) = redo ? (c.Before, c.After) : (c.After, c.Before);
        mc.ShowRecordedPoints(c.Seat, c.Category);
        mc.UpdateAllCharacterScores();
        Tell((redo ? "Redone: " : "Undone: ") + Describe(mc, c, from, to));
    }

    /// <summary>"Anna, Boats: 11 → 3".</summary>
    private static string Describe(MenuController mc, ScoreChange c, int from, int to)
    {
        var who = c.Seat < mc.allLoadedPlayers.Count ? mc.allLoadedPlayers[c.Seat].currentName : "";
        var what = c.Category < mc.finalScoringFields.Count ? mc.finalScoringFields[c.Category].displayScoringName : "";
        var culture = CultureInfo.CurrentCulture;
        return $"{who}, {what}: {from.ToString(culture)} \u2192 {to.ToString(culture)}";
    }

    private void Tell(string text)
    {
        if (Notice is null) return;
        Notice.Text = text;
        Notice.Owner.Parent?.SetActive(true);
        noticeLeft = NoticeTime;
    }

    private void CountDownNotice(float dt, MenuController mc)
    {
        if (noticeLeft <= 0) return;
        noticeLeft -= dt;
        // The notice tells about the scores of the screen that takes score keys; it goes with it.
        var scoring = ScreenTable.CurrentOf(mc).TakesScoreKeys;
        if (noticeLeft <= 0 || !scoring) Notice?.Owner.Parent?.SetActive(false);
        if (!scoring) noticeLeft = 0;
    }
}
