using System.Globalization;
using TableTally.Controller;

namespace TableTally.Design;

/// <summary>
/// A realm's highscore list is kept under its place among the realms. When a game is deleted the
/// realms after it move up one place, so their lists move with them; the deleted game's list is
/// kept aside under its name, where nothing shows it, rather than handed to the next game.
/// </summary>
public static class HighscorePlaces
{
    /// <summary>The key of a slot of a deleted game's list.</summary>
    public static string GoneKey(string realmName, int slot) =>
        "gone/" + MenuController.RemoveSlashes(realmName) + "/" + slot.ToString(CultureInfo.InvariantCulture) + "/";

    /// <summary>The key that says a game of this name was deleted, so its games in the play log can say so.</summary>
    public static string GoneMarkKey(string realmName) => "gone/" + MenuController.RemoveSlashes(realmName) + "/";

    public static bool IsGone(IPreferences store, string realmName)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.HasKey(GoneMarkKey(realmName)) && store.GetString(GoneMarkKey(realmName)).Length > 0;
    }

    /// <param name="place">the deleted realm's place</param>
    /// <param name="realms">how many realms there were, the deleted one counted</param>
    public static void Remove(IPreferences store, int place, int realms, int slots, string realmName)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(GoneMarkKey(realmName), "deleted");
        for (var s = 0; s < slots; s++)
        {
            var key = MenuController.HighscoreKey(place, s);
            if (store.HasKey(key) && store.GetString(key).Length > 0) store.SetString(GoneKey(realmName, s), store.GetString(key));
        }
        for (var r = place; r < realms; r++)
            for (var s = 0; s < slots; s++)
            {
                var to = MenuController.HighscoreKey(r, s);
                var from = MenuController.HighscoreKey(r + 1, s);
                var value = r + 1 < realms && store.HasKey(from) ? store.GetString(from) : "";
                if (value.Length > 0 || (store.HasKey(to) && store.GetString(to).Length > 0)) store.SetString(to, value);
            }
    }
}
