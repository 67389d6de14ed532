using SkiaSharp;

namespace TableTally.Look;

/// <summary>
/// Every value the scene is built with: sizes, positions, colours, texts and the controller's
/// tuning, one file per section of the scene (SceneValues.&lt;Section&gt;.cs). Canvas units:
/// 1920 x 1080, origin at the centre, y up. The look follows docs/visual-design.md; the colours
/// are the painted pictures' own palette.
/// </summary>
public static partial class SceneValues
{
    /// <summary>A colour of the painted pictures, for the scene.</summary>
    private static Colour Of(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
}
