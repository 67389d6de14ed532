using System.Globalization;
using TableTally.Art;

namespace TableTally;

/// <summary>
/// Takes the game in progress from the controller, and puts a saved one back by walking the same
/// screens a player would: the realm, the boxes, the roster, then the category. Everything a saved
/// game names is looked up in the catalogue first; a game that does not fit it is refused before
/// anything changes, and one that turns out not to fit on the way is undone by going home.
/// </summary>
public static class SavedGameRestore
{
    /// <summary>The game on screen, with the scores as <paramref name="settled"/> holds them (one array per seat).</summary>
    public static SavedGame Capture(MenuController mc, IReadOnlyList<int[]> settled)
    {
        ArgumentNullException.ThrowIfNull(mc);
        ArgumentNullException.ThrowIfNull(settled);
        var game = new SavedGame
        {
            realm = mc.currentRealm?.realmName ?? "",
            realmSaveID = mc.currentRealm?.saveID ?? 0,
            screen = mc.state,
            category = mc.scoringCounter,
            resultsAdded = mc.hasEnteredScore,
        };
        foreach (var o in mc.allLoadedGameBoxes)
        {
            if (!o.Exists || o.Get<GameRealmBox>() is not { } tile) continue;
            game.boxes.Add(new SavedGame.Box(tile.boxName, tile.isSelected, o.ActiveSelf));
        }
        if (mc.state >= ScreenState.PlayerSetup)
        {
            for (var i = 0; i < mc.allLoadedPlayers.Count; i++)
            {
                var p = mc.allLoadedPlayers[i];
                var seat = new SavedGame.Seat
                {
                    active = p.isActive,
                    ai = p.isAI,
                    name = p.myName,
                    customName = p.customName,
                    avatar = p.mySprite?.Name ?? "",
                    aiAvatar = p.myAISprite?.Name ?? "",
                    avatarIndex = p.mySpriteID,
                    fixedAI = p.disableCancelButton,
                };
                var scores = i < settled.Count ? settled[i] : [];
                var used = scores.Length;
                while (used > 0 && scores[used - 1] == 0) used--;
                for (var k = 0; k < used; k++) seat.scores.Add(scores[k]);
                game.seats.Add(seat);
            }
            foreach (var ai in mc.selectedAICharacters) game.aiCharacters.Add(ai.displayName);
        }
        if (mc.state >= ScreenState.ScoringScreen)
            foreach (var f in mc.finalScoringFields) game.categories.Add(f.displayScoringName);
        return game;
    }

    /// <summary>
    /// Puts <paramref name="game"/> back from the realm screen. False with <paramref name="problem"/>
    /// when it does not fit the catalogue; the app is then on the realm screen as before.
    /// </summary>
    public static bool TryRestore(MenuController mc, SavedGame game, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(mc);
        ArgumentNullException.ThrowIfNull(game);
        var realm = FindRealm(mc, game.realm);
        problem = realm is null ? $"the realm \"{MessageText.Value(game.realm)}\" is not in the catalogue" : Check(realm, game);
        if (problem is not null) return false;

        problem = Walk(mc, realm!, game);
        if (problem is null) return true;
        mc.ReturnHome();
        return false;
    }

    private static GameManager? FindRealm(MenuController mc, string name)
    {
        foreach (var r in mc.allGMs)
            if (r.realmName == name) return r;
        return null;
    }

    // Everything the game names must be in the realm before anything is touched.
    private static string? Check(GameManager realm, SavedGame game)
    {
        foreach (var b in game.boxes)
            if (FindBox(realm, b.name) is null) return $"the box \"{MessageText.Value(b.name)}\" is not in the realm \"{MessageText.Value(realm.realmName)}\"";
        foreach (var a in game.aiCharacters)
            if (FindCharacter(realm, a) is null) return $"the AI character \"{MessageText.Value(a)}\" is not in the realm \"{MessageText.Value(realm.realmName)}\"";
        foreach (var s in game.seats)
        {
            if (!KnownPicture(realm, s.avatar)) return $"the avatar \"{MessageText.Value(s.avatar)}\" is not in the realm";
            if (!KnownPicture(realm, s.aiAvatar)) return $"the avatar \"{MessageText.Value(s.aiAvatar)}\" is not in the realm";
        }
        return null;
    }

    private static string? Walk(MenuController mc, GameManager realm, SavedGame game)
    {
        mc.currentRealm = realm;
        mc.currWorldBoxCount = realm.saveID;
        mc.hasEnteredScore = game.resultsAdded;
        mc.AddState();

        if (mc.state == ScreenState.BoxSelect)
        {
            if (!SameBoxes(mc, game)) return "its boxes are not the realm's boxes any more";
            for (var i = 0; i < game.boxes.Count; i++)
            {
                var tile = mc.allLoadedGameBoxes[i].Get<GameRealmBox>()!;
                tile.isSelected = game.boxes[i].selected || tile.isBaseGame;
                // The base game's tile stays hidden whatever the file says.
                if (!tile.isBaseGame) tile.Owner.SetActive(game.boxes[i].shown);
                tile.UpdateOutline();
            }
            mc.CombineGameBoxElements();
            if (game.screen == ScreenState.BoxSelect) return null;
            mc.AddState();
        }
        else if (game.boxes.Count > 1) return "its boxes are not the realm's boxes any more";

        if (mc.state != ScreenState.PlayerSetup) return "its players cannot be seated";
        var seats = mc.allLoadedPlayers;
        if (seats.Count != game.seats.Count)
            return $"it has {Count(game.seats.Count, "seat")}, and these boxes seat {seats.Count.ToString(CultureInfo.InvariantCulture)}";
        for (var i = 0; i < seats.Count; i++)
            if (!Seat(seats[i], game.seats[i], realm)) return "a seat's avatar or scores do not fit this game";
        mc.selectedAICharacters.Clear();
        foreach (var a in game.aiCharacters) mc.selectedAICharacters.Add(FindCharacter(realm, a)!);
        if (game.screen == ScreenState.PlayerSetup) return null;

        mc.AddState();
        if (mc.state != ScreenState.ScoringScreen || !SameCategories(mc, game)) return "its categories are not those of its boxes any more";
        if (game.screen == ScreenState.FinalScores)
        {
            mc.scoringCounter = mc.finalScoringFields.Count - 1;
            mc.AddState();
            return null;
        }
        var category = Math.Clamp(game.category, 0, mc.finalScoringFields.Count - 1);
        if (category > 0)
        {
            mc.scoringCounter = category;
            mc.UpdateState(0);
            mc.BgScroller += 0.05f * category;
        }
        return null;
    }

    private static bool Seat(PlayerBox p, SavedGame.Seat s, GameManager realm)
    {
        if (s.scores.Count > p.allScoreVals.Count) return false;
        var sprite = Picture(realm, p, s.avatar);
        var aiSprite = Picture(realm, p, s.aiAvatar);
        if ((s.avatar.Length > 0 && sprite is null) || (s.aiAvatar.Length > 0 && aiSprite is null)) return false;
        p.isActive = s.active;
        p.isAI = s.ai;
        p.myName = s.name;
        p.customName = s.customName;
        p.mySprite = sprite;
        p.myAISprite = aiSprite;
        p.mySpriteID = s.avatarIndex;
        p.disableCancelButton = p.disableAIButton = s.fixedAI;
        for (var k = 0; k < p.allScoreVals.Count; k++) p.allScoreVals[k] = k < s.scores.Count ? s.scores[k] : 0;
        p.Process();
        return true;
    }

    private static bool SameBoxes(MenuController mc, SavedGame game)
    {
        if (mc.allLoadedGameBoxes.Count != game.boxes.Count) return false;
        for (var i = 0; i < game.boxes.Count; i++)
            if (mc.allLoadedGameBoxes[i].Get<GameRealmBox>()?.boxName != game.boxes[i].name) return false;
        return true;
    }

    private static bool SameCategories(MenuController mc, SavedGame game)
    {
        if (mc.finalScoringFields.Count != game.categories.Count) return false;
        for (var i = 0; i < game.categories.Count; i++)
            if (mc.finalScoringFields[i].displayScoringName != game.categories[i]) return false;
        return true;
    }

    private static GameManager.GameBox? FindBox(GameManager realm, string name)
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

    private static Picture? FindPicture(GameManager realm, string name)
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
