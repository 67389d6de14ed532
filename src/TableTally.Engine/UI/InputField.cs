using System.Numerics;
using System.Text;
using TableTally.Engine.Core;
using TableTally.Engine.Input;
using TableTally.Engine.Services;

namespace TableTally.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it through the event system; while it has the focus
/// it takes typing at the caret, Backspace and Delete, Left, Right, Home and End, and Enter or
/// Escape (or a press elsewhere) ends the editing. Editing goes by the characters a reader sees
/// (grapheme clusters), never splitting a letter from its marks or an emoji from its modifiers.
/// It shows its text through <see cref="TextLabel"/>, an optional <see cref="Placeholder"/> while
/// empty, and a blinking <see cref="CaretImage"/> while focused. Text wider than the label slides
/// sideways so the caret stays in view (and shows its start while not edited); put the label under a <see cref="Mask"/> to clip the rest.
/// The label should not wrap: the caret is placed on one line. Text is stored in typing order; the
/// scene's <see cref="ITextMeasure"/> says where the caret stands and which way the arrows go in
/// right-to-left text.
/// </summary>
public sealed class InputField : Component, IClickHandler, IFocusHandler
{
    // Room kept between the caret and the edge of the label while the text slides.
    private const float CaretMargin = 8f;

    private string text = "";
    private int caret;
    private bool editing;
    private double caretSince;
    private bool caretMoved = true;
    private string? shownText;
    private float slide;
    private float labelHome = float.NaN;
    private readonly StringBuilder refused = new();

    [Dumped("textLabel")]

    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty, such as "enter a name".</summary>
    [Dumped("placeholder")]
    public Label? Placeholder { get; set; }

    /// <summary>A thin image, child of the field, moved to the caret and blinked while editing.</summary>
    [Dumped("caretImage")]
    public Image? CaretImage { get; set; }

    [Dumped("interactable")]

    public bool Interactable { get; set; } = true;
    [Dumped("contentType")]
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the user can type in (as a reader counts them); 0 = no limit.</summary>
    [Dumped("characterLimit")]
    public int CharacterLimit { get; set; }

    /// <summary>While not being edited, a text too long for the label is drawn smaller to show whole.</summary>
    [Dumped("fitWhenIdle")]
    public bool FitWhenIdle { get; set; }

    /// <summary>Seconds the caret stays shown, and then hidden, while blinking.</summary>
    [Dumped("caretBlinkPeriod")]
    public float CaretBlinkPeriod { get; set; } = 0.5f;

    /// <summary>How wide text comes out; the scene's measure (the window's fonts) when not set.</summary>
    [Dumped("textMeasure")]
    public ITextMeasure? TextMeasure { get; set; }

    /// <summary>Hears the new text after each change the user makes; not when code sets <see cref="Text"/>.</summary>
    [Dumped("onValueChanged")]
    public Listeners<string> OnValueChanged { get; } = new();

    /// <summary>
    /// Hears the characters of one keystroke that the content type cannot hold (a letter in a
    /// number field), which are left out of the text; not for a character over the limit.
    /// </summary>
    public Listeners<string> OnRefused { get; } = new();

    /// <summary>Hears the text when editing ends: Enter, Escape, a press elsewhere, or the field going away.</summary>
    [Dumped("onEndEdit")]
    public Listeners<string> OnEndEdit { get; } = new();

    /// <summary>The text. Setting it moves the caret to the end and tells no listener.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            caret = text.Length;
            caretMoved = true;
        }
    }

    /// <summary>True while the field has the focus of the event system and takes typing.</summary>
    public bool IsFocused => editing;

    /// <summary>The caret as an index into <see cref="Text"/>; never inside a character.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = TextEditing.Settle(text, value);
            caretMoved = true;
        }
    }

    /// <summary>How far the text has slid sideways to keep the caret in view (label units, 0 when it fits).</summary>
    public float TextSlide => slide;

    public void OnClick()
    {
        // The event system focuses a clicked field before this; this covers a click sent directly.
        if (Interactable && Enabled && !editing) Scene.Events.Focus(this);
    }

    public void OnFocus()
    {
        if (!Interactable || !Enabled)
        {
            Scene.Events.Focus(null);
            return;
        }
        editing = true;
        caret = text.Length;
        caretMoved = true;
    }

    public void OnBlur()
    {
        if (!editing) return;
        editing = false;
        caretMoved = true;
        OnEndEdit.Invoke(text);
    }

    public void OnKeys(InputFrame input)
    {
        if (!editing) return;
        if (!Interactable || !Enabled)
        {
            Scene.Events.Focus(null);
            return;
        }
        var changed = false;
        var was = caret;
        var t = text;
        refused.Clear();
        if (input.Typed.Length > 0) changed |= TextEditing.Insert(ref t, ref caret, input.Typed, ContentType, CharacterLimit, refused);
        if (input.WentDown(Key.Backspace)) changed |= TextEditing.DeleteBack(ref t, ref caret);
        if (input.WentDown(Key.Delete)) changed |= TextEditing.DeleteForward(ref t, caret);
        // The arrows move by what is seen: in a right-to-left name, left is onward in the text.
        if (input.WentDown(Key.Left)) caret = Beside(t, caret, toRight: false);
        if (input.WentDown(Key.Right)) caret = Beside(t, caret, toRight: true);
        if (input.WentDown(Key.Home)) caret = 0;
        if (input.WentDown(Key.End)) caret = t.Length;
        if (changed || caret != was) caretMoved = true;
        if (changed)
        {
            text = t;
            OnValueChanged.Invoke(text);
        }
        // After the change, so a listener that clears a note on new text leaves this one standing.
        if (refused.Length > 0) OnRefused.Invoke(refused.ToString());
        if (editing && (input.WentDown(Key.Enter) || input.WentDown(Key.Escape))) Scene.Events.Focus(null);
    }

    // The caret place one step to the right or left on the screen.
    private int Beside(string t, int at, bool toRight)
    {
        var measure = TextMeasure ?? Scene.TextMeasure;
        if (TextLabel is not null && measure.CaretBeside(TextLabel, t, at, toRight) is { } seen) return Math.Clamp(seen, 0, t.Length);
        var backwards = TextLabel is not null && measure.RightToLeftAt(TextLabel, t, at);
        return toRight != backwards ? TextEditing.Forward(t, at) : TextEditing.Back(t, at);
    }

    public override void Update(float dt)
    {
        // Locked while being edited (an opponent's name, say): editing ends.
        if (editing && !Interactable) Scene.Events.Focus(null);

        if (TextLabel is not null && !ReferenceEquals(shownText, text))
        {
            TextLabel.Text = text;
            shownText = text;
            caretMoved = true;
        }
        if (Placeholder is not null && Placeholder.Enabled != (text.Length == 0)) Placeholder.Enabled = text.Length == 0;

        if (caretMoved)
        {
            caretMoved = false;
            caretSince = Scene.Time;
            PlaceText();
        }
        if (CaretImage is null) return;
        // Solid right after a keystroke, then on and off from the frame time.
        var shown = editing && (CaretBlinkPeriod <= 0 || ((long)((Scene.Time - caretSince) / CaretBlinkPeriod) & 1) == 0);
        if (CaretImage.Enabled != shown) CaretImage.Enabled = shown;
    }

    // Slides the label so the caret stays inside it, then puts the caret after the text before it.
    private void PlaceText()
    {
        if (TextLabel is null) return;
        var label = TextLabel.Owner;
        if (float.IsNaN(labelHome)) labelHome = label.LocalPosition.X;
        var measure = TextMeasure ?? Scene.TextMeasure;
        var full = measure.Width(TextLabel, text);
        var before = measure.CaretOffset(TextLabel, text, Math.Min(caret, text.Length));
        var half = label.RectSize.X * 0.5f;
        var start = TextLabel.Alignment switch
        {
            TextAlign.Left => -half,
            TextAlign.Right => half - full,
            _ => -full * 0.5f,
        };
        TextLabel.ShrinkToFit = FitWhenIdle && !editing;
        if (full <= 2 * half || TextLabel.ShrinkToFit) slide = 0;
        // Not being edited: a text too long to show whole is read from its start.
        else if (!editing) slide = -half - start;
        else
        {
            var margin = MathF.Min(CaretMargin, half);
            var at = start + before + slide;
            if (at > half - margin) slide -= at - (half - margin);
            if (at < -half + margin) slide += -half + margin - at;
            // No empty room at either end while the text is wider than the label.
            slide = Math.Clamp(slide, half - (start + full), -half - start);
        }
        label.LocalPosition.X = labelHome + slide * label.LocalScale.X;
        if (CaretImage is null) return;
        var world = label.TransformPoint(new Vector3(start + before, 0, 0));
        var shape = CaretImage.Owner;
        var local = shape.Parent is null ? world : shape.Parent.InverseTransformPoint(world);
        shape.LocalPosition.X = local.X;
    }
}
