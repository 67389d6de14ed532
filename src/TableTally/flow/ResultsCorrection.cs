using TableTally.Controller;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// A score corrected after the results went in (back on the sheet, or by undo) makes the final
/// screen offer "Add to highscores" again; adding then replaces this game's earlier entries, so
/// the board shows the corrected totals, once.
/// </summary>
public sealed class ResultsCorrection : Component
{
    public MenuController? Menu { get; set; }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || !ScreenTable.CurrentOf(mc).ShowsScoreRows || !mc.ResultsOutOfDate) return;
        mc.ReopenResults();
        Scene.Log.Write("a score changed after the results were added: they can be added again");
    }
}
