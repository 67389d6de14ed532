/*
 * Drives InputField with simulated clicks, typing, key presses and pastes, and checks text, caret,
 * focus and events. The constructor puts two fields and a backdrop in a scene and records what the
 * first field reports. Most tests then call Edit, which sets a starting text and focuses the field
 * by a click, and go on with input through the rig. xUnit makes a new instance for each test case,
 * so scene and lists start fresh.
 */
using System.Numerics;

namespace TableTally.Engine.Tests.UI;

public class InputFieldTests
{
    private readonly UiRig rig = new();
    private readonly InputField field;
    private readonly InputField other;
    /// <summary>
    /// Takes the whole text after each change made by input; text set from code adds nothing here.
    /// </summary>
    private readonly List<string> changes = [];
    /// <summary>
    /// Takes the text each time the editing of the first field ends; the other field has no
    /// listener.
    /// </summary>
    private readonly List<string> ends = [];

    public InputFieldTests()
    {
        field = MakeField("nameField", -300);
        other = MakeField("otherField", 300);
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        // Gives tests a place to click that is not a field, 300 below both of them.
        rig.Panel("backdrop", 0, -300, 400, 100);
        rig.Frame();
    }

    /// <summary>
    /// The label is 400 wide in a panel of 440, so text starts 20 inside the panel's edge. The
    /// caret image takes no touches, so it cannot catch a press meant for the field.
    /// </summary>
    private InputField MakeField(string name, float x)
    {
        var o = rig.Panel(name, x, 0, 440, 80);
        var label = rig.Scene.CreateObject(name + "Text", o);
        label.Size = new Vector2(400, 60);
        var hint = rig.Scene.CreateObject(name + "Hint", o);
        hint.Size = label.Size;
        var caret = rig.Scene.CreateObject(name + "Caret", o);
        caret.Size = new Vector2(4, 50);
        return o.Add(new InputField
        {
            TextLabel = label.Add(new Label { Alignment = TextAlign.Left, Wrap = false, FontSize = 40 }),
            Placeholder = hint.Add(new Label { Text = "enter a name" }),
            CaretImage = caret.Add(new Image { TakesTouches = false }),
        });
    }

    /// <summary>
    /// Setting the text also puts the caret at its end, which is where the tests count their key
    /// presses from. A field that is already focused stays so, which lets one test call this again
    /// to start over.
    /// </summary>
    private void Edit(string start = "")
    {
        field.Text = start;
        rig.Click(field.Owner);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void A_click_focuses_the_field_and_a_click_elsewhere_ends_the_editing()
    {
        rig.Click(field.Owner);
        Assert.True(field.IsFocused);
        Assert.Same(field, rig.Scene.Events.Focused);

        rig.Click(rig.Scene.Find("backdrop")!);
        Assert.False(field.IsFocused);
        Assert.Null(rig.Scene.Events.Focused);
        // The end is reported even though nothing was typed.
        Assert.Equal([""], ends);
    }

    [Fact]
    public void Clicking_another_field_moves_the_focus_there()
    {
        Edit();
        rig.Click(other.Owner);
        Assert.False(field.IsFocused);
        Assert.True(other.IsFocused);
        Assert.Single(ends);

        // Typed text goes to the focused field alone, so the first one stays empty.
        rig.Type("x");
        Assert.Equal("", field.Text);
        Assert.Equal("x", other.Text);
    }

    [Fact]
    public void A_press_on_the_focused_field_keeps_it_focused()
    {
        Edit();
        rig.Click(field.Owner);
        Assert.True(field.IsFocused);
        Assert.Empty(ends);
    }

    [Fact]
    public void Typing_goes_in_at_the_caret_and_every_change_is_heard()
    {
        Edit();
        rig.Type("Ann");
        rig.Type("a");
        Assert.Equal("Anna", field.Text);
        // One report for each batch of typed text, not for each letter: "Ann" arrives whole.
        Assert.Equal(["Ann", "Anna"], changes);
        Assert.Equal(4, field.CaretPosition);
    }

    [Fact]
    public void Setting_the_text_from_code_is_not_heard_and_puts_the_caret_at_the_end()
    {
        Edit("Bo");
        // Replaces the text during editing: the caret jumps from 2 to 5, so the next letter is
        // appended.
        field.Text = "Berit";
        Assert.Empty(changes);
        Assert.Equal(5, field.CaretPosition);
        rig.Type("!");
        Assert.Equal("Berit!", field.Text);
        Assert.Equal(["Berit!"], changes);
    }

    [Fact]
    public void Caret_keys_move_where_the_next_letter_goes()
    {
        Edit();
        rig.Type("ac");
        rig.Press(Key.Left);
        rig.Type("b");
        Assert.Equal("abc", field.Text);
        rig.Press(Key.Home);
        rig.Type("[");
        rig.Press(Key.End);
        rig.Type("]");
        Assert.Equal("[abc]", field.Text);
        // Home and Right put the caret at 1, behind the bracket, so Delete takes the "a" after it.
        rig.Press(Key.Home, Key.Right, Key.Delete);
        Assert.Equal("[bc]", field.Text);
        // Backspace takes the closing bracket before the caret and leaves it at 3.
        rig.Press(Key.End, Key.Backspace);
        Assert.Equal("[bc", field.Text);
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void Caret_stops_at_both_ends()
    {
        Edit("ab");
        rig.Press(Key.Right, Key.Delete);
        Assert.Equal("ab", field.Text);
        rig.Press(Key.Home, Key.Left, Key.Backspace);
        Assert.Equal("ab", field.Text);
        Assert.Equal(0, field.CaretPosition);
        // Keys that have no effect must not report a change either.
        Assert.Empty(changes);
    }

    [Fact]
    public void The_limit_caps_what_is_typed_and_counts_a_surrogate_pair_once()
    {
        field.CharacterLimit = 4;
        Edit();
        // The emoji is two UTF-16 units but counts as one, so it fills the fourth place and "def"
        // is cut off, though the string is five units long.
        rig.Type("abc\U0001F600def");
        Assert.Equal("abc\U0001F600", field.Text);
        rig.Press(Key.Backspace);
        // Backspace took both halves of the pair and freed a single place: "x" fits, "y" does not.
        rig.Type("xy");
        Assert.Equal("abcx", field.Text);
    }

    /// <summary>
    /// A caret of -1 leaves it at the end, where Edit puts it. Characters are judged one by one at
    /// the place they would go: "1.5e3" loses only the point and the "e". With "-7" a 3 is refused
    /// at caret 0, since it would stand before the minus, but at caret 1 it gives "-37". Digits
    /// outside 0 to 9 are refused, though Unicode classes them as digits too.
    /// </summary>
    [Theory]
    [InlineData("", -1, "12a3", "123")]
    [InlineData("", -1, "-5", "-5")]
    [InlineData("", -1, "5-", "5")]
    [InlineData("", -1, "--1", "-1")]
    [InlineData("7", 0, "-", "-7")]
    [InlineData("-7", 0, "3", "-7")]
    [InlineData("-7", 0, "-", "-7")]
    [InlineData("-7", 1, "3", "-37")]
    [InlineData("", -1, "1.5e3", "153")]
    [InlineData("", -1, " 4 ", "4")]
    [InlineData("", -1, "١٢", "")]
    public void A_whole_number_field_takes_only_digits_and_one_leading_minus(string start, int caret, string typed, string expected)
    {
        field.ContentType = InputContentType.IntegerNumber;
        Edit(start);
        if (caret >= 0) field.CaretPosition = caret;
        rig.Type(typed);
        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// Only the kind of character is checked, not whether the whole is a proper sum, so "--4++"
    /// passes. The letter X and the signs × and * are kept as typed.
    /// </summary>
    [Theory]
    [InlineData("3+6 - 2", "3+6 - 2")]
    [InlineData("1.5e3,x*2", "153x*2")]
    [InlineData("3×4 X 2", "3×4 X 2")]
    [InlineData("١+٢", "+")]
    [InlineData("--4++", "--4++")]
    public void A_sum_field_takes_digits_signs_times_signs_and_blanks(string typed, string expected)
    {
        field.ContentType = InputContentType.WholeNumberSum;
        Edit();
        rig.Type(typed);
        Assert.Equal(expected, field.Text);
    }

    [Theory]
    [InlineData(InputContentType.WholeNumberSum, "3a+4,", "a,", "3+4")]
    [InlineData(InputContentType.IntegerNumber, "1.5", ".", "15")]
    [InlineData(InputContentType.WholeNumberSum, "2*7", "", "2*7")]
    public void A_character_the_field_cannot_hold_is_told_not_dropped_without_a_word(InputContentType type, string typed, string told, string expected)
    {
        var refused = new List<string>();
        field.ContentType = type;
        field.OnRefused.AddListener(refused.Add);
        Edit();
        // Sent one by one, so each refusal comes from its own input; the joined reports must name
        // the refused characters in typing order. In the first row "a" and "," are told while
        // "3+4" goes in.
        foreach (var c in typed) rig.Type(c.ToString());
        Assert.Equal(expected, field.Text);
        Assert.Equal(told, string.Concat(refused));
    }

    [Fact]
    public void Control_characters_and_lone_surrogate_halves_are_dropped()
    {
        Edit();
        // The two surrogate halves are split by the "c", so they form no pair and each is dropped,
        // as are the tab, the line breaks, U+0001 and U+007F.
        rig.Type("a\tb\n\r\u0001\u007f\uD83Dc\uDE00d");
        Assert.Equal("abcd", field.Text);
    }

    [Fact]
    public void A_letter_and_its_combining_mark_are_kept_as_the_one_composed_letter()
    {
        // Fonts draw the composed letter as one glyph; the decomposed pair may show a gap.
        Edit();
        rig.Type("Ame\u0301lie");
        Assert.Equal("Am\u00E9lie", field.Text);
        // Seven units were typed, but the "e" and its accent became one, so the caret must be
        // counted on the composed text.
        Assert.Equal(6, field.CaretPosition);

        // The mark typed on its own, after the caret was put back behind the letter.
        Edit("Zoe!");
        rig.Press(Key.Left);
        // The mark joins the "e" already in the text before the caret. The length does not grow,
        // so the caret stays at 3, in front of the "!".
        rig.Type("\u0308");
        Assert.Equal("Zo\u00EB!", field.Text);
        Assert.Equal(3, field.CaretPosition);

        // A mark with no composed form stays as typed.
        Edit();
        rig.Type("q\u0303");
        Assert.Equal("q\u0303", field.Text);

        // Text set from code with a broken surrogate still takes typing.
        Edit("\uD800");
        rig.Type("e\u0301");
        Assert.EndsWith("e\u0301", field.Text);
    }

    [Fact]
    public void A_surrogate_pair_is_removed_and_stepped_over_whole()
    {
        Edit("a\U0001F600b");
        // Left goes from 4 to 3, over the "b"; Backspace then removes units 1 and 2 together.
        rig.Press(Key.Left, Key.Backspace);
        Assert.Equal("ab", field.Text);
        Assert.Equal(1, field.CaretPosition);

        field.Text = "a\U0001F600b";
        rig.Press(Key.Home, Key.Right, Key.Delete);
        Assert.Equal("ab", field.Text);

        field.Text = "\U0001F600";
        rig.Press(Key.Home, Key.Right);
        Assert.Equal(2, field.CaretPosition);
        // A caret set between the two halves is moved back to the start of the pair.
        field.CaretPosition = 1;
        Assert.Equal(0, field.CaretPosition);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Enter_and_Escape_end_the_editing_and_keep_the_text(Key key)
    {
        Edit();
        rig.Type("Cai");
        rig.Press(key);
        Assert.False(field.IsFocused);
        Assert.Null(rig.Scene.Events.Focused);
        // Escape does not bring back the earlier text; it reports the typed one just as Enter
        // does.
        Assert.Equal(["Cai"], ends);
        rig.Type("x");
        Assert.Equal("Cai", field.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_ignores_clicks_and_typing()
    {
        field.Interactable = false;
        // The lock holds for the user only; code can still set the text.
        field.Text = "Robot [ AI ]";
        rig.Click(field.Owner);
        Assert.False(field.IsFocused);
        Assert.Null(rig.Scene.Events.Focused);
        rig.Type("x");
        rig.Press(Key.Backspace);
        Assert.Equal("Robot [ AI ]", field.Text);
        Assert.Empty(changes);
        Assert.Empty(ends);
    }

    [Fact]
    public void A_field_locked_while_it_is_edited_stops_taking_typing()
    {
        Edit();
        rig.Type("a");
        field.Interactable = false;
        // The lock comes in mid-edit: this letter is refused, and the editing ends with the text
        // as it stood before.
        rig.Type("b");
        Assert.Equal("a", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["a"], ends);
    }

    [Fact]
    public void A_field_that_goes_away_while_edited_loses_the_focus()
    {
        Edit();
        field.Owner.SetActive(false);
        // The focus is given up without any click: the letter is lost and the end is reported
        // once.
        rig.Type("a");
        Assert.False(field.IsFocused);
        Assert.Null(rig.Scene.Events.Focused);
        Assert.Equal("", field.Text);
        Assert.Single(ends);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_field_cannot_be_clicked(bool drawnHiddenFirst)
    {
        // Without the frame, the field was still drawn when the press arrives.
        field.Owner.SetActive(false);
        if (drawnHiddenFirst) rig.Frame();
        // Aims at the spot on the screen where the field was, so the press itself must find
        // nothing to focus there.
        rig.Click(UiRig.Centre(field.Owner));
        Assert.False(field.IsFocused);
        Assert.Null(rig.Scene.Events.Focused);
    }

    [Fact]
    public void A_field_under_a_cover_cannot_be_clicked_and_the_cover_gets_the_click()
    {
        // Made after the field and larger than it, so it lies on top and hides it wholly.
        var cover = rig.Panel("veil", field.Owner.LocalPosition.X, 0, 600, 200);
        var clicks = 0;
        cover.Add(new Button()).AddListener(() => clicks++);
        rig.Frame();
        rig.Click(field.Owner);
        Assert.False(field.IsFocused);
        Assert.Equal(1, clicks);

        // With touches off the cover is still there and still has its button, but the press goes
        // through to the field, so the count stays at 1.
        cover.Get<Image>()!.TakesTouches = false;
        rig.Frame();
        rig.Click(field.Owner);
        Assert.True(field.IsFocused);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_label_shows_the_text_the_placeholder_shows_while_empty()
    {
        var hint = field.Placeholder!;
        rig.Frame();
        Assert.True(hint.Enabled);
        Edit();
        rig.Type("Dag");
        Assert.Equal("Dag", field.TextLabel!.Text);
        Assert.False(hint.Enabled);
        field.Text = "";
        // Text set from code is checked on the label and the placeholder only after a frame has
        // run.
        rig.Frame();
        Assert.Equal("", field.TextLabel.Text);
        Assert.True(hint.Enabled);
    }

    [Fact]
    public void The_caret_follows_the_text_and_blinks_only_while_editing()
    {
        var caret = field.CaretImage!;
        rig.Frame();
        Assert.False(caret.Enabled);

        Edit();
        Assert.True(caret.Enabled);
        var emptyX = caret.Owner.LocalPosition.X;
        rig.Type("abc");
        var afterThree = caret.Owner.LocalPosition.X;
        Assert.True(afterThree > emptyX);
        rig.Press(Key.Left);
        // The caret now stands between the second and third letter; the margin of 1 keeps it
        // clearly apart from both earlier places.
        Assert.InRange(caret.Owner.LocalPosition.X, emptyX + 1, afterThree - 1);

        // On for one period after the last key, off for the next, on again.
        rig.Seconds(0.25f);
        Assert.True(caret.Enabled);
        // The three samples fall 0.25, 0.75 and 1.25 seconds after the last key, each near the
        // middle of a period if one lasts about half a second, so a frame more or less does not
        // matter.
        rig.Seconds(0.5f);
        Assert.False(caret.Enabled);
        rig.Seconds(0.5f);
        Assert.True(caret.Enabled);

        rig.Press(Key.Enter);
        rig.Seconds(1f);
        Assert.False(caret.Enabled);
    }

    [Fact]
    public void The_caret_starts_at_the_left_edge_of_a_left_aligned_label()
    {
        Edit();
        var label = field.TextLabel!.Owner;
        // Position is the middle of the label, so half its width is taken off to get the left
        // edge.
        Assert.Equal(label.Position.X - label.RectSize.X / 2, field.CaretImage!.Owner.Position.X, 3);
    }

    // A letter with a combining accent, a thumbs-up with a skin tone, a family joined by ZWJ, a flag.
    private const string Accented = "e\u0301";
    /// <summary>
    /// In UTF-16 units the four clusters are 2, 4, 8 and 4 long, so a caret that moved by units or
    /// by surrogate pairs would stop inside some of them.
    /// </summary>
    private const string Thumb = "\U0001F44D\U0001F3FD";
    private const string Family = "\U0001F469\u200D\U0001F469\u200D\U0001F467";
    private const string Flag = "\U0001F1EB\U0001F1F7";

    [Theory]
    [InlineData(Accented)]
    [InlineData(Thumb)]
    [InlineData(Family)]
    [InlineData(Flag)]
    public void Backspace_Delete_and_the_arrows_take_a_character_as_the_reader_sees_it(string cluster)
    {
        Edit("a" + cluster + "b");
        // Left passes the "b", and one Backspace must then remove the whole cluster, up to 8
        // units.
        rig.Press(Key.Left, Key.Backspace);
        Assert.Equal("ab", field.Text);
        Assert.Equal(1, field.CaretPosition);

        field.Text = "a" + cluster + "b";
        rig.Press(Key.Home, Key.Right, Key.Right);
        // The caret still counts UTF-16 units: behind the family it stands at 9. The accented
        // letter keeps its two units here, since text set from code is not composed as typed text
        // is.
        Assert.Equal(1 + cluster.Length, field.CaretPosition);
        rig.Press(Key.Left, Key.Delete);
        Assert.Equal("ab", field.Text);

        field.Text = cluster;
        // Inside the cluster, so the caret goes back to its start.
        field.CaretPosition = 1;
        Assert.Equal(0, field.CaretPosition);
    }

    [Fact]
    public void The_limit_counts_what_the_reader_sees_and_a_mark_may_still_join_the_last_letter()
    {
        field.CharacterLimit = 3;
        Edit();
        // Six UTF-16 units, but three characters to the reader, so this just fills the limit.
        rig.Type("a" + Thumb + "e");
        Assert.Equal("a" + Thumb + "e", field.Text);
        // The accent merges with the "e" and the count stays at 3, so it is let in at the limit;
        // the "x" would be a fourth and is refused.
        rig.Type("\u0301x");
        Assert.Equal("a" + Thumb + "\u00E9", field.Text);
    }

    [Fact]
    public void Text_wider_than_the_label_slides_so_the_caret_stays_inside_it()
    {
        var label = field.TextLabel!.Owner;
        var left = label.Position.X - label.RectSize.X / 2;
        Edit();
        rig.Type("a short name");
        Assert.Equal(0f, field.TextSlide);

        rig.Type(new string('W', 40));
        var caretX = field.CaretImage!.Owner.Position.X;
        // A negative slide moves the text to the left, which brings the caret at its far end back
        // inside the label.
        Assert.True(field.TextSlide < 0);
        Assert.InRange(caretX, left, left + label.RectSize.X);

        rig.Press(Key.Home);
        // At the start of the text no slide is needed, so the caret stands exactly on the left
        // edge.
        Assert.Equal(0f, field.TextSlide, 3);
        Assert.Equal(left, field.CaretImage.Owner.Position.X, 3);

        rig.Press(Key.End);
        Assert.InRange(field.CaretImage.Owner.Position.X, left, left + label.RectSize.X);

        // Once editing ends the text is read from its start again.
        rig.Press(Key.Enter);
        Assert.Equal(0f, field.TextSlide, 3);
    }

    [Fact]
    public void The_caret_is_placed_by_the_scenes_measure_unless_the_field_has_its_own()
    {
        var label = field.TextLabel!.Owner;
        var left = label.Position.X - label.RectSize.X / 2;
        // Each character is a quarter of the font size wide: 0.25 × 40 = 10, so four letters put
        // the caret 40 from the left edge.
        rig.Scene.TextMeasure = new EvenTextMeasure(0.25f);
        Edit();
        rig.Type("abcd");
        Assert.Equal(left + 4 * 0.25f * 40f, field.CaretImage!.Owner.Position.X, 2);

        // The field's own measure wins over the scene's: five letters of 0.5 × 40 = 20 make 100.
        field.TextMeasure = new EvenTextMeasure(0.5f);
        rig.Type("e");
        Assert.Equal(left + 5 * 0.5f * 40f, field.CaretImage.Owner.Position.X, 2);
    }

    /// <summary>A measure that reads every text right to left: the first character ends at the right.</summary>
    private sealed class RightToLeftMeasure : ITextMeasure
    {
        public float Width(Label label, ReadOnlySpan<char> text) => text.Length * 10f;
        /// <summary>
        /// Counts from the right: in "abc" caret 0 stands at 30 and caret 3 at 0.
        /// </summary>
        public float CaretOffset(Label label, string text, int caret) => (text.Length - caret) * 10f;
        public bool RightToLeftAt(Label label, string text, int caret) => true;
    }

    [Fact]
    public void In_a_right_to_left_name_the_arrows_move_the_way_they_point_and_Backspace_still_takes_the_letter_typed_last()
    {
        var label = field.TextLabel!.Owner;
        var left = label.Position.X - label.RectSize.X / 2;
        field.TextMeasure = new RightToLeftMeasure();
        Edit();
        rig.Type("abc");
        // After the last letter typed the caret stands at the text's left end.
        Assert.Equal(left, field.CaretImage!.Owner.Position.X, 2);

        // Right moves back in the string, from caret 3 to 2, which is 10 further right on screen.
        // Backspace then takes the "b" before the caret, not the letter to its left on screen.
        rig.Press(Key.Right);
        Assert.Equal(left + 10f, field.CaretImage.Owner.Position.X, 2);
        rig.Press(Key.Backspace);
        Assert.Equal("ac", field.Text);

        // Left moves on in the string, from 1 to 2, so Backspace takes the "c".
        rig.Press(Key.Left);
        rig.Press(Key.Backspace);
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void A_field_that_fits_when_idle_shrinks_its_text_only_while_not_edited()
    {
        field.FitWhenIdle = true;
        field.Text = new string('W', 40);
        rig.Frame();
        Assert.True(field.TextLabel!.ShrinkToFit);
        Assert.Equal(0f, field.TextSlide);

        // Sets the same long text again and focuses the field. While it is edited the letters keep
        // their size and the slide keeps the caret in view instead.
        Edit(field.Text);
        Assert.False(field.TextLabel.ShrinkToFit);
        Assert.True(field.TextSlide < 0);
    }

    /// <summary>
    /// Only the escape character itself goes; the "[31m" behind it is plain text and stays.
    /// Direction overrides and isolates are removed, but the right-to-left mark U+200F and the
    /// joiner U+200D are kept. The 36 characters of the long row are cut after the 24th, "x".
    /// </summary>
    [Theory]
    [InlineData("Ann", 24, "Ann")]
    [InlineData("An\r\nna\t\u001b[31m!", 24, "Anna[31m!")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789", 24, "abcdefghijklmnopqrstuvwx")]
    [InlineData("\n\n", 24, "")]
    [InlineData("Berg\u202ESch\u202C", 24, "BergSch")]
    [InlineData("\u2067Noa\u2069 \u200F\u05E0\u200D", 24, "Noa \u200F\u05E0\u200D")]
    public void Pasted_text_goes_in_without_control_characters_or_direction_overrides_and_cut_at_the_limit(string clipboard, int limit, string shown)
    {
        field.CharacterLimit = limit;
        Edit();
        // The pasted text is handed to the input and reaches the field in the frame that follows.
        rig.Input.Paste(clipboard);
        rig.Frame();
        Assert.Equal(shown, field.Text);
    }

    [Fact]
    public void A_pasted_half_of_a_character_is_left_out_and_a_whole_one_kept()
    {
        Edit();
        // Built from single characters in the test body, because attribute strings are stored as
        // UTF-8, which cannot hold half a pair. The first two halves have no partner beside them;
        // the last two form a pair.
        rig.Input.Paste(new string(['\uD800', 'B', 'o', '\uDC00', '\uD83D', '\uDE00']));
        rig.Frame();
        Assert.Equal("Bo\uD83D\uDE00", field.Text);
    }
}
