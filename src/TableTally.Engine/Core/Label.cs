using System.Globalization;
using System.Numerics;
using TableTally.Engine.Maths;
using TableTally.Engine.Services;

namespace TableTally.Engine.Core;

/// <summary>One piece of a label's text; a run without its own colour or size takes the label's.</summary>
public readonly record struct TextRun(int Start, int Length, Colour? Colour, float? Size, bool Bold);

/// <summary>
/// A text label drawn inside its object's rectangle. A rich label reads the tags &lt;b&gt;,
/// &lt;color=#rrggbb&gt; and &lt;size=N&gt; (N in canvas units); other text is shown as written.
/// The runs are worked out when the text changes, never while drawing.
/// </summary>
public sealed class Label : Component
{
    private string text = "";
    private readonly List<TextRun> runs = [];
    private string plain = "";
    private bool dirty = true;
    private bool parsedRich;

    [Dumped("colour")]

    public Colour Colour { get; set; } = Colour.Black;
    [Dumped("fontSize")]
    public float FontSize { get; set; } = 36;
    [Dumped("alignment")]
    public TextAlign Alignment { get; set; } = TextAlign.Centre;
    [Dumped("bold")]
    public bool Bold { get; set; }
    [Dumped("rich")]
    public bool Rich { get; set; }

    /// <summary>Long lines break at spaces to fit the rectangle's width.</summary>
    [Dumped("wrap")]
    public bool Wrap { get; set; } = true;

    /// <summary>Text too long for the rectangle is drawn smaller instead of spilling out.</summary>
    [Dumped("shrinkToFit")]
    public bool ShrinkToFit { get; set; }

    /// <summary>
    /// The least share of the font size that shrinking to fit may reach (0: no floor). Text that does not fit even then
    /// is cut short with an ellipsis (<see cref="TextCut"/>), so it stays readable rather than growing tiny.
    /// </summary>
    [Dumped("leastFit")]
    public float LeastFit { get; set; }

    /// <summary>
    /// The height of a capital letter as drawn, in canvas units: the smallest run's size after the object's scale and
    /// any shrinking to fit, as the scene's text measure decides it.
    /// </summary>
    [Dumped("drawnSize")]
    public float DrawnSize
    {
        get
        {
            var smallest = FontSize;
            var list = Runs;
            for (var i = 0; i < list.Count; i++)
                if (list[i].Length > 0 && list[i].Size is { } s && s < smallest) smallest = s;
            var rect = Owner.RectSize;
            var fit = TextFit.Factor(this, Scene.TextMeasure, rect.X, rect.Y);
            return smallest * fit * MathF.Abs(Owner.LossyScale.Y) * TextFit.CapShare;
        }
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, text) || value == text) return;
            text = value;
            dirty = true;
            // Read the tags now, while the text is being set, so drawing never has to.
            Refresh();
        }
    }

    /// <summary>The text without tags.</summary>
    public string PlainText { get { Refresh(); return plain; } }

    /// <summary>The runs, worked out once per change of text.</summary>
    public IReadOnlyList<TextRun> Runs { get { Refresh(); return runs; } }

    private string? cutFrom;
    private string cut = "";
    private Vector2 cutBox;
    private float cutFont, cutLeast;
    private bool cutWrap, cutBold;
    private ITextMeasure? cutMeasure;
    private readonly List<TextRun> cutRuns = [];

    /// <summary>
    /// The text as drawn: the plain text, or, with <see cref="LeastFit"/> on a label that is not rich, cut short where
    /// it does not fit. Worked out again only when the text, the rectangle or the size changes.
    /// </summary>
    [Dumped("shownText")]
    public string ShownText
    {
        get
        {
            var plainText = PlainText;
            if (!(LeastFit > 0) || Rich || !IsAttached) return plainText;
            var box = Owner.RectSize;
            var measure = Scene.TextMeasure;
            if (!ReferenceEquals(cutFrom, plainText) || box != cutBox || cutFont != FontSize || cutLeast != LeastFit
                || cutWrap != Wrap || cutBold != Bold || !ReferenceEquals(cutMeasure, measure))
            {
                (cutFrom, cutBox, cutFont, cutLeast, cutWrap, cutBold, cutMeasure) = (plainText, box, FontSize, LeastFit, Wrap, Bold, measure);
                cut = TextCut.Cut(this, measure, plainText, box.X, box.Y, LeastFit);
                cutRuns.Clear();
                cutRuns.Add(new TextRun(0, cut.Length, null, null, false));
            }
            return cut;
        }
    }

    /// <summary>The runs of <see cref="ShownText"/>.</summary>
    public IReadOnlyList<TextRun> ShownRuns => ReferenceEquals(ShownText, PlainText) ? Runs : cutRuns;

    private void Refresh()
    {
        if (!dirty && parsedRich == Rich) return;
        dirty = false;
        parsedRich = Rich;
        runs.Clear();
        if (!Rich || text.IndexOf('<') < 0)
        {
            plain = text;
            runs.Add(new TextRun(0, text.Length, null, null, false));
            return;
        }
        Parse();
    }

    private void Parse()
    {
        var sb = new System.Text.StringBuilder(text.Length);
        var colours = new Stack<Colour?>(); colours.Push(null);
        var sizes = new Stack<float?>(); sizes.Push(null);
        var boldDepth = 0;
        var runStart = 0;
        void Close()
        {
            if (sb.Length > runStart) runs.Add(new TextRun(runStart, sb.Length - runStart, colours.Peek(), sizes.Peek(), boldDepth > 0));
            runStart = sb.Length;
        }
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                if (end > i && TryTag(text.AsSpan(i + 1, end - i - 1), out var tag, out var arg))
                {
                    Close();
                    switch (tag)
                    {
                        case "b": boldDepth++; break;
                        case "/b": boldDepth = Math.Max(0, boldDepth - 1); break;
                        case "color": colours.Push(Colour.TryParseHex(arg, out var c) ? c : colours.Peek()); break;
                        case "/color": if (colours.Count > 1) colours.Pop(); break;
                        case "size":
                            sizes.Push(float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : sizes.Peek());
                            break;
                        case "/size": if (sizes.Count > 1) sizes.Pop(); break;
                    }
                    i = end + 1;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Close();
        plain = sb.ToString();
    }

    private static bool TryTag(ReadOnlySpan<char> body, out string tag, out string arg)
    {
        var eq = body.IndexOf('=');
        var name = (eq < 0 ? body : body[..eq]).Trim().ToString().ToLowerInvariant();
        arg = eq < 0 ? "" : body[(eq + 1)..].Trim().Trim('"').ToString();
        tag = name;
        return name is "b" or "/b" or "color" or "/color" or "size" or "/size";
    }
}
