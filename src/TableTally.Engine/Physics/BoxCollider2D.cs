using System.Numerics;
using TableTally.Engine.Core;

namespace TableTally.Engine.Physics;

/// <summary>A 2D box around its object's centre; overlapping boxes call each other's trigger handlers every frame.</summary>
public sealed class BoxCollider2D : Component, ITriggerBox
{
    /// <summary>Box size in the object's local units; zero means the object's rectangle.</summary>
    public Vector2 size;
    public Vector2 offset;

    internal void WorldBox(out Vector2 min, out Vector2 max)
    {
        var o = Owner;
        var s = o.LossyScale;
        var local = size == Vector2.Zero ? o.RectSize : size;
        var c = o.TransformPoint(new Vector3(offset, 0));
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
