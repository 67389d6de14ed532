using System.Numerics;

namespace TableTally.Controller;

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
            var tile = CreateTile(realmboxPrefab, realmBoxArea, "realm_box " + realm.realmName, realm.realmImage);
            tile.myBoxImage = realm.realmImage;
            tile.myGameRealm = realm;
            tile.boxName = realm.realmName;
            tile.Owner.Position = realmBoxArea.Position;
            allRealmBoxes.Add(tile);
            realm.myTempRealmBox = tile;
        }
        // Each listed realm goes to the front in turn, so the last one listed stands first.
        foreach (var realm in allGMSortingOrder)
            realm.myTempRealmBox?.Owner.SetAsFirstSibling();
    }

    /// <summary>A tile from its template under <paramref name="area"/>, named, showing the picture, at scale zero growing to full size.</summary>
    private GameRealmBox CreateTile(Template template, SceneObject area, string name, Picture? picture)
    {
        var made = Scene.Create(template, area);
        made.Name = name;
        var tile = made.Get<GameRealmBox>() ?? throw new InvalidOperationException($"the template {template} makes no tile");
        var image = tile.myContentSprite?.Get<Image>();
        if (image is not null) image.Picture = picture;
        made.LocalScale = Vector3.Zero;
        tile.targetScale = Vector3.One * boxScaler;
        return tile;
    }
}
