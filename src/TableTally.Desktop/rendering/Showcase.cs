/*
 * Builds one fixed scene whose positions, sizes and colours are mostly public values, so a check
 * can work out the expected pixels from the same numbers the scene was made with. Build creates
 * the objects through Place and fills two small textures pixel by pixel through QuarterTexture,
 * Solid and Put. After that the scene changes only through its controls: the button's listener
 * rewrites the status label, and the input field works on the label and caret handed to it.
 */
using System.Numerics;

namespace TableTally.Desktop.Rendering;

/// <summary>
/// A small scene that exercises every kind of drawing the backend does, at known places, so the
/// window tests can check pixels: a picture with a colour in each quarter, a turned and scaled
/// picture, a clipped picture, text with accents, a button that changes a label, and a box that
/// shows what is typed.
/// </summary>
internal static class Showcase
{
    public static readonly Colour Backdrop = Colour.Hex("#e8e4da");
    public static readonly Colour TopLeft = Colour.Hex("#e63946");
    public static readonly Colour TopRight = Colour.Hex("#2a9d8f");
    public static readonly Colour BottomLeft = Colour.Hex("#1d4ed8");
    public static readonly Colour BottomRight = Colour.Hex("#f4c20d");
    public static readonly Colour Bar = Colour.Hex("#7b2cbf");
    public static readonly Colour Clipped = Colour.Hex("#f77f00");
    public static readonly Colour Ink = Colour.Hex("#1b1b2f");
    public static readonly Colour Pressed = Colour.Hex("#0a8f3c");

    /// <summary>
    /// Positions are centres measured from the middle of the canvas, with y up. The middle of the
    /// top left quarter is therefore a quarter of the size away on each axis: (-600 - 75, 250 + 75)
    /// = (-675, 325).
    /// </summary>
    public static readonly Vector2 QuartersAt = new(-600, 250);
    public const float QuartersSize = 300;

    /// <summary>A 300 x 40 bar turned 45 degrees anticlockwise and scaled 1.5 times.</summary>
    public static readonly Vector2 BarAt = new(0, 250);
    /// <summary>
    /// Scaled, the bar is 450 x 60. Turned 45 degrees, it reaches (225 + 30) x 0.707, about 180
    /// units, from its centre on both axes, so it spans x -180 to 180 and y 70 to 430.
    /// </summary>
    public const float BarLength = 300, BarThickness = 40, BarScale = 1.5f, BarTurn = 45;

    /// <summary>A 200 x 200 clip over a 400 x 400 square.</summary>
    public static readonly Vector2 ClipAt = new(600, 250);
    /// <summary>
    /// The square is twice this size and shares the clip's centre, so 100 units are cut from each
    /// side and colour shows only over x 500 to 700, y 150 to 350.
    /// </summary>
    public const float ClipSize = 200;

    public const string AccentText = "Crème brûlée – Ærø";
    public static readonly Vector2 AccentAt = new(0, 20);

    public static readonly Vector2 ButtonAt = new(-450, -230);
    public static readonly Vector2 StatusAt = new(350, -230);
    public static readonly Vector2 StatusBox = new(700, 110);
    public const string StatusBefore = "Not pressed yet";
    public const string StatusAfter = "Pressed ✓";

    public static readonly Vector2 TypingAt = new(0, -410);

    public static Scene Build(EngineServices services)
    {
        var scene = new Scene(services);
        scene.Build(s =>
        {
            var backdrop = s.CreateObject("backdrop");
            backdrop.Size = new Vector2(Scene.CanvasWidth, Scene.CanvasHeight);
            backdrop.Add(new Image { Colour = Backdrop, TakesTouches = false });

            var quarters = Place(s, "quarters", QuartersAt, new Vector2(QuartersSize, QuartersSize));
            quarters.Add(new Image { Picture = new Picture("quarters", QuarterTexture()), TakesTouches = false });

            var bar = Place(s, "turned bar", BarAt, new Vector2(BarLength, BarThickness));
            bar.LocalRotation = new Vector3(0, 0, BarTurn);
            bar.LocalScale = new Vector3(BarScale, BarScale, 1);
            bar.Add(new Image { Picture = new Picture("bar", Solid("bar", Bar)), TakesTouches = false });

            var clip = Place(s, "clip", ClipAt, new Vector2(ClipSize, ClipSize));
            clip.Add<Mask>();
            var big = Place(s, "clipped square", Vector2.Zero, new Vector2(ClipSize * 2, ClipSize * 2), clip);
            big.Add(new Image { Colour = Clipped, TakesTouches = false });

            var accents = Place(s, "accents", AccentAt, new Vector2(1400, 130));
            accents.Add(new Label { Text = AccentText, FontSize = 80, Colour = Ink });

            var status = Place(s, "status", StatusAt, StatusBox);
            // Kept in a local because the button's listener below captures it, so the status must
            // be created before the button.
            var statusLabel = status.Add(new Label { Text = StatusBefore, FontSize = 56, Colour = Ink, Bold = true });

            var button = Place(s, "press_button", ButtonAt, new Vector2(400, 110));
            // Touches are left at their default here and on the typing box, while the purely
            // decorative images turn them off.
            button.Add(new Image { Colour = Colour.Hex("#264653"), CornerRadius = 28 });
            button.Add<Button>().AddListener(() =>
            {
                statusLabel.Text = StatusAfter;
                statusLabel.Colour = Pressed;
            });
            var caption = Place(s, "press caption", Vector2.Zero, new Vector2(400, 110), button);
            // The markup makes only the first word bold; Bold on the label itself would embolden
            // all of it, since the shaper combines the two flags.
            caption.Add(new Label { Text = "<b>Press</b> me", Rich = true, FontSize = 48, Colour = Colour.White });

            var typing = Place(s, "typing_box", TypingAt, new Vector2(900, 100));
            typing.Add(new Image { Colour = Colour.White, CornerRadius = 12 });
            var typed = Place(s, "typed text", Vector2.Zero, new Vector2(860, 100), typing);
            var typedLabel = typed.Add(new Label { FontSize = 52, Colour = Ink, Alignment = TextAlign.Left });
            // Created before the input field, whose initialiser adds the caret's image and needs
            // this object to exist.
            var caret = Place(s, "caret", Vector2.Zero, new Vector2(4, 60), typing);
            typing.Add(new InputField { TextLabel = typedLabel, CaretImage = caret.Add(new Image { Colour = Ink, TakesTouches = false }) });
        });
        return scene;
    }

    /// <summary>
    /// The position is local: with a parent given, zero puts the object at the parent's own
    /// position, as for the caption and caret.
    /// </summary>
    private static SceneObject Place(Scene s, string name, Vector2 at, Vector2 size, SceneObject? parent = null)
    {
        var o = s.CreateObject(name, parent);
        o.LocalPosition = new Vector3(at, 0);
        o.Size = size;
        return o;
    }

    /// <summary>
    /// The colours meet at pixel 32 of 64 on both axes. Stretched to 300 units, filtering can mix
    /// them along the seams, so exact colours belong well inside a quarter.
    /// </summary>
    private static Texture QuarterTexture()
    {
        const int n = 64;
        var t = new Texture("quarters", n, n);
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Rows run top to bottom.
                var c = y < n / 2 ? (x < n / 2 ? TopLeft : TopRight) : (x < n / 2 ? BottomLeft : BottomRight);
                Put(t, x, y, c);
            }
        return t;
    }

    /// <summary>
    /// With every pixel the same, stretching 8 x 8 over a long bar cannot alter the colour inside
    /// it.
    /// </summary>
    private static Texture Solid(string name, Colour c)
    {
        var t = new Texture(name, 8, 8);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++) Put(t, x, y, c);
        return t;
    }

    private static void Put(Texture t, int x, int y, Colour c)
    {
        // Rows are packed, four bytes a pixel in the order red, green, blue, alpha: in a 64 wide
        // texture, x 1 and y 2 start at (2 x 64 + 1) x 4 = 516.
        var i = (y * t.Width + x) * 4;
        // Adding a half rounds to the nearest byte, as the renderer does for flat colours. Nothing
        // is clamped here, so channels must lie within 0 to 1; 1 gives 255.5, cut to 255.
        t.Pixels[i] = (byte)(c.R * 255 + 0.5f);
        t.Pixels[i + 1] = (byte)(c.G * 255 + 0.5f);
        t.Pixels[i + 2] = (byte)(c.B * 255 + 0.5f);
        t.Pixels[i + 3] = (byte)(c.A * 255 + 0.5f);
    }
}
