using System.Globalization;
using System.Runtime.CompilerServices;

namespace TableTally;

/// <summary>
/// Keeps the game in progress in its own file. Every frame it compares a cheap fingerprint of the
/// game (boxes, seats, names, avatars, AI characters, the screen and category) and the scores with
/// what it last saw; on a change it writes the whole game again. A score counts once it is settled:
/// the cell being edited keeps its value from before the panel opened until the panel leaves it,
/// so a stop mid-typing loses the typing, never a confirmed score. Reaching the realm screen from
/// a game ends it and removes the file. At start, a file left behind is offered for resuming.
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

    public readonly ScoreUndo undo = new();

    private readonly List<int[]> settled = [];
    private readonly List<ScoreChange> fresh = [];
    private readonly List<PlayerBox> seats = [];
    private bool started;
    private bool gameGoing;
    private int seenState = int.MinValue;
    private ulong fingerprint;
    private string? written;

    /// <summary>The keeper of the scene's controller; null in a scene built without one.</summary>
    public static GameKeeper? Of(Scene scene) => scene?.Find(MenuController.ObjectName)?.Get<GameKeeper>();

    /// <summary>The scores as last settled, one array per seat; undo and redo change them with the sheet.</summary>
    public IReadOnlyList<int[]> Settled => settled;

    public override void Update(float dt)
    {
        var mc = menu;
        if (mc is null || file is null) return;
        if (!started)
        {
            started = true;
            LookForSavedGame();
        }

        if (mc.state == ScreenState.RealmSelect && gameGoing && seenState != ScreenState.RealmSelect) EndGame();
        // Choosing a realm while a saved game is offered declines it.
        if (pending is not null && mc.state >= ScreenState.BoxSelect) Discard();
        // A notice about a refused game is for the realm screen it was given on.
        if (mc.state != ScreenState.RealmSelect && notice.Length > 0) notice = "";
        seenState = mc.state;

        if (mc.state is < ScreenState.BoxSelect or > ScreenState.FinalScores || mc.currentRealm is null) return;
        gameGoing = true;
        var changed = SyncScores(mc);
        var now = Fingerprint(mc);
        if (!changed && now == fingerprint) return;
        fingerprint = now;
        Save(mc);
    }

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

    /// <summary>Sets one score as undo and redo do: in the sheet and in what is settled, so it is not a new change.</summary>
    public void SetScore(int seat, int category, int value)
    {
        if (menu is null || seat < 0 || seat >= menu.allLoadedPlayers.Count) return;
        var vals = menu.allLoadedPlayers[seat].allScoreVals;
        if (category < 0 || category >= vals.Count) return;
        vals[category] = value;
        if (seat < settled.Count && category < settled[seat].Length) settled[seat][category] = value;
        Save(menu);
    }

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

    private void EndGame()
    {
        gameGoing = false;
        written = null;
        fingerprint = 0;
        undo.Clear();
        settled.Clear();
        seats.Clear();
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

    private void Save(MenuController mc)
    {
        if (file is null || mc.state is < ScreenState.BoxSelect or > ScreenState.FinalScores || mc.currentRealm is null) return;
        var game = SavedGameRestore.Capture(mc, settled);
        var text = game.ToJson();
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
                $"game saved: screen {mc.state}, category {mc.scoringCounter}, {CountScores()} scores"));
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

    private int CountScores()
    {
        var n = 0;
        foreach (var row in settled)
            foreach (var v in row)
                if (v != 0) n++;
        return n;
    }

    /// <summary>Brings the settled scores up to the sheet; true when any changed. Changes on the scoring screen can be undone.</summary>
    private bool SyncScores(MenuController mc)
    {
        var roster = mc.allLoadedPlayers;
        if (!SameSeats(roster))
        {
            // A new roster: its scores start here; what could be undone belonged to the old one.
            seats.Clear();
            settled.Clear();
            foreach (var p in roster)
            {
                seats.Add(p);
                settled.Add([.. p.allScoreVals]);
            }
            undo.Clear();
            fresh.Clear();
            return true;
        }
        var editing = mc.state == ScreenState.ScoringScreen ? mc.activeScoreContent?.myPlayerBox : null;
        var changed = false;
        for (var i = 0; i < roster.Count; i++)
        {
            var vals = roster[i].allScoreVals;
            var row = settled[i];
            if (row.Length != vals.Count)
            {
                settled[i] = row = [.. vals];
                changed = true;
                continue;
            }
            for (var k = 0; k < row.Length; k++)
            {
                if (row[k] == vals[k] || (roster[i] == editing && k == mc.scoringCounter)) continue;
                var change = new ScoreChange(i, k, row[k], vals[k]);
                if (mc.state == ScreenState.ScoringScreen) undo.Record(change);
                fresh.Add(change);
                row[k] = vals[k];
                changed = true;
            }
        }
        return changed;
    }

    private bool SameSeats(List<PlayerBox> roster)
    {
        if (roster.Count != seats.Count) return false;
        for (var i = 0; i < roster.Count; i++)
            if (roster[i] != seats[i]) return false;
        return true;
    }

    // FNV-style mixing over what a save holds besides the scores; no allocation.
    private static ulong Fingerprint(MenuController mc)
    {
        var h = 14695981039346656037UL;
        Mix(ref h, mc.state);
        Mix(ref h, mc.scoringCounter);
        Mix(ref h, mc.hasEnteredScore ? 1 : 0);
        Mix(ref h, Ref(mc.currentRealm));
        foreach (var o in mc.allLoadedGameBoxes)
        {
            Mix(ref h, Ref(o));
            Mix(ref h, o.ActiveSelf ? 1 : 0);
            Mix(ref h, o.Get<GameRealmBox>() is { isSelected: true } ? 1 : 0);
        }
        foreach (var p in mc.allLoadedPlayers)
        {
            Mix(ref h, (p.isActive ? 1 : 0) | (p.isAI ? 2 : 0) | (p.disableCancelButton ? 4 : 0));
            Mix(ref h, p.myName.GetHashCode(StringComparison.Ordinal));
            Mix(ref h, p.customName.GetHashCode(StringComparison.Ordinal));
            Mix(ref h, Ref(p.mySprite));
            Mix(ref h, Ref(p.myAISprite));
            Mix(ref h, p.mySpriteID);
        }
        foreach (var c in mc.selectedAICharacters) Mix(ref h, Ref(c));
        Mix(ref h, mc.finalScoringFields.Count);
        return h;
    }

    private static int Ref(object? o) => o is null ? 0 : RuntimeHelpers.GetHashCode(o);

    private static void Mix(ref ulong h, int value)
    {
        h ^= (uint)value;
        h *= 1099511628211UL;
    }

    private static string Quote(string s) => "\"" + s + "\"";
}
