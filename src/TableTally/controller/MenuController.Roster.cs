using System.Globalization;
using System.Numerics;
using TableTally.Catalogue;

namespace TableTally.Controller;

// The roster of player slots, AI opponents and solo play.
public partial class MenuController
{
    public Template? playerPrefab;
    public List<PlayerBox> allLoadedPlayers = [];
    public List<Picture> combinedDumpedAvatars = [];
    public int AIcount;
    public bool blockAIAdding;
    public List<AICharacter> selectedAICharacters = [];

    /// <summary>Builds a new roster for the merged game: one slot per seat, each with its own avatar.</summary>
    public void GeneratePlayerProfiles()
    {
        foreach (var old in allLoadedPlayers) old.Unload();
        Game.NewRoster();
        combinedDumpedAvatars.Clear();
        combinedDumpedAvatars.AddRange(combinedAvatars);
        allLoadedPlayers.Clear();

        // A solo box for one person lays only that person's seat and the opponent's.
        var seats = CombinedOnePerson ? Math.Min(combinedPlayerCount, 2) : combinedPlayerCount;
        for (var i = 0; i < seats; i++)
        {
            if (playerPrefab is null || playerArea is null) break;
            // The catalogue check forbids more seats than avatars; should it slip through, the
            // seats that have no avatar of their own are left out rather than shown blank.
            if (combinedDumpedAvatars.Count == 0)
            {
                Scene.Log.Write("no avatar left for player " + (i + 1).ToString(CultureInfo.InvariantCulture));
                break;
            }
            var made = Scene.Create(playerPrefab, playerArea);
            var slot = made.Get<PlayerBox>();
            if (slot is null)
            {
                made.Destroy();
                break;
            }
            slot.myMenuControl = this;
            var a = Scene.Random.Range(0, combinedDumpedAvatars.Count);
            made.Name = "player " + (i + 1).ToString(CultureInfo.InvariantCulture);
            var avatar = combinedDumpedAvatars[a];
            slot.myName = avatar.TextureName;
            slot.customName = "";
            slot.myID = i;
            slot.targetScale = Vector3.One * boxScaler;
            made.LocalScale = Vector3.Zero;
            slot.mySpriteID = a;
            slot.mySprite = avatar;
            combinedDumpedAvatars.Remove(avatar);
            allLoadedPlayers.Add(slot);
            slot.Process();
        }

        hasPlayersBuilt = true;
        CheckSoloPlayers();
    }

    /// <summary>With a solo-only box chosen, seats its fixed AI opponent in the second slot.</summary>
    public void CheckSoloPlayers()
    {
        var solo = false;
        foreach (var o in allLoadedGameBoxes)
        {
            var tile = o.Get<GameRealmBox>();
            if (tile is { isSelected: true, isSoloOnly: true }) { solo = true; break; }
        }
        if (!solo || allLoadedPlayers.Count < 2) return;

        var slot = allLoadedPlayers[1];
        slot.disableAIButton = true;
        slot.disableCancelButton = true;
        slot.isActive = true;
        slot.isAI = true;
        if (allAICharacters.Count > 0)
        {
            var index = allLoadedGameBoxes.Count > 0 ? allLoadedGameBoxes[0].Get<GameRealmBox>()?.defaultSolo ?? 0 : 0;
            // The catalogue check keeps the base game's choice in range; a stray one falls back to the first character.
            if (index < 0 || index >= allAICharacters.Count) index = 0;
            var c = allAICharacters[index];
            slot.customName = AICaption(c);
            slot.myAISprite = c.avatarImage;
            selectedAICharacters.Clear();
            selectedAICharacters.Add(c);
            NoteAICharacters();
        }
        slot.Process();
    }

    /// <summary>Keeps the number of AI opponents within the limit; runs every frame.</summary>
    public void CheckMaxAI()
    {
        blockAIAdding = AIcount >= combinedAICount;
        var count = 0;
        foreach (var p in allLoadedPlayers)
        {
            p.canAI = !blockAIAdding;
            if (p.isAI) count++;
        }
        AIcount = count;
    }

    /// <summary>
    /// "Captain [AI hard]": the brackets hug their words, so a narrow caption wraps between
    /// words and never leaves "]" alone on a line.
    /// </summary>
    public static string AICaption(AICharacter c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return c.difficultyNameTag.Length > 0 ? c.displayName + " [AI " + c.difficultyNameTag + "]" : c.displayName + " [AI]";
    }

    /// <summary>
    /// A seat just made an AI takes the first AI character no other AI seat shows, its caption and
    /// portrait at once, as if chosen in the editor; so two AI seats are never both a plain "AI".
    /// </summary>
    internal void SeatNextAICharacter(PlayerBox slot)
    {
        if (allAICharacters.Count == 0) return;
        // A character kept to other numbers of players is dealt only when no other is left.
        var players = SeatsTaken();
        var pick = allAICharacters[0];
        var found = false;
        foreach (var c in allAICharacters)
        {
            if (ShownByAnotherAI(c, slot) || !c.PlaysWith(players)) continue;
            pick = c;
            found = true;
            break;
        }
        if (!found)
            foreach (var c in allAICharacters)
                if (c.PlaysWith(players))
                {
                    pick = c;
                    break;
                }
        slot.customName = AICaption(pick);
        slot.myAISprite = pick.avatarImage;
        selectedAICharacters.Clear();
        selectedAICharacters.Add(pick);
        NoteAICharacters();
    }

    /// <summary>The seats taken: people and AI opponents.</summary>
    public int SeatsTaken()
    {
        var n = 0;
        foreach (var p in allLoadedPlayers)
            if (p.isActive) n++;
        return n;
    }

    /// <summary>The AI character chosen to play, when an AI seat is taken and the character does not play with this many players; else null.</summary>
    public AICharacter? AICharacterOutOfCount()
    {
        var anyAI = false;
        foreach (var p in allLoadedPlayers)
            if (p.isActive && p.isAI) anyAI = true;
        if (!anyAI) return null;
        var players = SeatsTaken();
        foreach (var c in selectedAICharacters)
            if (!c.PlaysWith(players)) return c;
        return null;
    }

    /// <summary>The player screen's forward step waits: too few seats are taken, or the AI opponent does not play with this many.</summary>
    public bool SeatsWait => SeatsTaken() < CombinedMinPlayerCount || AICharacterOutOfCount() is not null;

    private bool ShownByAnotherAI(AICharacter c, PlayerBox slot)
    {
        var caption = AICaption(c);
        foreach (var p in allLoadedPlayers)
            if (p != slot && p.isAI && p.customName == caption) return true;
        return false;
    }
}
