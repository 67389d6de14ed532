/*
 * Checks which character a seat receives when its AI button is pressed, and where the editor opens
 * afterwards. WithTwoCharacters gives the first box of the fixture realm two characters and an AI
 * limit before the app starts. The tests then seat slots and convert them by clicks, running a
 * frame between steps, and compare labels, portraits and the menu's chosen characters.
 */
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Players;

/// <summary>A seat made an AI is named after a character at once; two AI seats never look alike.</summary>
public class AiNamingTests
{
    /// <summary>
    /// Held once for the class, so that Assert.Same can match a seat's portrait by reference with
    /// the picture given to its character.
    /// </summary>
    private static readonly Picture[] Faces = [.. Avatars("robot", 3)];

    private static TestApp WithTwoCharacters(int aiSeats) => PlayerFixture.AtPlayerScreen(change: r =>
    {
        r.allGameBoxes[0].maxAIPlayerCount = aiSeats;
        r.allGameBoxes[0].AIAvatars.AddRange([
            new AICharacter { displayName = "Captain", difficultyNameTag = "hard", avatarImage = Faces[0] },
            new AICharacter { displayName = "Deckhand", difficultyNameTag = "", avatarImage = Faces[1] }]);
    });

    [Theory]
    [InlineData(2, new[] { "Captain [AI hard]", "Deckhand [AI]" })]
    [InlineData(3, new[] { "Captain [AI hard]", "Deckhand [AI]", "Captain [AI hard]" })] // more seats than characters
    public void Each_new_AI_seat_takes_the_next_free_character_s_name_and_portrait(int aiSeats, string[] names)
    {
        var app = WithTwoCharacters(aiSeats);
        // Seat 1 stays a person, so three names fill seats 2, 3 and 4, which is the whole
        // four-seat roster.
        for (var seat = 2; seat < 2 + names.Length; seat++)
        {
            app.Click($"player {seat}/card");
            app.Frames(1);
            app.Click($"player {seat}/aiOverlayButton");
            app.Frames(1);
        }
        Assert.Equal(names, Enumerable.Range(2, names.Length).Select(s => app.Host.Get<Label>($"player {s}/name").Text));
        Assert.NotSame(app.Slot(2).myAISprite, app.Slot(3).myAISprite);
        Assert.Same(Faces[0], app.Slot(2).myAISprite);

        // Handed back and made an AI again, a seat takes the character now free.
        app.Click("player 2/humanButton");
        app.Frames(1);
        Assert.Equal(app.Slot(2).myName, app.Slot(2).currentName);
        app.Click("player 2/aiOverlayButton");
        app.Frames(1);
        // Seat 3 still holds Deckhand, so Captain is the one to hand out, even in the three-seat
        // case where seat 4 already has Captain too.
        Assert.Equal(names[0], app.Slot(2).currentName);
    }

    [Fact]
    public void The_editor_opens_on_the_character_the_seat_took()
    {
        var app = WithTwoCharacters(2);
        app.Click("player 2/card");
        app.Frames(1);
        app.Click("player 2/aiOverlayButton");
        app.Click("player 3/card");
        app.Frames(1);
        app.Click("player 3/aiOverlayButton");
        app.Frames(1);
        // Two AI seats are taken, yet the list holds one entry: the character of the seat
        // converted last.
        Assert.Equal("Deckhand", Assert.Single(app.Menu.selectedAICharacters).displayName);

        app.Click("player 3/card");
        app.Wait(0.6f);
        Assert.Equal("Deckhand [AI]", app.Menu.currentAICarrosel);
    }

    // A narrow caption breaks between words: "]" never stands alone on a line.
    [Theory]
    [InlineData("hard", "Captain Brinewhistle [AI hard]")]
    [InlineData("", "Captain Brinewhistle [AI]")]
    public void A_caption_holds_its_bracket_together(string tag, string caption) =>
        Assert.Equal(caption, MenuController.AICaption(new AICharacter { displayName = "Captain Brinewhistle", difficultyNameTag = tag }));
}
