using System.Numerics;
using TableTally.Engine.Graphics;
using TableTally.Engine.Maths;
using TableTally.Engine.Services;

namespace TableTally.Engine.Core;

/// <summary>A rectangle filled with a picture, or with flat colour when it has none.</summary>
public sealed class Image : Component
{
    [Dumped("picture")]
    public Picture? Picture { get; set; }
    [Dumped("colour")]
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Clicks stop here (and reach the object's button, toggle or field).</summary>
    [Dumped("takesTouches")]
    public bool TakesTouches { get; set; } = true;

    [Dumped("material")]

    public Material? Material { get; set; }

    /// <summary>Keeps the picture's aspect inside the rectangle.</summary>
    [Dumped("preserveAspect")]
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for flat rectangles (0 = square).</summary>
    [Dumped("cornerRadius")]
    public float CornerRadius { get; set; }

    [Dumped("uvScale")]

    public Vector2 UvScale { get; set; } = Vector2.One;

    /// <summary>
    /// Part of the slowly drifting scenery: a backend may show its motion at a lower frame rate
    /// while nothing else on the screen moves.
    /// </summary>
    [Dumped("ambient")]
    public bool Ambient { get; set; }
}
