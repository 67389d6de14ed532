using TableTally.Game;
using TableTally.Scoring;

namespace TableTally.Controller;

// The game in progress as a record of its own. The fields below the record hold copies of it,
// each kind kept in step where it is written: a slot's seat in PlayerBox.Process, a box tile in
// its outline update, the screen, category, AI characters and categories at the end of
// UpdateState, a score where the score panel settles it.
public partial class MenuController
{
    /// <summary>The game in progress; the saved game, undo and redo read and write it.</summary>
    public GameRecord Game { get; } = new();

    /// <summary>A new game of <paramref name="realm"/> in the record, with the realm's rule of places.</summary>
    public void StartGameOf(GameManager? realm)
    {
        Game.StartGame(realm?.realmName ?? "", currWorldBoxCount);
        Game.SetPlaces(PlacesOf(realm));
    }

    /// <summary>The base game's rule of places; dense unless it asks for competition places.</summary>
    public static PlaceRule PlacesOf(GameManager? realm) =>
        realm is { allGameBoxes.Count: > 0 } && realm.allGameBoxes[0].CompetitionPlaces ? PlaceRule.Competition : PlaceRule.Dense;

    /// <summary>The record learns the seat of a roster slot (a highscore row or a slot let go is no seat).</summary>
    internal void NoteSeat(PlayerBox slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.isHighscore) return;
        var index = allLoadedPlayers.IndexOf(slot);
        if (index < 0) return;
        Game.SetSeat(index, new Seat(slot.isActive, slot.isAI, slot.myName, slot.customName,
            slot.mySprite?.Name ?? "", slot.myAISprite?.Name ?? "", slot.mySpriteID, slot.disableCancelButton));
    }

    /// <summary>The record learns a box tile's state (a realm tile or a tile let go is no box of the game).</summary>
    internal void NoteBoxTile(GameRealmBox tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var index = allLoadedGameBoxes.IndexOf(tile.Owner);
        if (index < 0) return;
        Game.SetBox(index, new BoxTile(tile.boxName, tile.isSelected, tile.Owner.ActiveSelf));
    }

    /// <summary>The score panel leaves a cell: what it holds is settled in the record.</summary>
    internal void SettleScore(PlayerBox? player, int category)
    {
        if (player is null || category < 0 || category >= player.allScoreVals.Count) return;
        var seat = allLoadedPlayers.IndexOf(player);
        if (seat >= 0) Game.SetPoints(seat, category, player.allScoreVals[category]);
    }

    /// <summary>The sheet takes the record's points of one cell (after undo or redo).</summary>
    internal void ShowRecordedPoints(int seat, int category)
    {
        if (seat < 0 || seat >= allLoadedPlayers.Count) return;
        var vals = allLoadedPlayers[seat].allScoreVals;
        if (category >= 0 && category < vals.Count) vals[category] = Game.Points(seat, category);
    }

    /// <summary>The AI characters chosen, as the roster and the editor leave them.</summary>
    internal void NoteAICharacters()
    {
        for (var i = 0; i < selectedAICharacters.Count; i++) Game.SetAICharacter(i, selectedAICharacters[i].displayName);
        Game.KeepAICharacters(selectedAICharacters.Count);
    }

    /// <summary>Called once at the end of UpdateState: the screen shown and what its entry chose.</summary>
    private void NoteScreen()
    {
        NoteAICharacters();
        for (var i = 0; i < finalScoringFields.Count; i++) Game.SetCategory(i, finalScoringFields[i].displayScoringName);
        Game.KeepCategories(finalScoringFields.Count);
        Game.SetResultsAdded(hasEnteredScore);
        Game.SetScreen(state, scoringCounter);
    }
}
