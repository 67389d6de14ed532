/*
 * Checks the geometry of the player setup screen at several seat counts: the slots must stay on
 * the canvas and below the header, and must not overlap one another, the navigation buttons or the
 * note about missing players. Both tests build a realm with one box whose seat limit is the
 * theory's argument, click into it, set the seats and wait before measuring. Bounds turns a slot's
 * fixed local box into scene coordinates, Box2 does so for objects that carry their own size, and
 * Overlap compares the resulting low and high corners.
 */
using System.Numerics;
using TableTally.Look;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Players;

public sealed class SlotLayoutTests
{
    // A seated slot's own box with its corner buttons, in slot units.
    private static readonly Vector2 Low = new(-148, -176);
    /// <summary>
    /// Together with Low this spans 296 by 352 units around the slot's origin. The numbers are
    /// fixed here and not read from the slot, so they must follow a change to its size.
    /// </summary>
    private static readonly Vector2 High = new(148, 176);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_seat_count_fits_between_the_header_and_the_buttons_without_overlap(int seats)
    {
        var baseGame = Box("Seats base", Category("Points"));
        baseGame.maxPlayerCount = seats;
        baseGame.maxAIPlayerCount = seats;
        baseGame.allAvatars.AddRange(Avatars("seat", seats));
        var app = new TestApp([Realm("Seats", 0, baseGame)]);
        app.Wait(0.5f);
        app.Click("realm_box Seats");
        app.Wait(0.6f);
        // Skip(1) leaves the first seat as the screen set it up. The wait afterwards gives the
        // slots time to move to their places before they are measured.
        foreach (var slot in app.Menu.allLoadedPlayers.Skip(1)) slot.isActive = true;
        app.Wait(0.6f);

        var boxes = app.Menu.allLoadedPlayers.Select(p => Bounds(p.Owner)).ToList();
        // Y grows upwards, so the header's lower edge is its centre minus half its height.
        var headerFloor = SceneValues.SubHeaderPos.Y - SceneValues.SubHeaderBand.Y / 2;
        var buttons = new[] { SceneValues.BackPos, SceneValues.ForwardPos }
            .Select(p => (new Vector2(p.X, p.Y) - SceneValues.NavButtonSize / 2, new Vector2(p.X, p.Y) + SceneValues.NavButtonSize / 2));
        foreach (var (lo, hi) in boxes)
        {
            // The canvas is centred on the origin, so its edges lie at X -960 and 960 and its
            // floor at Y -540. The upper side is held by the header check that follows.
            Assert.True(lo.X >= -960 && hi.X <= 960 && lo.Y >= -540, $"leaves the screen: {lo} {hi}");
            Assert.True(hi.Y <= headerFloor, $"reaches into the header: {hi.Y} > {headerFloor}");
            Assert.DoesNotContain(buttons, b => Overlap((lo, hi), b));
        }
        // Starting j at i + 1 compares a pair once and no slot with itself; with one seat there is
        // no pair to compare.
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i], boxes[j]), $"slots {i + 1} and {j + 1} overlap");
    }

    // The note of a game short of players stands clear of the seats, the board button of a realm
    // without expansions, and the key hint, however many seats there are.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_seats_note_stands_clear_of_every_seat_the_board_button_and_the_hint(int seats)
    {
        var baseGame = Box("Seats base", Category("Points"));
        baseGame.maxPlayerCount = seats;
        // The minimum equals the maximum, so one empty seat is enough to keep the note up: with 8
        // seats, 7 are taken and the game is one short.
        baseGame.minPlayerCount = seats;
        baseGame.allAvatars.AddRange(Avatars("seat", seats));
        var app = new TestApp([Realm("Seats", 0, baseGame)]);
        app.Wait(0.5f);
        app.Click("realm_box Seats");
        app.Wait(0.6f);
        // All but the last seat taken, the last one ringed: it stands largest.
        foreach (var slot in app.Menu.allLoadedPlayers.Skip(1).SkipLast(1)) slot.isActive = true;
        app.Click($"player {seats}/card");
        app.Press(Engine.Input.Key.Delete);
        app.Wait(0.6f);

        var note = app.Scene.Find(TableTally.Flow.SeatsNote.ObjectName)!;
        // The overlap checks would prove nothing about a hidden note, so it must be active first;
        // the board button is treated the same way below.
        Assert.True(note.ActiveSelf);
        var band = Box2(note);
        foreach (var p in app.Menu.allLoadedPlayers)
            Assert.False(Overlap(band, Bounds(p.Owner)), $"the note covers {p.Owner.Name}");
        var board = app.Scene.Find("board open")!;
        Assert.True(board.ActiveInHierarchy);
        Assert.False(Overlap(band, Box2(board)), "the note covers the board button");
        Assert.False(Overlap(band, Box2(app.Scene.Find(TableTally.Flow.KeyHint.ObjectName)!)), "the note covers the key hint");
        Assert.True(band.Item2.X <= 960, "the note leaves the screen");
    }

    private static (Vector2, Vector2) Box2(Engine.Core.SceneObject o)
    {
        // Size is in local units, so the world scale is applied before halving: 200 by 100 at
        // scale 0.5 reaches 50 and 25 from the centre. This holds for an unrotated object whose
        // position is its centre.
        var half = o.Size * new Vector2(o.LossyScale.X, o.LossyScale.Y) / 2;
        var at = new Vector2(o.Position.X, o.Position.Y);
        return (at - half, at + half);
    }

    private static (Vector2, Vector2) Bounds(Engine.Core.SceneObject slot)
    {
        // Transforming the corners brings in the slot's current scale, so a ringed, larger slot is
        // measured as it stands. Min and Max then restore the low and high order that Overlap
        // relies on.
        var a = slot.TransformPoint(new Vector3(Low, 0));
        var b = slot.TransformPoint(new Vector3(High, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at X
    /// 100 and one starting there pass.
    /// </summary>
    private static bool Overlap((Vector2 lo, Vector2 hi) a, (Vector2 lo, Vector2 hi) b) =>
        a.lo.X < b.hi.X && b.lo.X < a.hi.X && a.lo.Y < b.hi.Y && b.lo.Y < a.hi.Y;
}
