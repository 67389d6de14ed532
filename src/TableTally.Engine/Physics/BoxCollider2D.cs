using System.Numerics;
using TableTally.Engine.Core;
using TableTally.Engine.Services;

namespace TableTally.Engine.Physics;

/// <summary>A 2D box around its object's centre; overlapping boxes call each other's trigger handlers every frame.</summary>
public sealed class BoxCollider2D : Component, ITriggerBox
{
    /// <summary>Box size in the object's local units; zero means the object's rectangle.</summary>
    [Dumped("size")]
    public Vector2 Size { get; set; }
    [Dumped("offset")]
    public Vector2 Offset { get; set; }

    internal void WorldBox(out Vector2 min, out Vector2 max)
    {
        var o = Owner;
        var s = o.LossyScale;
        var local = Size == Vector2.Zero ? o.RectSize : Size;
        var c = o.TransformPoint(new Vector3(Offset, 0));
        var half = new Vector2(MathF.Abs(local.X * s.X), MathF.Abs(local.Y * s.Y)) * 0.5f;
        min = new Vector2(c.X, c.Y) - half;
        max = new Vector2(c.X, c.Y) + half;
    }

    void ITriggerBox.WorldBox(out Vector2 min, out Vector2 max) => WorldBox(out min, out max);

    // Only colliders are trigger boxes.
    void ITriggerBox.Overlaps(ITriggerBox other)
    {
        var box = (BoxCollider2D)other;
        var comps = Owner.Components;
        for (var k = 0; k < comps.Count; k++)
            if (comps[k] is ITriggerHandler h && comps[k].Enabled && box.Exists) h.OnTriggerStay2D(box);
    }
}

/// <summary>Told every frame while its object's collider overlaps another.</summary>
public interface ITriggerHandler
{
    void OnTriggerStay2D(BoxCollider2D other);
}
