/*
 * Builds the realms and their boxes in file order, then checks the rules that tie boxes to one
 * another. ReadRealms reads each box through ReadBox and, once a realm's boxes are all there, lets
 * ResolveSwaps and CheckSheetChanges compare them. The first box read is the base game and follows
 * rules of its own throughout. Pictures, categories and AI characters must have been read before,
 * since boxes refer to them by id. ReadSortingOrder comes after the realms, because it looks names
 * up in the table they fill.
 */
using System.Text.Json;
using TableTally.Art;
using TableTally.Catalogue;
using TableTally.Controller;

namespace TableTally.Content;

internal sealed partial class CatalogueReader
{
    /// <summary>A realm as read, with the places of its boxes and its swaps as box indexes.</summary>
    internal sealed class RealmEntry(GameManager realm, string path)
    {
        public GameManager Realm { get; } = realm;
        public string Path { get; } = path;
        /// <summary>
        /// Runs parallel to Realm.allGameBoxes. An item that could not be opened is in neither
        /// list, so a box's index here can be lower than its position in the file; messages must
        /// take the path from this list.
        /// </summary>
        public IList<string> BoxPaths { get; } = [];

        /// <summary>Per box: the box a swap box hides and the one it shows, or -1.</summary>
        public IList<int> Hides { get; } = [];
        /// <summary>
        /// Filled by ResolveSwaps with one entry per box, like Hides. For any box the two are
        /// either both valid indexes or both -1.
        /// </summary>
        public IList<int> Shows { get; } = [];

        /// <summary>Every box of the realm was read with a name, so a swap name that matches none is wrong.</summary>
        public bool AllBoxesNamed { get; set; } = true;

        /// <summary>The realm read without fault, so the rules on its choices of boxes can run.</summary>
        public bool Clean { get; set; }
    }

    /// <summary>
    /// One entry per realm in catalogue.Realms, in the same order and including faulty ones; check
    /// Clean before relying on an entry's boxes.
    /// </summary>
    private readonly List<RealmEntry> realms = [];
    /// <summary>
    /// Keyed by the folded name. One realm can stand under several keys when its "name" is written
    /// more than once.
    /// </summary>
    private readonly Dictionary<string, GameManager> realmsByName = new(StringComparer.Ordinal);

    // Names that fail to match are only worth a message when every name they could match was read.
    private bool allRealmsNamed = true;

    /// <summary>
    /// The keys are names ReadRealms does not ask for, with advice on what to write instead. saveID
    /// differs from the rest: it has no property in the file at all.
    /// </summary>
    private static readonly Dictionary<string, string> RenamedInRealm = new(StringComparer.Ordinal)
    {
        ["saveID"] = "saveID is not written in the file: a realm's saveID is its position in \"realms\"",
        ["realmName"] = "write the realm's name as \"name\"",
        ["realmImage"] = "write the realm's picture as \"picture\"",
        ["realmDisplayOrder"] = "write the realm's display order as \"displayOrder\"",
        ["allGameBoxes"] = "write the realm's boxes as \"boxes\"",
    };

    private static readonly Dictionary<string, string> RenamedInBox = new(StringComparer.Ordinal)
    {
        ["gameBoxName"] = "write the box's name as \"name\"",
        ["gameBoxImage"] = "write the box's picture as \"picture\"",
        ["allSoloBox"] = "write a solo-only box as \"soloOnly\"",
        ["noSoloBox"] = "write a box without AI opponents as \"noAIOpponents\"",
        ["DisableTiebreaker"] = "write it as \"disableTiebreaker\"",
        ["myScoringFields"] = "write the box's categories as \"categories\"",
        ["tieBreakerFields"] = "write the box's tie-breakers as \"tieBreakers\"",
        ["allAvatars"] = "write the box's avatars as \"avatars\"",
        ["AIAvatars"] = "write the box's AI characters as \"aiCharacters\"",
        ["deselectBoxNames"] = "write the box a swap hides as \"hidesBox\"",
        ["selectBoxNames"] = "write the box a swap shows as \"showsBox\"",
    };

    private void ReadRealms(ObjectReader top)
    {
        var beforeList = problems.Count;
        var items = top.List("realms", required: true);
        // A list that is empty or was read with faults may lack names, so an entry in the sorting
        // order that matches nothing is then not held against the author.
        allRealmsNamed = problems.Count == beforeList && items.Count > 0;
        // Speaks up only for a list that is present, was read without fault and is empty. In the
        // other cases the count has already risen or the property is missing.
        if (top.Has("realms") && items.Count == 0 && problems.Count == beforeList)
            problems.Add(top.PathOf("realms"), "the catalogue needs at least one realm");
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (item, path) in items)
        {
            // The mark for this realm alone: Clean compares against it at the end of the loop, so
            // faults in earlier realms do not count against this one.
            var before = problems.Count;
            var o = ObjectReader.Open(item, path, problems);
            if (o == null)
            {
                allRealmsNamed = false;
                continue;
            }
            var realmName = o.RequiredText("name") ?? "";
            if (realmName.Length > 0) problems.Name(path, "realm", Quote(realmName));
            var realm = new GameManager
            {
                realmName = realmName,
                realmImage = PictureReference(o, "picture", ArtMotifs.Cover, "a realm"),
                realmDisplayOrder = o.OptionalInt("displayOrder"),
            };
            // The realm is kept for its other checks, but with one name unknown an unmatched
            // sorting entry could mean this realm, so those messages are turned off.
            if (realm.realmName.Length == 0) allRealmsNamed = false;
            else if (Claim(names, Folded(realm.realmName), o.PathOf("name"), "realm name " + Quote(realm.realmName), ignoringCase: true))
            {
                realmsByName.Add(Folded(realm.realmName), realm);
                // A name given twice is one fault; the sorting order may name the realm by either.
                foreach (var other in o.AllTexts("name")) realmsByName.TryAdd(Folded(other), realm);
            }

            var entry = new RealmEntry(realm, path);
            var hasBoxes = o.Has("boxes");
            var beforeBoxes = problems.Count;
            foreach (var (boxItem, boxPath) in o.List("boxes", required: true))
            {
                // The base game is the first box that could be read, not strictly the first item:
                // if item 0 cannot be opened, item 1 is checked by the base game's rules.
                var box = ReadBox(boxItem, boxPath, isBase: entry.BoxPaths.Count == 0);
                // A missing box or a blank name means a swap may point at something that was not
                // understood, so SwapTarget then keeps quiet about names it cannot find.
                if (box == null || box.gameBoxName.Length == 0) entry.AllBoxesNamed = false;
                if (box == null) continue;
                realm.allGameBoxes.Add(box);
                entry.BoxPaths.Add(boxPath);
            }
            // The unchanged count shows that the list really is empty, not that its items failed
            // and were already reported.
            if (hasBoxes && realm.allGameBoxes.Count == 0 && problems.Count == beforeBoxes)
                problems.Add(o.PathOf("boxes"), "a realm needs at least one box: the first is its base game");
            o.Finish(RenamedInRealm);
            // Both checks wait until the last box is read: a swap may name a box further down, and
            // the sheet check walks the boxes in order. They also have to run before Clean is set,
            // since what they report counts towards it.
            ResolveSwaps(entry);
            CheckSheetChanges(entry);

            // Taken before the realm is added, so the first realm gets 0 and the next 1. Moving a
            // realm within the file therefore changes its saveID.
            realm.saveID = catalogue.Realms.Count;
            catalogue.Realms.Add(realm);
            // Compares faults only; a realm that drew nothing but warnings is still clean.
            entry.Clean = problems.Count == before;
            realms.Add(entry);
        }
    }

    /// <summary>
    /// Reads every property first and judges the combinations afterwards. Null means the item could
    /// not be opened; a box with other faults is returned, so that later checks on the realm still
    /// see it and its name.
    /// </summary>
    private GameBox? ReadBox(JsonElement item, string path, bool isBase)
    {
        var o = ObjectReader.Open(item, path, problems);
        if (o == null) return null;
        var boxName = o.RequiredText("name") ?? "";
        if (boxName.Length > 0) problems.Name(path, isBase ? "base game" : "box", Quote(boxName));
        var box = new GameBox
        {
            gameBoxName = boxName,
            gameBoxImage = PictureReference(o, "picture", ArtMotifs.Cover, "a game box"),
            displayOrder = o.OptionalInt("displayOrder"),
            allSoloBox = o.OptionalBool("soloOnly"),
            soloID = o.OptionalInt("soloID"),
            noSoloBox = o.OptionalBool("noAIOpponents"),
            variableDifficulty = o.OptionalBool("variableDifficulty"),
        };
        foreach (var (name, _) in o.TextList("difficultyList")) box.difficultyList.Add(name);
        box.minPlayerCount = o.OptionalInt("minPlayerCount");
        // Kept as a nullable value next to the stored count, so that the checks below can tell a
        // number left out from a written 0. Only the base game must give it.
        var maxPlayers = o.Int("maxPlayerCount", required: isBase);
        box.maxPlayerCount = maxPlayers ?? 0;
        box.maxAIPlayerCount = o.OptionalInt("maxAIPlayerCount");
        box.DisableTiebreaker = o.OptionalBool("disableTiebreaker");
        box.addBaseGamePlayerCount = o.OptionalBool("addBaseGamePlayerCount");
        box.playerAdderCount = o.OptionalInt("playerAdderCount");
        box.overridePlayerCount = o.OptionalBool("overridePlayerCount");
        box.overPlayerCountMin = o.OptionalInt("overPlayerCountMin");
        box.overPlayerCountMax = o.OptionalInt("overPlayerCountMax");
        box.dontExtendScoring = o.OptionalBool("dontExtendScoring");
        box.dontExtendTieBreakers = o.OptionalBool("dontExtendTieBreakers");
        box.dontExtendAvatars = o.OptionalBool("dontExtendAvatars");
        box.myScoringFields.AddRange(CategoryReferences(o, "categories", twice: "it is scored twice in every game with this box"));
        box.tieBreakerFields.AddRange(CategoryReferences(o, "tieBreakers", twice: "it is shown twice among the tie-breakers"));
        box.allAvatars.AddRange(AvatarReferences(o, "avatars"));
        box.AIAvatars.AddRange(CharacterReferences(o, "aiCharacters"));
        box.doesSwapBoxes = o.OptionalBool("doesSwapBoxes");
        // Only a swap box other than the base game must name its two boxes. For a base game that
        // claims to swap, the claim itself is the fault, and demanding the names too would
        // mislead.
        var swaps = box.doesSwapBoxes && !isBase;
        // Ends up as an empty text when nothing usable was written, never null; the length tests
        // below and in SwapTarget rely on that.
        box.deselectBoxNames = (swaps ? o.RequiredText("hidesBox") : o.OptionalText("hidesBox")) ?? "";
        box.selectBoxNames = (swaps ? o.RequiredText("showsBox") : o.OptionalText("showsBox")) ?? "";
        box.spawnInvisible = o.OptionalBool("spawnInvisible");
        box.selectedByDefault = o.OptionalBool("selectedByDefault");
        box.OnePerson = o.OptionalBool("onePerson");
        box.CompetitionPlaces = ReadPlaces(o);
        box.removedScoringFields.AddRange(CategoryReferences(o, "removesCategories"));
        ReadReplacements(o, box);
        o.Finish(RenamedInBox);

        // Only a warning, because a negative number has no effect on the seats.
        if (box.playerAdderCount < 0)
            problems.Warn(o.PathOf("playerAdderCount"), "a box adds player slots only when playerAdderCount is above 0, so this one adds none and takes none away; write 0 or leave it out");
        // A null count does not match "< 1", so a missing maxPlayerCount does not get this message
        // on top.
        if (isBase && maxPlayers is < 1)
            problems.Add(o.PathOf("maxPlayerCount"), "the base game needs at least one player slot");
        // A negative minimum is told first and alone. The comparison with the maximum needs a
        // usable maximum: 3 needed with 2 seats is a fault, while 3 with a maximum of 0 leaves
        // only the message about the maximum.
        if (box.minPlayerCount < 0)
            problems.Add(o.PathOf("minPlayerCount"), "a game cannot need fewer than 0 players; write how many seats must be taken before scoring starts, or leave it out");
        else if (isBase && maxPlayers is >= 1 && box.minPlayerCount > maxPlayers)
            problems.Add(o.PathOf("minPlayerCount"), "the base game needs " + box.minPlayerCount.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " players but seats at most " + maxPlayers.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (maxPlayerCount), so scoring could never start");
        // onePerson narrows soloOnly and does not imply it, so both have to be written.
        if (box.OnePerson && !box.allSoloBox)
            problems.Add(o.PathOf("onePerson"), "only a solo-only box seats exactly one person; write \"soloOnly\": true as well, or leave onePerson out");
        if (isBase && box.doesSwapBoxes)
            problems.Add(o.PathOf("doesSwapBoxes"), "the base game's tile is never shown or clicked, so it cannot swap boxes");
        if (box.selectedByDefault && (isBase || box.allSoloBox || box.noSoloBox || box.doesSwapBoxes || box.spawnInvisible))
            problems.Add(o.PathOf("selectedByDefault"), isBase
                ? "the base game is always chosen; selectedByDefault is for expansions"
                : "a box ticked by default must be a plain expansion: not solo-only, without noAIOpponents, no swap box and not hidden at the start");
        // One message covers both properties and is placed at "removesCategories" when both are
        // used. It looks at the resolved lists, so a base game whose ids were all unknown only
        // hears about the ids.
        if (isBase && (box.removedScoringFields.Count > 0 || box.replacedScoringFields.Count > 0))
            problems.Add(o.PathOf(box.removedScoringFields.Count > 0 ? "removesCategories" : "replacesCategories"),
                "the base game comes first, so there are no categories before it to remove or replace; list its own in \"categories\"");
        // Judged by presence, so even a default value written out on an expansion gets the
        // warning.
        if (!isBase)
            foreach (var name in BaseOnly)
                if (o.Has(name))
                    problems.Warn(o.PathOf(name), "\"" + name + "\" is read on the base game only (the first box), so it does nothing on this expansion; move it to the base game or leave it out");
        // Without doesSwapBoxes the two names would be ignored, so a filled one is treated as a
        // forgotten switch. An empty text passes.
        if (!box.doesSwapBoxes)
        {
            if (box.deselectBoxNames.Length > 0) problems.Add(o.PathOf("hidesBox"), "only a box with doesSwapBoxes swaps boxes");
            if (box.selectBoxNames.Length > 0) problems.Add(o.PathOf("showsBox"), "only a box with doesSwapBoxes swaps boxes");
        }
        return box;
    }

    /// <summary>
    /// Must repeat the names as ReadBox asks for them; a property renamed there but not here would
    /// silently lose its warning.
    /// </summary>
    private static readonly string[] BaseOnly = ["maxPlayerCount", "soloID", "disableTiebreaker", "places"];

    /// <summary>
    /// ReadPlaces goes by position: the first means false in CompetitionPlaces, the second true.
    /// </summary>
    private static readonly string[] PlaceNames = ["dense", "competition"];

    // "places": "competition" gives 1st, 1st, 3rd; "dense" (the default) 1st, 1st, 2nd.
    private bool ReadPlaces(ObjectReader o)
    {
        // True only for "competition". An unknown word is reported and then treated as "dense", so
        // the caller needs no third case.
        var places = o.OptionalText("places");
        if (places.Length == 0 || places == PlaceNames[0]) return false;
        if (places == PlaceNames[1]) return true;
        problems.Add(o.PathOf("places"), "unknown way of counting places " + Quote(places) + " (write \"dense\" for 1st, 1st, 2nd or \"competition\" for 1st, 1st, 3rd)");
        return false;
    }

    // "replacesCategories": [ { "category": "longest-route", "with": "globetrotter" } ]
    private void ReadReplacements(ObjectReader o, GameBox box)
    {
        // Fills two parallel lists: replacedScoringFields[i] gives way to
        // replacementScoringFields[i]. Both are added together or not at all, since a lone entry
        // would shift all later pairs.
        foreach (var (item, path) in o.List("replacesCategories", required: false))
        {
            var pair = ObjectReader.Open(item, path, problems);
            if (pair == null) continue;
            var replaced = CategoryReference(pair, "category");
            var replacement = CategoryReference(pair, "with");
            pair.Finish();
            // Tested only after both lookups, so a pair with two wrong ids gets a message for
            // each.
            if (replaced == null || replacement == null) continue;
            if (ReferenceEquals(replaced, replacement))
            {
                problems.Add(pair.PathOf("with"), "a category cannot replace itself");
                continue;
            }
            box.replacedScoringFields.Add(replaced);
            box.replacementScoringFields.Add(replacement);
        }
    }

    /// <summary>
    /// The single-id form of CategoryReferences. Null means the id was missing or unknown, and the
    /// caller has nothing to add.
    /// </summary>
    private ScoringField? CategoryReference(ObjectReader o, string property)
    {
        var id = o.RequiredText(property);
        if (id == null) return null;
        if (categories.TryGetValue(id, out var field)) return field;
        problems.Add(o.PathOf(property), UnknownId("category", id, categories.Keys));
        return null;
    }

    // A box can only remove or replace what a box before it brings.
    private void CheckSheetChanges(RealmEntry entry)
    {
        // Walks the boxes in file order, gathering what each one brings. These are warnings,
        // because the change merely has no effect. The base game is left out, as ReadBox already
        // reports any removal or replacement on it.
        var boxes = entry.Realm.allGameBoxes;
        var before = new HashSet<ScoringField>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            for (var k = 0; k < box.removedScoringFields.Count; k++)
                if (i > 0 && !before.Contains(box.removedScoringFields[k]))
                    problems.Warn(JsonPaths.Item(JsonPaths.Child(entry.BoxPaths[i], "removesCategories"), k),
                        "no box before this one lists category \"" + box.removedScoringFields[k].displayScoringName + "\", so there is nothing to remove");
            for (var k = 0; k < box.replacedScoringFields.Count; k++)
                if (i > 0 && !before.Contains(box.replacedScoringFields[k]))
                    problems.Warn(JsonPaths.Item(JsonPaths.Child(entry.BoxPaths[i], "replacesCategories"), k),
                        "no box before this one lists category \"" + box.replacedScoringFields[k].displayScoringName + "\", so there is nothing to replace");
            // Added after the box's own checks, so a box that removes a category only it lists is
            // warned, while a later box removing the same one is not. Removed categories stay in
            // the set: the question is whether a box ever listed them.
            foreach (var field in box.myScoringFields) before.Add(field);
            foreach (var field in box.replacementScoringFields) before.Add(field);
        }
    }

    // Swap names are matched against the realm's box names as whole texts, ignoring case, so
    // every box name must be unique that way and every swap must name two other boxes.
    private void ResolveSwaps(RealmEntry entry)
    {
        // Names are indexed in a first loop and swaps resolved in a second, so a swap box can name
        // a box that comes after it.
        var boxes = entry.Realm.allGameBoxes;
        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        var indexByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < boxes.Count; i++)
        {
            var name = boxes[i].gameBoxName;
            if (name.Length == 0) continue;
            // With a repeated name the first box keeps the index and the second is reported, so a
            // swap using that name points at the first.
            if (Claim(taken, Folded(name), JsonPaths.Child(entry.BoxPaths[i], "name"), "box name " + Quote(name) + " in this realm", ignoringCase: true))
                indexByName.Add(Folded(name), i);
        }
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            int hide = -1, show = -1;
            // Stays at -1 for the base game, whose swap flag ReadBox has already refused, and for
            // boxes that do not swap.
            if (i > 0 && box.doesSwapBoxes)
            {
                hide = SwapTarget(box.deselectBoxNames, JsonPaths.Child(entry.BoxPaths[i], "hidesBox"), i, indexByName, entry.AllBoxesNamed);
                show = SwapTarget(box.selectBoxNames, JsonPaths.Child(entry.BoxPaths[i], "showsBox"), i, indexByName, entry.AllBoxesNamed);
                // The test for 0 or more matters: two failed lookups are both -1 and would
                // otherwise be reported as the same box.
                if (hide >= 0 && hide == show)
                    problems.Add(JsonPaths.Child(entry.BoxPaths[i], "showsBox"), "a swap box must hide one box and show another, not the same one");
                // Half a swap is dropped whole: a hide of 2 with a show of -1 becomes -1 and -1,
                // so a reader of the entry never finds only one side set.
                if (hide < 0 || show < 0 || hide == show) hide = show = -1;
            }
            // Done for every box, swapping or not, which keeps both lists in step with
            // allGameBoxes.
            entry.Hides.Add(hide);
            entry.Shows.Add(show);
        }
    }

    /// <summary>
    /// Gives the index of the named box, or -1 when it cannot be used. An empty name gets no
    /// message here, since ReadBox demanded the name when it read the box.
    /// </summary>
    private int SwapTarget(string name, string path, int self, Dictionary<string, int> indexByName, bool allBoxesNamed)
    {
        if (name.Length == 0) return -1;
        if (!indexByName.TryGetValue(Folded(name), out var target))
        {
            if (allBoxesNamed) problems.Add(path, "no box named " + Quote(name) + " in this realm");
            return -1;
        }
        // Index 0 is the base game. It needs its own test because 0 is a valid index, which the
        // caller would take for a found box.
        if (target == 0)
        {
            problems.Add(path, Quote(name) + " is the base game, whose tile is never shown, so no swap can move it");
            return -1;
        }
        if (target == self)
        {
            problems.Add(path, "a swap box cannot hide or show itself");
            return -1;
        }
        return target;
    }

    /// <summary>
    /// Must run after ReadRealms. Accepted realms go into catalogue.SortingOrder in the order they
    /// are listed; a realm the list leaves out is not added or reported here.
    /// </summary>
    private void ReadSortingOrder(IReadOnlyList<(string Text, string Path)> names)
    {
        // Holds realms, not texts, so one realm named in two spellings, such as "Harbour" and
        // "HARBOUR", is still caught as listed twice.
        var listed = new HashSet<GameManager>(ReferenceEqualityComparer.Instance);
        foreach (var (name, path) in names)
        {
            if (!realmsByName.TryGetValue(Folded(name), out var realm))
            {
                // Silent when some realm's name could not be read, since this entry may well mean
                // that realm and the real fault is already told.
                if (allRealmsNamed) problems.Add(path, "no realm named " + Quote(name));
            }
            else if (!listed.Add(realm))
                problems.Add(path, "realm " + Quote(realm.realmName) + " is listed twice");
            else
                catalogue.SortingOrder.Add(realm);
        }
    }
}
