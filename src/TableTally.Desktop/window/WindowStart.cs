using TableTally.Desktop.Fonts;
using TableTally.Desktop.Rendering;
using TableTally.Desktop.Startup;
using EngineTexture = TableTally.Engine.Graphics.Texture;

namespace TableTally.Desktop.Window;

/// <summary>
/// What the window needs for its first frame that takes no window to make: the scene with its
/// pictures painted, the textures' GPU pixels and the fonts rasterised. It is made on other
/// threads while the window opens, then handed to the window's thread, the only one to use it after.
/// </summary>
internal sealed record WindowStart(Scene Scene, FontFaces Fonts, Dictionary<EngineTexture, MipChain> Textures)
{
    /// <summary>Starts the work; <paramref name="build"/> must not touch the window library.</summary>
    public static Task<WindowStart> Begin(Func<BuiltApp> build) => Task.Run(async () =>
    {
        var fonts = Task.Run(FontFaces.Load);
        StartupMemory.Note("build begins");
        var app = build();
        StartupMemory.Note("built");
        var textures = TextureCache.Prepare(app.Textures);
        StartupMemory.Note("prepared");
        // The prepared pixels are all the window needs of them; repainting makes them again.
        foreach (var texture in app.Textures) texture.ReleasePixels();
        // The painted pixels are garbage now: a full collection gives their pages back before the
        // window's own memory and the driver's copies of the textures come on top.
        MemorySettle.CollectAll();
        StartupMemory.Note("collected");
        return new WindowStart(app.Scene, await fonts.ConfigureAwait(false), textures);
    });
}
