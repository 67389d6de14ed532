/*
 * Walks the box selections of each clean realm, merges each one into a single game and tests that
 * game against the seating, solo, AI and difficulty rules. CheckRealm first rejects a realm whose
 * boxes cannot be walked, then passes each selection mask from BoxScreenWalk to Merge and checks
 * the MergedGame it gets back. Most failures gather in a Shortfall per rule and are written once
 * the walk is done, so one mistake does not repeat for each selection. CheckDifficulty writes at
 * once instead, and relies on reportedCategories to avoid repeats. The walk also raises the
 * catalogue's LongestScoringSequence.
 */
using System.Globalization;
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Content;

/// <summary>
/// The rules that depend on which boxes are on the table, checked on every choice of boxes the
/// box screen lets a user reach: enough avatars for the player slots, a valid solo opponent, and
/// an option for every difficulty an AI character in force can set. The choices are merged the
/// way the box screen merges them: boxes in realm order, avatars starting afresh at a box that
/// does not extend them, the AI characters of the last chosen box.
/// </summary>
internal sealed class SelectionChecks(ContentProblems problems, IReadOnlyDictionary<ScoringField, string> categoryPaths, IReadOnlyDictionary<object, string> named, LoadedCatalogue catalogue)
{
    /// <summary>
    /// Compares by reference and lasts as long as this instance, so a category shared by several
    /// selections, characters or realms is reported only the first time it falls short.
    /// </summary>
    private readonly HashSet<ScoringField> reportedCategories = new(ReferenceEqualityComparer.Instance);

    public void Run(IEnumerable<CatalogueReader.RealmEntry> realms)
    {
        foreach (var entry in realms)
            if (entry.Clean) CheckRealm(entry);
    }

    /// <summary>
    /// Folds the failures of one rule into a single message: the first is kept in full and the
    /// later ones are only counted.
    /// </summary>
    private sealed class Shortfall
    {
        public string? First;
        public int More;

        /// <summary>
        /// Takes a delegate so that the text is built for the first failure only; a walk can
        /// produce many selections, and the later texts would be thrown away. Three calls leave the
        /// first text in First and 2 in More.
        /// </summary>
        public void Add(Func<string> describe)
        {
            if (First == null) First = describe();
            else More++;
        }

        public string Tail => More == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $" ({More} more choices of boxes fall short in the same way)");
    }

    private void CheckRealm(CatalogueReader.RealmEntry entry)
    {
        // The base game is boxes[0], which is read further down without a count test, so a clean
        // realm must have at least one box. BoxPaths is indexed in step with this list.
        var boxes = entry.Realm.allGameBoxes;
        var boxesPath = JsonPaths.Child(entry.Path, "boxes");
        // Must come before any mask is made: a selection is a ulong with one bit per box, and a
        // ulong shift wraps at 64, so a box at index 64 would share the bit of box 0.
        if (boxes.Count > BoxScreenWalk.MaxBoxes)
        {
            problems.Add(boxesPath, string.Create(CultureInfo.InvariantCulture, $"a realm may have at most {BoxScreenWalk.MaxBoxes} boxes"));
            return;
        }

        // Past the markers a tile has, the last one stands for every higher level.
        var levels = DifficultyLevels.Count(boxes);
        if (levels > SceneValues.TileLevelMarkers)
            problems.Warn(boxesPath, string.Create(CultureInfo.InvariantCulture,
                $"the categories of this realm have up to {levels} options, so it has {levels} difficulty levels, but a box tile marks at most {SceneValues.TileLevelMarkers}: levels {SceneValues.TileLevelMarkers + 1} and up show on the marker of level {SceneValues.TileLevelMarkers}; give no category more than {SceneValues.TileLevelMarkers} options unless that is meant"));

        // These arrays run parallel to the box list; index i in each describes boxes[i].
        var excludesOthers = new bool[boxes.Count];
        var startsHidden = new bool[boxes.Count];
        var startsSelected = new bool[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            excludesOthers[i] = boxes[i].allSoloBox || boxes[i].noSoloBox;
            // Box 0 counts as hidden and as selected whatever its own flags say, because it is the
            // base game.
            startsHidden[i] = i == 0 || boxes[i].spawnInvisible;
            startsSelected[i] = i == 0 || boxes[i].selectedByDefault;
        }
        var walk = BoxScreenWalk.Run(excludesOthers, startsHidden, [.. entry.Hides], [.. entry.Shows], startsSelected);
        // RunawayBox is a box index, negative when the swaps settle. Both this and TooMany end the
        // check of the realm before its selections are used.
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
        var soloWithoutAI = new Shortfall();
        var aiWithoutCharacters = new Shortfall();
        var tooFewSeats = new Shortfall();
        var soloOpponentBarred = new Shortfall();
        // Per AI character in force somewhere: whether some choice seats a number of players it plays with.
        var playable = new Dictionary<AICharacter, bool>(ReferenceEqualityComparer.Instance);
        // Holds the distinct last chosen boxes whose AI characters do not reach the soloID, in the
        // order first met; SoloAdvice names them.
        var boxesToFill = new List<int>();
        var soloBoxWithoutAI = 0;
        var baseGame = boxes[0];
        foreach (var selection in walk.Selections)
        {
            var game = Merge(boxes, selection);
            // A running maximum over the selections of all realms checked, so it may only grow
            // here.
            catalogue.LongestScoringSequence = Math.Max(catalogue.LongestScoringSequence, game.LongestSequence);

            if (game.DifferentAvatars < game.PlayerSlots)
                avatarShortfall.Add(() => string.Create(CultureInfo.InvariantCulture,
                    $"with {Describe(boxes, selection)} chosen there are {game.PlayerSlots} player slots but only {game.DifferentAvatars} different avatars; every slot needs an avatar of its own"));

            // The index comes from the base game but the list from the last chosen box, so the
            // pair must be tested per selection. A soloID of 1 fails against a list of 1
            // character, since counting starts at 0.
            if (game.SoloBox >= 0 && (baseGame.soloID < 0 || baseGame.soloID >= game.Characters.Count))
            {
                if (!boxesToFill.Contains(game.LastBox)) boxesToFill.Add(game.LastBox);
                soloShortfall.Add(() => string.Create(CultureInfo.InvariantCulture,
                    $"with {Describe(boxes, selection)} chosen, solo play seats AI character {baseGame.soloID} (counting from 0) of the last chosen box, {Quote(boxes[game.LastBox])}, which lists {game.Characters.Count}"));
            }

            if (game.SoloBox >= 0 && game.AILimit == 0)
            {
                // Has to run before Add, which fills First: the warning is placed on the solo box
                // of the same selection that its text describes.
                if (soloWithoutAI.First == null) soloBoxWithoutAI = game.SoloBox;
                soloWithoutAI.Add(() => string.Create(CultureInfo.InvariantCulture,
                    $"with {Describe(boxes, selection)} chosen, solo play seats an AI opponent although these boxes allow 0 AI opponents; the opponent still plays, but the game is set up as one without AI. Give this box \"maxAIPlayerCount\": 1 and no \"noAIOpponents\", or let it be a box that is not solo-only"));
            }

            // Solo selections are left out because an empty character list already fails the
            // soloID test above, whatever the soloID.
            if (game.AILimit > 0 && game.SoloBox < 0 && game.Characters.Count == 0)
                aiWithoutCharacters.Add(() => $"with {Describe(boxes, selection)} chosen an AI opponent may sit at the table, but the last chosen box, {Quote(boxes[game.LastBox])}, lists no AI characters (they come from the last chosen box), so the seat is a nameless \"AI\" with nobody to pick; add the realm's AI characters to the \"aiCharacters\" of {Quote(boxes[game.LastBox])}");

            if (game.MinPlayers > game.PlayerSlots)
                tooFewSeats.Add(() => string.Create(CultureInfo.InvariantCulture,
                    $"with {Describe(boxes, selection)} chosen the game needs {game.MinPlayers} players (minPlayerCount) but has {game.PlayerSlots} player slots, so scoring could never start; lower minPlayerCount or add slots"));

            // The range tests on soloID guard the indexing that follows them; an index out of
            // range is reported by the solo check above instead. PlaysWith(2) stands for the
            // person and the opponent.
            if (game.OnePerson && game.SoloBox >= 0 && baseGame.soloID >= 0 && baseGame.soloID < game.Characters.Count && !game.Characters[baseGame.soloID].PlaysWith(2))
            {
                var opponent = game.Characters[baseGame.soloID];
                soloOpponentBarred.Add(() => string.Create(CultureInfo.InvariantCulture,
                    $"with {Describe(boxes, selection)} chosen, solo play seats one person and AI character \"{opponent.displayName}\", {Named(opponent, "")}, whose playerCounts leave out 2, so scoring could never start; add 2 to its playerCounts"));
            }

            foreach (var character in game.Characters)
            {
                // An AI opponent needs at least one person beside it, so the smallest table is 2
                // even when minPlayerCount is lower.
                var fits = game.AILimit > 0 && FitsSomeTable(character, Math.Max(2, game.MinPlayers), game.PlayerSlots);
                // One fitting selection is enough: once true, the entry stays true. A character
                // not met before starts as false.
                playable[character] = playable.GetValueOrDefault(character) || fits;
            }

            CheckDifficulties(entry.Realm, game);
        }
        // A character with no playerCounts can also end as false, when no selection allows AI
        // opponents, so the count test keeps it out of a warning about its playerCounts.
        foreach (var (character, fits) in playable)
            if (!fits && character.PlayerCounts.Count > 0 && walk.Selections.Count > 0)
                problems.Warn(boxesPath, $"{Named(character, "an AI character")}, \"{character.displayName}\", plays only with " + string.Join(" or ", character.PlayerCounts)
                    + " players, but no choice of boxes of this realm that offers it seats that many, so it is never offered; change its playerCounts or leave it off these boxes");
        if (tooFewSeats.First != null) problems.Add(boxesPath, tooFewSeats.First + tooFewSeats.Tail);
        if (soloOpponentBarred.First != null) problems.Add(JsonPaths.Child(entry.BoxPaths[0], "soloID"), soloOpponentBarred.First + soloOpponentBarred.Tail);
        if (!HasCategories(entry.Realm))
            problems.Add(boxesPath, "no box of this realm lists a category, so there is nothing to score and a game can never be finished; list at least one category id in the \"categories\" of the base game");
        if (aiWithoutCharacters.First != null) problems.Warn(boxesPath, aiWithoutCharacters.First + aiWithoutCharacters.Tail);
        if (avatarShortfall.First != null) problems.Add(boxesPath, avatarShortfall.First + avatarShortfall.Tail);
        if (soloShortfall.First != null)
            problems.Add(JsonPaths.Child(entry.BoxPaths[0], "soloID"), soloShortfall.First + soloShortfall.Tail + SoloAdvice(boxes, boxesToFill, baseGame.soloID));
        if (soloWithoutAI.First != null) problems.Warn(entry.BoxPaths[soloBoxWithoutAI], soloWithoutAI.First + soloWithoutAI.Tail);
    }

    /// <summary>
    /// An empty playerCounts means any number of players. Both bounds are inclusive: counts of 2
    /// and 5 fail a table of 3 to 4, while a count of 4 passes.
    /// </summary>
    private static bool FitsSomeTable(AICharacter character, int fewest, long most)
    {
        if (character.PlayerCounts.Count == 0) return true;
        foreach (var count in character.PlayerCounts)
            if (count >= fewest && count <= most) return true;
        return false;
    }

    /// <summary>
    /// Looks at all boxes of the realm rather than at one selection, and accepts a category from
    /// any of three places: the box's own list, its replacements or an AI character's own list.
    /// </summary>
    private static bool HasCategories(GameManager realm)
    {
        foreach (var box in realm.allGameBoxes)
        {
            if (box.myScoringFields.Count > 0 || box.replacementScoringFields.Count > 0) return true;
            foreach (var character in box.AIAvatars)
                if (character.AIScoringField.Count > 0) return true;
        }
        return false;
    }

    // The AI characters in force are those of the last chosen box, so the fix goes on that box.
    private static string SoloAdvice(List<GameBox> boxes, List<int> toFill, int soloID)
    {
        // A negative soloID can never be met by adding characters, so it gets its own advice.
        // Otherwise the list must hold soloID + 1 characters: a soloID of 2 needs 3. Lowering it
        // is suggested only above 0.
        if (soloID < 0) return ". Write a soloID of 0 or more on the base game";
        var names = new List<string>();
        foreach (var i in toFill) names.Add(Quote(boxes[i]));
        var need = (soloID + 1).ToString(CultureInfo.InvariantCulture);
        return ". The AI characters in force are those of the last chosen box in box order, so add the solo opponent to the \"aiCharacters\" of "
            + string.Join(", ", names) + " (at least " + need + (soloID == 0 ? " character" : " characters") + " each)" + (soloID > 0 ? ", or lower the base game's soloID" : "");
    }

    private static string Quote(GameBox box) => "\"" + box.gameBoxName + "\"";

    /// <param name="LastBox">The last chosen box in box order, whose AI characters are in force.</param>
    /// <param name="SoloBox">The first chosen solo-only box, or -1.</param>
    /// <param name="AILimit">The most AI opponents the chosen boxes allow.</param>
    /// <param name="MinPlayers">The seats that must be taken before scoring starts: the most any chosen box asks.</param>
    /// <param name="OnePerson">A chosen solo-only box seats exactly one person.</param>
    private sealed record MergedGame(
        List<ScoringField> Categories, List<AICharacter> Characters, long PlayerSlots, int DifferentAvatars, int LastBox, int SoloBox, int AILimit,
        int MinPlayers, bool OnePerson)
    {
        /// <summary>
        /// Adds only the longest character list, because one AI character plays at a time: 6
        /// categories with characters bringing 2 and 3 of their own give 9.
        /// </summary>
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

    /// <summary>
    /// Bit i of the selection stands for boxes[i]. The loop must run in ascending order, since
    /// avatars, characters and the AI limit depend on which box comes later.
    /// </summary>
    private static MergedGame Merge(List<GameBox> boxes, ulong selection)
    {
        var categories = new List<ScoringField>();
        var avatars = new List<Picture>();
        List<AICharacter> characters = [];
        // Starts from the base game's count without looking at its bit. A long keeps the sum of
        // many int adders from overflowing.
        long slots = boxes[0].maxPlayerCount;
        int last = 0, solo = -1, aiLimit = 0, minPlayers = 0;
        var onePerson = false;
        for (var i = 0; i < boxes.Count; i++)
        {
            if ((selection & (1UL << i)) == 0) continue;
            var box = boxes[i];
            BoxMerge.AddCategories(box, categories);
            // Clears before adding, so the box drops the avatars of earlier boxes but keeps its
            // own.
            if (box.dontExtendAvatars) avatars.Clear();
            avatars.AddRange(box.allAvatars);
            // Replaces rather than appends, so a last box with an empty list leaves no AI
            // characters in force.
            characters = box.AIAvatars;
            last = i;
            if (box.playerAdderCount > 0) slots += box.playerAdderCount;
            if (box.allSoloBox && solo < 0) solo = i;
            aiLimit = Math.Max(aiLimit, box.maxAIPlayerCount);
            // Comes after the maximum so that this box's own count is dropped too. A later box can
            // raise the limit again: 2, then this box, then 1 gives 1.
            if (box.noSoloBox) aiLimit = 0;
            minPlayers = Math.Max(minPlayers, box.minPlayerCount);
            onePerson |= box.allSoloBox && box.OnePerson;
        }
        // One person and the fixed opponent: the other slots never open.
        if (onePerson) slots = Math.Min(slots, 2);
        // Counts pictures by reference, so the same Picture offered by two boxes fills only one
        // slot.
        var different = new HashSet<Picture>(avatars, ReferenceEqualityComparer.Instance).Count;
        return new MergedGame(categories, characters, slots, different, last, solo, aiLimit, minPlayers, onePerson);
    }

    // A category with several options is read at the difficulty the playing AI character sets, so
    // it needs an option there; one with a single option keeps it at every level. One character
    // plays at a time, and its own categories are scored only while it does.
    private void CheckDifficulties(GameManager realm, MergedGame game)
    {
        foreach (var character in game.Characters)
        {
            // Only a positive difficultyOverride can ask for an option beyond the first.
            if (character.difficultyOverride <= 0) continue;
            foreach (var field in game.Categories) CheckDifficulty(field, character, realm);
            foreach (var field in character.AIScoringField) CheckDifficulty(field, character, realm);
        }
    }

    private void CheckDifficulty(ScoringField field, AICharacter character, GameManager realm)
    {
        var options = field.allDifficulty.Count;
        // Difficulties count from 0, so an override of 2 needs 3 options, and a category with 2 is
        // reported. Adding to the set comes last because it has a side effect: a category that
        // passes here must stay unmarked, as a character with a higher override may still fail it.
        if (options < 2 || options > character.difficultyOverride || !reportedCategories.Add(field)) return;
        // The indexer throws for an unknown key, so categoryPaths must hold each category that a
        // box or an AI character can bring in.
        problems.Add(categoryPaths[field], string.Create(CultureInfo.InvariantCulture,
            $"{Named(field, "this category")} has {options} options, but AI character \"{character.displayName}\", {Named(character, "")}, sets difficulty {character.difficultyOverride} in realm \"{realm.realmName}\"; a category with two or more options needs one for every difficulty up to the highest an AI character can set"));
    }

    // "category "ships" ($.categories[1])": the id and place of what a message is about.
    private string Named(object record, string otherwise) => named.TryGetValue(record, out var text) ? text : otherwise;

    /// <summary>
    /// Lists the chosen boxes in box order, quoted: a selection of 5 (binary 101) names boxes 0 and
    /// 2.
    /// </summary>
    private static string Describe(List<GameBox> boxes, ulong selection)
    {
        var names = new List<string>();
        for (var i = 0; i < boxes.Count; i++)
            if ((selection & (1UL << i)) != 0) names.Add("\"" + boxes[i].gameBoxName + "\"");
        return string.Join(", ", names);
    }
}
