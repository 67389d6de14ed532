/*
 * Works the open designer with keys, clicks and drags and checks the draft behind it, the ringed
 * control and the labels on screen. Several tests start from WithEight, which leaves eight unsaved
 * rows with the last one chosen, so their indexes count from that state. Only tests that click
 * save look at the realm or its fields. HitAt, QuestionOf and Visit read the scene for them: what
 * a click would reach, the question shown over the card, and the labels drawn too small.
 */
using System.Numerics;
using TableTally.Art;
using TableTally.Catalogue;
using TableTally.Design;
using TableTally.Flow;
using TableTally.Look;
using TableTally.Testing;

namespace TableTally.Tests.Design;

/// <summary>The designer by keyboard and by drag, how it reads, and that an open designer costs a steady frame nothing.</summary>
public sealed class DesignerKeysTests
{
    /// <summary>
    /// Positions are used as numbers below: Debts is index 7, the row chosen after typing, and the
    /// long name at index 6 puts the label sizes to the test.
    /// </summary>
    private static readonly string[] Eight = ["Ones", "Twos", "Threes", "Fours", "Fives", "Sixes", "Maximiliane Oberhausen's long row", "Debts"];

    /// <summary>
    /// Takes the save click out of the script, so the designer stays open with changes to lose. The
    /// caller disposes the fixture.
    /// </summary>
    private static DesignerFixture WithEight()
    {
        var f = new DesignerFixture();
        f.Play(DesignerFixture.MakeGame("Eight Rows", Eight, []).Where(l => l != "click design save"));
        return f;
    }

    [Fact]
    public void A_new_game_starts_on_a_cover_no_loaded_game_has()
    {
        using var f = new DesignerFixture(builtIn: true);
        f.Play(["wait 0.3", "key N", "wait 0.1"]);
        var used = f.Catalogue.Recipes.Values.Where(r => r.Kind == ArtMotifs.Cover).Select(r => r.Motif).ToHashSet();
        // With no covers in use the next check would pass whatever the designer chose, so this one
        // makes sure there are some.
        Assert.NotEmpty(used);
        Assert.DoesNotContain(f.Designer.Draft.CoverMotif, used);
    }

    [Fact]
    public void Tab_rings_the_fields_and_buttons_in_order_and_typing_goes_into_the_ringed_field()
    {
        using var f = new DesignerFixture();
        f.Play(["wait 0.3", "key N", "wait 0.1", "key Tab", "type Owl Hollow"]);
        var d = f.Designer;
        Assert.True(d.Shown);
        Assert.Equal(0, d.Focus);
        Assert.Equal("Owl Hollow", d.GameName);

        // Tab ends the typing and rings "Fewest −"; Tab again "Fewest +", which Enter presses.
        f.Play(["key Tab", "key Tab", "key Enter", "key Space"]);
        // Focus counts the ringed controls from 0, the name field, so two Tabs reach 2. Enter and
        // Space each press the button once, which takes the fewest players from 2 to 4.
        Assert.Equal((2, 4, 4), (d.Focus, d.Draft.FewestPlayers, d.Draft.MostPlayers));
        f.Play(["key Shift+Tab", "key Enter"]);
        Assert.Equal(3, d.Draft.FewestPlayers);

        // A click moves the ring: Tab goes on from the control clicked. (A new game starts on a cover no game has.)
        var first = ArtMotifs.Covers.ToList().IndexOf(d.Draft.CoverMotif);
        // The cover click moves on one motif and takes the ring along, so Tab lands on the colour
        // button behind it and Enter presses that.
        f.Play(["click design cover", "key Tab", "key Enter"]);
        // The remainder wraps the list: a start on the last cover is followed by the first, index
        // 0. The colour starts at 0, so one press gives 1.
        Assert.Equal((ArtMotifs.Covers[(first + 1) % ArtMotifs.Covers.Count], DraftColours.Covers[1]), (d.Draft.CoverMotif, d.Draft.Colour));

        // Escape with changes asks first; Escape at the question keeps the designer and every change.
        f.Play(["key Escape", "wait 0.1"]);
        Assert.True(d.Shown);
        Assert.True(QuestionOf(f).Shown);
        // The question's keys are named at the card's foot, in place of the card's own key line.
        var hint = f.App.Scene.Find(KeyHint.ObjectName)!;
        Assert.Equal((SceneValues.QuestionKeys, SceneValues.KeyHintPos), (hint.GetInChildren<Label>()!.Text, hint.LocalPosition));
        Assert.False(f.App.Scene.Find("design keys")!.ActiveSelf);
        f.Play(["key Escape"]);
        Assert.False(QuestionOf(f).Shown);
        Assert.True(f.App.Scene.Find("design keys")!.ActiveSelf);
        Assert.True(d.Shown);
        Assert.Equal(("Owl Hollow", 3), (d.GameName, d.Draft.FewestPlayers));
        // The next Escape asks again; going ahead leaves, and nothing is written.
        f.Play(["key Escape", "key Right", "key Enter"]);
        Assert.False(d.Shown);
        Assert.False(QuestionOf(f).Shown);
        Assert.Empty(f.Files);
        // Back on the realm screen, which the Enter that answered did not also press, the hint stands in its place again.
        f.App.Wait(1f);
        Assert.Equal((0, SceneValues.KeyHintRealmPos), (f.App.Menu.state, hint.LocalPosition));
    }

    [Theory]
    [InlineData("key Escape")]
    [InlineData("click design close")]
    [InlineData("click design open")]
    public void Changes_not_saved_are_dropped_only_after_the_question(string leave)
    {
        // All three ways out must ask first. Keeping is tried before leaving, so the second
        // attempt also shows that the question comes back as long as the changes are there.
        using var f = WithEight();
        var d = f.Designer;
        f.Play([leave, "wait 0.6"]);
        Assert.True(QuestionOf(f).Shown);
        Assert.Equal("Eight Rows", d.GameName);
        // The question stands over the card, and a click beside it reaches none of the designer's buttons.
        Assert.Equal("question yes", HitAt(f, "question yes"));
        // The save button lies under the question's shield, which takes the click in its place.
        Assert.Equal("design shield", HitAt(f, "design save"));

        // Keep (the ring starts there): nothing lost, the designer takes its keys again.
        f.Play(["key Enter", "key Up"]);
        Assert.False(QuestionOf(f).Shown);
        Assert.True(d.Shown);
        // The Up pressed after answering moves the choice from row 7 to 6, which shows that the
        // keys reach the designer again.
        Assert.Equal(("Eight Rows", 8, 6), (d.GameName, d.Draft.Base.Categories.Count, d.Category));

        f.Play([leave, "click question yes", "wait 0.2"]);
        Assert.Empty(f.Files);
        // The open button loads another game into the designer, so a changed name is the sign
        // there; the other two ways close it.
        if (leave == "click design open") Assert.NotEqual("Eight Rows", d.GameName);
        else Assert.False(d.Shown);
    }

    [Fact]
    public void Leaving_with_nothing_changed_asks_nothing()
    {
        using var f = new DesignerFixture();
        // Opening a new game fills in a draft by itself, and that must not count as a change.
        f.Play(["wait 0.3", "key N", "wait 0.1", "key Escape"]);
        Assert.False(f.Designer.Shown);
        Assert.False(QuestionOf(f).Shown);
    }

    /// <summary>
    /// Names the object a click at the middle of the given one would reach, or null when nothing is
    /// hit there. A different name means something lies on top.
    /// </summary>
    private static string? HitAt(DesignerFixture f, string name)
    {
        var at = f.App.Host.Find(name).Position;
        return f.App.Scene.HitTest(new Vector2(at.X, at.Y))?.Owner.Name;
    }

    /// <summary>
    /// The question is a component of the menu controller's object, not a child of the designer, so
    /// it is looked up there.
    /// </summary>
    private static Question QuestionOf(DesignerFixture f) => f.App.Scene.Find(TableTally.Controller.MenuController.ObjectName)!.Get<Question>()!;

    [Fact]
    public void The_arrows_go_through_the_list_and_with_Ctrl_move_the_chosen_category()
    {
        using var f = WithEight();
        var d = f.Designer;
        Assert.Equal(7, d.Category); // the last one added
        // Two plain Ups go from 7 to 5, Sixes; two with Ctrl carry that row up to 3, and the
        // choice goes with it.
        f.Play(["key Up", "key Up", "key Ctrl+Up", "key Ctrl+Up"]);
        Assert.Equal(3, d.Category);
        Assert.Equal(["Ones", "Twos", "Threes", "Sixes", "Fours", "Fives"], d.Draft.Base.Categories.Take(6).Select(c => c.Name));

        f.Play(["key Delete"]);
        Assert.Equal(7, d.Draft.Base.Categories.Count);
        Assert.DoesNotContain(d.Draft.Base.Categories, c => c.Name == "Sixes");
        f.Play(["key Ctrl+N", "type Bonus row", "key Enter"]);
        // After the deletion the choice stays at index 3, now Fours, and Ctrl+N puts the new row
        // right behind the chosen one, at 4.
        Assert.Equal("Bonus row", d.Draft.Base.Categories[4].Name);
    }

    [Fact]
    public void A_row_dragged_onto_another_takes_its_place()
    {
        using var f = WithEight();
        var d = f.Designer;
        var from = f.App.Host.Find("design category 1");
        var to = f.App.Host.Find("design category 4");
        // The drag is the height between the two rows with no sideways part, so it ends on row 4
        // wherever the list is laid out.
        f.App.Host.Drag("design category 1", new Vector2(0, to.Position.Y - from.Position.Y));
        f.App.Frames(1);

        // The dragged row takes place 4 and those between move up by one. The choice follows it to
        // index 3.
        Assert.Equal(["Twos", "Threes", "Fours", "Ones", "Fives"], d.Draft.Base.Categories.Take(5).Select(c => c.Name));
        Assert.Equal(3, d.Category);
    }

    [Fact]
    public void The_kinds_cycle_and_a_bonus_counts_the_rows_above_it_in_the_file()
    {
        using var f = WithEight();
        var d = f.Designer;
        // Debts: minus only. Then a bonus after it counting the seven typed rows.
        f.Play(["click design kind"]);
        Assert.Equal(ScoringKind.MinusOnly, d.Draft.Base.Categories[7].Kind);
        // Three clicks lead from plain points to a bonus. The two Backspaces empty the number
        // field before typing, as the new digits would otherwise join the value already there.
        f.Play(["click design add", "type Upper bonus", "key Enter", "click design kind", "click design kind", "click design kind",
            "click design value", "key Backspace", "key Backspace", "type 63", "key Enter",
            "click design bonus points", "key Backspace", "key Backspace", "type 35", "key Enter", "click design save", "wait 0.3"]);

        var realm = f.App.Tile("realm_box Eight Rows").myGameRealm!;
        var bonus = realm.allGameBoxes[0].myScoringFields[8];
        // The bonus is at index 8 and counts the eight rows above it, 0 to 7, with the minus-only
        // Debts among them.
        Assert.Equal((ScoringKind.Bonus, 63, 35, 8), (bonus.scoringKind, bonus.bonusThreshold, bonus.bonusPoints, bonus.countedFields.Count));
        Assert.Equal(ScoringKind.MinusOnly, realm.allGameBoxes[0].myScoringFields[7].scoringKind);
    }

    [Fact]
    public void A_bonus_counts_only_the_rows_picked_for_it_and_a_removed_one_leaves_its_sum()
    {
        using var f = WithEight();
        var d = f.Designer;
        f.Play(["click design kind", "click design add", "type Upper bonus", "key Enter",
            "click design kind", "click design kind", "click design kind", "click design counts"]);
        Assert.True(d.Picking);
        // While picking, a row's details tell whether it is in the sum. Row names count the places
        // shown, and with nine rows the list has scrolled by one, so place 7 is Debts.
        Assert.Equal("✓ in the sum", f.App.Host.Find("design category 7 details").Get<Label>()!.Text);

        // Debts (row 7 of those shown) out of the sum; a click picks, it does not choose.
        f.Play(["click design category 7", "click design counts"]);
        Assert.False(d.Picking);
        Assert.Equal(8, d.Category);
        // Eight rows stood above the bonus, and taking Debts out leaves seven.
        Assert.Equal("Sums: 7 picked", f.App.Host.Find("design counts caption").Get<Label>()!.Text);

        // Ones removed: the bonus counts the six left, and the game saves.
        f.Play([.. Enumerable.Repeat("key Up", 8), "click design remove", "click design save", "wait 0.3"]);
        // Eight Ups go from the bonus at 8 to Ones at 0. Removing that moves the bonus up to index
        // 7.
        var bonus = f.App.Tile("realm_box Eight Rows").myGameRealm!.allGameBoxes[0].myScoringFields[7];
        Assert.Equal(ScoringKind.Bonus, bonus.scoringKind);
        // The range leaves out its end, so it runs from Twos to the long name: six rows, without
        // the removed Ones and the unpicked Debts.
        Assert.Equal(Eight[1..7], bonus.countedFields.Select(c => c.displayScoringName));
    }

    [Theory]
    [InlineData(2, "99999999999", "999999", 999999)]
    [InlineData(2, "-12", "-12", -12)]
    [InlineData(3, "1234567890123", "123456", 123456)]
    public void A_number_typed_is_the_number_kept(int kindClicks, string typed, string shown, int kept)
    {
        // The field takes six characters and drops the rest, so 1234567890123 stays 123456, while
        // -12 fits with its sign. Text shown and number kept must agree.
        using var f = WithEight();
        var d = f.Designer;
        f.Play([.. Enumerable.Repeat("click design kind", kindClicks), "click design value", "key Backspace", "key Backspace", "type " + typed, "key Enter"]);
        Assert.Equal(shown, f.App.Host.Find("design value").Get<InputField>()!.Text);
        var c = d.Draft.Base.Categories[7];
        // Three kind clicks reach Bonus, whose value is the threshold; two reach a kind whose
        // value is the points per item.
        Assert.Equal(kept, c.Kind == ScoringKind.Bonus ? c.BonusAt : c.PointsPerItem);
    }

    [Fact]
    public void Every_label_of_the_designer_with_eight_categories_is_drawn_large_enough()
    {
        using var f = WithEight();
        var small = new List<string>();
        f.Play(["click design box add", "wait 0.2"]);
        // The labels shown depend on the box and the kind, so the tree is searched twice: with an
        // expansion open, and back on the base box after three kind clicks.
        Visit(f.App.Host.Find("designer"), small);
        f.Play(["click design box", "click design kind", "click design kind", "click design kind", "wait 0.2"]);
        Visit(f.App.Host.Find("designer"), small);
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Fact]
    public void A_right_to_left_name_keeps_its_number_in_front_and_new_expansions_are_numbered_as_the_caption_counts()
    {
        using var f = new DesignerFixture();
        var d = f.Designer;
        f.Play(["wait 0.3", "key N", "wait 0.1", "click design add", "type שלום", "key Enter", "click design add", "type Δρόμος", "key Enter"]);
        // The Hebrew name is wrapped in the isolate marks U+2068 and U+2069. Without them its
        // direction could pull the number over to the other side; the Greek name reads left to
        // right and gets none.
        Assert.Equal("1. \u2068שלום\u2069", f.App.Host.Find("design category 1 text").Get<Label>()!.Text);
        Assert.Equal("2. Δρόμος", f.App.Host.Find("design category 2 text").Get<Label>()!.Text);

        f.Play(["click design box add", "click design box add"]);
        Assert.Equal(["Expansion 1", "Expansion 2"], d.Draft.Boxes.Skip(1).Select(b => b.Name));
        Assert.Equal("Expansion 2 of 2", f.App.Host.Find("design box caption").Get<Label>()!.Text);
        // The first one removed, a new one takes a number no box has.
        f.Play(["click design box", "click design box", "click design box remove", "click design box add"]);
        // One expansion is left, so numbering by count would give "Expansion 2" a second time; the
        // new box goes on to 3 instead.
        Assert.Equal(["Expansion 2", "Expansion 3"], d.Draft.Boxes.Skip(1).Select(b => b.Name));
    }

    [Fact]
    public void A_steady_frame_with_the_designer_open_allocates_nothing()
    {
        using var f = WithEight();
        // Lets the effects of the last clicks run out first, as only frames in which nothing
        // changes are held to zero.
        f.App.Wait(1f);
        Assert.Equal(0, Allocations.OfSteadyFrames(() => f.App.Frames(120)));
    }

    /// <summary>
    /// Collects every label that is too small instead of stopping at the first, so one run shows
    /// them all with path and size.
    /// </summary>
    private static void Visit(SceneObject o, List<string> small)
    {
        // A hidden object ends the walk here, so its children are not measured either.
        if (!o.ActiveSelf) return;
        // Labels that are disabled, fully transparent or blank are passed over, though their
        // children are still visited. The 0.05 allows for rounding: 20.96 passes, 20.9 is
        // reported.
        if (o.Get<Label>() is { Enabled: true } label && label.Colour.A > 0 && label.PlainText.Trim().Length > 0 && label.DrawnSize < 21f - 0.05f)
            small.Add($"{o.Path} \"{label.PlainText}\" {label.DrawnSize:0.0}");
        // Goes down through each child in turn, so nested labels are reached at any depth.
        for (var i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), small);
    }
}
