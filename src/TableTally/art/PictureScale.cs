namespace TableTally.Art;

/// <summary>
/// The scale pictures are painted at: the window's scale of the canvas, rounded up to a sixteenth,
/// between a quarter and twice the full size the pages are drawn for (the canvas at 1:1). A window
/// smaller than the canvas then holds as many pixels as it shows, not those of a full-size screen,
/// and a larger one (a 1440p or 4K screen) gets pictures as sharp as its text.
/// </summary>
public static class PictureScale
{
    public const float Full = 1f;
    public const float Least = 0.25f;

    /// <summary>The most: the widest page, 2048 pixels at full size, stays within 4096.</summary>
    public const float Most = 2f;

    private const float Step = 1f / 16;

    public static float For(float canvasScale) =>
        !(canvasScale > Least) ? Least : canvasScale >= Most ? Most : MathF.Ceiling(canvasScale / Step - 1e-4f) * Step;

    /// <summary>The pixels of a side of <paramref name="fullSize"/> at <paramref name="scale"/>.</summary>
    public static int Size(int fullSize, float scale) => Math.Max(1, (int)MathF.Ceiling(fullSize * scale - 1e-3f));
}
