using System.Numerics;
using System.Text;

namespace TableTally.Engine.Input;

/// <summary>
/// What the user did since the last frame, filled by the backend (or the headless driver) and
/// read by the event system. Reused from frame to frame.
/// </summary>
public sealed class InputFrame
{
    private readonly bool[] keysDown = new bool[(int)Key.Count];

    /// <summary>Pointer in canvas coordinates (origin at the centre, y up).</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public bool PointerHeld { get; set; }
    public float Wheel { get; set; }

    /// <summary>Text typed this frame, in order.</summary>
    public StringBuilder Typed { get; } = new(32);

    /// <summary>Shift and Control as held in this frame.</summary>
    public KeyModifiers Modifiers { get; set; }

    public bool WentDown(Key key) => keysDown[(int)key];

    /// <summary>The key went down with exactly these modifiers held (Tab is not Shift+Tab).</summary>
    public bool WentDown(Key key, KeyModifiers modifiers) => keysDown[(int)key] && Modifiers == modifiers;

    public void PressKey(Key key) => keysDown[(int)key] = true;

    /// <summary>A key a component has answered: those that step after it in the frame do not see it go down.</summary>
    public void Take(Key key) => keysDown[(int)key] = false;

    public void PressKey(Key key, KeyModifiers modifiers)
    {
        keysDown[(int)key] = true;
        Modifiers |= modifiers;
    }

    /// <summary>
    /// Adds pasted text to what was typed: control characters (line breaks, tabs, escapes) and
    /// halves of a character are left out; the field it goes to cuts it at its limit.
    /// </summary>
    public void Paste(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                Typed.Append(c).Append(text[++i]);
                continue;
            }
            if (char.IsControl(c) || char.IsSurrogate(c) || IsDirectionControl(c)) continue;
            Typed.Append(c);
        }
    }

    // The invisible embeddings, overrides and isolates only reorder how text is shown: a pasted name
    // carrying one reads otherwise than it is spelt, and an unclosed one spills into the text around
    // it. Joiners, variation selectors and the two direction marks stay (names and emoji need them).
    private static bool IsDirectionControl(char c) => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        Wheel = 0;
        Typed.Clear();
        Array.Clear(keysDown);
        Modifiers = KeyModifiers.None;
    }
}
