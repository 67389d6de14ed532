using TableTally.Art;
using TableTally.Catalogue;
using TableTally.Controller;

namespace TableTally.Design;

/// <summary>
/// A draft of a loaded game, to edit it or to start a copy from it. A game written by hand may use
/// what the designer does not show (swap boxes, difficulty levels, its own AI characters, ...):
/// its draft is then not <see cref="Whole"/>, and saving it over its file would lose those.
/// </summary>
public sealed class DraftFromRealm
{
    private DraftFromRealm(GameDraft draft, string? notKept)
    {
        Draft = draft;
        NotKept = notKept;
    }

    public GameDraft Draft { get; }

    /// <summary>What the draft leaves out of the game, in words; null when it keeps everything.</summary>
    public string? NotKept { get; }

    public bool Whole => NotKept is null;

    /// <param name="recipeOf">a picture's recipe (its motif), or null when unknown</param>
    /// <param name="ids">category ids by name as the game's file has them, so a save keeps them; may be empty</param>
    public static DraftFromRealm Of(GameManager realm, Func<Picture, ArtRecipe?> recipeOf, IReadOnlyDictionary<string, string> ids)
    {
        ArgumentNullException.ThrowIfNull(realm);
        ArgumentNullException.ThrowIfNull(recipeOf);
        ArgumentNullException.ThrowIfNull(ids);
        var draft = new GameDraft { Name = realm.realmName };
        draft.Boxes.Clear();
        var lost = new List<string>();
        if (realm.realmImage is { } cover && recipeOf(cover) is { } coverRecipe)
        {
            if (ArtMotifs.Covers.Contains(coverRecipe.Motif)) draft.CoverMotif = coverRecipe.Motif;
            draft.Colour = ColourText(coverRecipe.Colour);
        }
        var idOf = new Dictionary<ScoringField, string>(ReferenceEqualityComparer.Instance);
        var tieBreakers = new List<ScoringField>();
        var opponents = 0;
        for (var b = 0; b < realm.allGameBoxes.Count; b++)
        {
            var box = realm.allGameBoxes[b];
            var boxDraft = new BoxDraft { Name = box.gameBoxName, ExtraSeats = Math.Max(0, box.playerAdderCount) };
            boxDraft.CoverMotif = box.gameBoxImage is { } p && recipeOf(p) is { } r && ArtMotifs.Covers.Contains(r.Motif) ? r.Motif : draft.CoverMotif;
            if (b == 0)
            {
                draft.MostPlayers = Math.Clamp(box.maxPlayerCount, GameDraft.LeastSeats, GameDraft.MostSeats);
                draft.FewestPlayers = Math.Clamp(box.minPlayerCount, GameDraft.LeastSeats, draft.MostPlayers);
                if (box.maxPlayerCount > GameDraft.MostSeats) lost.Add("more than " + GameDraft.MostSeats + " seats");
            }
            // In the draft before its categories are read: a new id must not repeat one of the same box.
            draft.Boxes.Add(boxDraft);
            foreach (var field in box.myScoringFields)
            {
                var c = CategoryOf(field, draft, ids, lost);
                idOf[field] = c.Id;
                boxDraft.Categories.Add(c);
            }
            foreach (var avatar in box.allAvatars)
            {
                if (recipeOf(avatar) is not { } look || !ArtMotifs.Avatars.Contains(look.Motif) || draft.Avatars.Contains(look.Motif)) continue;
                draft.Avatars.Add(look.Motif);
                draft.AvatarLooks[look.Motif] = (avatar.Name, avatar.TextureName, ColourText(look.Colour));
            }
            tieBreakers.AddRange(box.tieBreakerFields);
            opponents = Math.Max(opponents, box.maxAIPlayerCount);
            if (box.doesSwapBoxes || box.spawnInvisible) lost.Add("boxes that swap tiles");
            if (box.allSoloBox || box.noSoloBox) lost.Add("solo and no-AI boxes");
            if (box.removedScoringFields.Count > 0 || box.replacedScoringFields.Count > 0) lost.Add("boxes that change the base sheet");
            if (box.selectedByDefault) lost.Add("boxes ticked at the start");
            if (box.dontExtendAvatars) lost.Add("boxes with avatars of their own");
            if (!DesignersOpponents(box.AIAvatars)) lost.Add("its own AI characters");
            if (box.DisableTiebreaker || box.dontExtendTieBreakers) lost.Add("boxes without tie-breakers of the base game");
            if (box.overridePlayerCount || box.dontExtendScoring) lost.Add("boxes that change the seats or the sheet of the base game");
            if (box.OnePerson) lost.Add("boxes for one person");
            if (box.CompetitionPlaces) lost.Add("competition places");
        }
        draft.AIOpponents = Math.Min(opponents, DraftFile.Opponents.Count);
        foreach (var field in tieBreakers)
        {
            var scored = false;
            foreach (var box in draft.Boxes)
                foreach (var c in box.Categories)
                    if (idOf.TryGetValue(field, out var id) && c.Id == id)
                    {
                        c.TieBreaker = true;
                        scored = true;
                    }
            if (!scored && !draft.TypedTieBreakers.Contains(field.displayScoringName)) draft.TypedTieBreakers.Add(field.displayScoringName);
        }
        foreach (var box in draft.Boxes)
            for (var i = 0; i < box.Categories.Count; i++)
                CountsOf(realm, box, i, idOf);
        var notKept = lost.Count == 0 ? null : string.Join(", ", lost.Distinct());
        return new DraftFromRealm(draft, notKept);
    }

    // The designer's own opponents, in its order, with no categories of their own.
    private static bool DesignersOpponents(List<AICharacter> characters)
    {
        if (characters.Count > DraftFile.Opponents.Count) return false;
        for (var i = 0; i < characters.Count; i++)
            if (characters[i].displayName != DraftFile.Opponents[i].Name || characters[i].AIScoringField.Count > 0
                || characters[i].difficultyOverride != 0 || characters[i].difficultyNameTag.Length > 0) return false;
        return true;
    }

    private static CategoryDraft CategoryOf(ScoringField field, GameDraft draft, IReadOnlyDictionary<string, string> ids, List<string> lost)
    {
        var id = ids.TryGetValue(field.displayScoringName, out var known) && !draft.HasCategoryId(known) ? known : draft.NewCategoryId(field.displayScoringName);
        var c = new CategoryDraft
        {
            Id = id,
            Name = field.displayScoringName,
            Description = field.scoringDescription,
            Kind = field.scoringKind,
            PointsPerItem = field.pointsPerItem == 0 ? 1 : field.pointsPerItem,
            BonusAt = field.bonusThreshold,
            BonusPoints = field.bonusPoints,
        };
        if (field.allDifficulty.Count > 0)
        {
            c.PeopleScore = field.allDifficulty[0].canPlayerScore;
            c.AIScore = field.allDifficulty[0].canAIScore;
        }
        if (field.allDifficulty.Count > 1) lost.Add("difficulty levels");
        if (field.tieBreakerFirstPlaceOnly || field.tieBreakerNote.Length > 0) lost.Add("tie-breakers with a note or for first place only");
        foreach (var option in field.allDifficulty)
            if (option.useReplacementText) lost.Add("replacement texts");
        return c;
    }

    // Counts by id; a counted category the draft does not hold is left out of the list.
    private static void CountsOf(GameManager realm, BoxDraft box, int index, Dictionary<ScoringField, string> idOf)
    {
        var c = box.Categories[index];
        if (!c.IsCounted) return;
        foreach (var gameBox in realm.allGameBoxes)
            foreach (var field in gameBox.myScoringFields)
                if (idOf.TryGetValue(field, out var id) && id == c.Id)
                {
                    foreach (var counted in field.countedFields)
                        if (idOf.TryGetValue(counted, out var countedId)) c.Counts.Add(countedId);
                    // The designer's own default: every typed category above it.
                    if (c.Counts.SequenceEqual(DefaultCounts(box, index))) c.Counts.Clear();
                    return;
                }
    }

    private static List<string> DefaultCounts(BoxDraft box, int index)
    {
        var ids = new List<string>();
        for (var i = 0; i < index; i++)
            if (!box.Categories[i].IsCounted) ids.Add(box.Categories[i].Id);
        return ids;
    }

    private static string ColourText(Colour colour) => "#" + Hex(colour.R) + Hex(colour.G) + Hex(colour.B);

    private static string Hex(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("x2", System.Globalization.CultureInfo.InvariantCulture);
}
