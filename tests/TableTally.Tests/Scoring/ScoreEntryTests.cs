/*
 * Drives the score entry panel through a running TestApp, from the tap on a row to the points
 * stored for the player. A test seats Ann and an AI opponent through AtCoins, opens the panel with
 * Tap, then types, presses keys or clicks buttons, and compares the field's text with the value
 * AnnCoins reads. The field is counted live, frame by frame, so a test that checks a stored value
 * before confirming usually runs a frame first. Confirming reads the field as well, and can refuse
 * a text and keep the panel open with a note. CultureScope swaps the current culture for the tests
 * in which number formats matter.
 */
using System.Globalization;
using TableTally.Game;
using TableTally.Look;
using TableTally.Tests.Support;
using static TableTally.Tests.Scoring.ScoringFixture;

namespace TableTally.Tests.Scoring;

public class ScoreEntryTests
{
    /// <summary>
    /// Starts on the first category, Coins, with Ann as row 0 and the AI opponent Rivet as row 1.
    /// With no points given Ann keeps 0, and a second number would be her points in the second
    /// category.
    /// </summary>
    private static TestApp AtCoins(params int[] annPoints)
    {
        var app = App();
        Seat(app, Seat.Human("Ann", annPoints), Seat.Bot("Rivet"));
        StartScoring(app);
        return app;
    }

    /// <summary>
    /// Reads the stored value for category 0, not what a row displays, so it still means Coins
    /// after the screen has moved on to another category.
    /// </summary>
    private static int AnnCoins(TestApp app) => app.Menu.allScoringPlayers[0].allScoreVals[0];

    /// <summary>
    /// Text that does not parse gives 0, and so does a value a float cannot hold: 1e39 lies above
    /// the largest float and 1e-50 rounds down to nothing. Group separators, decimal commas,
    /// currency signs, brackets and the typographic minus U+2212 are refused too, although some
    /// culture would accept each of them.
    /// </summary>
    public static TheoryData<string, float> Readings => new()
    {
        { "12", 12f }, { "  -3 ", -3f }, { "2.5", 2.5f }, { "1e2", 100f }, { "+4", 4f }, { "-0.5e1", -5f },
        { "1,000", 0f }, { "abc", 0f }, { "", 0f }, { "-", 0f }, { "2,5", 0f }, { "$5", 0f }, { "(5)", 0f },
        { "NaN", 0f }, { "Infinity", 0f }, { "-∞", 0f }, { "1 000", 0f }, { "\u22123", 0f },
        { "1e39", 0f }, { "-1e39", 0f }, { "1e-50", 0f },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_lenient_reader_takes_the_invariant_form_only_in_every_culture(string text, float expected)
    {
        var mc = AtCoins().Menu;
        foreach (var culture in new[] { "en-US", "de-DE", "sv-SE", "ar-SA" })
        {
            // Disposed at the end of each pass, so the next culture starts from the one that was
            // in force before the test.
            using var _ = new CultureScope(culture);
            Assert.Equal(expected, mc.ReturnParsedFloat(text));
        }
    }

    [Theory]
    [InlineData(7, "7")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void The_panel_opens_under_the_row_with_the_points_it_shows(int points, string expected)
    {
        var app = AtCoins(points);
        Tap(app, 0);
        var mc = app.Menu;
        Assert.Equal(expected, FieldText(app));
        Assert.True(mc.scoreEditArea!.ActiveSelf);
        Assert.Equal("Ann", mc.currentScoreCharacter!.Text);
        Assert.Same(mc.allScoringPlayers[0].mySprite, mc.currentScoreImage!.Picture);
        Assert.False(mc.currentScoreImageAI!.ActiveSelf);
        app.Frames(2);
        // The panel follows the row, below it, and the rows below make room.
        var row = Row(app, 0);
        // Y grows upwards, so subtracting the offset from the row's own height puts the panel
        // below it.
        Assert.Equal(row.Owner.LocalPosition.Y - mc.scoreEditYOffset, mc.scoreEditArea.LocalPosition.Y, 0.01f);
        Assert.Equal(mc.ScoreEditSpacer, row.selectSpacer);
        Assert.True(row.selectSpacer > 0f);
        Assert.True(row.mySelectedBacking!.Owner.ActiveSelf);
    }

    [Fact]
    public void What_is_typed_counts_at_once_and_cancel_keeps_it()
    {
        var app = AtCoins(4);
        Tap(app, 0);
        app.Menu.scoreTextEntry!.Text = "";
        app.Host.Type("12");
        // The typed 12 reaches the stored points and both texts of the row through this frame's
        // live count, with no confirm involved.
        app.Frames(1);
        Assert.Equal(("12", "12"), (Row(app, 0).storedScore!.Text, Row(app, 0).totalScore!.Text));
        app.Click("scoreCancelButton");
        app.Frames(1);
        Assert.Null(app.Menu.activeScoreContent);
        // A closed panel is parked far below the rows, so its position tells open from closed.
        Assert.Equal(-1000f, app.Menu.scoreEditArea!.LocalPosition.Y);
        Assert.Equal(12, AnnCoins(app));
        // Cancel leaves the player being scored as it was; confirm would have cleared it.
        Assert.NotNull(app.Menu.currentScoreEdit);
    }

    /// <summary>
    /// An empty field or a lone sign steps from 0. The largest int stays where it is instead of
    /// wrapping round to a negative number. 20000001 lies above 2^24, where a float holds even
    /// integers only, so stepping it through a float would lose the odd one. In "10-4+" the
    /// trailing sign adds nothing: the total is 6, and minus gives 5.
    /// </summary>
    [Theory]
    [InlineData("", "plus", "1")]
    [InlineData("-", "plus", "1")]
    [InlineData("0", "minus", "-1")]
    [InlineData("-1", "minus", "-2")]
    [InlineData("41", "plus", "42")]
    [InlineData("2147483647", "plus", "2147483647")]
    [InlineData("20000001", "plus", "20000002")]
    [InlineData("3+4", "plus", "8")] // a sum steps from its total, as it counts
    [InlineData("10-4+", "minus", "5")]
    public void Plus_and_minus_step_the_field_by_one(string start, string button, string expected)
    {
        var app = AtCoins();
        Tap(app, 0);
        app.Menu.scoreTextEntry!.Text = start;
        app.Click(button == "plus" ? "scoreAddButton" : "scoreMinusButton");
        Assert.Equal(expected, FieldText(app));
    }

    [Theory]
    [InlineData("plus", "4")]
    [InlineData("minus", "2")]
    public void A_step_after_a_refused_number_clears_the_note_with_the_text_it_mends(string button, string expected)
    {
        var app = AtCoins();
        Tap(app, 0);
        var mc = app.Menu;
        // Assigning Text puts the decimal point in directly; typed through the keyboard it would
        // be refused before it reached the field. The step then starts from 3, the whole part of
        // 3.5, which gives 4 or 2.
        mc.scoreTextEntry!.Text = "3.5";
        app.Click("scoreConfirmButton");
        Assert.True(mc.scoreEntryNote!.Owner.ActiveInHierarchy);

        app.Click(button == "plus" ? "scoreAddButton" : "scoreMinusButton");
        Assert.Equal(expected, FieldText(app));
        Assert.False(mc.scoreEntryNote.Owner.ActiveSelf);
        Assert.Equal("", mc.scoreEntryNote.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_panel_shows_the_scored_player_s_name_and_picture_an_AI_opponent_its_portrait(int row)
    {
        var app = AtCoins();
        Tap(app, row);
        var mc = app.Menu;
        var player = mc.allScoringPlayers[row];
        Assert.Equal(row == 1, player.isAI);
        // Guards the picture check below: were both pictures the same object, it would pass
        // whichever one the panel chose.
        Assert.NotSame(player.mySprite, player.myAISprite);
        Assert.Equal(player.currentName, mc.currentScoreCharacter!.Text);
        Assert.Same(player.isAI ? player.myAISprite : player.mySprite, mc.currentScoreImage!.Picture);
        Assert.Equal(player.isAI, mc.currentScoreImageAI!.ActiveSelf);
    }

    [Fact]
    public void Plus_and_minus_do_nothing_while_a_modal_panel_is_open()
    {
        var app = AtCoins(3);
        Tap(app, 0);
        // The methods are called directly rather than through their buttons, so it is their own
        // check of the flag that has to stop the step.
        app.Menu.blockMainClick = true;
        app.Menu.AddScore();
        app.Menu.MinusScore();
        Assert.Equal("3", FieldText(app));
    }

    /// <summary>
    /// Ann starts with 9, so a stored 0 shows that an empty field or a lone sign overwrites the old
    /// points. 16777217 is 2^24 + 1, the first whole number a float cannot hold; passing through
    /// one would store 16777216.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("-", 0)]
    [InlineData("-17", -17)]
    [InlineData("0025", 25)]
    [InlineData("16777217", 16777217)]
    public void Confirm_stores_the_field_and_closes_the_panel(string text, int stored)
    {
        var app = AtCoins(9);
        Tap(app, 0);
        app.Menu.scoreTextEntry!.Text = text;
        app.Frames(1);
        app.Click("scoreConfirmButton");
        var mc = app.Menu;
        Assert.Equal(stored, AnnCoins(app));
        Assert.Equal(stored, mc.allScoringPlayers[0].totalScore);
        Assert.Null(mc.activeScoreContent);
        Assert.Null(mc.currentScoreEdit);
        // A gap left open under a row would keep the rows below it pushed down after the panel has
        // gone.
        Assert.All(mc.allScoreContent, r => Assert.Equal(0f, r.selectSpacer));
    }

    [Fact]
    public void A_number_beyond_the_32_bit_range_is_counted_as_the_nearest_one_and_confirm_keeps_the_panel_open_saying_why()
    {
        var app = AtCoins(5);
        Tap(app, 0);
        var mc = app.Menu;
        mc.scoreTextEntry!.Text = "";
        app.Host.Type("99999999999");
        app.Frames(1);
        Assert.Equal(int.MaxValue, AnnCoins(app));
        // The text is assigned here without a key press, and the next frame still counts it: the
        // live count looks at the field itself.
        mc.scoreTextEntry.Text = "-99999999999";
        app.Frames(1);
        Assert.Equal(int.MinValue, AnnCoins(app));

        // The live count has already stored the nearest int, yet confirming refuses the text,
        // leaves it unchanged for mending and keeps the same row active.
        app.Click("scoreConfirmButton");
        Assert.Same(Row(app, 0), mc.activeScoreContent);
        Assert.Equal("-99999999999", FieldText(app));
        Assert.True(mc.scoreEntryNote!.Owner.ActiveInHierarchy);
        Assert.Equal(SceneValues.ScoreTooSmall, mc.scoreEntryNote.Text);
        // Said in one line that stays inside the panel.
        var note = mc.scoreEntryNote.Owner;
        var panel = mc.scoreEditArea!;
        // The note is placed relative to the panel's centre, so the panel's lower edge is at minus
        // half its height, and the note's own lower edge is half its height below its position.
        Assert.True(note.LocalPosition.Y - note.Size.Y / 2 >= -panel.Size.Y / 2, "the note runs over the panel's lower edge");
        Assert.False(mc.scoreEntryNote.Wrap);

        // Mended, it goes through, and the note is gone the next time the panel opens.
        mc.scoreTextEntry.Text = "-12";
        // No frame runs between the new text and the click, so confirming has to read the field
        // itself and not rely on the last live count.
        app.Click("scoreConfirmButton");
        Assert.Equal(-12, AnnCoins(app));
        Tap(app, 0);
        Assert.False(mc.scoreEntryNote.Owner.ActiveSelf);
    }

    /// <summary>
    /// The star, the letter x and the multiplication sign U+00D7 all multiply. In "2*5+3" the
    /// product is taken first, 10 + 3 = 13; adding first would give 2 * 8 = 16.
    /// </summary>
    [Theory]
    [InlineData("3*4", 12)]
    [InlineData("2x7", 14)]
    [InlineData("3\u00D74", 12)]
    [InlineData("2*5+3", 13)]
    public void A_product_typed_as_a_sheet_writes_it_counts_and_is_stored_as_its_total(string typed, int stored)
    {
        var app = AtCoins();
        Tap(app, 0);
        app.Menu.scoreTextEntry!.Text = "";
        // Typed through the host rather than assigned, so the characters also have to pass the
        // filter that refuses letters.
        app.Host.Type(typed);
        app.Frames(1);
        Assert.Equal(stored, AnnCoins(app));
        Assert.False(app.Menu.scoreEntryNote!.Owner.ActiveSelf);
        app.Click("scoreConfirmButton");
        Assert.Equal(stored, AnnCoins(app));
        Assert.Null(app.Menu.activeScoreContent);
    }

    [Fact]
    public void A_refused_character_is_said_until_the_next_thing_typed_goes_in()
    {
        var app = AtCoins();
        Tap(app, 0);
        var mc = app.Menu;
        mc.scoreTextEntry!.Text = "";
        // Both characters arrive together: the digit goes in, and the letter is left out and named
        // in the note. The 2 typed later joins the 4, which makes 42.
        app.Host.Type("4a");
        app.Frames(1);
        Assert.Equal("4", FieldText(app));
        Assert.Equal(SceneValues.ScoreRefused("a"), mc.scoreEntryNote!.Text);
        Assert.True(mc.scoreEntryNote.Owner.ActiveInHierarchy);
        app.Host.Type("2");
        app.Frames(1);
        Assert.False(mc.scoreEntryNote.Owner.ActiveSelf);
        Assert.Equal(42, AnnCoins(app));
    }

    [Fact]
    public void A_long_paste_of_letters_is_named_in_short_and_the_note_still_says_what_to_type()
    {
        var app = AtCoins();
        Tap(app, 0);
        app.Menu.scoreTextEntry!.Text = "";
        app.Host.Type("twelve points and a bonus");
        app.Frames(1);
        var note = app.Menu.scoreEntryNote!;
        // The refused text is cut to its first five characters and an ellipsis, which leaves room
        // for the advice behind it.
        Assert.Equal("\u201Ctwelv\u2026\u201D cannot be used: type digits, + - and * (3*4+2)", note.Text);
        // Equal texts mean that the label shows the whole note, with nothing shortened to fit its
        // width.
        Assert.Equal(note.PlainText, note.ShownText);
    }

    [Fact]
    public void The_field_takes_digits_signs_and_blanks_up_to_its_length_whatever_is_pasted()
    {
        var app = AtCoins();
        Tap(app, 0);
        app.Menu.scoreTextEntry!.Text = "";
        // Signs and blanks stay, so a category's parts can be typed as a sum ("3+6+2").
        app.Host.Type("-1a2,3.4e5 -€\u22126\t7\n\u0000");
        Assert.Equal("-12345 -67", FieldText(app));
        // What was left out is said, never dropped without a word.
        var note = app.Menu.scoreEntryNote!;
        Assert.True(note.Owner.ActiveInHierarchy);
        Assert.Equal(SceneValues.ScoreRefused("a,.e€\u2212"), note.Text);
        // The field already holds ten characters, so this many more would run past the limit, and
        // the length must stop exactly on it.
        app.Host.Type(new string('8', SceneValues.ScoreSumFieldLength));
        Assert.Equal(SceneValues.ScoreSumFieldLength, FieldText(app).Length);
    }

    [Fact]
    public void The_keyboard_works_the_panel_Enter_confirms_Escape_cancels_and_the_arrows_step()
    {
        var app = AtCoins(2);
        var mc = app.Menu;
        Tap(app, 0);
        // From 2 the arrows go to 3, 4 and back to 3. The button makes it 4, and since a step
        // leaves nothing selected, the 5 is appended to give 45.
        app.Host.Press(Key.Up).Press(Key.Up).Press(Key.Down);
        Assert.Equal("3", FieldText(app));
        // After a click on a panel button, typing still goes into the field.
        app.Click("scoreAddButton");
        app.Host.Type("5");
        Assert.Equal("45", FieldText(app));
        app.Press(Key.Enter);
        Assert.Null(mc.activeScoreContent);
        Assert.Equal(45, AnnCoins(app));
        // Enter closed the panel and did not also step to the next category.
        app.Frames(2);
        Assert.Equal((ScreenState.ScoringScreen, 0), (mc.state, mc.scoringCounter));

        Tap(app, 0);
        // The reopened 45 stands selected, so the first Backspace removes all of it; the second
        // meets an empty field and must do no harm.
        app.Host.Press(Key.Backspace).Press(Key.Backspace);
        app.Host.Type("-8");
        app.Press(Key.Escape);
        Assert.Null(mc.activeScoreContent);
        Assert.Equal(-8, AnnCoins(app));
        // Focus left on the field would keep sending later keys to a closed panel.
        Assert.Null(app.Scene.Events.Focused);
        app.Frames(2);
        Assert.Equal(ScreenState.ScoringScreen, mc.state);
    }

    /// <summary>
    /// The keys are a small script: "&lt;" presses Backspace, "+" presses the Up arrow, and
    /// anything else is typed as it is. With 7 selected, "+3" steps to 8, which drops the
    /// selection, so the 3 is appended and gives 83, whereas "3" alone replaces the 7.
    /// </summary>
    [Theory]
    [InlineData(7, "3", "3")]
    [InlineData(0, "12", "12")]
    [InlineData(7, "-5", "-5")]
    [InlineData(7, "<", "")]
    [InlineData(7, "<4", "4")]
    [InlineData(7, "+3", "83")]
    [InlineData(-3, "5", "5")]
    [InlineData(-3, "-8", "-8")]
    public void The_points_the_panel_opens_with_stand_selected_and_typing_replaces_them(int points, string keys, string expected)
    {
        var app = AtCoins(points);
        Tap(app, 0);
        Assert.True(app.Menu.scoreTextSelection!.Owner.ActiveSelf);
        foreach (var k in keys)
        {
            if (k == '<') app.Host.Press(Key.Backspace);
            else if (k == '+') app.Host.Press(Key.Up);
            else app.Host.Type(k.ToString());
        }
        app.Frames(1);
        Assert.Equal(expected, FieldText(app));
        Assert.False(app.Menu.scoreTextSelection.Owner.ActiveSelf);
    }

    // Closing by a key and reopening the same row at once must select its points again; typing
    // would otherwise add digits to them (12, closed, reopened, 5 typed: 125).
    [Theory]
    [InlineData("enter")]
    [InlineData("escape")]
    [InlineData("button")]
    public void Reopening_the_row_just_closed_selects_its_points_again(string close)
    {
        var app = AtCoins();
        Tap(app, 0);
        app.Host.Type("12");
        if (close == "enter") app.Press(Key.Enter);
        else if (close == "escape") app.Press(Key.Escape);
        else app.Click("scoreConfirmButton");
        Assert.Null(app.Menu.activeScoreContent);
        Assert.Equal(12, AnnCoins(app));

        Tap(app, 0);
        Assert.True(app.Menu.scoreTextSelection!.Owner.ActiveSelf);
        // With 12 selected again the 5 replaces it; without the selection Ann would end with 125.
        app.Host.Type("5");
        app.Press(Key.Enter);
        Assert.Equal(5, AnnCoins(app));
    }

    // The live count runs before the keys of a frame reach the field; what was typed just before
    // the panel moves to another row or closes must still be counted for the player it was typed for.
    [Theory]
    [InlineData("next row")]
    [InlineData("menu")]
    [InlineData("beside")]
    [InlineData("scoring forward")]
    [InlineData("scoring back")]
    public void Points_typed_just_before_the_panel_moves_on_or_closes_are_counted(string then)
    {
        var app = AtCoins();
        var mc = app.Menu;
        // An AI opponent's row takes a tap only while this is true, and the "next row" case clicks
        // Rivet's.
        mc.canAIScoreCurrent = true;
        app.Wait(0.5f);
        Tap(app, 0);
        // No app.Frames call follows, so the 7 may not have met a live count yet when the panel
        // moves on or closes.
        app.Host.Type("7");
        if (then == "next row") app.Click(RowName(1));
        else if (then == "menu") app.Click("scoring menu");
        else if (then.StartsWith("scoring", StringComparison.Ordinal)) app.Click(then);
        else app.Host.ClickAt(new System.Numerics.Vector2(-900, 0));
        Assert.Equal(7, AnnCoins(app));
        // Checked again after two frames, since a late count could still write the field's text
        // over Ann's points or into another place.
        app.Frames(2);
        Assert.Equal(7, AnnCoins(app));
        // The 7 must land neither with Rivet, whose row comes next, nor in Ann's second category,
        // which "scoring forward" moves to.
        Assert.Equal(0, mc.allScoringPlayers[1].allScoreVals[0]);
        Assert.Equal(0, mc.allLoadedPlayers[0].allScoreVals[1]);
    }

    [Fact]
    public void Tapping_beside_the_panel_the_menu_or_a_change_of_screen_closes_it()
    {
        var app = AtCoins();
        var mc = app.Menu;
        Tap(app, 0);
        app.Host.ClickAt(new System.Numerics.Vector2(-900, 0));
        Assert.Null(mc.activeScoreContent);
        Assert.Contains("catching null click", app.Log.Lines);

        Tap(app, 0);
        app.Wait(0.3f);
        app.Click("scoring menu");
        Assert.Null(mc.activeScoreContent);
        Assert.True(mc.menuConfirmArea!.ActiveSelf);
        // Closes the confirmation the menu button opened, so that the rows can be tapped again.
        mc.CancelMenu();
        app.Frames(1);

        // Another row re-targets the open panel.
        Tap(app, 0);
        mc.canAIScoreCurrent = true;
        app.Frames(1);
        // Tapped while Ann's panel is still open: the panel moves straight to Rivet's row and
        // switches to his portrait, with no cancel in between.
        Tap(app, 1);
        Assert.Same(Row(app, 1), mc.activeScoreContent);
        Assert.True(mc.currentScoreImageAI!.ActiveSelf);

        mc.AddState();
        Assert.Null(mc.activeScoreContent);
        app.Frames(2);
        Assert.Null(app.Scene.Events.Focused);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    [InlineData("fr-CH")]
    public void In_any_culture_a_negative_entry_opens_steps_and_is_counted_as_it_is(string culture)
    {
        // Opened before the app is built, so the rows are formatted under this culture from the
        // start.
        using var _ = new CultureScope(culture);
        var app = AtCoins(-3);
        Assert.Equal((-3f).ToString(CultureInfo.CurrentCulture), Row(app, 0).storedScore!.Text);
        Tap(app, 0);
        // The row shows the culture's own minus sign, which in some cultures is not the hyphen,
        // while the field opens with a plain hyphen, the sign its filter lets through and its
        // reader understands.
        Assert.Equal("-3", FieldText(app));
        app.Click("scoreMinusButton");
        app.Frames(1);
        Assert.Equal(-4, AnnCoins(app));
        app.Click("scoreConfirmButton");
        Assert.Equal(-4, AnnCoins(app));
    }
}

/// <summary>Runs a test under another culture and restores the old one.</summary>
internal sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the culture from before
    /// the switch. Only CurrentCulture changes; CurrentUICulture is left alone.
    /// </summary>
    private readonly CultureInfo old = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = old;
}
