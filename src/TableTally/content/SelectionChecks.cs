using System.Globalization;
using TableTally.Engine;

namespace TableTally.Content;

/// <summary>
/// The rules that depend on which boxes are on the table, checked on every choice of boxes the
/// box screen lets a user reach: enough avatars for the player slots, a valid solo opponent, and
/// an option for every difficulty an AI character in force can set. The choices are merged the
/// way the box screen merges them: boxes in realm order, avatars starting afresh at a box that
/// does not extend them, the AI characters of the last chosen box.
/// </summary>
internal sealed class SelectionChecks(ContentProblems problems, IReadOnlyDictionary<ScoringField, string> categoryPaths, Catalogue catalogue)
{
    private readonly HashSet<ScoringField> reportedCategories = new(ReferenceEqualityComparer.Instance);

    public void Run(IEnumerable<CatalogueReader.RealmEntry> realms)
    {
        foreach (var entry in realms)
            if (entry.Clean) CheckRealm(entry);
    }

    private sealed class Shortfall
    {
        public string? First;
        public int More;

        public void Add(Func<string> describe)
        {
            if (First == null) First = describe();
            else More++;
        }

        public string Tail => More == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $" ({More} more choices of boxes fall short in the same way)");
    }

    private void CheckRealm(CatalogueReader.RealmEntry entry)
    {
        var boxes = entry.Realm.allGameBoxes;
        var boxesPath = JsonPaths.Child(entry.Path, "boxes");
        if (boxes.Count > BoxScreenWalk.MaxBoxes)
        {
            problems.Add(boxesPath, string.Create(CultureInfo.InvariantCulture, $"a realm may have at most {BoxScreenWalk.MaxBoxes} boxes"));
            return;
        }

        var excludesOthers = new bool[boxes.Count];
        var startsHidden = new bool[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            excludesOthers[i] = boxes[i].allSoloBox || boxes[i].noSoloBox;
            startsHidden[i] = i == 0 || boxes[i].spawnInvisible;
        }
        var walk = BoxScreenWalk.Run(excludesOthers, startsHidden, [.. entry.Hides], [.. entry.Shows]);
        if (walk.RunawayBox >= 0)
        {
            problems.Add(entry.BoxPaths[walk.RunawayBox], "choosing this box sets off swaps that never end: swap boxes keep moving each other");
            return;
        }
        if (walk.TooMany)
        {
            problems.Add(boxesPath, string.Create(CultureInfo.InvariantCulture, $"these boxes can be combined in more than {BoxScreenWalk.MaxStates} ways, too many to check"));
            return;
        }

        var avatarShortfall = new Shortfall();
        var soloShortfall = new Shortfall();
        var baseGame = boxes[0];
        foreach (var selection in walk.Selections)
        {
            var game = Merge(boxes, selection);
            catalogue.longestScoringSequence = Math.Max(catalogue.longestScoringSequence, game.LongestSequence);

            if (game.DifferentAvatars < game.PlayerSlots)
                avatarShortfall.Add(() => string.Create(CultureInfo.InvariantCulture,
                    $"with {Describe(boxes, selection)} chosen there are {game.PlayerSlots} player slots but only {game.DifferentAvatars} different avatars; every slot needs an avatar of its own"));

            if (game.HasSoloBox && (baseGame.soloID < 0 || baseGame.soloID >= game.Characters.Count))
                soloShortfall.Add(() => string.Create(CultureInfo.InvariantCulture,
                    $"with {Describe(boxes, selection)} chosen, solo play seats AI character {baseGame.soloID} (counting from 0) of the last chosen box, which lists {game.Characters.Count}"));

            CheckDifficulties(entry.Realm, game);
        }
        if (avatarShortfall.First != null) problems.Add(boxesPath, avatarShortfall.First + avatarShortfall.Tail);
        if (soloShortfall.First != null) problems.Add(JsonPaths.Child(entry.BoxPaths[0], "soloID"), soloShortfall.First + soloShortfall.Tail);
    }

    private sealed record MergedGame(
        List<ScoringField> Categories, List<AICharacter> Characters, long PlayerSlots, int DifferentAvatars, bool HasSoloBox)
    {
        public int LongestSequence
        {
            get
            {
                var longestExtra = 0;
                foreach (var character in Characters) longestExtra = Math.Max(longestExtra, character.AIScoringField.Count);
                return Categories.Count + longestExtra;
            }
        }
    }

    private static MergedGame Merge(List<GameManager.GameBox> boxes, ulong selection)
    {
        var categories = new List<ScoringField>();
        var avatars = new List<Picture>();
        List<AICharacter> characters = [];
        long slots = boxes[0].maxPlayerCount;
        var hasSoloBox = false;
        for (var i = 0; i < boxes.Count; i++)
        {
            if ((selection & (1UL << i)) == 0) continue;
            var box = boxes[i];
            categories.AddRange(box.myScoringFields);
            if (box.dontExtendAvatars) avatars.Clear();
            avatars.AddRange(box.allAvatars);
            characters = box.AIAvatars;
            if (box.playerAdderCount > 0) slots += box.playerAdderCount;
            hasSoloBox |= box.allSoloBox;
        }
        var different = new HashSet<Picture>(avatars, ReferenceEqualityComparer.Instance).Count;
        return new MergedGame(categories, characters, slots, different, hasSoloBox);
    }

    // A category with several options is read at the difficulty the playing AI character sets, so
    // it needs an option there; one with a single option keeps it at every level. One character
    // plays at a time, and its own categories are scored only while it does.
    private void CheckDifficulties(GameManager realm, MergedGame game)
    {
        foreach (var character in game.Characters)
        {
            if (character.difficultyOverride <= 0) continue;
            foreach (var field in game.Categories) CheckDifficulty(field, character, realm);
            foreach (var field in character.AIScoringField) CheckDifficulty(field, character, realm);
        }
    }

    private void CheckDifficulty(ScoringField field, AICharacter character, GameManager realm)
    {
        var options = field.allDifficulty.Count;
        if (options < 2 || options > character.difficultyOverride || !reportedCategories.Add(field)) return;
        problems.Add(categoryPaths[field], string.Create(CultureInfo.InvariantCulture,
            $"has {options} options, but AI character \"{character.displayName}\" sets difficulty {character.difficultyOverride} in realm \"{realm.realmName}\"; a category with two or more options needs one for every difficulty up to the highest an AI character can set"));
    }

    private static string Describe(List<GameManager.GameBox> boxes, ulong selection)
    {
        var names = new List<string>();
        for (var i = 0; i < boxes.Count; i++)
            if ((selection & (1UL << i)) != 0) names.Add("\"" + boxes[i].gameBoxName + "\"");
        return string.Join(", ", names);
    }
}
