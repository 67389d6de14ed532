using System.Globalization;
using TableTally.Controller;
using TableTally.Game;

namespace TableTally.Flow;

/// <summary>
/// Keeps the game in progress in its own file. It listens to the controller's game record: a
/// change marks the game to be written, and the keeper's step (last of the frame) writes it whole
/// once. The record holds a score once it is settled, so a stop mid-typing loses the typing,
/// never a confirmed score. Reaching the realm screen from a game ends it and removes the file.
/// At start, a file left behind is offered for resuming; two or more left by windows that stopped
/// are offered as a list (<see cref="Choices"/>), and those not chosen stay as they are.
/// </summary>
public sealed class GameKeeper : Component
{
    [Dumped("menu")]
    public MenuController? Menu { get; set; }

    /// <summary>Where the game is kept; none until the host gives one (nothing is saved then).</summary>
    [Dumped("file")]
    public IGameFile? File { get; set; }

    /// <summary>The saved game offered on the realm screen; null when there is none.</summary>
    [Dumped("pending")]
    public SavedGame? Pending { get; set; }

    /// <summary>The other games no running window holds, given by the host with <see cref="File"/>, each held by this run until the offer is over.</summary>
    public IReadOnlyList<IGameFile> LeftFiles { get; set; } = [];

    /// <summary>The games offered as a list, newest first; empty unless there are two or more.</summary>
    public IReadOnlyList<LeftGame> Choices => choices;

    /// <summary>How many games the list offers.</summary>
    [Dumped("choices")]
    public int ChoiceCount => choices.Count;

    /// <summary>A game left over is still to be looked for, or its offer or notice is not answered yet.</summary>
    public bool Offering => File is not null && (!started || Pending is not null || choices.Count > 0 || Notice.Length > 0);

    /// <summary>A notice for the realm screen about a saved game that could not be taken up.</summary>
    [Dumped("notice")]
    public string Notice { get; set; } = "";

    // Settled since the last write; each is reported as kept once it is on disk.
    private readonly List<ScoreChange> fresh = [];
    private readonly List<LeftGame> choices = [];
    // The file of the game offered alone: this run's own, or the last of a list.
    private IGameFile? pendingFile;
    private bool started;
    private bool gameGoing;
    private bool dirty;
    private string? written;
    // The last write failed: the band says so, and the game is written again every few seconds.
    private bool failing;
    private float retryIn;

    /// <summary>How soon a game that could not be written is tried again.</summary>
    public const float RetrySeconds = 2f;

    public const string NotSavedText = "The game in progress cannot be saved right now: closing the app would lose it. It is tried again every few seconds.";
    public const string SavedAgainText = "The game in progress is saved again.";

    /// <summary>The keeper of the scene's controller; null in a scene built without one.</summary>
    public static GameKeeper? Of(Scene scene) => scene?.Find(MenuController.ObjectName)?.Get<GameKeeper>();

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || File is null) return;
        if (!started)
        {
            started = true;
            Listen(mc.Game);
            LookForSavedGame();
            if (Pending is null && Notice.Length == 0) LookForLeftGames();
            else foreach (var file in LeftFiles) file.Release();
        }

        var game = mc.Game;
        // The board shown after the results went in is the end of the game, as the realm screen is.
        if ((game.OnRealmScreen || (game.OnBoardScreen && game.ResultsAdded)) && gameGoing) EndGame(game);
        // Choosing a realm while a saved game is offered declines it.
        if (Pending is not null && game.IsPlayed) Discard();
        // A list declined so is kept whole, to be offered next time.
        if (choices.Count > 0 && game.IsPlayed) LetChoicesGo(keep: null);
        // A notice about a refused game is for the realm screen it was given on.
        if (!game.OnRealmScreen && Notice.Length > 0) Notice = "";

        if (!game.IsPlayed) return;
        gameGoing = true;
        if (failing && (retryIn -= dt) <= 0f) dirty = true;
        if (!dirty) return;
        dirty = false;
        Save(game);
    }

    // Closing the window: what changed since the last frame (a score kept from the open panel) is
    // saved now, as no frame follows to save it.
    public override void OnQuit()
    {
        if (!dirty || File is null || Menu?.Game is not { IsPlayed: true } game) return;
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
        if (Menu is null || Pending is not { } game) return;
        Pending = null;
        TakeFile(pendingFile);
        if (SavedGameRestore.TryRestore(Menu, game, out var problem))
        {
            Scene.Log.Write("resumed the saved game");
            return;
        }
        Refuse(game.Realm, problem!);
    }

    /// <summary>Takes up the game of the list at <paramref name="index"/>; the others stay on disk as they are.</summary>
    public void Resume(int index)
    {
        if (Menu is null || (uint)index >= (uint)choices.Count) return;
        var chosen = choices[index];
        LetChoicesGo(keep: chosen.File);
        Pending = chosen.Game;
        pendingFile = chosen.File;
        Resume();
    }

    /// <summary>Removes the game of the list at <paramref name="index"/> (asked first by the list); one left is then offered alone.</summary>
    public void Discard(int index)
    {
        if ((uint)index >= (uint)choices.Count) return;
        var gone = choices[index];
        choices.RemoveAt(index);
        Remove(gone.File);
        gone.File.Release();
        Scene.Log.Write("discarded a saved game of " + MessageText.Value(gone.Game.Realm));
        if (choices.Count != 1) return;
        Pending = choices[0].Game;
        pendingFile = choices[0].File;
        choices.Clear();
    }

    /// <summary>Declines the offered game and removes its file.</summary>
    public void Discard()
    {
        if (Pending is null) return;
        Pending = null;
        Remove(pendingFile ?? File!);
        if (pendingFile is not null && !ReferenceEquals(pendingFile, File)) pendingFile.Release();
        pendingFile = null;
        Scene.Log.Write("discarded the saved game");
    }

    /// <summary>Puts the list away with every game in it kept for next time.</summary>
    public void PutChoicesAway() => LetChoicesGo(keep: null);

    // This run goes on in the chosen game's file; its own free name is let go.
    private void TakeFile(IGameFile? chosen)
    {
        pendingFile = null;
        if (chosen is null || ReferenceEquals(chosen, File)) return;
        File?.Release();
        File = chosen;
    }

    private void LetChoicesGo(IGameFile? keep)
    {
        foreach (var c in choices)
            if (!ReferenceEquals(c.File, keep)) c.File.Release();
        if (keep is null && choices.Count > 0) Scene.Log.Write("saved games kept for next time: " + choices.Count.ToString(CultureInfo.InvariantCulture));
        choices.Clear();
    }

    /// <summary>Puts away the notice about a saved game that could not be used.</summary>
    public void DismissNotice() => Notice = "";

    private void LookForSavedGame()
    {
        var text = File!.Read(out var problem);
        if (problem is not null)
        {
            // A second window's game is in saved-game-2.json, and so on: the notice names the file read.
            SetAside(Quote(File is GameFile held ? Path.GetFileName(held.FullPath) : GameFile.FileName) + " could not be read (" + problem + ")");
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
        if (game.LeftBeforeThePlayers)
        {
            RemoveFile();
            Scene.Log.Write("saved game left on the box screen removed: nothing to resume");
            return;
        }
        Pending = game;
        pendingFile = File;
        Scene.Log.Write("found a saved game of " + MessageText.Value(game.Realm));
    }

    // The games other windows left, when there are two or more: each read as the own one is.
    private void LookForLeftGames()
    {
        foreach (var file in LeftFiles)
        {
            var text = file.Read(out var problem);
            var game = text is null ? null : SavedGame.FromJson(text, out problem);
            if (game is null)
            {
                if (problem is not null) SetAside(file, "a saved game could not be used: " + problem);
                file.Release();
                continue;
            }
            if (game.LeftBeforeThePlayers)
            {
                Remove(file);
                file.Release();
                continue;
            }
            choices.Add(new LeftGame(game, file, file.SavedAt));
        }
        // Newest first; the order of the files among games of one moment.
        for (var i = 1; i < choices.Count; i++)
            for (var j = i; j > 0 && (choices[j].SavedAt ?? DateTime.MinValue) > (choices[j - 1].SavedAt ?? DateTime.MinValue); j--)
                (choices[j], choices[j - 1]) = (choices[j - 1], choices[j]);
        if (choices.Count == 1)
        {
            Pending = choices[0].Game;
            pendingFile = choices[0].File;
            choices.Clear();
        }
        if (choices.Count > 0) Scene.Log.Write("found " + choices.Count.ToString(CultureInfo.InvariantCulture) + " saved games");
    }

    private void Refuse(string realm, string problem)
    {
        SetAside($"the saved game of {MessageText.Value(realm)} does not fit this catalogue: {problem}");
    }

    private void SetAside(string why) => SetAside(File!, why);

    private void SetAside(IGameFile file, string why)
    {
        string aside;
        try
        {
            aside = file.KeepAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "";
            Scene.Log.Write("could not set the saved game aside: " + e.Message);
        }
        var where = aside.Length > 0 ? " It is kept as " + Path.GetFileName(aside) + "." : "";
        why = why.TrimEnd('.');
        Notice = char.ToUpperInvariant(why[0]) + why[1..] + "." + where;
        Scene.Log.Write("saved game refused: " + MessageText.Safe(Notice));
    }

    private void EndGame(GameRecord game)
    {
        gameGoing = false;
        written = null;
        failing = false;
        fresh.Clear();
        game.Clear();
        RemoveFile();
        Scene.Log.Write("game finished: saved game removed");
    }

    private void RemoveFile() => Remove(File!);

    private void Remove(IGameFile file)
    {
        try
        {
            file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Write("could not remove the saved game: " + e.Message);
        }
    }

    private void Save(GameRecord game)
    {
        if (File is null) return;
        var text = SavedGame.Of(game).ToJson();
        if (text == written)
        {
            fresh.Clear();
            return;
        }
        try
        {
            File.Write(text);
            written = text;
            Scene.Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"game saved: screen {game.Screen}, category {game.Category}, {game.ScoreCount()} scores"));
            // Only once on disk: a line here is a score that a stop can no longer lose.
            foreach (var c in fresh)
                Scene.Log.Write(string.Create(CultureInfo.InvariantCulture, $"score kept: seat {c.Seat}, category {c.Category}, {c.After}"));
            fresh.Clear();
            if (failing)
            {
                failing = false;
                Scene.Log.Write("the game in progress is saved again");
                Menu?.ShowStoreNotice(SavedAgainText);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once on the log, and kept in the band for as long as it lasts.
            if (!failing) Scene.Log.Write("could not save the game in progress: " + e.Message + "; trying again every few seconds");
            failing = true;
            retryIn = RetrySeconds;
            Menu?.ShowStoreNotice(NotSavedText);
        }
    }

    private static string Quote(string s) => "\"" + s + "\"";
}
