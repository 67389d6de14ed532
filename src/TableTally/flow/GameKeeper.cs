using System.Globalization;
using TableTally.Controller;
using TableTally.Game;

namespace TableTally.Flow;

/// <summary>
/// Keeps the game in progress in its own file. It listens to the controller's game record: a
/// change marks the game to be written, and the keeper's step (last of the frame) writes it whole
/// once. The record holds a score once it is settled, so a stop mid-typing loses the typing,
/// never a confirmed score. Reaching the realm screen from a game ends it and removes the file.
/// At start, a file left behind is offered for resuming.
/// </summary>
public sealed class GameKeeper : Component
{
    public MenuController? menu;

    /// <summary>Where the game is kept; none until the host gives one (nothing is saved then).</summary>
    public IGameFile? file;

    /// <summary>The saved game offered on the realm screen; null when there is none.</summary>
    public SavedGame? pending;

    /// <summary>A notice for the realm screen about a saved game that could not be taken up.</summary>
    public string notice = "";

    // Settled since the last write; each is reported as kept once it is on disk.
    private readonly List<ScoreChange> fresh = [];
    private bool started;
    private bool gameGoing;
    private bool dirty;
    private string? written;

    /// <summary>The keeper of the scene's controller; null in a scene built without one.</summary>
    public static GameKeeper? Of(Scene scene) => scene?.Find(MenuController.ObjectName)?.Get<GameKeeper>();

    public override void Update(float dt)
    {
        var mc = menu;
        if (mc is null || file is null) return;
        if (!started)
        {
            started = true;
            Listen(mc.Game);
            LookForSavedGame();
        }

        var game = mc.Game;
        // The board shown after the results went in is the end of the game, as the realm screen is.
        if ((game.OnRealmScreen || (game.Screen == ScreenState.HighscoreScreen && game.ResultsAdded)) && gameGoing) EndGame(game);
        // Choosing a realm while a saved game is offered declines it.
        if (pending is not null && game.IsPlayed) Discard();
        // A notice about a refused game is for the realm screen it was given on.
        if (!game.OnRealmScreen && notice.Length > 0) notice = "";

        if (!game.IsPlayed) return;
        gameGoing = true;
        if (!dirty) return;
        dirty = false;
        Save(game);
    }

    private void Listen(GameRecord game)
    {
        game.Changed += OnChanged;
        game.ScoreSettled += OnScoreSettled;
        dirty = true;
    }

    private void OnChanged() => dirty = true;

    private void OnScoreSettled(ScoreChange change) => fresh.Add(change);

    /// <summary>Takes up the offered game. On a game that no longer fits the catalogue the notice says why.</summary>
    public void Resume()
    {
        if (menu is null || pending is not { } game) return;
        pending = null;
        if (SavedGameRestore.TryRestore(menu, game, out var problem))
        {
            Scene.Log.Write("resumed the saved game");
            return;
        }
        Refuse(game.realm, problem!);
    }

    /// <summary>Declines the offered game and removes its file.</summary>
    public void Discard()
    {
        if (pending is null) return;
        pending = null;
        RemoveFile();
        Scene.Log.Write("discarded the saved game");
    }

    /// <summary>Puts away the notice about a saved game that could not be used.</summary>
    public void DismissNotice() => notice = "";

    private void LookForSavedGame()
    {
        var text = file!.Read(out var problem);
        if (problem is not null)
        {
            SetAside(Quote(GameFile.FileName) + " could not be read (" + problem + ")");
            return;
        }
        if (text is null) return;
        var game = SavedGame.FromJson(text, out problem);
        if (game is null)
        {
            SetAside("the saved game could not be used: " + problem);
            return;
        }
        // A game left on the box screen holds only the ticks of its boxes: nothing worth a question.
        if (game.screen <= ScreenState.BoxSelect)
        {
            RemoveFile();
            Scene.Log.Write("saved game left on the box screen removed: nothing to resume");
            return;
        }
        pending = game;
        Scene.Log.Write("found a saved game of " + MessageText.Value(game.realm));
    }

    private void Refuse(string realm, string problem)
    {
        SetAside($"the saved game of {MessageText.Value(realm)} does not fit this catalogue: {problem}");
    }

    private void SetAside(string why)
    {
        string aside;
        try
        {
            aside = file!.KeepAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "";
            Scene.Log.Write("could not set the saved game aside: " + e.Message);
        }
        var where = aside.Length > 0 ? " It is kept as " + Path.GetFileName(aside) + "." : "";
        why = why.TrimEnd('.');
        notice = char.ToUpperInvariant(why[0]) + why[1..] + "." + where;
        Scene.Log.Write("saved game refused: " + MessageText.Safe(notice));
    }

    private void EndGame(GameRecord game)
    {
        gameGoing = false;
        written = null;
        fresh.Clear();
        game.Clear();
        RemoveFile();
        Scene.Log.Write("game finished: saved game removed");
    }

    private void RemoveFile()
    {
        try
        {
            file!.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Write("could not remove the saved game: " + e.Message);
        }
    }

    private void Save(GameRecord game)
    {
        if (file is null) return;
        var text = SavedGame.Of(game).ToJson();
        if (text == written)
        {
            fresh.Clear();
            return;
        }
        try
        {
            file.Write(text);
            written = text;
            Scene.Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"game saved: screen {game.Screen}, category {game.Category}, {game.ScoreCount()} scores"));
            // Only once on disk: a line here is a score that a stop can no longer lose.
            foreach (var c in fresh)
                Scene.Log.Write(string.Create(CultureInfo.InvariantCulture, $"score kept: seat {c.seat}, category {c.category}, {c.after}"));
            fresh.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Write("could not save the game in progress: " + e.Message);
        }
    }

    private static string Quote(string s) => "\"" + s + "\"";
}
