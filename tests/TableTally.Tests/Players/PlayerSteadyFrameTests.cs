/*
 * Guards the player screen against allocating while idle: after two seconds to settle, 120 frames
 * must allocate nothing, with the editor open or closed.
 */
using TableTally.Testing;
namespace TableTally.Tests.Players;

public sealed class PlayerSteadyFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_of_the_player_screen_allocates_nothing_with_or_without_the_editor_open(bool editorOpen)
    {
        var app = PlayerFixture.AtPlayerScreen(solo: true);
        app.Click("player 3/card");
        if (editorOpen) app.OpenEditor(1);
        app.Wait(2f);

        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(120)));
    }
}
