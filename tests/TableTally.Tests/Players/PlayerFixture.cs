using TableTally.Controller;
using TableTally.Tests.Flow;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Players;

/// <summary>
/// The "Harbor" realm of the flow fixture (four seats, one AI seat, six avatars, a solo box with
/// "Captain" and "Deckhand"), opened on the player screen.
/// </summary>
internal static class PlayerFixture
{
    /// <summary>The player screen of Harbor; <paramref name="solo"/> ticks the solo box first.</summary>
    public static TestApp AtPlayerScreen(bool solo = false, Action<GameManager>? change = null)
    {
        var (harbor, lonely) = FlowFixture.Realms();
        change?.Invoke(harbor);
        var app = new TestApp([harbor, lonely]);
        app.Wait(0.5f);
        app.Click("realm_box Harbor");
        app.Wait(0.5f);
        if (solo)
        {
            app.Click("game_box_Solo voyage");
            app.Wait(0.3f);
        }
        app.Click("main forward");
        app.Wait(0.6f);
        return app;
    }

    /// <summary>A realm whose only box is solo-capable with a single seat.</summary>
    public static TestApp SingleSeatSolo()
    {
        var baseGame = Box("Alone base", Category("Stars"));
        baseGame.maxPlayerCount = 1;
        baseGame.maxAIPlayerCount = 1;
        baseGame.allAvatars.AddRange(Avatars("alone", 2));
        var solo = Box("Alone solo");
        solo.allSoloBox = true;
        solo.AIAvatars.Add(FlowFixture.Hard);
        var app = new TestApp([Realm("Alone", 0, baseGame, solo)]);
        app.Wait(0.5f);
        app.Click("realm_box Alone");
        app.Wait(0.5f);
        app.Click("game_box_Alone solo");
        app.Wait(0.3f);
        app.Click("main forward");
        app.Wait(0.6f);
        return app;
    }

    public static PlayerBox Slot(this TestApp app, int number) => app.Menu.allLoadedPlayers[number - 1];

    public static NameInput Editor(this TestApp app) => app.Menu.playerNameInput!;

    public static InputField Field(this TestApp app) => app.Editor().myInputField!;

    /// <summary>The avatar record at the carousel's centre, as the detector reported it.</summary>
    public static AvatarImage? Centred(this TestApp app) => app.Editor().storedAvatarImage;

    /// <summary>Opens the editor on a seated slot by tapping it, and lets the carousel settle.</summary>
    public static void OpenEditor(this TestApp app, int number)
    {
        app.Click($"player {number}/card");
        app.Wait(0.5f);
    }
}
