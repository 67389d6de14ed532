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

    public void PressKey(Key key, KeyModifiers modifiers)
    {
        keysDown[(int)key] = true;
        Modifiers |= modifiers;
    }

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        Wheel = 0;
        Typed.Clear();
        Array.Clear(keysDown);
        Modifiers = KeyModifiers.None;
    }
}
