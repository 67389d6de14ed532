using System.Numerics;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// A keyboard focus over the realm and box tiles and the player slots. The arrows and Tab
/// (Shift+Tab back) move a ring over the shown tiles, Space picks the tile under it, and on the
/// realm screen Enter does too (on the box screen Enter is the forward step of
/// <see cref="KeyboardShortcuts"/>). The focus starts on the first tile each time one of the two
/// screens opens. On the player screen it starts on no slot, where Enter goes on; Tab rings the
/// slots in turn and then none again, and Enter or Space on a ringed slot seats it or opens its editor.
/// </summary>
public sealed class TileFocus : Component
{
    public const string RingName = "tile focus";

    [Dumped("menu")]

    public MenuController? Menu { get; set; }
    [Dumped("ring")]
    public SceneObject? Ring { get; set; }

    /// <summary>While the offer to resume a game is up, its buttons have the keys.</summary>
    [Dumped("offer")]
    public ResumeOffer? Offer { get; set; }

    /// <summary>While the play log is open, it has the keys.</summary>
    public HistoryPanel? History { get; set; }

    /// <summary>The designer; while it is up the keys are its own.</summary>
    public GameDesigner? Designer { get; set; }

    /// <summary>Position of the focus among the shown tiles or slots, in layout order; -1 on no slot.</summary>
    [Dumped("focusIndex")]
    public int FocusIndex { get; set; }

    private readonly List<Component> tiles = [];

    /// <summary>The tile or slot under the ring, if any.</summary>
    public Component? Focused => Ring is { ActiveSelf: true } && FocusIndex >= 0 && FocusIndex < tiles.Count ? tiles[FocusIndex] : null;
    private int seenState = int.MinValue;
    private Component? seenFirst;
    private bool wasBlocked;

    /// <summary>A slot of the player screen is ringed: Enter is for it, not for the forward step.</summary>
    public bool HoldsEnter => Menu is not null && ScreenTable.CurrentOf(Menu).TilesAreSeats && FocusIndex >= 0 && Ring is { ActiveSelf: true };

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
        return new TileFocus { Menu = mc, Ring = ring };
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        var screen = mc is null ? null : ScreenTable.CurrentOf(mc);
        var area = screen?.Tiles;
        var slots = screen is { TilesAreSeats: true };
        if (mc is null || area is null || Offer is { Shown: true } || History is { Shown: true } || Designer is { Shown: true })
        {
            ShowRing(null);
            seenState = mc?.state ?? int.MinValue;
            return;
        }
        CollectTiles(area);
        // A new screen, or the box tiles rebuilt on re-entry: start over on the first tile.
        var first = tiles.Count > 0 ? tiles[0] : null;
        // A key that brought this screen up (Enter leaving the highscore board) is not also its first key.
        var arrived = mc.state != seenState;
        if (arrived || first != seenFirst) FocusIndex = slots ? -1 : 0;
        seenState = mc.state;
        seenFirst = first;
        if (tiles.Count == 0)
        {
            ShowRing(null);
            return;
        }
        FocusIndex = Math.Clamp(FocusIndex, slots ? -1 : 0, tiles.Count - 1);

        // The frame a modal panel closes, its closing key is not also ours (Enter would reopen the editor).
        var blocked = mc.blockMainClick;
        // A click moves the ring to what it reached, so the keys go on from there.
        if (Scene.Input.PointerPressed && !blocked && TileAt(Scene.Input.Pointer) is var hit and >= 0) FocusIndex = hit;
        if (!Scene.Events.KeysTakenByFocus && !blocked && !wasBlocked && !arrived) Steer(screen!);
        wasBlocked = blocked;
        if (mc.state != seenState) return;
        // With no seat ringed Enter is the forward step: the ring says so on the forward button.
        ShowRing(FocusIndex >= 0 && FocusIndex < tiles.Count ? tiles[FocusIndex] : slots ? Forward(screen!) : null);
    }

    private static ButtonController? Forward(Screen screen)
    {
        // By index: a read-only list's enumerator would be made anew every frame.
        var bar = screen.Bar;
        for (var i = 0; i < bar.Count; i++)
            if (bar[i] is { role: ButtonRole.Forward, isActive: true, IsHidden: false, Owner.ActiveInHierarchy: true } b) return b;
        return null;
    }

    private int TileAt(Vector2 point)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            var o = tiles[i].Owner;
            var half = o.Size * new Vector2(o.LossyScale.X, o.LossyScale.Y) / 2;
            var d = new Vector2(point.X - o.Position.X, point.Y - o.Position.Y);
            if (MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y) return i;
        }
        return -1;
    }

    /// <summary>A letter typed this frame, either case (letters come as text, not as keys).</summary>
    public static bool Typed(InputFrame input, char letter)
    {
        ArgumentNullException.ThrowIfNull(input);
        var typed = input.Typed;
        for (var i = 0; i < typed.Length; i++)
            if (char.ToLowerInvariant(typed[i]) == letter) return true;
        return false;
    }

    private void Steer(Screen screen)
    {
        var input = Scene.Input;
        var slots = screen.TilesAreSeats;
        var n = tiles.Count;
        // On the player screen Tab passes through "no slot" (-1), where Enter is the forward step.
        var first = slots ? -1 : 0;
        var stops = n - first;
        if (input.WentDown(Key.Tab, KeyModifiers.None)) FocusIndex = first + (FocusIndex - first + 1) % stops;
        else if (input.WentDown(Key.Tab, KeyModifiers.Shift)) FocusIndex = first + (FocusIndex - first + stops - 1) % stops;
        else if (input.WentDown(Key.Right)) FocusIndex = (Math.Max(FocusIndex, 0) + 1) % n;
        else if (input.WentDown(Key.Left)) FocusIndex = (Math.Max(FocusIndex, 0) + n - 1) % n;
        else if (input.WentDown(Key.Up) && FocusIndex >= 0) FocusIndex = Nearest(FocusIndex, up: true);
        else if (input.WentDown(Key.Down) && FocusIndex >= 0) FocusIndex = Nearest(FocusIndex, up: false);
        else if (FocusIndex >= 0 && (input.WentDown(Key.Space) || (screen.EnterPicksTile && input.WentDown(Key.Enter))))
            Pick(tiles[FocusIndex]);
        else if (slots && FocusIndex >= 0 && tiles[FocusIndex] is PlayerBox slot) SeatKeys(input, slot);
    }

    // The ringed seat's buttons by key: A hands it to an AI opponent and back, Delete takes it out.
    private static void SeatKeys(InputFrame input, PlayerBox slot)
    {
        if (!slot.isActive || slot.myID == 0) return;
        if (input.WentDown(Key.Delete) && !slot.disableCancelButton) slot.CancelActivate();
        else if (Typed(input, 'a') && !slot.disableAIButton && (slot.isAI || slot.canAI)) slot.MakeAI();
    }

    private static void Pick(Component item)
    {
        if (item is GameRealmBox tile) tile.Process();
        else if (item is PlayerBox slot) slot.TaskOnClick();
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
            if (!c.ActiveSelf) continue;
            if (c.Get<GameRealmBox>() is { Exists: true, stopActivation: false } tile) tiles.Add(tile);
            else if (c.Get<PlayerBox>() is { Exists: true, isHighscore: false } slot) tiles.Add(slot);
        }
    }

    private void ShowRing(Component? item)
    {
        if (Ring is null) return;
        var shown = item is not null;
        if (Ring.ActiveSelf != shown) Ring.SetActive(shown);
        if (item is null) return;
        Ring.Size = item.Owner.Size + SceneValues.FocusRingMargin;
        Ring.Position = item.Owner.Position;
        Ring.LossyScale = item.Owner.LossyScale;
    }
}
