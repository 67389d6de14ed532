namespace TableTally.Art;

/// <summary>
/// The scale pictures are painted at: the window's scale of the canvas, rounded up to a sixteenth,
/// never above the full size the pages are drawn for, nor below a quarter. A window smaller than
/// the canvas then holds as many pixels as it shows, not those of a full-size screen.
/// </summary>
public static class PictureScale
{
    public const float Full = 1f;
    public const float Least = 0.25f;
    private const float Step = 1f / 16;

    public static float For(float canvasScale) =>
        !(canvasScale > Least) ? Least : canvasScale >= Full ? Full : MathF.Ceiling(canvasScale / Step - 1e-4f) * Step;

    /// <summary>The pixels of a side of <paramref name="fullSize"/> at <paramref name="scale"/>.</summary>
    public static int Size(int fullSize, float scale) => Math.Max(1, (int)MathF.Ceiling(fullSize * scale - 1e-3f));
}
