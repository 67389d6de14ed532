using System.Numerics;
using TableTally.Engine.Maths;

namespace TableTally.Engine.Core;

/// <summary>A shown image that takes touches, as drawn in the last frame, for hit-testing.</summary>
internal struct HitTarget
{
    public Image Image;
    public Vector2 Centre;
    public Vector2 Half;
    public float Rotation;
    public Vector2 ClipMin, ClipMax;
}

/// <summary>Walks the active tree in sibling order and fills the draw list and the hit targets.</summary>
internal sealed class DrawPass
{
    private HitTarget[] hits = new HitTarget[128];
    private int clipDepth;
    // The last quad that hides everything drawn before it; see Covers.
    private int lastCover;

    public int HitCount { get; private set; }

    public ReadOnlySpan<HitTarget> Hits => hits.AsSpan(0, HitCount);

    public void Run(IReadOnlyList<SceneObject> roots, DrawList list)
    {
        list.Clear();
        HitCount = 0;
        clipDepth = 0;
        lastCover = 0;
        var big = new Vector2(1e9f, 1e9f);
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], list, Vector3.Zero, 0f, Vector3.One, -big, big);
        list.RemoveFirst(lastCover);
    }

    /// <summary>
    /// A flat, opaque quad that covers the whole canvas outside any clip (a black fade at its
    /// darkest, say): nothing drawn before it can be seen.
    /// </summary>
    private bool Covers(in DrawItem q) =>
        clipDepth == 0 && q.Picture is null && q.Colour.A >= 1f && q.Rotation == 0f && q.CornerRadius == 0f
        && MathF.Abs(q.Centre.X) + CanvasHalf.X <= MathF.Abs(q.Size.X) / 2f
        && MathF.Abs(q.Centre.Y) + CanvasHalf.Y <= MathF.Abs(q.Size.Y) / 2f;

    private void Visit(SceneObject o, DrawList list, Vector3 parentPos, float parentRot, Vector3 parentScale,
        Vector2 clipMin, Vector2 clipMax)
    {
        if (!o.ActiveSelf || !o.Exists) return;
        var (sin, cos) = MathF.SinCos(parentRot * (MathF.PI / 180f));
        var lx = o.LocalPosition.X * parentScale.X;
        var ly = o.LocalPosition.Y * parentScale.Y;
        var pos = new Vector3(parentPos.X + lx * cos - ly * sin, parentPos.Y + lx * sin + ly * cos,
            parentPos.Z + o.LocalPosition.Z * parentScale.Z);
        var rot = parentRot + o.LocalRotation.Z;
        var scale = parentScale * o.LocalScale;
        var rect = o.RectSize;
        var size = new Vector2(rect.X * scale.X, rect.Y * scale.Y);
        var centre = new Vector2(pos.X, pos.Y);

        var comps = o.Components;
        var clipped = false;
        for (var k = 0; k < comps.Count; k++)
        {
            var c = comps[k];
            if (!c.Enabled || !c.Exists) continue;
            switch (c)
            {
                case Image img:
                    EmitImage(list, img, centre, size, rot, clipMin, clipMax);
                    break;
                case Label label when label.Colour.A > 0f && scale.Y != 0f:
                    ref var t = ref list.Add();
                    t.Kind = DrawKind.Text;
                    t.Centre = centre;
                    t.Size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
                    t.Rotation = rot;
                    t.Colour = label.Colour;
                    t.Label = label;
                    t.Scale = MathF.Abs(scale.Y);
                    break;
                case Mask when !clipped:
                    var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
                    clipMin = Vector2.Max(clipMin, centre - half);
                    clipMax = Vector2.Min(clipMax, centre + half);
                    ref var p = ref list.Add();
                    p.Kind = DrawKind.PushClip;
                    p.ClipMin = clipMin;
                    p.ClipSize = Vector2.Max(Vector2.Zero, clipMax - clipMin);
                    clipped = true;
                    clipDepth++;
                    break;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], list, pos, rot, scale, clipMin, clipMax);

        if (clipped)
        {
            list.Add().Kind = DrawKind.PopClip;
            clipDepth--;
        }
    }

    private void EmitImage(DrawList list, Image img, Vector2 centre, Vector2 size, float rot, Vector2 clipMin, Vector2 clipMax)
    {
        var colour = img.Colour;
        var uv = 0f;
        if (img.Material is { } m)
        {
            if (m.TryGetColour("_Tint", out var tint)) colour *= tint;
            if (m.TryGetVector("_pushFloat", out var push)) uv = push.X * m.ScrollScale;
        }
        if (img.Picture is { } pic && img.PreserveAspect && pic.Height > 0 && size.Y != 0)
        {
            var aspect = (float)pic.Width / pic.Height;
            if (MathF.Abs(size.X / size.Y) > aspect) size.X = MathF.CopySign(MathF.Abs(size.Y) * aspect, size.X);
            else size.Y = MathF.CopySign(MathF.Abs(size.X) / aspect, size.Y);
        }
        if (Shows(colour, centre, size, clipMin, clipMax))
        {
            ref var q = ref list.Add();
            q.Kind = DrawKind.Quad;
            q.Centre = centre;
            q.Size = size;
            q.Rotation = rot;
            q.Colour = colour;
            q.Picture = img.Picture;
            q.UvOffset = uv;
            q.UvScale = img.UvScale;
            q.CornerRadius = img.CornerRadius;
            q.Ambient = img.Ambient;
            if (Covers(q)) lastCover = list.Count - 1;
        }

        // A clear image still takes touches: some buttons are only a hit area.
        if (!img.TakesTouches) return;
        if (HitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[HitCount++] = new HitTarget
        {
            Image = img, Centre = centre, Half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f,
            Rotation = rot, ClipMin = clipMin, ClipMax = clipMax,
        };
    }

    // Half the canvas: nothing outside it is ever seen.
    private static readonly Vector2 CanvasHalf = new(Scene.CanvasWidth / 2f, Scene.CanvasHeight / 2f);

    /// <summary>
    /// Whether a quad can leave a mark: not fully clear, not shrunk to nothing, and reaching into
    /// its clip and the canvas (tested with the circle around it, so a turned quad is kept whole).
    /// </summary>
    private static bool Shows(Colour colour, Vector2 centre, Vector2 size, Vector2 clipMin, Vector2 clipMax)
    {
        if (!(colour.A > 0f)) return false;
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        if (!(w >= 0.01f && h >= 0.01f)) return false;
        var reach = 0.5f * MathF.Sqrt(w * w + h * h);
        var min = Vector2.Max(clipMin, -CanvasHalf);
        var max = Vector2.Min(clipMax, CanvasHalf);
        return centre.X + reach > min.X && centre.X - reach < max.X && centre.Y + reach > min.Y && centre.Y - reach < max.Y;
    }

    /// <summary>The topmost target under the point (last drawn first), or null.</summary>
    public Image? HitTest(Vector2 point)
    {
        for (var i = HitCount - 1; i >= 0; i--)
        {
            ref var h = ref hits[i];
            // Hit targets are last frame's; skip what has been hidden or switched off since.
            if (!h.Image.Exists || !h.Image.TakesTouches || !h.Image.Enabled || !h.Image.Owner.ActiveInHierarchy) continue;
            if (point.X < h.ClipMin.X || point.Y < h.ClipMin.Y || point.X > h.ClipMax.X || point.Y > h.ClipMax.Y) continue;
            var d = point - h.Centre;
            if (h.Rotation != 0)
            {
                var (sin, cos) = MathF.SinCos(-h.Rotation * (MathF.PI / 180f));
                d = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            }
            if (MathF.Abs(d.X) <= h.Half.X && MathF.Abs(d.Y) <= h.Half.Y) return h.Image;
        }
        return null;
    }
}
