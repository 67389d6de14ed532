using System.Globalization;
using TableTally.Art;
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Game;

namespace TableTally.Flow;

/// <summary>
/// Puts a saved game back. Everything it names is looked up in the catalogue first; a game that
/// does not fit is refused before anything changes. The saved game is read into a record of its
/// own, and the screens are then shown from that record as their operations build them: the
/// realm, the box tiles and their state, the merge, the roster and its seats, the points into
/// the game's record and the sheet, the scoring sequence, then the screen and category, shown
/// once (the final screen is shown from its last category, as a player reaches it). No click is
/// replayed. A game that turns out not to fit on the way is undone by going home.
/// </summary>
public static class SavedGameRestore
{
    /// <summary>
    /// Puts <paramref name="game"/> back from the realm screen. False with <paramref name="problem"/>
    /// when it does not fit the catalogue; the app is then on the realm screen as before.
    /// </summary>
    public static bool TryRestore(MenuController mc, SavedGame game, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(mc);
        ArgumentNullException.ThrowIfNull(game);
        var realm = FindRealm(mc, game.Realm);
        problem = realm is null ? $"the realm \"{MessageText.Value(game.Realm)}\" is not in the catalogue" : Check(realm, game);
        if (problem is not null) return false;

        problem = Show(mc, realm!, game.ToRecord());
        if (problem is null) return true;
        mc.ReturnHome();
        mc.Game.Clear();
        return false;
    }

    private static string? Show(MenuController mc, GameManager realm, GameRecord saved)
    {
        mc.currentRealm = realm;
        mc.currWorldBoxCount = realm.saveID;
        mc.hasEnteredScore = saved.ResultsAdded;
        mc.StartGameOf(realm);
        // The play log dates the game from its true start, not from the resume.
        mc.Game.SetStarted(saved.Started);

        // The box screen builds its tiles as it is shown; the later screens only need them built.
        if (saved.OnBoxScreen)
        {
            mc.state = saved.Screen;
            mc.UpdateState(0);
        }
        else mc.GetRealmGameBoxes(realm);
        var tiles = mc.allLoadedGameBoxes;
        if (tiles.Count > 1 ? !SameBoxes(tiles, saved) : saved.Boxes.Count > 1) return "its boxes are not the realm's boxes any more";
        for (var i = 0; i < saved.Boxes.Count && i < tiles.Count; i++)
        {
            var tile = tiles[i].Get<GameRealmBox>()!;
            tile.isSelected = saved.Boxes[i].Chosen || tile.isBaseGame;
            // The base game's tile stays hidden whatever the file says.
            if (!tile.isBaseGame) tile.Owner.SetActive(saved.Boxes[i].Shown);
            tile.UpdateOutline();
        }
        mc.CombineGameBoxElements();
        var steps = 1;
        if (saved.OnBoxScreen) return Scrolled(mc, steps);
        if (tiles.Count > 1) steps++;

        mc.GeneratePlayerProfiles();
        var seats = mc.allLoadedPlayers;
        if (seats.Count != saved.Seats.Count)
            return $"it has {Count(saved.Seats.Count, "seat")}, and these boxes seat {seats.Count.ToString(CultureInfo.InvariantCulture)}";
        for (var i = 0; i < seats.Count; i++)
            if (!Seat(mc, i, saved, realm)) return "a seat's avatar or scores do not fit this game";
        mc.selectedAICharacters.Clear();
        foreach (var a in saved.AICharacters) mc.selectedAICharacters.Add(FindCharacter(realm, a)!);
        mc.NoteAICharacters();
        if (saved.OnPlayerScreen)
        {
            mc.state = saved.Screen;
            mc.UpdateState(0);
            return Scrolled(mc, steps);
        }

        // Forward from the player screen builds the scoring sequence and shows the category.
        var last = Math.Max(0, saved.Categories.Count - 1);
        mc.state = ScreenState.PlayerSetup;
        mc.scoringCounter = saved.OnFinalScreen ? last : Math.Clamp(saved.Category, 0, last);
        mc.UpdateState(1);
        steps++;
        if (!mc.Game.OnScoringScreen || !SameCategories(mc, saved)) return "its categories are not those of its boxes any more";
        if (saved.OnFinalScreen)
        {
            // The final screen is reached from the last category, as its sheet expects.
            mc.UpdateState(1);
            return Scrolled(mc, steps + 1);
        }
        return Scrolled(mc, steps + mc.scoringCounter);
    }

    // The background stands where a player's steps forward would have left it.
    private static string? Scrolled(MenuController mc, int steps)
    {
        mc.BgScroller += 0.05f * steps;
        mc.CheckTrees();
        return null;
    }

    internal static GameManager? FindRealm(MenuController mc, string name)
    {
        foreach (var r in mc.allGMs)
            if (r.realmName == name) return r;
        return null;
    }

    // Everything the game names must be in the realm before anything is touched.
    private static string? Check(GameManager realm, SavedGame game)
    {
        foreach (var b in game.Boxes)
            if (FindBox(realm, b.Name) is null) return $"the box \"{MessageText.Value(b.Name)}\" is not in the realm \"{MessageText.Value(realm.realmName)}\"";
        foreach (var a in game.AICharacters)
            if (FindCharacter(realm, a) is null) return $"the AI character \"{MessageText.Value(a)}\" is not in the realm \"{MessageText.Value(realm.realmName)}\"";
        foreach (var s in game.Seats)
        {
            if (!KnownPicture(realm, s.Avatar)) return $"the avatar \"{MessageText.Value(s.Avatar)}\" is not in the realm";
            if (!KnownPicture(realm, s.AIAvatar)) return $"the avatar \"{MessageText.Value(s.AIAvatar)}\" is not in the realm";
        }
        return null;
    }

    private static bool Seat(MenuController mc, int index, GameRecord saved, GameManager realm)
    {
        var p = mc.allLoadedPlayers[index];
        var s = saved.Seats[index];
        // A long sheet's slot grows, as it does when scoring starts; no sheet is longer than its categories.
        if (saved.PointsCount(index) > Math.Max(p.allScoreVals.Count, saved.Categories.Count)) return false;
        PlayerBox.MakeRoom(p.allScoreVals, saved.PointsCount(index));
        var sprite = Picture(realm, p, s.Avatar);
        var aiSprite = Picture(realm, p, s.AIAvatar);
        if ((s.Avatar.Length > 0 && sprite is null) || (s.AIAvatar.Length > 0 && aiSprite is null)) return false;
        p.isActive = s.Active;
        p.isAI = s.AI;
        p.myName = s.Name;
        p.customName = s.CustomName;
        p.mySprite = sprite;
        p.myAISprite = aiSprite;
        p.mySpriteID = s.AvatarIndex;
        p.disableCancelButton = p.disableAIButton = s.FixedAI;
        p.Process();
        // The points go into the game's record, and the sheet takes them from there.
        for (var k = 0; k < p.allScoreVals.Count; k++)
        {
            mc.Game.RestorePoints(index, k, saved.Points(index, k));
            mc.ShowRecordedPoints(index, k);
        }
        // A zero entered reads apart from a cell never scored, and the table's tie-breaker counts come back.
        for (var k = 0; k < saved.EnteredCount(index); k++)
            if (saved.IsEntered(index, k)) mc.Game.RestoreEntered(index, k);
        foreach (var name in saved.TieBreakers)
            if (saved.TieValue(name, index) is { } value) mc.Game.SetTieValue(name, index, value);
        return true;
    }

    private static bool SameBoxes(List<SceneObject> tiles, GameRecord saved)
    {
        if (tiles.Count != saved.Boxes.Count) return false;
        for (var i = 0; i < tiles.Count; i++)
            if (tiles[i].Get<GameRealmBox>()?.boxName != saved.Boxes[i].Name) return false;
        return true;
    }

    private static bool SameCategories(MenuController mc, GameRecord saved)
    {
        if (mc.finalScoringFields.Count != saved.Categories.Count) return false;
        for (var i = 0; i < saved.Categories.Count; i++)
            if (mc.finalScoringFields[i].displayScoringName != saved.Categories[i]) return false;
        return true;
    }

    private static GameBox? FindBox(GameManager realm, string name)
    {
        foreach (var b in realm.allGameBoxes)
            if (b.gameBoxName == name) return b;
        return null;
    }

    private static AICharacter? FindCharacter(GameManager realm, string name)
    {
        foreach (var b in realm.allGameBoxes)
            foreach (var c in b.AIAvatars)
                if (c.displayName == name) return c;
        return null;
    }

    // A seat's pictures are the realm's avatars and AI portraits, or the app's own (the AI mark a
    // new slot shows), which the freshly built slot already holds.
    private static bool KnownPicture(GameManager realm, string name) =>
        name.Length == 0 || FindPicture(realm, name) is not null || ArtBook.Names.Contains(name);

    private static Picture? Picture(GameManager realm, PlayerBox p, string name)
    {
        if (name.Length == 0) return null;
        if (FindPicture(realm, name) is { } own) return own;
        if (p.mySprite?.Name == name) return p.mySprite;
        return p.myAISprite?.Name == name ? p.myAISprite : null;
    }

    /// <summary>An avatar of the realm's boxes, or of their AI characters, by its picture's name.</summary>
    internal static Picture? FindPicture(GameManager realm, string name)
    {
        foreach (var b in realm.allGameBoxes)
        {
            foreach (var p in b.allAvatars)
                if (p.Name == name) return p;
            foreach (var c in b.AIAvatars)
                if (c.avatarImage?.Name == name) return c.avatarImage;
        }
        return null;
    }

    private static string Count(int n, string what) => n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");
}
