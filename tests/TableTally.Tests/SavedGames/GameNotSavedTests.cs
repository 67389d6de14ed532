using TableTally.Flow;
using TableTally.Game;
using TableTally.Tests.Support;
using TableTally.Tests.Tiles;

namespace TableTally.Tests.SavedGames;

/// <summary>A game in progress that cannot be written (a full disk): the player is told, it is tried again, and told once it is saved.</summary>
public sealed class GameNotSavedTests
{
    /// <summary>A game file that refuses writes while <see cref="Full"/> is set, as a full disk does.</summary>
    private sealed class FullDisk(MemoryGameFile inner) : IGameFile
    {
        public bool Full { get; set; } = true;

        public int Tries { get; private set; }

        public string? Read(out string? problem) => inner.Read(out problem);

        public void Write(string text)
        {
            Tries++;
            if (Full) throw new IOException("No space left on device");
            inner.Write(text);
        }

        public void Delete() => inner.Delete();

        public string KeepAside() => inner.KeepAside();
    }

    private static string Notice(TestApp app) =>
        app.Menu.storeNotice!.Owner.ActiveInHierarchy ? app.Menu.storeNotice.Label!.Text : "";

    [Fact]
    public void The_band_says_the_game_is_not_saved_for_as_long_as_it_lasts_and_when_it_is_saved_again()
    {
        var app = TileFixture.AtBoxScreen();
        var disk = new FullDisk(app.GameFile);
        GameKeeper.Of(app.Scene)!.File = disk;
        app.Click("game_box_Rain");
        app.Frames(1);

        Assert.Equal(GameKeeper.NotSavedText, Notice(app));
        app.Wait(GameKeeper.RetrySeconds * 3 + 0.5f);
        Assert.True(disk.Tries >= 4, $"{disk.Tries} tries");
        Assert.Equal(GameKeeper.NotSavedText, Notice(app));
        Assert.Single(app.Log.Lines, l => l.StartsWith("could not save the game in progress", StringComparison.Ordinal));

        disk.Full = false;
        app.Wait(GameKeeper.RetrySeconds + 0.5f);
        Assert.Equal(GameKeeper.SavedAgainText, Notice(app));
        Assert.Contains(new SavedGame.Box("Rain", true, true), SavedGame.FromJson(app.GameFile.Text!, out _)!.Boxes);
        var tries = disk.Tries;
        app.Wait(GameKeeper.RetrySeconds * 2);
        Assert.Equal(tries, disk.Tries); // saved, nothing changed: no more writes
    }
}
