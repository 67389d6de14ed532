using System.Numerics;
using TableTally.Engine;

namespace TableTally;

// The realm tiles: one per realm, built once at start-up.
public partial class MenuController
{
    public List<GameManager> allGMs = [];
    public List<GameManager> allGMSortingOrder = [];
    public Template? realmboxPrefab;
    public float boxScaler;
    public List<GameManager> allGameManagers = [];
    public List<GameRealmBox> allRealmBoxes = [];
    public int currWorldBoxCount;
    public bool hasEnteredScore;

    /// <summary>Creates the realm tiles from the catalogue, then moves the sorted ones to the front.</summary>
    public void GetRealms()
    {
        if (realmboxPrefab is null || realmBoxArea is null) return;
        foreach (var realm in allGMs)
        {
            allGameManagers.Add(realm);
            var made = Scene.Create(realmboxPrefab, realmBoxArea);
            made.Name = "realm_box " + realm.realmName;
            var tile = made.Get<GameRealmBox>() ?? made.Add(new GameRealmBox { isRealmBox = true });
            tile.myBoxImage = realm.realmImage;
            ShowPicture(tile.myContentSprite, realm.realmImage);
            tile.myGameRealm = realm;
            made.LocalScale = Vector3.Zero;
            tile.targetScale = Vector3.One * boxScaler;
            tile.boxName = realm.realmName;
            made.Position = realmBoxArea.Position;
            allRealmBoxes.Add(tile);
            realm.myTempRealmBox = tile;
        }
        // Each listed realm goes to the front in turn, so the last one listed stands first.
        foreach (var realm in allGMSortingOrder)
            realm.myTempRealmBox?.Owner.SetAsFirstSibling();
    }

    private static void ShowPicture(SceneObject? holder, Picture? picture)
    {
        var image = holder?.Get<Image>();
        if (image is not null) image.picture = picture;
    }
}
