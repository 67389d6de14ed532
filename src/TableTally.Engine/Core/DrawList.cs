using System.Numerics;
using TableTally.Engine.Graphics;
using TableTally.Engine.Maths;

namespace TableTally.Engine.Core;

public enum DrawKind : byte { Quad, Text, PushClip, PopClip }

/// <summary>
/// One instruction for the backend, in canvas coordinates (1920 x 1080, origin at the centre,
/// y up). A quad is centred at <see cref="Centre"/> with its full <see cref="Size"/> already scaled,
/// turned by <see cref="Rotation"/> degrees counter-clockwise.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Vector2 Centre;
    public Vector2 Size;
    public float Rotation;
    public Colour Colour;

    /// <summary>Quads: the picture, or null for flat colour.</summary>
    public Picture? Picture;

    /// <summary>Quads: horizontal shift of the picture in picture widths (scrolling layers).</summary>
    public float UvOffset;
    public Vector2 UvScale;
    public float CornerRadius;

    /// <summary>Quads: drawn from an <see cref="Image.Ambient"/> image, scenery that may move at a lower rate.</summary>
    public bool Ambient;

    /// <summary>Text: the label; its runs, alignment and wrapping. Size is the box, Scale the text scale.</summary>
    public Label? Label;
    public float Scale;

    /// <summary>Clips: the rectangle, axis aligned, in canvas coordinates (min corner and size).</summary>
    public Vector2 ClipMin;
    public Vector2 ClipSize;
}

/// <summary>A reusable list of draw items; the engine refills it every frame.</summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public ref DrawItem this[int index] => ref items[index];

    public void Clear() => Count = 0;

    /// <summary>Drops the first <paramref name="count"/> items, keeping the order of the rest.</summary>
    internal void RemoveFirst(int count)
    {
        if (count <= 0) return;
        Array.Copy(items, count, items, 0, Count - count);
        Count -= count;
    }

    public ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[Count++];
        item = default;
        return ref item;
    }
}
