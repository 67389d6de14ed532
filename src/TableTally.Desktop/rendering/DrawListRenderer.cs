using System.Numerics;
using Raylib_cs;
using TableTally.Desktop.Fonts;
using Color = Raylib_cs.Color;

namespace TableTally.Desktop.Rendering;

/// <summary>
/// Executes the engine's draw list in a window: quads with a picture or flat colour (rounded
/// when asked), text, and clip rectangles, all mapped from the canvas into the letterboxed
/// viewport. Nothing is decided here that the scene has not already decided.
/// </summary>
internal sealed class DrawListRenderer(TextureCache textures, FontSet fonts) : IDisposable
{
    public static readonly Color Bars = new(14, 15, 19, 255);
    public static readonly Color CanvasFill = new(243, 239, 230, 255);

    private readonly TextLayout layout = new();
    private readonly List<(int x, int y, int w, int h)> clips = new(8);
    private bool premultiplied;

    public TextureCache Textures => textures;

    /// <summary>Whether textures or glyphs are still being made: frames are drawn until they show.</summary>
    public bool Waiting => textures.Making > 0 || fonts.Rasterising;

    /// <summary>
    /// What the scene's first frame shows, drawn before the scene is ready: the bars and the canvas
    /// under the opening fade, which starts fully black.
    /// </summary>
    public static void DrawOpening(Viewport view)
    {
        Raylib.ClearBackground(Bars);
        if (view.IsEmpty) return;
        var (cx, cy, cw, ch) = view.CanvasRect;
        var canvas = Snap(cx, cy, cw, ch);
        Raylib.DrawRectangle(canvas.x, canvas.y, canvas.w, canvas.h, Color.Black);
    }

    public void Draw(DrawList list, Viewport view)
    {
        if (view.IsEmpty) return;
        Raylib.ClearBackground(Bars);
        var (cx, cy, cw, ch) = view.CanvasRect;
        var canvas = Snap(cx, cy, cw, ch);
        // Under a picture that covers the canvas and lets nothing through (the sky) the canvas's own
        // fill would never show: filling a whole window is a good part of a frame's cost without a GPU.
        var items = list.Items;
        var covered = items.Length > 0 && Covers(in items[0], view);
        if (!covered) Raylib.DrawRectangle(canvas.x, canvas.y, canvas.w, canvas.h, CanvasFill);

        // Nothing drawn off the canvas shows in the bars.
        clips.Clear();
        clips.Add(canvas);
        Scissor(canvas);
        fonts.BeginFrame();

        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (i == 0 && covered)
            {
                DrawUnblended(in item, view);
                continue;
            }
            switch (item.Kind)
            {
                case DrawKind.Quad: DrawQuad(in item, view); break;
                case DrawKind.Text: DrawText(in item, view); break;
                case DrawKind.PushClip: PushClip(in item, view); break;
                case DrawKind.PopClip: PopClip(); break;
            }
        }
        fonts.UseTextShader(false);
        Blend(premultipliedAlpha: false);
        Raylib.EndScissorMode();
    }

    private void DrawQuad(in DrawItem item, Viewport view)
    {
        fonts.UseTextShader(false);
        var colour = ToColor(item.Colour);
        if (colour.A == 0) return;
        var s = view.Scale;
        var w = MathF.Abs(item.Size.X) * s;
        var h = MathF.Abs(item.Size.Y) * s;
        if (w < 0.01f || h < 0.01f) return;
        var centre = view.ToScreen(item.Centre);
        // The canvas turns anticlockwise with y up; the screen's y runs down.
        var turn = -item.Rotation;

        if (item.Picture is { } pic)
        {
            var uvScale = item.UvScale == Vector2.Zero ? Vector2.One : item.UvScale;
            var shift = item.UvOffset - MathF.Floor(item.UvOffset);
            // A picture still being painted or prepared is left out for the few frames that takes.
            if (!textures.TryGet(pic.Texture, TextureCache.TilingFor(uvScale, shift), out var tex)) return;
            var src = new Rectangle(pic.X + shift * pic.Width, pic.Y, pic.Width * uvScale.X, pic.Height * uvScale.Y);
            // Repainted at another size, the old pixels show until the new ones are uploaded: the
            // picture's region is in the new size's pixels.
            if (tex.Width != pic.Texture.Width || tex.Height != pic.Texture.Height)
            {
                var (kx, ky) = ((float)tex.Width / pic.Texture.Width, (float)tex.Height / pic.Texture.Height);
                src = new Rectangle(src.X * kx, src.Y * ky, src.Width * kx, src.Height * ky);
            }
            if (item.Size.X < 0) src.Width = -src.Width;
            if (item.Size.Y < 0) src.Height = -src.Height;
            Blend(premultipliedAlpha: true);
            Raylib.DrawTexturePro(tex, src, new Rectangle(centre.X, centre.Y, w, h), new Vector2(w / 2, h / 2), turn,
                Premultiply(colour));
            return;
        }

        Blend(premultipliedAlpha: false);
        if (item.CornerRadius > 0)
        {
            var shortSide = MathF.Min(w, h);
            var radius = MathF.Min(item.CornerRadius * s, shortSide / 2);
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0);
            if (turn != 0) Rlgl.Rotatef(turn, 0, 0, 1);
            Raylib.DrawRectangleRounded(new Rectangle(-w / 2, -h / 2, w, h), 2 * radius / shortSide, 0, colour);
            Rlgl.PopMatrix();
            return;
        }
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, w, h), new Vector2(w / 2, h / 2), turn, colour);
    }

    // A full-canvas picture with nothing under it to blend with: drawn without blending, which
    // saves reading back every pixel under it.
    private void DrawUnblended(in DrawItem item, Viewport view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawQuad(in item, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // Whether the item is an opaque picture over the whole canvas, upright and unrepeated.
    private bool Covers(in DrawItem item, Viewport view)
    {
        if (item.Kind != DrawKind.Quad || item.Picture is not { } pic || item.Rotation != 0 || item.Colour.A < 1f) return false;
        if (item.UvScale != Vector2.Zero && item.UvScale != Vector2.One || item.UvOffset != 0) return false;
        var half = new Vector2(MathF.Abs(item.Size.X), MathF.Abs(item.Size.Y)) / 2;
        var canvas = new Vector2(Scene.CanvasWidth, Scene.CanvasHeight) / 2;
        return half.X - MathF.Abs(item.Centre.X) >= canvas.X && half.Y - MathF.Abs(item.Centre.Y) >= canvas.Y
            && view.Scale > 0 && pic.X == 0 && pic.Y == 0 && pic.Width == pic.Texture.Width && pic.Height == pic.Texture.Height
            && textures.IsOpaque(pic.Texture);
    }

    private void DrawText(in DrawItem item, Viewport view)
    {
        if (item.Label is not { } label || item.Colour.A <= 0) return;
        var s = view.Scale;
        layout.Build(label, item.Size.X * s, item.Size.Y * s, item.Scale * s, item.Colour, fonts.Shaper);
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return;
        var centre = view.ToScreen(item.Centre);
        var turned = item.Rotation != 0;
        Rlgl.PushMatrix();
        if (turned)
        {
            Rlgl.Translatef(centre.X, centre.Y, 0);
            Rlgl.Rotatef(-item.Rotation, 0, 0, 1);
        }
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var colour = ToColor(g.Colour);
            if (colour.A == 0) continue;
            // Colour glyphs keep their own colours and only fade with the text.
            var ownColours = fonts.IsColour(g.Font);
            Blend(premultipliedAlpha: ownColours);
            fonts.UseTextShader(!ownColours);
            if (ownColours) colour = new Color(colour.A, colour.A, colour.A, colour.A);
            // Upright text sits on whole pixels, which keeps it sharp.
            var at = turned ? new Vector2(g.X, g.Baseline) : new Vector2(MathF.Round(centre.X + g.X), MathF.Round(centre.Y + g.Baseline));
            fonts.Draw(in g, at, colour);
        }
        Rlgl.PopMatrix();
    }

    private void PushClip(in DrawItem item, Viewport view)
    {
        var (x, y, w, h) = view.ToScreenRect(item.ClipMin, item.ClipSize);
        var rect = Intersect(clips[^1], Snap(x, y, w, h));
        clips.Add(rect);
        Scissor(rect);
    }

    private void PopClip()
    {
        if (clips.Count > 1) clips.RemoveAt(clips.Count - 1);
        Scissor(clips[^1]);
    }

    private static void Scissor((int x, int y, int w, int h) r) =>
        Raylib.BeginScissorMode(r.x, r.y, Math.Max(0, r.w), Math.Max(0, r.h));

    private void Blend(bool premultipliedAlpha)
    {
        if (premultipliedAlpha == premultiplied) return;
        premultiplied = premultipliedAlpha;
        if (premultipliedAlpha) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        else Raylib.EndBlendMode();
    }

    private static (int x, int y, int w, int h) Snap(float x, float y, float w, float h)
    {
        var x0 = (int)MathF.Round(x);
        var y0 = (int)MathF.Round(y);
        return (x0, y0, (int)MathF.Round(x + w) - x0, (int)MathF.Round(y + h) - y0);
    }

    private static (int x, int y, int w, int h) Intersect((int x, int y, int w, int h) a, (int x, int y, int w, int h) b)
    {
        var x0 = Math.Max(a.x, b.x);
        var y0 = Math.Max(a.y, b.y);
        var x1 = Math.Min(a.x + a.w, b.x + b.w);
        var y1 = Math.Min(a.y + a.h, b.y + b.h);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Color ToColor(Colour c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static Color Premultiply(Color c) =>
        new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }
}
