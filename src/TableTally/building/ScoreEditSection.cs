using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The score panel that opens under a row: the player's avatar and name, minus, the number field,
/// plus, cancel and confirm, and a line that says why a number was not taken.
/// </summary>
internal static class ScoreEditSection
{
    public static void Build(Scene scene, SceneObject layer, MenuController mc, Func<string, Picture?> art)
    {
        var size = SceneValues.ScorePanelSize;
        var panel = Widgets.Node(scene, "scoreEditArea", layer, new Vector3(0, -1000, 0), size);
        // The panel takes touches itself, so a tap between its buttons does not reach the backdrop behind.
        var rim = Widgets.Node(scene, "scoreEdit rim", panel, Vector3.Zero, size + new Vector2(12, 12));
        Widgets.Picture(rim, null, SceneValues.Tangerine, corner: 40);
        var card = Widgets.Node(scene, "scoreEdit card", panel, Vector3.Zero, size);
        Widgets.Picture(card, null, SceneValues.Cream, takesTouches: true, corner: 34);
        mc.scoreEditArea = panel;

        var top = SceneValues.PanelTopY;
        AiPortraitFrame.Behind(scene, panel, new Vector3(SceneValues.PanelAvatarX, top, 0), new Vector2(96, 96), null, mc);
        var avatar = Widgets.Node(scene, "currentScoreImage", panel, new Vector3(SceneValues.PanelAvatarX, top, 0), new Vector2(96, 96));
        mc.currentScoreImage = Widgets.Picture(avatar, null, Colour.White, corner: 18);
        mc.currentScoreImage.PreserveAspect = true;
        var ai = ScoringTemplates.AiBadge(scene, "currentScoreImageAI", avatar, new Vector3(36, -34, 0), art("icon_ai"));
        mc.currentScoreImageAI = ai;
        ai.SetActive(false);

        mc.currentScoreCharacter = Widgets.Text(scene, "currentScoreCharacter", panel, new Vector3(SceneValues.PanelNameX, top, 0),
            SceneValues.PanelNameBox, "", SceneValues.PanelNameSize, SceneValues.Cocoa, bold: true, align: TextAlign.Left);
        // A long name takes two lines; what still does not fit is cut short rather than shrunk out of reading.
        mc.currentScoreCharacter.ShrinkToFit = true;
        mc.currentScoreCharacter.LeastFit = 0.9f;

        mc.scoreMinusButton = Disc(scene, panel, "scoreMinusButton", SceneValues.PanelMinusX, art("button_disc"), SceneValues.Berry,
            art("icon_minus"), "-", mc.MinusScore);
        mc.scoreTextEntry = Field(scene, panel, mc);
        mc.scoreTextEntry.OnRefused.AddListener(mc.TellRefused);
        mc.scoreTextEntry.OnValueChanged.AddListener(mc.ClearEntryNote);
        mc.scoreTextEntry.OnValueChanged.AddListener(mc.NoteScoreTyped);
        mc.scoreAddButton = Disc(scene, panel, "scoreAddButton", SceneValues.PanelPlusX, art("button_disc"), SceneValues.Leaf,
            art("icon_plus"), "+", mc.AddScore);
        Disc(scene, panel, "scoreCancelButton", SceneValues.PanelCancelX, art("button_disc"), SceneValues.Slate,
            art("icon_cancel"), "x", mc.CancelScore);
        Disc(scene, panel, "scoreConfirmButton", SceneValues.PanelConfirmX, art("button_disc"), SceneValues.Leaf,
            art("icon_confirm"), "ok", mc.ConfirmScore);

        // One line in the sum line's place, inside the panel's edge; never shrunk out of reading, cut short if it must be.
        mc.scoreEntryNote = Widgets.Text(scene, "scoreEntryNote", panel, SceneValues.ScoreSumPos, SceneValues.ScoreNoteBox,
            "", SceneValues.ScoreNoteTextSize, SceneValues.Berry, bold: true);
        mc.scoreEntryNote.Wrap = false;
        mc.scoreEntryNote.ShrinkToFit = true;
        mc.scoreEntryNote.LeastFit = 1f;
        mc.scoreEntryNote.Owner.SetActive(false);
    }

    private static InputField Field(Scene scene, SceneObject panel, MenuController mc)
    {
        var box = SceneValues.PanelFieldSize;
        var o = Widgets.Node(scene, "scoreTextEntry", panel, new Vector3(SceneValues.PanelFieldX, SceneValues.PanelFieldY, 0), box);
        var edge = Widgets.Node(scene, "scoreTextEntry edge", o, Vector3.Zero, box + new Vector2(6, 6));
        Widgets.Picture(edge, null, SceneValues.Cocoa.WithAlpha(0.6f), corner: 22);
        var fill = Widgets.Node(scene, "scoreTextEntry fill", o, Vector3.Zero, box);
        Widgets.Picture(fill, null, SceneValues.Paper, corner: 20);
        var selection = Widgets.Node(scene, "scoreTextEntry selection", o, Vector3.Zero, new Vector2(box.X - 36, box.Y - 18));
        mc.scoreTextSelection = Widgets.Picture(selection, null, SceneValues.Honey.WithAlpha(0.5f), corner: 12);
        selection.SetActive(false);
        // The field's own image takes the touches, so a click lands on the field and focuses it.
        Widgets.Picture(o, null, Colour.Clear, takesTouches: true);
        // A sum may be wider than the field: it slides inside a clipped window (the line under the
        // field shows it whole) rather than spilling over the avatar and the minus button.
        var window = Widgets.Node(scene, "scoreTextEntry window", o, Vector3.Zero, box - new Vector2(20, 0));
        window.Add(new Mask());
        var label = Widgets.Text(scene, "scoreTextEntry text", window, Vector3.Zero, box - new Vector2(20, 0), "0", 48, SceneValues.Cocoa, bold: true);
        label.Wrap = false;
        label.ShrinkToFit = true;
        var caret = Widgets.Node(scene, "scoreTextEntry caret", window, Vector3.Zero, new Vector2(4, 46));
        var caretImage = Widgets.Picture(caret, null, SceneValues.Cocoa);
        return o.Add(new InputField
        {
            TextLabel = label,
            CaretImage = caretImage,
            ContentType = InputContentType.WholeNumberSum, // "3+6+2" adds up (ScoreSums)
            CharacterLimit = SceneValues.ScoreSumFieldLength,
            Text = "0",
        });
    }

    // Plain buttons: the driver scales plus and minus itself, so they carry no button animation of their own.
    private static SceneObject Disc(Scene scene, SceneObject panel, string name, float x, Picture? face, Colour colour, Picture? icon,
        string fallback, Action click)
    {
        var size = SceneValues.PanelButtonDisc;
        var o = Widgets.Node(scene, name, panel, new Vector3(x, SceneValues.PanelTopY + 8, 0), size);
        Widgets.Picture(o, face, colour, takesTouches: true, corner: size.X / 2);
        if (icon is not null) Widgets.Picture(Widgets.Node(scene, name + " icon", o, Vector3.Zero, size * 0.55f), icon, Colour.White);
        else Widgets.Text(scene, name + " caption", o, Vector3.Zero, size, fallback, SceneValues.ButtonTextSize, Colour.White, bold: true);
        o.Add(new Button()).AddListener(click);
        return o;
    }
}
