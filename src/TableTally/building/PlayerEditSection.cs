/*
 * Assembles the player editor once, while the scene is being built, and hands its pieces to the
 * controller. Build first stores the templates and measures for player slots and avatars on the
 * controller, then creates the panel from back to front, since later siblings are drawn on top.
 * The name field, the labels and the carousel centre must exist before the NameInput that ties
 * them together, and the InputClear and AvatarDetector created after it share that one instance.
 * Buttons only forward clicks to controller methods. The scene builder must have run the area and
 * menu sections first, because this code moves the player area and hangs on the menu's slider.
 */
using System.Numerics;
using TableTally.Art;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The player editor: a paper panel on the sliding overlay with the name field (a dark strip
/// with white letters and the pencil), the avatar carousel between its step buttons, the
/// centred avatar's caption, and cancel and confirm.
/// </summary>
internal static class PlayerEditSection
{
    public static void Build(Scene scene, SceneObject parent, MenuController mc, Func<string, Picture?> art)
    {
        mc.playerPrefab = PlayerTemplates.Slot(art);
        mc.avatarScroller = PlayerTemplates.Carousel();
        mc.avatarSelectPrefab = PlayerTemplates.AvatarSelect();
        mc.blockSize = SceneValues.AvatarBlockSize;
        mc.blockYOffset = SceneValues.AvatarBlockYOffset;
        mc.aiTint = SceneValues.AiColour;
        // The area was laid out at the position common to the tile areas; this overrides it for
        // players, and is skipped if the area has not been built yet.
        if (mc.playerArea is not null) mc.playerArea.LocalPosition = SceneValues.PlayerAreaPos;

        var panel = Widgets.Node(scene, "playerEditArea", parent, Vector3.Zero, SceneValues.EditPanelSize);
        Widgets.Picture(panel, null, SceneValues.Paper, takesTouches: true, corner: 40);
        Widgets.Text(scene, "edit title", panel, SceneValues.EditTitlePos, new Vector2(1000, 70),
            "Name and avatar", 44, SceneValues.Cocoa, bold: true);

        var fieldObject = Widgets.Node(scene, "name field", panel, SceneValues.EditFieldPos, SceneValues.EditFieldSize);
        Widgets.Picture(fieldObject, null, SceneValues.Cocoa, takesTouches: true, corner: SceneValues.EditFieldSize.Y / 2);
        // The text scrolls inside a clipped window so a long name never leaves the strip.
        var window = Widgets.Node(scene, "name window", fieldObject, SceneValues.EditFieldTextPos, SceneValues.EditFieldText);
        // Clips the window's children, the text and the caret; the pencil hangs on the field
        // itself, so it stays outside the clipping.
        window.Add(new Mask());
        var text = Widgets.Text(scene, "name text", window, Vector3.Zero, SceneValues.EditFieldText, "",
            SceneValues.EditFieldTextSize, Colour.White, bold: true);
        text.Wrap = false;
        var caretObject = Widgets.Node(scene, "name caret", window, Vector3.Zero, new Vector2(3, 48));
        var caret = Widgets.Picture(caretObject, null, SceneValues.Paper);
        var field = fieldObject.Add(new InputField
        {
            TextLabel = text,
            CaretImage = caret,
            CharacterLimit = SceneValues.NameCharacterLimit,
            FitWhenIdle = true,
        });

        var pencilObject = Widgets.Node(scene, "pencil", fieldObject, SceneValues.EditPencilPos, SceneValues.EditPencilSize);
        // Alpha 0 makes the pencil start invisible, while the white tint leaves the picture's own
        // colours unchanged once alpha is raised.
        mc.pencilObj = Widgets.Picture(pencilObject, art(ArtBook.IconPencil), new Colour(1, 1, 1, 0));

        var holder = Widgets.Node(scene, "avatarScrollerParent", panel, SceneValues.EditCarouselPos, SceneValues.EditCarouselSize);
        // Its one child of its own: the honey halo at the centre and the detector on it. The
        // carousel of each opening is added after it and drawn over it.
        var centre = Widgets.Node(scene, "carousel centre", holder, Vector3.Zero, SceneValues.EditCentreHalo);
        Widgets.Picture(centre, null, SceneValues.Honey, corner: SceneValues.EditCentreHalo.X / 2);
        // The box keeps its 16 by 16 size whatever the halo measures, so resizing the halo does
        // not widen the detection area.
        centre.Add(new BoxCollider2D { Size = new Vector2(16, 16) });
        mc.avatarScrollerParent = holder;

        Step(scene, panel, "edit prev", SceneValues.EditStepPrevPos, art(ArtBook.IconBack), "<", mc.EditorPrevAvatar);
        Step(scene, panel, "edit next", SceneValues.EditStepNextPos, art(ArtBook.IconForward), ">", mc.EditorNextAvatar);

        var caption = Widgets.Text(scene, "avatar caption", panel, SceneValues.EditCaptionPos, new Vector2(700, 48), "",
            SceneValues.BodySize, SceneValues.Slate);
        // Without wrapping, a long caption shrinks to fit its 700 by 48 box instead of running to
        // a second line.
        caption.Wrap = false;
        caption.ShrinkToFit = true;

        Pill(scene, panel, "edit cancel", SceneValues.EditCancelPos, "Cancel", SceneValues.Berry, mc.CancelAvatar);
        Pill(scene, panel, "edit confirm", SceneValues.EditConfirmPos, "Done", SceneValues.Leaf, mc.ConfirmAvatar);

        var nameInput = panel.Add(new NameInput
        {
            myInputField = field,
            displayText = text,
            displayAvatarText = caption,
            detectorRect = centre,
            isNameEntry = true,
        });
        fieldObject.Add(new InputClear { myNameInput = nameInput });
        centre.Add(new AvatarDetector { myNameInput = nameInput });
        mc.playerNameInput = nameInput;
        mc.playerEditArea = panel;
        // Hidden last, once everything is attached; it shares the slider with the menu's panel,
        // which also starts hidden.
        panel.SetActive(false);
    }

    /// <summary>
    /// The fallback sign is passed only when the picture is missing: a null icon gives a button
    /// reading "&lt;", a found one gives the icon and no caption.
    /// </summary>
    private static void Step(Scene scene, SceneObject panel, string name, Vector3 pos, Picture? icon, string fallback, Action click) =>
        Widgets.PanelButton(scene, name, panel, pos, SceneValues.EditStepSize, SceneValues.Slate, icon, icon is null ? fallback : null, click);

    private static void Pill(Scene scene, SceneObject panel, string name, Vector3 pos, string caption, Colour colour, Action click) =>
        Widgets.PanelButton(scene, name, panel, pos, SceneValues.PanelButtonSize, colour, null, caption, click);
}
