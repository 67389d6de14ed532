/*
 * Checks how typed characters, Enter, Tab, Escape and the undo keys enter and change points on the
 * scoring screen. The tests start from the same three seats at the first category, send input
 * through the host and run a frame or two where the panel or its labels must catch up. Outcomes
 * are read from the menu controller: activeScoreContent tells whose panel is open, allScoreVals
 * holds the points by category and totalScore their sum. The sum preview and the undo notice are
 * read from their labels in the scene.
 */
using TableTally.Flow;
using TableTally.Look;
using TableTally.Tests.Support;
using static TableTally.Tests.Scoring.ScoringFixture;
using Seat = TableTally.Tests.Scoring.Seat;

namespace TableTally.Tests.Keyboard;

/// <summary>Ann and Cat are people, Rivet an AI opponent (who may not score "Ships", category 1).</summary>
public class ScoreKeysTests
{
    /// <summary>
    /// Leaves the app at category 0, Coins, with no panel open, which the tests rely on when their
    /// first typed character has to open Ann's.
    /// </summary>
    private static TestApp AtCoins()
    {
        var app = App();
        Seat(app, Seat.Human("Ann"), Seat.Bot("Rivet"), Seat.Human("Cat"));
        StartScoring(app);
        return app;
    }

    /// <summary>
    /// One category's points in seat order, Ann, Rivet, Cat, so a single comparison also shows that
    /// the other rows were left alone.
    /// </summary>
    private static int[] Column(TestApp app, int category) =>
        [.. app.Menu.allScoringPlayers.Select(p => p.allScoreVals[category])];

    /// <summary>
    /// Null when no panel is open, so comparing it with a name checks both that a panel is open and
    /// whose it is.
    /// </summary>
    private static string? Editing(TestApp app) => app.Menu.activeScoreContent?.myPlayerBox?.currentName;

    [Fact]
    public void A_digit_opens_the_first_panel_enter_confirms_and_opens_the_next_and_after_the_last_enter_goes_on()
    {
        var app = AtCoins();
        app.Host.Type("7");
        Assert.Equal("Ann", Editing(app));
        Assert.Equal("7", FieldText(app)); // the digit replaced the 0 the panel opened with
        app.Host.Type("2");
        app.Press(Key.Enter);
        app.Frames(1);
        Assert.Equal("Rivet", Editing(app));
        app.Host.Type("-3");
        app.Press(Key.Enter);
        app.Frames(1);
        app.Host.Type("5");
        app.Press(Key.Enter);
        app.Frames(2);
        Assert.Null(app.Menu.activeScoreContent); // Cat was the last: the panel closes
        Assert.Equal([72, -3, 5], Column(app, 0));

        // With no panel open, Enter moves the category on instead of confirming points:
        // scoringCounter goes from 0 to 1.
        app.Press(Key.Enter);
        Assert.Equal(1, app.Menu.scoringCounter);
        app.Wait(0.5f);
        app.Host.Type("1"); // a new category starts at its first player, not at the row last edited
        Assert.Equal("Ann", Editing(app));
    }

    [Fact]
    public void Tab_and_shift_tab_move_the_panel_among_those_who_may_score_and_typing_reopens_the_row_last_edited()
    {
        var app = AtCoins();
        Forward(app); // Ships: Rivet may not score
        app.Host.Type("4");
        Assert.Equal("Ann", Editing(app));
        // Tab leaves Ann's panel without an Enter, and skips Rivet at index 1 because this
        // category is closed to him.
        app.Press(Key.Tab);
        Assert.Equal("Cat", Editing(app));
        Assert.Equal(4, app.Menu.allScoringPlayers[0].allScoreVals[1]); // what was typed stays counted
        app.Press(Key.Tab);
        Assert.Equal("Ann", Editing(app)); // round again, past Rivet
        app.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("Cat", Editing(app));
        app.Frames(1);
        Assert.True(app.Menu.activeScoreContent!.mySelectedBacking!.Owner.ActiveInHierarchy);
        app.Press(Key.Escape);
        app.Frames(1);

        // Ann is the first who may score here, so Cat's panel opening shows that the row last
        // edited is remembered within a category.
        app.Host.Type("9");
        Assert.Equal("Cat", Editing(app));
        Assert.Equal("9", FieldText(app));
    }

    [Fact]
    public void A_sum_counts_at_once_shows_its_total_and_is_stored_as_it()
    {
        var app = AtCoins();
        // No Enter is pressed yet: the stored value, the row's text and the preview line must all
        // show 11 from the typing alone.
        app.Host.Type("3+6+2");
        app.Frames(1);
        Assert.Equal("3+6+2", FieldText(app));
        Assert.Equal(11, app.Menu.allScoringPlayers[0].allScoreVals[0]);
        Assert.Equal("11", Row(app, 0).storedScore!.Text);
        var line = app.Host.Get<Label>(ScoreSumPreview.ObjectName);
        Assert.Equal("3+6+2 = 11", line.Text);
        // A trailing plus has no part after it yet, so the total stays 11 while the text already
        // shows the sign.
        app.Host.Type("+");
        app.Frames(1);
        Assert.Equal("3+6+2+ = 11", line.Text);

        app.Press(Key.Enter);
        app.Frames(1);
        Assert.Equal(11, app.Menu.allScoringPlayers[0].allScoreVals[0]);
        Assert.Equal("Rivet", Editing(app));
        Assert.False(line.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_sum_of_many_parts_is_taken_whole_not_cut_at_the_length_of_one_number()
    {
        var app = AtCoins();
        // The parts add up to 140: 12 to 16 make 70, 7 to 11 make 45, and the last 12 and 13 make
        // 25. A text cut short would give a smaller total.
        const string parts = "12+13+14+15+16+7+8+9+10+11+12+13";
        app.Host.Type(parts);
        app.Frames(1);
        Assert.Equal(parts, FieldText(app));
        Assert.Equal(140, app.Menu.allScoringPlayers[0].allScoreVals[0]);

        // Wider than the field: it is clipped to the field (the line under it shows the whole sum),
        // not drawn over the avatar and the minus button.
        var label = app.Menu.scoreTextEntry!.TextLabel!;
        var field = app.Menu.scoreTextEntry.Owner;
        var items = app.Scene.DrawList.Items;
        // Finds where the label is drawn in the draw list; -1 means it was not drawn at all, and
        // the clip search below needs a real position.
        var text = -1;
        for (var i = 0; i < items.Length; i++)
            if (items[i].Kind == DrawKind.Text && items[i].Label == label) text = i;
        Assert.True(text >= 0);
        DrawItem? clip = null;
        // Walks back from the text to the clip that is still open around it. Each PopClip met on
        // the way closes an earlier clip, so its PushClip must be passed over. For push A, push B,
        // pop, text: the pop makes depth 1, push B brings it back to 0, and push A is then the
        // enclosing clip.
        for (int i = text - 1, depth = 0; i >= 0 && clip is null; i--)
        {
            if (items[i].Kind == DrawKind.PopClip) depth++;
            else if (items[i].Kind == DrawKind.PushClip && depth-- == 0) clip = items[i];
        }
        Assert.NotNull(clip);
        // RectSize is the field's own size, so it is multiplied by the scale in the scene before
        // it is compared with the clip; one unit of difference is allowed.
        Assert.True(clip.Value.ClipSize.X <= field.RectSize.X * field.LossyScale.X + 1, $"clipped to {clip.Value.ClipSize.X}, the field is {field.RectSize.X}");

        app.Press(Key.Enter);
        app.Frames(1);
        Assert.Equal(140, app.Menu.allScoringPlayers[0].allScoreVals[0]);
    }

    [Fact]
    public void Undo_and_redo_walk_the_confirmed_changes_across_categories_and_say_what_changed()
    {
        var app = AtCoins();
        app.Host.Type("5");
        app.Press(Key.Escape); // kept as typed: a change too
        Forward(app);
        app.Host.Type("8");
        app.Press(Key.Enter);
        app.Frames(1);
        // Enter on Ann's row opened Cat's panel. Closing that one with nothing typed must not
        // count as a change, or the first undo below would not name Ann.
        app.Press(Key.Escape);
        app.Frames(1);
        Assert.Equal(5, app.Menu.allScoringPlayers[0].allScoreVals[0]);
        Assert.Equal(8, app.Menu.allScoringPlayers[0].allScoreVals[1]);

        // The label is fetched once and read again after each key, as undo, redo and the two
        // refusals all write to the same notice.
        var notice = app.Scene.Find(ScoreKeys.NoticeName + " text")!.Get<Label>()!;
        app.Press(Key.Z, KeyModifiers.Control);
        Assert.Equal(0, app.Menu.allScoringPlayers[0].allScoreVals[1]);
        Assert.Equal("Undone: Ann, Ships: 8 \u2192 0", notice.Text);
        Assert.Equal("0", Row(app, 0).storedScore!.Text);
        app.Press(Key.Z, KeyModifiers.Control);
        Assert.Equal(0, app.Menu.allScoringPlayers[0].allScoreVals[0]); // in the category before, too
        Assert.Equal(0, app.Menu.allScoringPlayers[0].totalScore);
        app.Press(Key.Z, KeyModifiers.Control);
        Assert.Equal(SceneValues.NothingToUndo, notice.Text);

        // Redo replays in the order the changes were made, Coins before Ships, so the total is 5
        // and then 13. Ctrl+Y and Ctrl+Shift+Z do the same thing.
        app.Press(Key.Y, KeyModifiers.Control);
        Assert.Equal(5, app.Menu.allScoringPlayers[0].allScoreVals[0]);
        app.Press(Key.Z, KeyModifiers.Control | KeyModifiers.Shift);
        Assert.Equal("Redone: Ann, Ships: 0 \u2192 8", notice.Text);
        Assert.Equal(13, app.Menu.allScoringPlayers[0].totalScore);
        app.Wait(SceneValues.UndoNoticeSeconds + 0.1f);
        Assert.False(notice.Owner.ActiveInHierarchy);

        // A new change drops what could have been redone.
        app.Press(Key.Z, KeyModifiers.Control);
        app.Host.Type("1");
        app.Press(Key.Enter);
        app.Frames(2);
        app.Press(Key.Escape);
        app.Frames(1);
        app.Press(Key.Y, KeyModifiers.Control);
        Assert.Equal(SceneValues.NothingToRedo, notice.Text);
    }

    [Fact]
    public void Ctrl_Z_in_the_open_panel_closes_it_and_takes_back_what_was_typed()
    {
        var app = AtCoins();
        app.Host.Type("6");
        app.Press(Key.Enter);
        app.Frames(1);
        Assert.Equal("Rivet", Editing(app));
        // Not confirmed when the undo comes, so at that moment there is one confirmed change,
        // Ann's 6, and one that is only typed, Rivet's 9.
        app.Host.Type("9");
        app.Frames(1);
        Assert.Equal(9, app.Menu.allScoringPlayers[1].totalScore); // counted live while typed

        app.Press(Key.Z, KeyModifiers.Control);
        app.Frames(1);
        Assert.Null(app.Menu.activeScoreContent);
        // One undo takes back only the open panel's 9; Ann's confirmed 6 would need a second one.
        Assert.Equal([6, 0, 0], Column(app, 0));
        Assert.Equal(0, app.Menu.allScoringPlayers[1].totalScore);
        Assert.Equal("Undone: Rivet, Coins: 9 \u2192 0", app.Scene.Find(ScoreKeys.NoticeName + " text")!.Get<Label>()!.Text);
    }
}
