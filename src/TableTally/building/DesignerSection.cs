/*
 * Builds the designer's screen objects once and ties them to a new GameDesigner, whose View keeps
 * the references the designer needs later. Build lays down the open button, the note plate and a
 * full-screen veil with the card on it, lets Left and Right fill the two columns, then adds the
 * foot buttons, the focus ring and the shield. Pill and Field also enter what they make in the
 * view's Controls, and Build walks that list at the end to give each entry its DesignerTouch, so
 * controls must be made before that walk. The open button, the note plate and the veil all start
 * switched off.
 */
using System.Globalization;
using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The sheet designer's objects: the way in on the realm screen, the note of game files left out,
/// and the designer's card with the game's settings on the left and its categories on the right.
/// </summary>
public static class DesignerSection
{
    /// <summary>
    /// Creates the designer first, because the buttons and fields take its methods as their
    /// handlers while they are being made. The caller gets the designer back with its view filled
    /// and nothing of it showing yet.
    /// </summary>
    public static GameDesigner Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var d = new GameDesigner { Menu = mc };
        var v = d.View;
        // Pill hands back the caption label, so Owner.Parent climbs from the caption's node to the
        // pill itself, which is what has to be switched on and off. The null view keeps this
        // button out of Controls, as it sits on the canvas and not on the card.
        d.OpenButton = Pill(scene, canvas, GameDesigner.OpenName, "New game", SceneValues.DesignOpenPos, SceneValues.HistoryOpenSize,
            SceneValues.Leaf, d.OpenNew, null, SceneValues.ButtonTextSize).Owner.Parent!;
        d.OpenButton.SetActive(false);

        // The label hangs under the plate, so switching the plate hides or shows both. GamesNote
        // refers to the label only; its plate is reached through the parent.
        var notePlate = Widgets.Node(scene, GameDesigner.GamesNoteName + " plate", canvas, SceneValues.GamesNotePos, SceneValues.GamesNoteSize);
        Widgets.Picture(notePlate, null, new Colour(1, 1, 1, 0.85f), corner: 24);
        d.GamesNote = Widgets.Text(scene, GameDesigner.GamesNoteName, notePlate, Vector3.Zero, SceneValues.GamesNoteSize - new Vector2(40, 10),
            "", SceneValues.DesignNoteSize, SceneValues.DesignNote);
        // A longer message than the note has room for is drawn smaller, never past the plate.
        d.GamesNote.ShrinkToFit = true;
        notePlate.SetActive(false);

        // The veil covers the canvas and takes touches, so clicks beside the card don't fall
        // through to the screen below.
        var veil = Widgets.FullScreen(scene, GameDesigner.ObjectName, canvas);
        Widgets.Picture(veil, null, new Colour(1, 1, 1, 0.6f), takesTouches: true);
        var panel = Widgets.Node(scene, GameDesigner.ObjectName + " panel", veil, Vector3.Zero, SceneValues.DesignPanelSize);
        Widgets.Card(scene, panel);
        // Panel holds the veil and not the card, so switching it takes the dimming, the card and
        // the shield along together.
        v.Panel = veil;

        v.Title = Text(scene, panel, "design title", new Vector3(0, 484, 0), 1700, "Make a game", SceneValues.DesignTitleSize, bold: true);
        v.Source = Text(scene, panel, "design source", new Vector3(0, 432, 0), 1760, "", SceneValues.DesignNoteSize, SceneValues.Slate);
        v.Source.ShrinkToFit = false;

        Left(scene, panel, d);
        Right(scene, panel, d);

        // The foot buttons share this height. Delete and its confirm button also share x = -380,
        // so the confirm takes the very place of the first button, and showing both at once would
        // stack them.
        const float foot = -460f;
        Pill(scene, panel, "design open", "Another game", new Vector3(-720, foot, 0), SceneValues.DesignWidePillSize, SceneValues.Slate, d.OpenNext, v);
        v.Delete = Pill(scene, panel, "design delete", "Delete game", new Vector3(-380, foot, 0), SceneValues.DesignPillSize, SceneValues.Berry, d.AskDelete, v).Owner.Parent!;
        v.Confirm = Pill(scene, panel, "design delete confirm", "Delete it", new Vector3(-380, foot, 0), SceneValues.DesignPillSize, SceneValues.Berry, d.DeleteGame, v).Owner.Parent!;
        v.Keep = Pill(scene, panel, "design delete keep", "Keep it", new Vector3(-110, foot, 0), SceneValues.DesignPillSize, SceneValues.Leaf, d.KeepGame, v).Owner.Parent!;
        Pill(scene, panel, "design close", "Close", new Vector3(430, foot, 0), SceneValues.DesignPillSize, SceneValues.Slate, d.Back, v);
        Pill(scene, panel, "design save", "Save game", new Vector3(720, foot, 0), SceneValues.DesignWidePillSize, SceneValues.Leaf, d.Save, v);
        v.Keys = Text(scene, panel, "design keys", new Vector3(0, -510, 0), 1800, SceneValues.DesignKeys, SceneValues.DesignNoteSize, SceneValues.Slate);

        // The ring is one shared object whose place and size here are only a start; it needs to be
        // fitted to a control before it is shown.
        var ring = Widgets.Node(scene, "design ring", panel, Vector3.Zero, new Vector2(100, 60));
        Widgets.Picture(ring, null, SceneValues.FocusRingColour, corner: 30);
        // Over the card (after its rim and paper), under the controls.
        ring.SetSiblingIndex(2);
        ring.SetActive(false);
        v.Ring = ring;

        // While the app's question is up over the card, a click beside it presses nothing of the designer's.
        var shield = Widgets.FullScreen(scene, "design shield", veil);
        // Fully transparent, yet it still takes touches. It is made after the panel under the same
        // veil, so it lies over all of the card's controls.
        Widgets.Picture(shield, null, new Colour(1, 1, 1, 0), takesTouches: true);
        shield.SetActive(false);
        v.Shield = shield;

        // Runs after Left, Right and the foot row because it only reaches what is in Controls by
        // now; a pill or field added below this line would go without its DesignerTouch. The
        // category rows are not in the list and carry a DesignerRow instead.
        foreach (var control in v.Controls) control.Add(new DesignerTouch { Designer = d });
        veil.SetActive(false);
        return d;
    }

    /// <summary>
    /// Fills the left column from top to bottom: name, seats, avatars, picture, colour, AI
    /// opponents, typed tie-breakers and the notes. Labels made with an empty text get their words
    /// from the designer later, through the view.
    /// </summary>
    private static void Left(Scene scene, SceneObject panel, GameDesigner d)
    {
        var v = d.View;
        const float x = SceneValues.DesignLeftX;
        const float w = SceneValues.DesignColumnWidth;
        Text(scene, panel, "design name caption", new Vector3(x, 378, 0), w, "Name of the game", SceneValues.DesignTextSize, align: TextAlign.Left);
        v.Name = Field(scene, panel, "design name", new Vector3(x, 330, 0), w, "the game's name", d.NameTyped, v);
        v.NameNote = Note(scene, panel, "design name note", new Vector3(x, 286, 0), w);

        v.Seats = Text(scene, panel, "design seats", new Vector3(x, 238, 0), w, "", SceneValues.DesignTextSize, align: TextAlign.Left);
        var stepY = 186f;
        // The first argument of Seats steps the fewest and the second the most, so each of the
        // four buttons moves one bound by one and passes 0 for the other. Nothing is checked here;
        // keeping the bounds in order is up to the designer.
        Pill(scene, panel, "design fewest less", "Fewest −", new Vector3(-790, stepY, 0), new Vector2(190, 56), SceneValues.Slate, () => d.Seats(-1, 0), v);
        Pill(scene, panel, "design fewest more", "Fewest +", new Vector3(-590, stepY, 0), new Vector2(190, 56), SceneValues.Slate, () => d.Seats(1, 0), v);
        Pill(scene, panel, "design most less", "Most −", new Vector3(-350, stepY, 0), new Vector2(190, 56), SceneValues.Slate, () => d.Seats(0, -1), v);
        Pill(scene, panel, "design most more", "Most +", new Vector3(-150, stepY, 0), new Vector2(190, 56), SceneValues.Slate, () => d.Seats(0, 1), v);
        v.SeatsNote = Note(scene, panel, "design seats note", new Vector3(x, 142, 0), w);

        v.AvatarCount = Text(scene, panel, "design avatars", new Vector3(-690, 94, 0), 420, "", SceneValues.DesignTextSize, align: TextAlign.Left);
        Pill(scene, panel, "design avatars less", "Fewer", new Vector3(-330, 94, 0), new Vector2(160, 56), SceneValues.Slate, () => d.Avatars(-1), v);
        Pill(scene, panel, "design avatars more", "More", new Vector3(-150, 94, 0), new Vector2(160, 56), SceneValues.Slate, () => d.Avatars(1), v);
        // Twelve fixed places, 70 apart and 62 wide, which leaves gaps of 8: the first stands at x
        // = -866 and the last at -866 + 11 * 70 = -96. Names count from 1, while the Avatars list
        // counts from 0.
        for (var i = 0; i < 12; i++)
        {
            var o = Widgets.Node(scene, "design avatar " + (i + 1).ToString(CultureInfo.InvariantCulture), panel, new Vector3(-866 + i * 70, 34, 0), new Vector2(62, 62));
            v.Avatars.Add(Widgets.Picture(o, null, Colour.White));
        }
        v.AvatarsNote = Note(scene, panel, "design avatars note", new Vector3(x, -16, 0), w);

        var cover = Widgets.Node(scene, "design cover picture", panel, new Vector3(-825, -112, 0), new Vector2(140, 140));
        v.Cover = Widgets.Picture(cover, null, Colour.White, corner: 16);
        // These two keep the caption labels, not the pills, so the text can be changed as the
        // choice steps on.
        v.CoverCaption = Pill(scene, panel, "design cover", "Picture", new Vector3(-570, -78, 0), new Vector2(330, 56), SceneValues.Slate, d.NextCover, v);
        v.ColourCaption = Pill(scene, panel, "design colour", "Colour", new Vector3(-570, -146, 0), new Vector2(330, 56), SceneValues.Slate, d.NextColour, v);
        v.Opponents = Text(scene, panel, "design ai", new Vector3(-215, -78, 0), 350, "", SceneValues.DesignTextSize);
        Pill(scene, panel, "design ai less", "Fewer AI", new Vector3(-300, -146, 0), new Vector2(170, 56), SceneValues.Slate, () => d.Opponents(-1), v);
        Pill(scene, panel, "design ai more", "More AI", new Vector3(-120, -146, 0), new Vector2(160, 56), SceneValues.Slate, () => d.Opponents(1), v);

        Text(scene, panel, "design tiebreakers caption", new Vector3(x, -212, 0), w, "More tie-breakers, typed (commas between)", SceneValues.DesignTextSize, align: TextAlign.Left);
        v.TieBreakers = Field(scene, panel, "design tiebreakers", new Vector3(x, -262, 0), w, "longest road, most coins", d.TieBreakersTyped, v);
        v.TieNote = Note(scene, panel, "design tiebreakers note", new Vector3(x, -306, 0), w);
        v.Note = Note(scene, panel, "design note", new Vector3(x, -378, 0), w);
        // BoxNote is the same label as Note, so a message written through one replaces what the
        // other showed.
        v.BoxNote = v.Note;
    }

    /// <summary>
    /// Fills the right column: the box picker, the row for an expansion's own settings, the
    /// category list, the editor for one category and the buttons that change the list.
    /// </summary>
    private static void Right(Scene scene, SceneObject panel, GameDesigner d)
    {
        var v = d.View;
        const float x = SceneValues.DesignRightX;
        const float w = SceneValues.DesignColumnWidth;
        v.BoxCaption = Pill(scene, panel, "design box", "Base game", new Vector3(170, 378, 0), new Vector2(300, 56), SceneValues.Slate, d.NextBox, v);
        Pill(scene, panel, "design box add", "Add expansion", new Vector3(490, 378, 0), new Vector2(300, 56), SceneValues.Slate, d.AddBox, v);
        v.BoxRemove = Pill(scene, panel, "design box remove", "Remove it", new Vector3(770, 378, 0), new Vector2(220, 56), SceneValues.Berry, d.RemoveBox, v).Owner.Parent!;

        // A bare parent that lets the expansion's settings be switched as one. Its children's
        // positions count from it, so their y of 0 lands at 318 on the card.
        var boxRow = Widgets.Node(scene, "design box row", panel, new Vector3(0, 318, 0), new Vector2(10, 10));
        v.BoxName = Field(scene, boxRow, "design box name", new Vector3(255, 0, 0), 470, "the expansion's name", d.BoxNameTyped, v);
        v.BoxSeats = Text(scene, boxRow, "design box seats", new Vector3(605, 0, 0), 200, "", SceneValues.DesignTextSize);
        Pill(scene, boxRow, "design box seats less", "−", new Vector3(750, 0, 0), SceneValues.DesignStepSize, SceneValues.Slate, () => d.BoxSeats(-1), v);
        Pill(scene, boxRow, "design box seats more", "+", new Vector3(830, 0, 0), SceneValues.DesignStepSize, SceneValues.Slate, () => d.BoxSeats(1), v);
        v.BoxRow = boxRow;

        v.ListCaption = Text(scene, panel, "design list caption", new Vector3(x, 268, 0), w, "", SceneValues.DesignTextSize, align: TextAlign.Left);
        // A fixed set of rows is made once and only their texts change later. They stand 48 apart
        // and are 44 high, leaving gaps of 4: row 0 is at y = 222, row 1 at 174, row 2 at 126.
        for (var r = 0; r < GameDesigner.RowCount; r++)
        {
            var name = "design category " + (r + 1).ToString(CultureInfo.InvariantCulture);
            var row = Widgets.Node(scene, name, panel, new Vector3(x, 222 - r * 48, 0), new Vector2(w, 44));
            Widgets.Picture(row, null, SceneValues.DesignRowPlate, takesTouches: true, corner: 22);
            // A long name is cut at the edge of its window; the kind and who scores keep their room.
            var window = Widgets.Node(scene, name + " window", row, new Vector3(-200, 0, 0), new Vector2(w - 440, 44));
            window.Add(new Mask());
            var label = Widgets.Text(scene, name + " text", window, Vector3.Zero, new Vector2(w - 440, 44), "", SceneValues.DesignRowTextSize,
                SceneValues.Cocoa, align: TextAlign.Left);
            label.Wrap = false;
            var details = Widgets.Text(scene, name + " details", row, new Vector3(220, 0, 0), new Vector2(400, 44), "", SceneValues.DesignRowTextSize,
                SceneValues.Slate, align: TextAlign.Right);
            details.Wrap = false;
            // The listener runs long after the loop, and a for loop has one shared r, so without
            // this copy a press on any row would report RowCount. The DesignerRow below reads r at
            // once and needs no copy.
            var index = r;
            row.Add(new Button()).AddListener(() => d.PressRow(index));
            row.Add(new DesignerRow { Designer = d, Row = r });
            // Both lists grow together, so the same index gives the name and the details of one
            // row; adding to just one of them would shift the pairs.
            v.Rows.Add(label);
            v.RowDetails.Add(details);
        }

        // The editor sits at zero on the panel, so its children use the card's own coordinates and
        // are still hidden or shown together.
        var editor = Widgets.Node(scene, "design editor", panel, Vector3.Zero, new Vector2(10, 10));
        v.CategoryName = Field(scene, editor, "design category name", new Vector3(235, -172, 0), 430, "the category's name", d.CategoryNameTyped, v);
        v.Description = Field(scene, editor, "design category description", new Vector3(670, -172, 0), 420, "what scores", d.DescriptionTyped, v);
        v.Kind = Pill(scene, editor, "design kind", "Kind", new Vector3(160, -236, 0), new Vector2(300, 56), SceneValues.Slate, d.NextKind, v);
        v.People = Pill(scene, editor, "design people", "People", new Vector3(430, -236, 0), new Vector2(220, 56), SceneValues.Slate, d.TogglePeople, v);
        v.AI = Pill(scene, editor, "design ai scores", "AI", new Vector3(640, -236, 0), new Vector2(180, 56), SceneValues.Slate, d.ToggleAI, v);
        v.TieBreaker = Pill(scene, editor, "design tie-breaker", "Tie-breaker", new Vector3(140, -300, 0), new Vector2(260, 56), SceneValues.Slate, d.ToggleTieBreaker, v);
        v.Counts = Pill(scene, editor, "design counts", "Sums", new Vector3(435, -300, 0), new Vector2(300, 56), SceneValues.Slate, d.PickCounts, v);
        // Counts is the caption to rewrite, CountsButton the pill to hide or show.
        v.CountsButton = v.Counts.Owner.Parent!;
        // The value and bonus rows have parents of their own inside the editor, so each can be
        // hidden without the other; hiding the editor hides both.
        var valueRow = Widgets.Node(scene, "design value row", editor, Vector3.Zero, new Vector2(10, 10));
        v.ValueCaption = Text(scene, valueRow, "design value caption", new Vector3(570, -300, 0), 300, "", SceneValues.DesignNoteSize, align: TextAlign.Right);
        v.Value = Field(scene, valueRow, "design value", new Vector3(810, -300, 0), 140, "", d.ValueTyped, v, InputContentType.IntegerNumber);
        v.ValueRow = valueRow;
        var bonusRow = Widgets.Node(scene, "design bonus row", editor, Vector3.Zero, new Vector2(10, 10));
        Text(scene, bonusRow, "design bonus caption", new Vector3(570, -358, 0), 300, "Bonus points", SceneValues.DesignNoteSize, align: TextAlign.Right);
        v.BonusPoints = Field(scene, bonusRow, "design bonus points", new Vector3(810, -358, 0), 140, "", d.BonusPointsTyped, v, InputContentType.IntegerNumber);
        v.BonusRow = bonusRow;
        v.Editor = editor;

        // These hang on the panel and not on the editor, so adding a category stays possible while
        // the editor is hidden.
        Pill(scene, panel, "design add", "Add", new Vector3(80, -358, 0), new Vector2(130, 56), SceneValues.Leaf, d.AddCategory, v);
        Pill(scene, panel, "design remove", "Remove", new Vector3(230, -358, 0), new Vector2(150, 56), SceneValues.Berry, d.RemoveCategory, v);
        // Up passes -1 and Down +1, steps towards the start and the end of the list.
        Pill(scene, panel, "design up", "Up", new Vector3(360, -358, 0), new Vector2(90, 56), SceneValues.Slate, () => d.MoveCategory(-1), v);
        Pill(scene, panel, "design down", "Down", new Vector3(470, -358, 0), new Vector2(110, 56), SceneValues.Slate, () => d.MoveCategory(1), v);
        v.CategoryNote = Note(scene, panel, "design category note", new Vector3(x, -402, 0), w, lines: 1);
    }

    /// <summary>
    /// One line of text in a box one and a half times the letter size high, so size 30 gets a
    /// height of 45. Without a colour it is drawn in Cocoa.
    /// </summary>
    private static Label Text(Scene scene, SceneObject parent, string name, Vector3 at, float width, string text, float size,
        Colour? colour = null, bool bold = false, TextAlign align = TextAlign.Centre)
    {
        var label = Widgets.Text(scene, name, parent, at, new Vector2(width, size * 1.5f), text, size, colour ?? SceneValues.Cocoa, bold, align);
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// A message label that starts empty and wraps inside its box, with 40 of height for each line:
    /// 80 by default, 40 for the category note.
    /// </summary>
    private static Label Note(Scene scene, SceneObject parent, string name, Vector3 at, float width, int lines = 2)
    {
        var label = Widgets.Text(scene, name, parent, at, new Vector2(width, lines * 40), "", SceneValues.DesignNoteSize, SceneValues.DesignNote, align: TextAlign.Left);
        label.Wrap = true;
        return label;
    }

    // A pill with a caption; its caption is returned, so the designer can name the state it shows.
    private static Label Pill(Scene scene, SceneObject parent, string name, string caption, Vector3 at, Vector2 size, Colour face, Action onClick,
        DesignerView? view, float textSize = SceneValues.DesignButtonTextSize)
    {
        var o = Widgets.Node(scene, name, parent, at, size);
        // A corner of half the height makes the ends fully round: 28 for a pill 56 high.
        Widgets.Picture(o, null, face, takesTouches: true, corner: size.Y / 2);
        var label = Widgets.Text(scene, name + " caption", o, Vector3.Zero, size - new Vector2(20, 0), caption, textSize, Colour.White, bold: true);
        label.Wrap = false;
        o.Add(new Button()).AddListener(onClick);
        view?.Controls.Add(o);
        // The caption must stay a direct child of the pill, since Build and Right find the pill
        // again through Owner.Parent and would otherwise switch the wrong object.
        return label;
    }

    /// <summary>
    /// Makes a typing field whose handler gets the text each time the value changes. The width is
    /// the caller's, while the height is the same for all fields.
    /// </summary>
    private static InputField Field(Scene scene, SceneObject parent, string name, Vector3 at, float width, string placeholder,
        Action<string> typed, DesignerView view, InputContentType type = InputContentType.Standard)
    {
        var size = new Vector2(width, SceneValues.DesignFieldSize.Y);
        var o = Widgets.Node(scene, name, parent, at, size);
        Widgets.Picture(o, null, SceneValues.Cocoa, takesTouches: true, corner: size.Y / 2);
        // Text, hint and caret all live in this masked window, 20 short of the field at either
        // end, so a long entry is cut there instead of running over the rounded ends.
        var window = Widgets.Node(scene, name + " window", o, Vector3.Zero, size - new Vector2(40, 0));
        window.Add(new Mask());
        var text = Widgets.Text(scene, name + " text", window, Vector3.Zero, size - new Vector2(40, 0), "", SceneValues.DesignTextSize, Colour.White, align: TextAlign.Left);
        text.Wrap = false;
        var hint = Widgets.Text(scene, name + " placeholder", window, Vector3.Zero, size - new Vector2(40, 0), placeholder, SceneValues.DesignNoteSize,
            new Colour(1, 1, 1, 0.6f), align: TextAlign.Left);
        hint.Wrap = false;
        var caret = Widgets.Node(scene, name + " caret", window, Vector3.Zero, new Vector2(3, 40));
        var field = o.Add(new InputField { TextLabel = text, Placeholder = hint, CaretImage = Widgets.Picture(caret, null, SceneValues.Paper), ContentType = type });
        // A number field takes no more digits than a whole number holds: a longer one would be dropped unseen.
        if (type == InputContentType.IntegerNumber) field.CharacterLimit = SceneValues.DesignNumberDigits;
        field.OnValueChanged.AddListener(typed);
        // Entering the field here is what gets it a DesignerTouch at the end of Build.
        view.Controls.Add(o);
        return field;
    }
}
