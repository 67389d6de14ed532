namespace TableTally.Catalogue;

/// <summary>
/// The merge of the chosen boxes of a realm into one game. Categories, tie-breakers and avatars
/// follow box order, whatever the order of the clicks (a box may also take categories of the boxes
/// before it off the sheet or put its own in their places); a box with its own avatars starts them
/// afresh; the AI characters are the last box's, even when it has none; the seats are the base
/// game's plus what every box adds; the AI limit is the largest after the last box that allows no AI;
/// the players needed the most any box asks.
/// </summary>
public static class BoxMerge
{
    /// <summary>
    /// Merges the realm's <paramref name="boxes"/> at <paramref name="chosenBoxes"/> (their places
    /// in the list, in tile order, which is box order) into <paramref name="game"/>.
    /// A place that names no box is passed over.
    /// </summary>
    public static void Merge(IReadOnlyList<GameBox> boxes, ReadOnlySpan<int> chosenBoxes, MergedGame game)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        Start(boxes, game);
        foreach (var place in chosenBoxes)
            if (place >= 0 && place < boxes.Count) Add(boxes[place], game);
    }

    /// <summary>
    /// Before the first box: no categories, tie-breakers or avatars, the seats of the realm's base
    /// game (the first of <paramref name="boxes"/>) and no AI opponents. The AI characters are left as they are: every box replaces them.
    /// </summary>
    public static void Start(IReadOnlyList<GameBox>? boxes, MergedGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.ScoringFields.Clear();
        game.TieBreakerFields.Clear();
        game.Avatars.Clear();
        game.PlayerCount = boxes is { Count: > 0 } ? boxes[0].maxPlayerCount : 0;
        game.AICount = 0;
        game.MinPlayerCount = 0;
        game.OnePerson = false;
    }

    /// <summary>
    /// A box's part of the sheet: first it takes off the categories it removes and puts its
    /// replacements in the places of those it replaces (wherever the boxes before it listed them),
    /// then its own categories follow.
    /// </summary>
    public static void AddCategories(GameBox box, IList<ScoringField> sheet)
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(sheet);
        foreach (var removed in box.removedScoringFields)
            for (var i = sheet.Count - 1; i >= 0; i--)
                if (ReferenceEquals(sheet[i], removed)) sheet.RemoveAt(i);
        var pairs = Math.Min(box.replacedScoringFields.Count, box.replacementScoringFields.Count);
        for (var k = 0; k < pairs; k++)
            for (var i = 0; i < sheet.Count; i++)
                if (ReferenceEquals(sheet[i], box.replacedScoringFields[k])) sheet[i] = box.replacementScoringFields[k];
        foreach (var field in box.myScoringFields) sheet.Add(field);
    }

    /// <summary>Merges one more box, the next in box order.</summary>
    public static void Add(GameBox box, MergedGame game)
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(game);
        AddCategories(box, game.ScoringFields);
        foreach (var field in box.tieBreakerFields) game.TieBreakerFields.Add(field);
        if (box.dontExtendAvatars) game.Avatars.Clear();
        foreach (var avatar in box.allAvatars) game.Avatars.Add(avatar);
        game.AICharacters.Clear();
        foreach (var character in box.AIAvatars) game.AICharacters.Add(character);
        if (box.playerAdderCount > 0) game.PlayerCount += box.playerAdderCount;
        if (game.AICount < box.maxAIPlayerCount) game.AICount = box.maxAIPlayerCount;
        if (box.noSoloBox) game.AICount = 0;
        if (game.MinPlayerCount < box.minPlayerCount) game.MinPlayerCount = box.minPlayerCount;
        if (box.allSoloBox && box.OnePerson) game.OnePerson = true;
    }
}
