/*
 * Sizes the menu's panel, motion toggle and buttons, and takes the rim from the palette's Cocoa at
 * 0.22 alpha.
 */
using System.Numerics;

namespace TableTally.Look;

/// <summary>The menu's confirmation panel.</summary>
public static partial class SceneValues
{
    public static readonly Vector2 MenuPanelSize = new(880, 560);
    public static readonly Vector2 MotionToggleSize = new(460, 80);
    public static readonly Vector2 PanelButtonSize = new(340, 100);
    public static readonly Colour PanelRim = Cocoa.WithAlpha(0.22f);
}
