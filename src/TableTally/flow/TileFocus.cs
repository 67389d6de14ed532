using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>
/// A keyboard focus over the realm and box tiles. The arrows and Tab (Shift+Tab back) move a ring
/// over the shown tiles, Space picks the tile under it, and on the realm screen Enter does too
/// (on the box screen Enter is the forward step of <see cref="KeyboardShortcuts"/>). The focus
/// starts on the first tile each time one of the two screens opens.
/// </summary>
public sealed class TileFocus : Component
{
    public const string RingName = "tile focus";

    public MenuController? menu;
    public SceneObject? ring;

    /// <summary>While the offer to resume a game is up, its buttons have the keys.</summary>
    public ResumeOffer? offer;

    /// <summary>Position of the focus among the shown tiles, in layout order.</summary>
    public int focusIndex;

    private readonly List<GameRealmBox> tiles = [];
    private int seenState = int.MinValue;
    private GameRealmBox? seenFirst;

    /// <summary>
    /// Adds the ring right after the tile areas, under the header, veils and overlay. The focus is
    /// returned unattached: it goes on after <see cref="KeyboardShortcuts"/>, so an Enter that picks
    /// a realm is not also taken as the next screen's forward step.
    /// </summary>
    public static TileFocus Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(mc);
        var ring = Widgets.Node(scene, RingName, canvas, Vector3.Zero, SceneValues.TileFrameSize + SceneValues.FocusRingMargin);
        Widgets.Picture(ring, art("tile_outline"), SceneValues.FocusRingColour, corner: 40);
        ring.SetActive(false);
        var after = mc.gameBoxArea ?? mc.realmBoxArea;
        if (after is not null) ring.SetSiblingIndex(after.SiblingIndex + 1);
        return new TileFocus { menu = mc, ring = ring };
    }

    public override void Update(float dt)
    {
        var mc = menu;
        var area = mc?.state switch
        {
            ScreenState.RealmSelect => mc.realmBoxArea,
            ScreenState.BoxSelect => mc.gameBoxArea,
            _ => null,
        };
        if (mc is null || area is null || offer is { Shown: true })
        {
            ShowRing(null);
            seenState = mc?.state ?? int.MinValue;
            return;
        }
        CollectTiles(area);
        // A new screen, or the box tiles rebuilt on re-entry: start over on the first tile.
        var first = tiles.Count > 0 ? tiles[0] : null;
        if (mc.state != seenState || first != seenFirst) focusIndex = 0;
        seenState = mc.state;
        seenFirst = first;
        if (tiles.Count == 0)
        {
            ShowRing(null);
            return;
        }
        focusIndex = Math.Clamp(focusIndex, 0, tiles.Count - 1);

        if (Scene.Events.Focused is null && !Scene.Events.KeysWentToFocus && !mc.blockMainClick) Steer(mc);
        if (mc.state != seenState) return;
        ShowRing(focusIndex < tiles.Count ? tiles[focusIndex] : null);
    }

    private void Steer(MenuController mc)
    {
        var input = Scene.Input;
        var n = tiles.Count;
        if (input.WentDown(Key.Tab, KeyModifiers.None) || input.WentDown(Key.Right)) focusIndex = (focusIndex + 1) % n;
        else if (input.WentDown(Key.Tab, KeyModifiers.Shift) || input.WentDown(Key.Left)) focusIndex = (focusIndex + n - 1) % n;
        else if (input.WentDown(Key.Up)) focusIndex = Nearest(focusIndex, up: true);
        else if (input.WentDown(Key.Down)) focusIndex = Nearest(focusIndex, up: false);
        else if (input.WentDown(Key.Space) || (mc.state == ScreenState.RealmSelect && input.WentDown(Key.Enter)))
            tiles[focusIndex].Process();
    }

    /// <summary>The tile in the row above or below that stands closest in x; the same one when there is none.</summary>
    private int Nearest(int from, bool up)
    {
        var at = tiles[from].Owner.Position;
        var best = from;
        var bestCost = float.MaxValue;
        for (var i = 0; i < tiles.Count; i++)
        {
            var p = tiles[i].Owner.Position;
            var dy = up ? p.Y - at.Y : at.Y - p.Y;
            if (dy < SceneValues.FocusRowStep) continue;
            var cost = dy * 2f + MathF.Abs(p.X - at.X);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        return best;
    }

    private void CollectTiles(SceneObject area)
    {
        tiles.Clear();
        var children = area.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.Get<GameRealmBox>() is not { Exists: true, stopActivation: false } tile) continue;
            tiles.Add(tile);
        }
    }

    private void ShowRing(GameRealmBox? tile)
    {
        if (ring is null) return;
        var shown = tile is not null;
        if (ring.ActiveSelf != shown) ring.SetActive(shown);
        if (tile is null) return;
        ring.Position = tile.Owner.Position;
        ring.LossyScale = tile.Owner.LossyScale;
    }
}
