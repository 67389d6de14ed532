using System.Numerics;
using TableTally.Engine.Graphics;
using TableTally.Engine.Maths;

namespace TableTally.Engine.Core;

/// <summary>A rectangle filled with a picture, or with flat colour when it has none.</summary>
public sealed class Image : Component
{
    public Picture? picture;
    public Colour colour = Colour.White;

    /// <summary>Clicks stop here (and reach the object's button, toggle or field).</summary>
    public bool takesTouches = true;

    public Material? material;

    /// <summary>Keeps the picture's aspect inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Corner radius in canvas units for flat rectangles (0 = square).</summary>
    public float cornerRadius;

    public Vector2 uvScale = Vector2.One;

    /// <summary>
    /// Part of the slowly drifting scenery: a backend may show its motion at a lower frame rate
    /// while nothing else on the screen moves.
    /// </summary>
    public bool ambient;
}
