using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace TableTally.Desktop.Rendering;

/// <summary>
/// Reads the frame being drawn as the window will show it. The window's buffer is multisampled,
/// and a plain read of it can skip the averaging the swap does (edges and thin rows come out
/// differently), so it is first resolved into a texture of its own, then read from there.
/// </summary>
internal static partial class ShownPixels
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColourBits = 0x4000;

    /// <summary>Call between drawing the frame and ending it; the image is upright, RGBA.</summary>
    public static Image Read(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
            Blit(0, 0, width, height, 0, 0, width, height, ColourBits);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Textures keep their rows bottom up.
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    // The binding of this version declares it without its arguments; the library's own takes these.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
