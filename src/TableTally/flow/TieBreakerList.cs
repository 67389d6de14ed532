using TableTally.Controller;
using TableTally.Game;

namespace TableTally.Flow;

/// <summary>The game's tie-breakers in the panel's order, each with its category on the sheet where it is one.</summary>
public static class TieBreakerList
{
    public static void Fill(MenuController mc, IList<TieBreaker> into)
    {
        ArgumentNullException.ThrowIfNull(mc);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var field in mc.combinedTieBreakerFields)
            into.Add(new TieBreaker(field.displayScoringName, mc.finalScoringFields.IndexOf(field), field.tieBreakerFirstPlaceOnly, field.tieBreakerNote));
    }
}
