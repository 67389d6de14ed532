using System.Numerics;

namespace TableTally.Desktop.Rendering;

/// <summary>
/// Decides whether a frame must be drawn: when the user did something, the window changed, or the
/// draw list differs visibly from the one last drawn. Motion of the ambient scenery alone (light
/// rays, clouds, the drifting trees) is drawn at most every <see cref="AmbientSeconds"/>; any
/// other visible change (a transition, an easing a player watches) is drawn at once, every frame
/// as before. A screen at rest is drawn at least every <see cref="MaxQuietSeconds"/>, so a window
/// that was covered gets its pixels back.
/// </summary>
internal sealed class RedrawGate
{
    /// <summary>The longest a window goes without being drawn.</summary>
    public const float MaxQuietSeconds = 0.5f;

    /// <summary>The same with reduced motion, where the app sleeps until input: a safety net only.</summary>
    public const float StillQuietSeconds = 10f;

    /// <summary>The longest the window goes undrawn now: <see cref="MaxQuietSeconds"/> or, with reduced motion, <see cref="StillQuietSeconds"/>.</summary>
    public float QuietSeconds { get; set; } = MaxQuietSeconds;

    /// <summary>
    /// While only the ambient scenery moves it is drawn at most this often (4 frames a second):
    /// its drift is slow, a step of a pixel to four at the soft tip of a turning ray.
    /// </summary>
    public const float AmbientSeconds = 0.25f;

    // The scenery's drift is drawn in steps of a pixel: its slow sway reads as smooth at that.
    private const float AmbientPixels = 1f;

    // Screen pixels: a corner that has moved less than this since the last drawn frame looks the same.
    private const float Pixels = 0.35f;

    // One step of an 8-bit channel.
    private const float ColourStep = 1f / 255f;

    private DrawItem[] drawn = new DrawItem[256];
    private (string? text, float size, int picture)[] stamps = new (string?, float, int)[256];
    private int count = -1;
    private Viewport drawnView;
    private float quiet;

    /// <summary>Frames drawn and frames left out since the start, for the log and the tests.</summary>
    public long Drawn { get; private set; }
    public long Skipped { get; private set; }

    /// <summary>Whether to draw this frame; when it says yes, the list counts as drawn.</summary>
    public bool ShouldDraw(DrawList list, Viewport view, bool userInput, float dt)
    {
        quiet += dt;
        if (count < 0 || userInput || view != drawnView || quiet >= QuietSeconds
            || Changed(list.Items, view.Scale) switch { Change.Seen => true, Change.Ambient => quiet >= AmbientSeconds, _ => false })
        {
            Remember(list.Items, view);
            Drawn++;
            return true;
        }
        Skipped++;
        return false;
    }

    /// <summary>Forgets what was drawn, so the next frame is drawn whatever it holds.</summary>
    public void Invalidate() => count = -1;

    private void Remember(ReadOnlySpan<DrawItem> items, Viewport view)
    {
        if (drawn.Length < items.Length)
        {
            var n = Math.Max(items.Length, drawn.Length * 2);
            drawn = new DrawItem[n];
            stamps = new (string?, float, int)[n];
        }
        items.CopyTo(drawn);
        for (var i = 0; i < items.Length; i++)
            stamps[i] = (items[i].Label?.Text, items[i].Label?.FontSize ?? 0f, Stamp(items[i].Picture));
        count = items.Length;
        drawnView = view;
        quiet = 0;
    }

    private enum Change { None, Ambient, Seen }

    private Change Changed(ReadOnlySpan<DrawItem> items, float scale)
    {
        if (items.Length != count) return Change.Seen;
        var change = Change.None;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var now = ref items[i];
            ref readonly var was = ref drawn[i];
            if (now.Kind != was.Kind || now.Ambient != was.Ambient || !ReferenceEquals(now.Picture, was.Picture) || !ReferenceEquals(now.Label, was.Label)) return Change.Seen;
            if (now.Kind is DrawKind.PushClip)
            {
                if (Moved(now.ClipMin, was.ClipMin, scale) || Moved(now.ClipSize, was.ClipSize, scale)) return Change.Seen;
                continue;
            }
            if (now.Kind is DrawKind.PopClip) continue;
            if (now.Label is { } label && (!ReferenceEquals(label.Text, stamps[i].text) || label.FontSize != stamps[i].size)) return Change.Seen;
            if (now.Picture is { } picture && Stamp(picture) != stamps[i].picture) return Change.Seen;
            // A text's scale and a picture's repeat stretch what is drawn across the quad: a change
            // shows when it moves the far edge by a third of a pixel (fitted text settles in steps
            // far smaller than that, frame after frame).
            var extent = MathF.Max(MathF.Abs(now.Size.X), MathF.Abs(now.Size.Y)) * scale;
            if ((MathF.Abs(now.Scale - was.Scale) + MathF.Abs(now.UvScale.X - was.UvScale.X) + MathF.Abs(now.UvScale.Y - was.UvScale.Y)) * extent >= Pixels
                || MathF.Abs(now.CornerRadius - was.CornerRadius) * scale >= Pixels) return Change.Seen;
            // How far any corner of the quad has gone: the centre, half the change of size, the
            // turn swept at the corner's distance, and the picture sliding inside it.
            var half = (MathF.Abs(now.Size.X) + MathF.Abs(now.Size.Y)) * 0.5f;
            var travel = Vector2.Distance(now.Centre, was.Centre)
                + (MathF.Abs(now.Size.X - was.Size.X) + MathF.Abs(now.Size.Y - was.Size.Y)) * 0.5f
                + MathF.Abs(now.Rotation - was.Rotation) * (MathF.PI / 180f) * half
                + MathF.Abs(now.UvOffset - was.UvOffset) * MathF.Abs(now.Size.X);
            if (travel * scale < (now.Ambient ? AmbientPixels : Pixels) && !ColourChanged(now.Colour, was.Colour)) continue;
            if (!now.Ambient) return Change.Seen;
            change = Change.Ambient;
        }
        return change;
    }

    // A picture that has been painted (again) since shows differently.
    private static int Stamp(Picture? picture) => picture is null ? 0 : picture.Texture.Pending ? -1 : picture.Texture.Version;

    private static bool Moved(Vector2 a, Vector2 b, float scale) => Vector2.Distance(a, b) * scale >= Pixels;

    private static bool ColourChanged(Colour a, Colour b) =>
        MathF.Abs(a.R - b.R) >= ColourStep || MathF.Abs(a.G - b.G) >= ColourStep
        || MathF.Abs(a.B - b.B) >= ColourStep || MathF.Abs(a.A - b.A) >= ColourStep;
}
