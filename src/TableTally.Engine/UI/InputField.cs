using System.Numerics;
using TableTally.Engine.Core;
using TableTally.Engine.Input;

namespace TableTally.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it through the event system; while it has the focus
/// it takes typing at the caret, Backspace and Delete, Left, Right, Home and End, and Enter or
/// Escape (or a press elsewhere) ends the editing. Editing goes by the characters a reader sees
/// (grapheme clusters), never splitting a letter from its marks or an emoji from its modifiers.
/// It shows its text through <see cref="textLabel"/>, an optional <see cref="placeholder"/> while
/// empty, and a blinking <see cref="caretImage"/> while focused. Text wider than the label slides
/// sideways so the caret stays in view (and shows its start while not edited); put the label under a <see cref="Mask"/> to clip the rest.
/// The label should not wrap: the caret is placed on one line. Right-to-left text is kept and
/// shown in typing order, not shaped.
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

    public Label? textLabel;

    /// <summary>Shown while the text is empty, such as "enter a name".</summary>
    public Label? placeholder;

    /// <summary>A thin image, child of the field, moved to the caret and blinked while editing.</summary>
    public Image? caretImage;

    public bool interactable = true;
    public InputContentType contentType = InputContentType.Standard;

    /// <summary>Most characters the user can type in (as a reader counts them); 0 = no limit.</summary>
    public int characterLimit;

    /// <summary>While not being edited, a text too long for the label is drawn smaller to show whole.</summary>
    public bool fitWhenIdle;

    /// <summary>Seconds the caret stays shown, and then hidden, while blinking.</summary>
    public float caretBlinkPeriod = 0.5f;

    /// <summary>How wide text comes out; the scene's measure (the window's fonts) when not set.</summary>
    public ITextMeasure? textMeasure;

    /// <summary>Hears the new text after each change the user makes; not when code sets <see cref="Text"/>.</summary>
    public readonly Listeners<string> onValueChanged = new();

    /// <summary>Hears the text when editing ends: Enter, Escape, a press elsewhere, or the field going away.</summary>
    public readonly Listeners<string> onEndEdit = new();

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
    public bool isFocused => editing;

    /// <summary>The caret as an index into <see cref="Text"/>; never inside a character.</summary>
    public int caretPosition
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
        if (interactable && Enabled && !editing) Scene.Events.Focus(this);
    }

    public void OnFocus()
    {
        if (!interactable || !Enabled)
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
        onEndEdit.Invoke(text);
    }

    public void OnKeys(InputFrame input)
    {
        if (!editing) return;
        if (!interactable || !Enabled)
        {
            Scene.Events.Focus(null);
            return;
        }
        var changed = false;
        var was = caret;
        var t = text;
        if (input.Typed.Length > 0) changed |= TextEditing.Insert(ref t, ref caret, input.Typed, contentType, characterLimit);
        if (input.WentDown(Key.Backspace)) changed |= TextEditing.DeleteBack(ref t, ref caret);
        if (input.WentDown(Key.Delete)) changed |= TextEditing.DeleteForward(ref t, caret);
        if (input.WentDown(Key.Left)) caret = TextEditing.Back(t, caret);
        if (input.WentDown(Key.Right)) caret = TextEditing.Forward(t, caret);
        if (input.WentDown(Key.Home)) caret = 0;
        if (input.WentDown(Key.End)) caret = t.Length;
        if (changed || caret != was) caretMoved = true;
        if (changed)
        {
            text = t;
            onValueChanged.Invoke(text);
        }
        if (editing && (input.WentDown(Key.Enter) || input.WentDown(Key.Escape))) Scene.Events.Focus(null);
    }

    public override void Update(float dt)
    {
        // Locked while being edited (an opponent's name, say): editing ends.
        if (editing && !interactable) Scene.Events.Focus(null);

        if (textLabel is not null && !ReferenceEquals(shownText, text))
        {
            textLabel.Text = text;
            shownText = text;
            caretMoved = true;
        }
        if (placeholder is not null && placeholder.Enabled != (text.Length == 0)) placeholder.Enabled = text.Length == 0;

        if (caretMoved)
        {
            caretMoved = false;
            caretSince = Scene.Time;
            PlaceText();
        }
        if (caretImage is null) return;
        // Solid right after a keystroke, then on and off from the frame time.
        var shown = editing && (caretBlinkPeriod <= 0 || ((long)((Scene.Time - caretSince) / caretBlinkPeriod) & 1) == 0);
        if (caretImage.Enabled != shown) caretImage.Enabled = shown;
    }

    // Slides the label so the caret stays inside it, then puts the caret after the text before it.
    private void PlaceText()
    {
        if (textLabel is null) return;
        var label = textLabel.Owner;
        if (float.IsNaN(labelHome)) labelHome = label.LocalPosition.X;
        var measure = textMeasure ?? Scene.TextMeasure;
        var full = measure.Width(textLabel, text);
        var before = measure.Width(textLabel, text.AsSpan(0, Math.Min(caret, text.Length)));
        var half = label.RectSize.X * 0.5f;
        var start = textLabel.alignment switch
        {
            TextAlign.Left => -half,
            TextAlign.Right => half - full,
            _ => -full * 0.5f,
        };
        textLabel.shrinkToFit = fitWhenIdle && !editing;
        if (full <= 2 * half || textLabel.shrinkToFit) slide = 0;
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
        if (caretImage is null) return;
        var world = label.TransformPoint(new Vector3(start + before, 0, 0));
        var shape = caretImage.Owner;
        var local = shape.Parent is null ? world : shape.Parent.InverseTransformPoint(world);
        shape.LocalPosition.X = local.X;
    }
}
