using System.Numerics;
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Screens;

/// <summary>The roster of players and AI opponents. Leaving it forward fixes the categories to score.</summary>
public sealed class PlayerScreen(MenuController menu) : Screen(menu)
{
    public override IReadOnlyList<ButtonController> Bar => Menu.allScoringButtonControllers;

    public override string Hint =>
        !Menu.hasPlayersBuilt ? SceneValues.PlayerKeys
        : Menu.SeatsTaken() < Menu.CombinedMinPlayerCount ? SceneValues.PlayerShortKeys
        : Menu.AICharacterOutOfCount() is not null ? SceneValues.PlayerAICountKeys
        : SceneValues.PlayerKeys;

    public override SceneObject? Tiles => Menu.playerArea;

    public override bool TilesAreSeats => true;

    // A realm that skips the box screen offers its board here instead.
    public override bool OffersBoard => Menu.allLoadedGameBoxes.Count <= 1;

    public override string? WhereLeft => "while seating the players";

    // Scoring starts once the game's players are seated and the AI opponent plays with that many.
    public override bool HoldsForward => Menu.hasPlayersBuilt && Menu.SeatsWait;

    public override int NextState(int offsetter)
    {
        if (offsetter == 1) BuildScoringSequence();
        return base.NextState(offsetter);
    }

    /// <summary>The merged categories, then those of the chosen AI opponents.</summary>
    private void BuildScoringSequence()
    {
        var mc = Menu;
        mc.finalScoringFields.Clear();
        mc.currentDifficulty = 0;
        mc.finalScoringFields.AddRange(mc.combinedScoringFields);
        // A character stays chosen when its seat is made a person or cancelled; its categories and
        // level belong to an opponent who plays.
        if (AnyAISeated())
        {
            foreach (var ai in mc.selectedAICharacters)
            {
                mc.finalScoringFields.AddRange(ai.AIScoringField);
                if (ai.difficultyOverride >= 1) mc.currentDifficulty = ai.difficultyOverride;
            }
        }
        // A slot holds an entry for every category of the sheet, however long it is.
        foreach (var player in mc.allLoadedPlayers) PlayerBox.MakeRoom(player.allScoreVals, mc.finalScoringFields.Count);
    }

    private bool AnyAISeated()
    {
        foreach (var player in Menu.allLoadedPlayers)
            if (player.isActive && player.isAI) return true;
        return false;
    }

    public override void Enter(int offsetter)
    {
        var mc = Menu;
        if (mc.hasPlayersBuilt)
        {
            foreach (var player in mc.allLoadedPlayers)
            {
                player.targetScale = Vector3.One * mc.boxScaler;
                player.Owner.LocalScale = Vector3.Zero;
            }
        }
        else mc.GeneratePlayerProfiles();
        Show(mc.realmBoxArea, false);
        Show(mc.gameBoxArea, false);
        Show(mc.playerArea, true);
        mc.displayText = mc.RealmTitle;
        mc.scoringCounter = 0;
        mc.currentlyScoring = false;
        mc.subText = mc.ScreenText(2);
        mc.canLeft = mc.canRight = mc.canMenu = true;
    }

    protected override void ShowBar(float dt)
    {
        NavigationBars.ShowScoring(Menu);
        // The seats note says why forward is not there yet.
        if (HoldsForward) ButtonsByRole.SetActive(Bar, ButtonRole.Forward, false);
    }
}
