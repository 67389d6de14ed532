using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;

namespace TableTally.Screens;

/// <summary>
/// The final ranking. A moment after it opens it offers to add the results to the highscores,
/// and once they are in, the board.
/// </summary>
public sealed class FinalScreen(MenuController menu) : Screen(menu)
{
    public override IReadOnlyList<ButtonController> Bar => Menu.allFinalScoringButtonControllers;

    public override string Hint => Menu.hasEnteredScore ? SceneValues.FinalAddedKeys : SceneValues.FinalKeys;

    // One of the two is shown at a time: Enter adds the results, then opens the board.
    public override ButtonRole EnterRole => Menu.hasEnteredScore ? ButtonRole.OpenBoard : ButtonRole.AddResults;

    public override bool ShowsScoreRows => true;

    public override string? WhereLeft => "at the final scores";

    // A game with no categories has no scoring screen to go back to.
    public override int NextState(int offsetter) =>
        offsetter < 0 && Menu.finalScoringFields.Count == 0 ? ScreenState.PlayerSetup : base.NextState(offsetter);

    public override void Enter(int offsetter)
    {
        var mc = Menu;
        mc.Scene.Log.Write("at scoring end");
        Show(mc.realmBoxArea, false);
        Show(mc.gameBoxArea, false);
        Show(mc.playerArea, false);
        mc.displayText = mc.RealmTitle;
        mc.subText = mc.ScreenText(4);
        mc.currentlyScoring = false;
        mc.finalScore = true;
        mc.canLeft = true;
        mc.canRight = false;
        mc.canMenu = true;
        mc.UpdateScoringFields(offsetter);
        // The ranking is made by now: the sub-header names the winner.
        var label = mc.subDisplayText;
        mc.subText = WinnerLine.Of(mc.firstScore, mc.ScreenText(4), label is null ? null : line => Readable(label, line));
    }

    // Whether the line stands in the sub-header at the readable size, shrunk to fit as the label would.
    private bool Readable(Label label, string line)
    {
        var kept = label.Text;
        label.Text = line;
        var factor = TextFit.Factor(label, Menu.Scene.TextMeasure, label.Owner.Size.X, label.Owner.Size.Y);
        label.Text = kept;
        return factor * label.FontSize >= SceneValues.SmallSize - 0.01f;
    }

    protected override void ShowBar(float dt)
    {
        var mc = Menu;
        var bar = Bar;
        ButtonsByRole.SetActive(bar, ButtonRole.Back, mc.canLeft);
        ButtonsByRole.SetActive(bar, ButtonRole.Menu, mc.canMenu);
        if (mc.blockHighscoreShow > 0f)
        {
            mc.blockHighscoreShow -= dt;
            ButtonsByRole.SetActive(bar, ButtonRole.OpenBoard, false);
            ButtonsByRole.SetActive(bar, ButtonRole.AddResults, false);
        }
        else
        {
            ButtonsByRole.SetActive(bar, ButtonRole.OpenBoard, mc.hasEnteredScore);
            ButtonsByRole.SetActive(bar, ButtonRole.AddResults, !mc.hasEnteredScore);
        }
    }
}
