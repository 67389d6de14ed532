using TableTally.Flow;
using TableTally.Game;
using TableTally.Testing;
using TableTally.Tests.Flow;
using TableTally.Tests.Support;

namespace TableTally.Tests.SavedGames;

/// <summary>The next start offers a game only when there is something in it to take up.</summary>
public class ResumeOfferCasesTests
{
    private static TestApp Harbor(MemoryGameFile? file = null)
    {
        var (harbor, lonely) = FlowFixture.Realms();
        return new TestApp([harbor, lonely], gameFile: file);
    }

    private static void Play(TestApp app, IEnumerable<string> lines)
    {
        var player = new ScriptPlayer(Script.Parse(lines), app.Scene);
        while (player.BeforeFrame(app.Host.Input, TestApp.FrameTime)) app.Host.Frame();
        Assert.Null(player.Failure);
    }

    // The keyboard game ends half a second into the final screen ('|' between the steps after it).
    [Theory]
    [InlineData(3, "", false)] // the realm chosen, left on the box screen
    [InlineData(12, "", true)] // three seats taken
    [InlineData(int.MaxValue, "", true)] // the final screen, nothing added
    [InlineData(int.MaxValue, "wait 1.2|key Enter|wait 0.5", true)] // added, the board not shown yet
    [InlineData(int.MaxValue, "wait 1.2|key Enter|wait 0.5|key Enter|wait 0.5", false)] // added and the board shown
    public void A_game_is_offered_again_only_when_there_is_something_to_take_up(int steps, string after, bool offered)
    {
        var app = Harbor();
        var game = KeyboardGame.Make(categories: 3, seats: 4, players: 3, new Random(9));
        Play(app, [.. game.Script.Take(steps), .. after.Split('|', StringSplitOptions.RemoveEmptyEntries), "wait 0.2"]);
        Assert.True(app.Menu.state != ScreenState.RealmSelect);
        var left = app.GameFile.Text;

        var next = Harbor(new MemoryGameFile { Text = left });
        next.Frames(2);
        Assert.Equal(offered, next.Scene.Find(ResumeOffer.ObjectName)!.ActiveInHierarchy);
        Assert.Equal(offered, next.GameFile.Text is not null);
    }
}
