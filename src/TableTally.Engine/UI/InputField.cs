using System.Numerics;
using System.Text;

namespace TableTally.Engine;

/// <summary>
/// A one-line text field. A click focuses it through the event system; while it has the focus
/// it takes typing at the caret, Backspace and Delete, Left, Right, Home and End, and Enter or
/// Escape (or a press elsewhere) ends the editing. It shows its text through
/// <see cref="textLabel"/>, an optional <see cref="placeholder"/> while empty, and a blinking
/// <see cref="caretImage"/> while focused. The label should not wrap: the caret is placed on one line.
/// </summary>
public sealed class InputField : Component, IClickHandler, IFocusHandler
{
    // The working copy of the text; the string is made only when the text changes.
    private readonly StringBuilder edit = new(32);
    private string text = "";
    private int caret;
    private bool editing;
    private double caretSince;
    private bool caretMoved = true;
    private string? shownText;

    public Label? textLabel;

    /// <summary>Shown while the text is empty, such as "enter a name".</summary>
    public Label? placeholder;

    /// <summary>A thin image, child of the field, moved to the caret and blinked while editing.</summary>
    public Image? caretImage;

    public bool interactable = true;
    public InputContentType contentType = InputContentType.Standard;

    /// <summary>Most characters the user can type in (a surrogate pair counts once); 0 = no limit.</summary>
    public int characterLimit;

    /// <summary>Seconds the caret stays shown, and then hidden, while blinking.</summary>
    public float caretBlinkPeriod = 0.5f;

    public ITextMeasure textMeasure = EvenTextMeasure.Default;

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
            value ??= "";
            if (!ReferenceEquals(value, text))
            {
                text = value;
                edit.Clear().Append(value);
            }
            caret = edit.Length;
            caretMoved = true;
        }
    }

    /// <summary>True while the field has the focus of the event system and takes typing.</summary>
    public bool isFocused => editing;

    /// <summary>The caret as an index into <see cref="Text"/>; never inside a surrogate pair.</summary>
    public int caretPosition
    {
        get => caret;
        set
        {
            caret = TextEditing.Settle(edit, value);
            caretMoved = true;
        }
    }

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
        caret = edit.Length;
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
        if (input.Typed.Length > 0) changed |= TextEditing.Insert(edit, ref caret, input.Typed, contentType, characterLimit);
        if (input.WentDown(Key.Backspace)) changed |= TextEditing.DeleteBack(edit, ref caret);
        if (input.WentDown(Key.Delete)) changed |= TextEditing.DeleteForward(edit, caret);
        if (input.WentDown(Key.Left)) caret = TextEditing.Back(edit, caret);
        if (input.WentDown(Key.Right)) caret = TextEditing.Forward(edit, caret);
        if (input.WentDown(Key.Home)) caret = 0;
        if (input.WentDown(Key.End)) caret = edit.Length;
        if (changed || caret != was) caretMoved = true;
        if (changed)
        {
            text = edit.ToString();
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
        if (caretImage is null) return;

        if (caretMoved)
        {
            caretMoved = false;
            caretSince = Scene.Time;
            PlaceCaret(caretImage);
        }
        // Solid right after a keystroke, then on and off from the frame time.
        var shown = editing && (caretBlinkPeriod <= 0 || ((long)((Scene.Time - caretSince) / caretBlinkPeriod) & 1) == 0);
        if (caretImage.Enabled != shown) caretImage.Enabled = shown;
    }

    private void PlaceCaret(Image caretShape)
    {
        if (textLabel is null) return;
        var label = textLabel.Owner;
        var full = textMeasure.Width(textLabel, text);
        var before = textMeasure.Width(textLabel, text.AsSpan(0, Math.Min(caret, text.Length)));
        var half = label.RectSize.X * 0.5f;
        var start = textLabel.alignment switch
        {
            TextAlign.Left => -half,
            TextAlign.Right => half - full,
            _ => -full * 0.5f,
        };
        var world = label.TransformPoint(new Vector3(start + before, 0, 0));
        var shape = caretShape.Owner;
        var local = shape.Parent is null ? world : shape.Parent.InverseTransformPoint(world);
        shape.LocalPosition.X = local.X;
    }
}
