using TableTally.Art;
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Scoring;

/// <summary>
/// A realm with one box, so the realm tile leads straight to the players. Its three categories:
/// "Coins" for everyone, "Ships" that AI opponents may not score, and "Gems" whose second option
/// (difficulty 1) forbids AI scoring and replaces the description. Tie-breakers: Gems, then Coins.
/// </summary>
internal static class ScoringFixture
{
    public static readonly Lazy<ArtBook> Book = new(ArtBook.Paint);

    public static TestApp App(bool disableTiebreaker = false, bool withTieBreakers = true, bool withArt = false, int seats = 12)
    {
        var coins = Category("Coins");
        var ships = Category("Ships", new ScoringField.ScoringOptions { canPlayerScore = true, canAIScore = false });
        var gems = Category("Gems",
            new ScoringField.ScoringOptions { canPlayerScore = true, canAIScore = true },
            new ScoringField.ScoringOptions
            {
                canPlayerScore = true, canAIScore = false, useReplacementText = true, optionalReplacementDescription = "Gems, the hard way",
            });
        var box = Box("Table base", coins, ships, gems);
        box.maxPlayerCount = seats;
        box.maxAIPlayerCount = 3;
        box.DisableTiebreaker = disableTiebreaker;
        box.allAvatars.AddRange(Avatars("table", 12));
        if (withTieBreakers) box.tieBreakerFields.AddRange([gems, coins]);
        var realm = Realm("Table", 0, box);
        Func<string, Picture?>? art = withArt ? name => Book.Value.TryGet(name, out var p) ? p : null : null;
        return new TestApp([realm], art: art);
    }

    /// <summary>
    /// Seats the players through the roster's own slots, as a table would: a tap seats a slot, its
    /// AI button makes it an opponent, and the name and picture are what the editor would leave.
    /// Entries may be given per player. Slot 0 always plays; later seats may stay empty.
    /// </summary>
    public static void Seat(TestApp app, params Seat[] seats)
    {
        var mc = app.Menu;
        app.Wait(0.5f);
        app.Click("realm_box Table");
        Assert.Equal(ScreenState.PlayerSetup, mc.state);
        app.Wait(0.6f);
        for (var i = 0; i < seats.Length; i++)
        {
            var seat = seats[i];
            var slot = mc.allLoadedPlayers[i];
            if (i > 0 && seat.Active) app.Click("player " + (i + 1));
            if (seat.AI)
            {
                app.Wait(0.3f);
                app.Click("player " + (i + 1) + "/aiOverlayButton");
                app.Frames(2);
                slot.myAISprite = Avatar(seat.Name + " portrait", seat.Name + "-ai");
            }
            slot.customName = seat.Name;
            slot.Process();
            for (var c = 0; c < seat.Points.Length; c++) slot.allScoreVals[c] = seat.Points[c];
        }
        app.Frames(1);
        for (var i = 0; i < seats.Length; i++)
        {
            Assert.Equal(seats[i].Active, mc.allLoadedPlayers[i].isActive);
            Assert.Equal(seats[i].AI, mc.allLoadedPlayers[i].isAI);
        }
    }

    /// <summary>From the player screen to the first category, and the rows settled.</summary>
    public static void StartScoring(TestApp app)
    {
        app.Menu.AddState();
        Settle(app);
    }

    /// <summary>Lets the new rows slide in and the old ones slide away.</summary>
    public static void Settle(TestApp app) => app.Wait(1.5f);

    public static void Forward(TestApp app)
    {
        app.Menu.AddState();
        Settle(app);
    }

    public static void Back(TestApp app)
    {
        app.Menu.MinusState();
        Settle(app);
    }

    /// <summary>Walks forward from the first category to the final screen.</summary>
    public static void ToFinal(TestApp app)
    {
        while (app.Menu.state == ScreenState.ScoringScreen) app.Menu.AddState();
        Settle(app);
        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
    }

    // By the end of its path: rows of the category just left slide away under the same names.
    public static string RowName(int i) => "scoreArea/playerScoreDisplay " + i;

    public static ScorerContent Row(TestApp app, int i) => app.Host.Get<ScorerContent>(RowName(i));

    /// <summary>Opens the score panel by tapping the row, as a player would.</summary>
    public static void Tap(TestApp app, int row)
    {
        app.Click(RowName(row));
        app.Frames(1);
    }

    public static string FieldText(TestApp app) => app.Menu.scoreTextEntry!.Text;
}

internal sealed record Seat(string Name, bool AI = false, bool Active = true, params int[] Points)
{
    public static Seat Human(string name, params int[] points) => new(name, false, true, points);

    public static Seat Bot(string name, params int[] points) => new(name, true, true, points);
}
