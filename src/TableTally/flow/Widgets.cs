using System.Numerics;
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>Small builders for the scene's parts, so the layout reads as a list of things on screen.</summary>
internal static class Widgets
{
    public static SceneObject Node(Scene scene, string name, SceneObject? parent, Vector3 position, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = position;
        o.Size = size;
        return o;
    }

    /// <summary>An object stretched over its parent's whole rectangle.</summary>
    public static SceneObject FullScreen(Scene scene, string name, SceneObject? parent)
    {
        var o = scene.CreateObject(name, parent);
        o.AnchorMin = Vector2.Zero;
        o.AnchorMax = Vector2.One;
        o.Size = Vector2.Zero;
        return o;
    }

    public static Image Picture(SceneObject o, Picture? picture, Colour colour, bool takesTouches = false, float corner = 0f)
    {
        return o.Add(new Image { Picture = picture, Colour = colour, TakesTouches = takesTouches, CornerRadius = corner });
    }

    public static Label Text(Scene scene, string name, SceneObject parent, Vector3 position, Vector2 box, string text,
        float size, Colour colour, bool bold = false, TextAlign align = TextAlign.Centre, bool rich = false)
    {
        var o = Node(scene, name, parent, position, box);
        return o.Add(new Label { Text = text, FontSize = size, Colour = colour, Bold = bold, Alignment = align, Rich = rich });
    }

    /// <summary>
    /// A button: a disc or pill that takes touches, an optional icon and caption, the animated
    /// ButtonController, and the click binding.
    /// </summary>
    public static ButtonController Button(Scene scene, string name, SceneObject parent, Vector3 position, Vector2 size,
        Picture? face, Colour faceColour, Picture? icon, string? caption, Action onClick, float corner, Colour? captionColour = null)
    {
        var o = Node(scene, name, parent, position, size);
        o.LocalScale = Vector3.Zero;
        var image = Picture(o, face, faceColour, takesTouches: true, corner: corner);
        var controller = new ButtonController { myImage = image };
        if (icon is not null)
        {
            var iconObject = Node(scene, name + " icon", o, Vector3.Zero, size * 0.55f);
            controller.myOptionalIconImage = Picture(iconObject, icon, Colour.White);
        }
        if (caption is not null)
        {
            var label = Text(scene, name + " caption", o, Vector3.Zero, size - new Vector2(24, 0), caption,
                SceneValues.ButtonTextSize, captionColour ?? Colour.White, bold: true);
            controller.myOptionalText = label;
        }
        o.Add(new Button()).AddListener(onClick);
        o.Add(controller);
        return controller;
    }

    /// <summary>
    /// A disc or pill of a panel, with round ends: always offered while the panel is open, it
    /// blinks when pressed.
    /// </summary>
    public static ButtonController PanelButton(Scene scene, string name, SceneObject panel, Vector3 position, Vector2 size,
        Colour colour, Picture? icon, string? caption, Action onClick)
    {
        var button = Button(scene, name, panel, position, size, null, colour, icon, caption, onClick, MathF.Min(size.X, size.Y) / 2);
        button.isActive = true;
        button.Process();
        button.Owner.Get<Button>()!.AddListener(button.PulseSmall);
        return button;
    }

    /// <summary>
    /// The face of a question panel: the panel takes the touches, a soft rim gives its edge and a
    /// paper card lies on the rim; what the panel holds is drawn over both.
    /// </summary>
    public static void Card(Scene scene, SceneObject panel)
    {
        Picture(panel, null, Colour.Clear, takesTouches: true, corner: 40);
        var rim = Node(scene, panel.Name + " rim", panel, Vector3.Zero, panel.Size + new Vector2(10, 10));
        Picture(rim, null, SceneValues.PanelRim, corner: 45);
        var card = Node(scene, panel.Name + " card", panel, Vector3.Zero, panel.Size);
        Picture(card, null, SceneValues.Paper, corner: 40);
    }
}
