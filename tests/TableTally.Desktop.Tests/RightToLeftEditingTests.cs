using System.Numerics;
using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

/// <summary>
/// A name field measured by the window's shaped text, typed into as a player would: the arrows move
/// the caret one letter the way they point in what is seen, and Backspace takes the letter before the
/// caret in the order it was typed.
/// </summary>
public class RightToLeftEditingTests
{
    private readonly Scene scene = new(new EngineServices(new MemoryPreferences(), new SeededRandom(7), NullLog.Instance, new RecordingUrlOpener()));
    private readonly InputFrame input = new();
    private readonly InputField field;

    public RightToLeftEditingTests()
    {
        var o = scene.CreateObject("nameField");
        o.Size = new Vector2(900, 80);
        o.Add(new Image());
        var label = scene.CreateObject("nameText", o);
        label.Size = new Vector2(860, 60);
        var caret = scene.CreateObject("nameCaret", o);
        caret.Size = new Vector2(4, 50);
        field = o.Add(new InputField
        {
            TextLabel = label.Add(new Label { Alignment = TextAlign.Left, Wrap = false, FontSize = 40 }),
            CaretImage = caret.Add(new Image { TakesTouches = false }),
            TextMeasure = new FontMeasure(SystemFontFixture.Shaper()),
        });
        Frame();
        input.Pointer = Vector2.Zero;
        input.PointerPressed = input.PointerHeld = true;
        Frame();
        input.PointerReleased = true;
        Frame();
        Assert.True(field.IsFocused);
    }

    private void Frame()
    {
        scene.Frame(1f / 60f, input);
        input.Clear();
    }

    private float Press(Key key)
    {
        input.PressKey(key);
        Frame();
        return field.CaretImage!.Owner.Position.X;
    }

    [Theory]
    // Pointed Hebrew: a letter and its vowel sign are one step of the caret and go together.
    [InlineData("\u05D3\u05B8\u05D5\u05B4\u05D3", '\u05D3', "\u05D5\u05B4\u05D3")]
    // Joined Arabic.
    [InlineData("مريم", 'م', "ميم")]
    public void In_a_right_to_left_name_the_arrows_follow_what_is_seen_and_Backspace_what_was_typed(string name, int letter, string afterBackspace)
    {
        SystemFontFixture.FontFor(letter);
        input.Typed.Append(name);
        Frame();
        var atEnd = field.CaretImage!.Owner.Position.X;

        // The last letter typed stands leftmost: Right steps back over it, then over the one before.
        var overLast = Press(Key.Right);
        var overTwo = Press(Key.Right);
        Assert.True(atEnd < overLast && overLast < overTwo, $"{atEnd}, {overLast}, {overTwo}");
        Assert.Equal(overLast, Press(Key.Left), 2);
        Press(Key.Right);

        // Backspace takes the letter before the caret as typed: the one just right of it.
        Press(Key.Backspace);
        Assert.Equal(afterBackspace, field.Text);
        // The start of the name is at its right end, its end where the caret stood after typing.
        Assert.True(Press(Key.Home) > overLast);
        Assert.Equal(atEnd, Press(Key.End), 2);
    }

    [Theory]
    // Arabic with Latin and a number in mirrored brackets, and Latin with Hebrew: each press of an arrow
    // moves the caret on the way it points, across every run, until it stands at that end.
    [InlineData("مريم (Sam 12)", 'م')]
    [InlineData("Sam דוד 3", 'ד')]
    public void Across_runs_of_both_directions_each_arrow_press_moves_the_caret_on_to_the_end(string name, int letter)
    {
        SystemFontFixture.FontFor(letter);
        input.Typed.Append(name);
        Frame();
        var left = Press(Key.Home);
        while (Press(Key.Left) is var x && x < left - 0.01f) left = x;
        var stops = new List<float> { left };
        for (var i = 0; i < name.Length + 2; i++) stops.Add(Press(Key.Right));

        var distinct = stops.Distinct().Count();
        // Rightward: every stop past the last, then it stays at the right end.
        Assert.All(stops.Take(distinct).Zip(stops.Skip(1).Take(distinct - 1)), p => Assert.True(p.First < p.Second, string.Join(", ", stops)));
        Assert.All(stops.Skip(distinct), x => Assert.Equal(stops[distinct - 1], x));
        // One stop per caret place, bar those drawn at the same spot as another (two at most here).
        Assert.InRange(distinct, name.Length - 1, name.Length + 1);
        Assert.Equal(name, field.Text);
    }
}
