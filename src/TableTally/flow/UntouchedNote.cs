using System.Globalization;
using TableTally.Controller;
using TableTally.Screens;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// On the last category of the scoring screen, before the forward step finishes the game, a note
/// says how many cells of the sheet no score was entered in yet. It is a note, not a block. Its
/// text is made when the count changes, not every frame.
/// </summary>
public sealed class UntouchedNote : Component
{
    public const string ObjectName = "untouched note";

    public MenuController? Menu { get; set; }

    public Label? Text { get; set; }

    /// <summary>Cells never scored in, counted when the note was last brought up to date.</summary>
    [Dumped("untouched")]
    public int Untouched { get; private set; } = -1;

    private bool dirty = true;
    private bool listening;

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || Text is null) return;
        if (!listening)
        {
            mc.Game.Changed += OnRecordChanged;
            listening = true;
        }
        var band = Text.Owner.Parent ?? Text.Owner;
        var onLast = ScreenTable.CurrentOf(mc) is ScoringScreen && mc.scoringCounter == mc.finalScoringFields.Count - 1
            && mc.activeScoreContent is null && !mc.blockMainClick;
        if (onLast && dirty)
        {
            dirty = false;
            var n = Count(mc);
            if (n != Untouched)
            {
                Untouched = n;
                Text.Text = Describe(n);
            }
        }
        var shown = onLast && Untouched > 0;
        if (band.ActiveSelf != shown) band.SetActive(shown);
    }

    /// <summary>"3 cells not scored yet  ·  S: sheet"</summary>
    public static string Describe(int untouched) =>
        untouched == 1 ? SceneValues.UntouchedOne : string.Format(CultureInfo.InvariantCulture, SceneValues.UntouchedMany, untouched);

    /// <summary>The cells of the game's sheet that a player may score in and no score was entered in.</summary>
    public static int Count(MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        var game = mc.Game;
        var n = 0;
        for (var seat = 0; seat < game.Seats.Count; seat++)
        {
            var s = game.Seats[seat];
            if (!s.Active) continue;
            for (var k = 0; k < game.Categories.Count; k++)
                if (GameSheet.MayScore(mc, k, s.AI) && !game.IsEntered(seat, k) && game.Points(seat, k) == 0) n++;
        }
        return n;
    }

    private void OnRecordChanged() => dirty = true;
}
