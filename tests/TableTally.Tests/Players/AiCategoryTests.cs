using TableTally.Catalogue;

using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Players;

public sealed class AiCategoryTests
{
    // A character stays chosen after its seat is made a person or cancelled; its categories and
    // its level belong to an opponent who plays, so they join only while an AI opponent is seated.
    [Theory]
    [InlineData("keep", true)]
    [InlineData("player 2/humanButton", false)]
    [InlineData("player 2/cancelButton", false)]
    public void The_chosen_characters_categories_join_only_with_an_AI_opponent_seated(string after, bool joins)
    {
        var captain = new AICharacter { displayName = "Captain", difficultyNameTag = "hard", difficultyOverride = 2 };
        captain.AIScoringField.Add(Category("Captain's hold"));
        var app = PlayerFixture.AtPlayerScreen(change: harbor => harbor.allGameBoxes[0].AIAvatars.Add(captain));
        app.Click("player 2/card");
        app.Wait(0.3f);
        app.Click("player 2/aiOverlayButton");
        app.Wait(0.3f);
        app.OpenEditor(2);
        app.Press(Key.Enter);
        app.Wait(0.3f);
        Assert.Equal([captain], app.Menu.selectedAICharacters);
        if (after != "keep")
        {
            app.Click(after);
            app.Wait(0.6f);
        }

        app.Click("scoring forward");
        app.Wait(0.3f);

        Assert.Equal(joins, app.Menu.finalScoringFields.Exists(f => f.displayScoringName == "Captain's hold"));
        Assert.Equal(joins ? 2 : 0, app.Menu.currentDifficulty);
    }
}
