using System.Numerics;
using TableTally.Art;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The player slot and the carousel's parts. A slot is a paper card with the round portrait,
/// the name plate below it, the AI button in the top-left corner (inside its backing, so hiding
/// the backing hides the button) and the cancel button in the top-right one.
/// </summary>
internal static class PlayerTemplates
{
    public static Template Slot(Func<string, Picture?> art) => new("player slot", scene => BuildSlot(scene, art));

    /// <summary>The carousel: a clipped strip that takes drags, with its content row as the first child.</summary>
    public static Template Carousel() => new("avatar carousel", scene =>
    {
        var root = scene.CreateObject("avatarScroller");
        root.Size = SceneValues.EditCarouselSize;
        // Invisible, but it takes the drags and the wheel between the avatars.
        Widgets.Picture(root, null, new Colour(1, 1, 1, 0), takesTouches: true);
        Widgets.Node(scene, "content", root, Vector3.Zero, SceneValues.EditCarouselSize);
        root.Add(new Mask());
        root.Add(new ToggleGroup());
        root.Add(new AvatarCarousel { ArrowKeysAnywhere = true });
        return root;
    });

    /// <summary>One avatar of the carousel: its picture, toggle, record and trigger box.</summary>
    public static Template AvatarSelect() => new("avatar select", scene =>
    {
        var root = scene.CreateObject("avatar");
        root.Size = SceneValues.AvatarSelectSize;
        Widgets.Picture(root, null, Colour.White, takesTouches: true);
        root.Add(new Toggle());
        root.Add(new AvatarImage());
        root.Add(new BoxCollider2D());
        return root;
    });

    private static SceneObject BuildSlot(Scene scene, Func<string, Picture?> art)
    {
        var size = SceneValues.SlotSize;
        var root = scene.CreateObject("player slot");
        root.Size = size;
        var slot = new PlayerBox { allScoreVals = [.. new int[SceneValues.SlotScoreEntries]], myAISprite = art(ArtBook.IconAi) };

        var cardArt = art(ArtBook.TileFrame);
        var card = Widgets.Node(scene, "card", root, Vector3.Zero, size);
        Widgets.Picture(card, cardArt, cardArt is null ? SceneValues.Paper : Colour.White, takesTouches: true, corner: 28);
        slot.yourButton = card.Add(new Button());
        slot.myOutline = card;

        var ring = Widgets.Node(scene, "framePortrait", root, SceneValues.SlotPortraitPos, SceneValues.SlotPortraitRing);
        slot.framePortrait = Widgets.Picture(ring, null, Colour.White, corner: SceneValues.SlotPortraitRing.X / 2);

        // Behind the portrait: an AI's rounded-square portrait sits in a teal frame.
        var aiFrame = Widgets.Node(scene, "aiOverlay", root, SceneValues.SlotPortraitPos, SceneValues.SlotAiFrame);
        Widgets.Picture(aiFrame, null, SceneValues.AiColour, corner: 36);
        slot.aiOverlay = aiFrame;
        aiFrame.SetActive(false);

        var portrait = Widgets.Node(scene, "portrait", root, SceneValues.SlotPortraitPos, SceneValues.SlotPortraitSize);
        slot.characterImage = Widgets.Picture(portrait, null, Colour.White);
        slot.myContentSprite = portrait;

        var plus = Widgets.Node(scene, "plusIcon", root, SceneValues.SlotPortraitPos, SceneValues.SlotPlusSize);
        Widgets.Picture(plus, art(ArtBook.ButtonDisc), SceneValues.Honey, corner: SceneValues.SlotPlusSize.X / 2);
        var plusSign = Widgets.Node(scene, "plus sign", plus, Vector3.Zero, SceneValues.SlotPlusSize * 0.55f);
        if (art(ArtBook.IconPlus) is { } plusArt) Widgets.Picture(plusSign, plusArt, SceneValues.Paper);
        else Widgets.Text(scene, "plus text", plusSign, Vector3.Zero, SceneValues.SlotPlusSize, "+", 60, SceneValues.Paper, bold: true);
        slot.plusIcon = plus;

        var plate = Widgets.Node(scene, "frameName", root, SceneValues.SlotNamePos, SceneValues.SlotNamePlate);
        slot.frameName = Widgets.Picture(plate, null, Colour.White, corner: SceneValues.SlotNamePlate.Y / 2);
        var name = Widgets.Text(scene, "name", plate, Vector3.Zero, SceneValues.SlotNameBox, "", SceneValues.SlotNameSize,
            SceneValues.Cocoa, bold: true);
        // A long name or AI caption takes two lines, a little smaller if need be; what still does not fit is cut short.
        name.ShrinkToFit = true;
        name.LeastFit = SceneValues.SlotNameLeastFit;
        slot.myNameText = name;

        var backing = Widgets.Node(scene, "aiButtonBacking", root, SceneValues.SlotAiPos, SceneValues.SlotAiBacking);
        Widgets.Picture(backing, null, SceneValues.Cream, corner: SceneValues.SlotAiBacking.X / 2);
        // Offered while the seat is a person: a paper disc with a teal gear. While it is an AI the
        // filled teal disc takes its place; a tap on either switches.
        slot.aiOverlayButton = SmallButton(scene, "aiOverlayButton", backing, Vector3.Zero, SceneValues.Paper,
            art(ArtBook.IconAi), SceneValues.AiColour, "AI", slot.MakeAI);
        SmallButton(scene, "humanButton", backing, Vector3.Zero, SceneValues.AiColour, art(ArtBook.IconAi), SceneValues.Paper, "AI",
            slot.MakeAI, shownWhile: () => slot.isAI);
        slot.aiButtonBacking = backing;
        backing.SetActive(false);

        slot.cancelButton = SmallButton(scene, "cancelButton", root, SceneValues.SlotCancelPos, SceneValues.Berry,
            art(ArtBook.IconCancel), SceneValues.Paper, "x", slot.CancelActivate);
        slot.cancelButton.SetActive(false);

        root.Add(slot);
        return root;
    }

    private static SceneObject SmallButton(Scene scene, string name, SceneObject parent, Vector3 pos, Colour face, Picture? icon,
        Colour iconColour, string fallback, Action click, Func<bool>? shownWhile = null)
    {
        var size = SceneValues.SlotSmallButton;
        var o = Widgets.Node(scene, name, parent, pos, size);
        Widgets.Picture(o, null, face, takesTouches: true, corner: size.X / 2);
        var mark = Widgets.Node(scene, name + " icon", o, Vector3.Zero, size * 0.6f);
        if (icon is not null) Widgets.Picture(mark, icon, iconColour);
        else Widgets.Text(scene, name + " text", mark, Vector3.Zero, size, fallback, SceneValues.SlotButtonTextSize, iconColour, bold: true);
        o.Add(new Button()).AddListener(click);
        if (shownWhile is not null) o.Add(new ShownWhile { Condition = shownWhile });
        return o;
    }
}

/// <summary>Shows its object's children only while the condition holds (checked every frame).</summary>
internal sealed class ShownWhile : Component
{
    public Func<bool>? Condition { get; set; }

    public override void Update(float dt)
    {
        var shown = Condition?.Invoke() ?? true;
        for (var i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(shown);
        var image = Owner.Get<Image>();
        if (image is not null) image.Enabled = shown;
    }
}
