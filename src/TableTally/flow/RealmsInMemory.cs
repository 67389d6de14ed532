using System.Numerics;
using TableTally.Art;
using TableTally.Content;
using TableTally.Controller;

namespace TableTally.Flow;

/// <summary>
/// The realms the running app knows, changed while it runs: a game saved in the designer joins
/// them, replaces itself or leaves, with its tile on the realm screen, as the next start would
/// read the folder. Each realm's saveID stays its place, as the highscore lists need.
/// </summary>
public static class RealmsInMemory
{
    /// <summary>Adds the realm of a game file after every realm there is, with its tile.</summary>
    public static GameManager Add(MenuController mc, LoadedCatalogue game, Action<Picture, ArtRecipe> paint)
    {
        ArgumentNullException.ThrowIfNull(mc);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(paint);
        var realm = game.Realms[0];
        realm.saveID = mc.allGameManagers.Count;
        Paint(game, paint);
        mc.allGMs.Add(realm);
        mc.allGameManagers.Add(realm);
        if (mc.realmboxPrefab is not null && mc.realmBoxArea is not null)
        {
            var made = mc.Scene.Create(mc.realmboxPrefab, mc.realmBoxArea);
            var tile = made.Get<GameRealmBox>()!;
            mc.allRealmBoxes.Add(tile);
            Show(mc, tile, realm);
        }
        return realm;
    }

    /// <summary>Puts the realm of a game file in the place of <paramref name="old"/>, on its tile.</summary>
    public static GameManager Replace(MenuController mc, GameManager old, LoadedCatalogue game, Action<Picture, ArtRecipe> paint)
    {
        ArgumentNullException.ThrowIfNull(mc);
        ArgumentNullException.ThrowIfNull(old);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(paint);
        var realm = game.Realms[0];
        realm.saveID = old.saveID;
        Paint(game, paint);
        Swap(mc.allGMs, old, realm);
        Swap(mc.allGameManagers, old, realm);
        Swap(mc.allGMSortingOrder, old, realm);
        if (old.myTempRealmBox is { } tile) Show(mc, tile, realm);
        old.myTempRealmBox = null;
        return realm;
    }

    /// <summary>Takes a realm out with its tile; the realms after it move up a place.</summary>
    public static void Remove(MenuController mc, GameManager realm)
    {
        ArgumentNullException.ThrowIfNull(mc);
        ArgumentNullException.ThrowIfNull(realm);
        var place = mc.allGameManagers.IndexOf(realm);
        mc.allGMs.Remove(realm);
        mc.allGameManagers.Remove(realm);
        mc.allGMSortingOrder.Remove(realm);
        for (var i = 0; i < mc.allGameManagers.Count; i++) mc.allGameManagers[i].saveID = i;
        if (realm.myTempRealmBox is { } tile)
        {
            mc.allRealmBoxes.Remove(tile);
            tile.Owner.Destroy();
        }
        realm.myTempRealmBox = null;
        // The realm chosen last keeps being itself, or falls back to the first.
        if (mc.currWorldBoxCount == place) mc.currWorldBoxCount = 0;
        else if (place >= 0 && mc.currWorldBoxCount > place) mc.currWorldBoxCount--;
        if (mc.currWorldBoxCount >= mc.allGameManagers.Count) mc.currWorldBoxCount = 0;
    }

    private static void Show(MenuController mc, GameRealmBox tile, GameManager realm)
    {
        tile.Owner.Name = "realm_box " + realm.realmName;
        tile.myBoxImage = realm.realmImage;
        tile.myGameRealm = realm;
        tile.boxName = realm.realmName;
        if (tile.myContentSprite?.Get<Image>() is { } image) image.Picture = realm.realmImage;
        realm.myTempRealmBox = tile;
        tile.Load(Vector3.One * mc.boxScaler);
    }

    private static void Paint(LoadedCatalogue game, Action<Picture, ArtRecipe> paint)
    {
        foreach (var picture in game.Pictures) paint(picture, game.RecipeOf(picture));
    }

    private static void Swap(List<GameManager> list, GameManager old, GameManager now)
    {
        var i = list.IndexOf(old);
        if (i >= 0) list[i] = now;
    }
}
