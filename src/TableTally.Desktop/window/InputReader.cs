/*
 * Gathers one read of the window's input into an InputFrame: pointer and wheel first, then
 * modifiers, keys and typed text. WindowHost reads several times between two scene frames and
 * clears the frame only after the scene has used it, so presses, releases, wheel movement and text
 * are added up, while the pointer's position and held state take the latest value. Typed
 * characters come from the window library, and where a KeyPressStream exists TypingCatchUp merges
 * its characters in. The count of each read goes to Burst, which the host asks whether to hold
 * back drawing.
 */
using System.Text;
using Raylib_cs;
using TableTally.Desktop.Rendering;

namespace TableTally.Desktop.Window;

/// <summary>Turns the window's mouse, touch and keyboard into the engine's input frame.</summary>
internal sealed class InputReader
{
    // Keys that repeat while held, as a text field expects.
    private static readonly (KeyboardKey from, Key to, bool repeats)[] Keys =
    [
        (KeyboardKey.Enter, Key.Enter, false), (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Escape, Key.Escape, false), (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true), (KeyboardKey.Tab, Key.Tab, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.Left, Key.Left, true), (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true), (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Home, Key.Home, false), (KeyboardKey.End, Key.End, false),
        (KeyboardKey.PageUp, Key.PageUp, false), (KeyboardKey.PageDown, Key.PageDown, false),
        (KeyboardKey.F1, Key.F1, false), (KeyboardKey.F2, Key.F2, false), (KeyboardKey.F3, Key.F3, false),
        (KeyboardKey.F4, Key.F4, false), (KeyboardKey.F5, Key.F5, false), (KeyboardKey.F6, Key.F6, false),
        (KeyboardKey.F7, Key.F7, false), (KeyboardKey.F8, Key.F8, false), (KeyboardKey.F9, Key.F9, false),
        (KeyboardKey.F10, Key.F10, false), (KeyboardKey.F11, Key.F11, false), (KeyboardKey.F12, Key.F12, false),
        (KeyboardKey.A, Key.A, false), (KeyboardKey.B, Key.B, false), (KeyboardKey.C, Key.C, false), (KeyboardKey.D, Key.D, false),
        (KeyboardKey.E, Key.E, false), (KeyboardKey.F, Key.F, false), (KeyboardKey.G, Key.G, false), (KeyboardKey.H, Key.H, false),
        (KeyboardKey.I, Key.I, false), (KeyboardKey.J, Key.J, false), (KeyboardKey.K, Key.K, false), (KeyboardKey.L, Key.L, false),
        (KeyboardKey.M, Key.M, false), (KeyboardKey.N, Key.N, false), (KeyboardKey.O, Key.O, false), (KeyboardKey.P, Key.P, false),
        (KeyboardKey.Q, Key.Q, false), (KeyboardKey.R, Key.R, false), (KeyboardKey.S, Key.S, false), (KeyboardKey.T, Key.T, false),
        (KeyboardKey.U, Key.U, false), (KeyboardKey.V, Key.V, false), (KeyboardKey.W, Key.W, false), (KeyboardKey.X, Key.X, false),
        (KeyboardKey.Y, Key.Y, true), (KeyboardKey.Z, Key.Z, true),
        (KeyboardKey.Zero, Key.D0, false), (KeyboardKey.One, Key.D1, false), (KeyboardKey.Two, Key.D2, false), (KeyboardKey.Three, Key.D3, false),
        (KeyboardKey.Four, Key.D4, false), (KeyboardKey.Five, Key.D5, false), (KeyboardKey.Six, Key.D6, false), (KeyboardKey.Seven, Key.D7, false),
        (KeyboardKey.Eight, Key.D8, false), (KeyboardKey.Nine, Key.D9, false),
    ];

    private readonly KeyPressStream? keyPresses;
    private readonly TypingCatchUp catchUp = new();
    /// <summary>
    /// Both buffers are reused by each read, so the spans cut from them hold good only until the
    /// next one.
    /// </summary>
    private readonly int[] libraryChars = new int[TypingCatchUp.MostLibrary];
    private readonly int[] text = new int[TypingCatchUp.MostText];
    /// <summary>
    /// Whether a finger was down at the last touch read; press and release are found by comparing
    /// with it.
    /// </summary>
    private bool touching;

    /// <param name="keyPresses">The window's key presses read apart from the window library, to recover what its queue drops; null where there are none.</param>
    public InputReader(KeyPressStream? keyPresses = null) => this.keyPresses = keyPresses;

    /// <summary>Whether characters are coming in faster than a hand types them, so drawing waits.</summary>
    public TypingBurst Burst { get; } = new();

    /// <summary>
    /// Linear search, first match wins; a key outside the table gives Key.None, which the caller
    /// skips.
    /// </summary>
    private static (Key to, bool repeats) Map(KeyboardKey key)
    {
        foreach (var (from, to, repeats) in Keys)
            if (from == key) return (to, repeats);
        return (Key.None, false);
    }

    /// <summary>Fills the frame; true when the user did anything at all (moved the pointer too).</summary>
    public bool Read(InputFrame input, Viewport view)
    {
        var before = input.Pointer;
        ReadPointer(input, view);
        var wheel = Raylib.GetMouseWheelMove();
        // The library reports the movement of its latest event poll, so two reads without a poll
        // between them would add it twice.
        input.Wheel += wheel;
        // A button held still counts as activity, and so does a press or release left in the frame
        // by an earlier read.
        var acted = wheel != 0 || input.Pointer != before || input.PointerHeld || input.PointerPressed || input.PointerReleased;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) input.Modifiers |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) input.Modifiers |= KeyModifiers.Control;

        // The queue keeps a tap whose press and release fell into one frame; the key states would lose it.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            // Set before the lookup, so a key the table lacks still counts as the user doing
            // something.
            acted = true;
            if (Map((KeyboardKey)key) is var (to, _) && to != Key.None) input.PressKey(to);
        }
        // The queue holds first presses only; held keys are asked for their repeats one by one.
        foreach (var (from, to, repeats) in Keys)
            if (repeats && Raylib.IsKeyPressedRepeat(from))
            {
                acted = true;
                input.PressKey(to);
            }

        var chars = 0;
        for (var cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            acted = true;
            // Characters past the buffer are still drained and counted: 70 would store 64 and
            // report 70 to Burst.
            if (chars < libraryChars.Length) libraryChars[chars] = cp;
            chars++;
        }
        var now = Raylib.GetTime();
        var library = libraryChars.AsSpan(0, Math.Min(chars, libraryChars.Length));
        if (keyPresses is null)
        {
            Type(input, library);
        }
        else
        {
            // Say the library gives 16 characters and the key stream 40 that begin with the same
            // 16: the 24 left over are appended, and n is 40.
            var n = catchUp.Read(library, keyPresses.Read(), now, text);
            acted |= n > 0;
            // Either count can be the larger: while catching up, the text comes from the key
            // presses alone and may be shorter than what the library gave.
            chars = Math.Max(chars, n);
            Type(input, text.AsSpan(0, n));
        }
        // Called with zero characters too, since quiet reads are what end a burst.
        Burst.Read(chars, now);
        return acted;
    }

    private static void Type(InputFrame input, ReadOnlySpan<int> codePoints)
    {
        // Two units hold any code point: U+1F600 becomes D83D DE00.
        Span<char> units = stackalloc char[2];
        foreach (var cp in codePoints)
        {
            // Drops control characters, DEL, negative values, surrogates and anything above
            // 0x10FFFF, which the Rune constructor would throw on.
            if (cp < 0x20 || cp == 0x7F || !Rune.IsValid(cp)) continue;
            var n = new Rune(cp).EncodeToUtf16(units);
            input.Typed.Append(units[..n]);
        }
    }

    private void ReadPointer(InputFrame input, Viewport view)
    {
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var mousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var mouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        // A touch screen's first finger is the pointer when the mouse is not in use.
        var touches = Raylib.GetTouchPointCount();
        // The touching test lets the read after the finger lifts in here once more, to report the
        // release.
        if (!mouseDown && !mousePressed && !mouseReleased && (touches > 0 || touching))
        {
            var down = touches > 0;
            // On lifting, the pointer stays where the finger last was, so the release lands there.
            if (down) input.Pointer = view.ToCanvas(Raylib.GetTouchPosition(0));
            input.PointerPressed |= down && !touching;
            input.PointerReleased |= !down && touching;
            input.PointerHeld = down;
            touching = down;
            return;
        }
        input.Pointer = view.ToCanvas(Raylib.GetMousePosition());
        input.PointerPressed |= mousePressed;
        input.PointerReleased |= mouseReleased;
        // Assigned, not added up: a click pressed and released over two reads leaves both flags
        // set and this false.
        input.PointerHeld = mouseDown;
    }
}
