using System.Numerics;

namespace TableTally.Desktop.Rendering;

/// <summary>
/// The canvas (1920 x 1080, origin at the centre, y up) scaled to fit a window of
/// <see cref="Width"/> x <see cref="Height"/> pixels (y down) and centred, with bars where the
/// window's shape differs.
/// </summary>
internal readonly record struct Viewport(float Width, float Height)
{
    public float Scale => MathF.Min(Width / Scene.CanvasWidth, Height / Scene.CanvasHeight);

    public float OffsetX => (Width - Scene.CanvasWidth * Scale) / 2f;

    public float OffsetY => (Height - Scene.CanvasHeight * Scale) / 2f;

    /// <summary>A minimised window has nothing to draw into.</summary>
    public bool IsEmpty => !(Width >= 1 && Height >= 1);

    public Vector2 ToScreen(Vector2 canvas)
    {
        var s = Scale;
        return new Vector2(OffsetX + (canvas.X + Scene.CanvasWidth / 2f) * s, OffsetY + (Scene.CanvasHeight / 2f - canvas.Y) * s);
    }

    public Vector2 ToCanvas(Vector2 screen)
    {
        var s = Scale;
        if (!(s > 0)) return Vector2.Zero;
        return new Vector2((screen.X - OffsetX) / s - Scene.CanvasWidth / 2f, Scene.CanvasHeight / 2f - (screen.Y - OffsetY) / s);
    }

    /// <summary>A canvas rectangle (lower-left corner and size) as a screen rectangle (top-left corner and size).</summary>
    public (float X, float Y, float Width, float Height) ToScreenRect(Vector2 canvasMin, Vector2 canvasSize)
    {
        var topLeft = ToScreen(new Vector2(canvasMin.X, canvasMin.Y + canvasSize.Y));
        return (topLeft.X, topLeft.Y, canvasSize.X * Scale, canvasSize.Y * Scale);
    }

    /// <summary>Where the canvas lies in the window.</summary>
    public (float X, float Y, float Width, float Height) CanvasRect =>
        (OffsetX, OffsetY, Scene.CanvasWidth * Scale, Scene.CanvasHeight * Scale);
}
