/*
 * Turns ArtPalette entries into Colour values through Of, once, when the class is initialised.
 * Other parts build on these fields, as the menu's rim does on Cocoa and the tie-breaker labels on
 * Honey. Some call Of on ArtPalette directly, as the focus ring does with SkyBlue, so a hue
 * changed in ArtPalette reaches both.
 */
using TableTally.Art;

namespace TableTally.Look;

/// <summary>The colours: the painted pictures' own palette.</summary>
public static partial class SceneValues
{
    public static readonly Colour Cocoa = Of(ArtPalette.Cocoa);
    public static readonly Colour Cream = Of(ArtPalette.Cream);
    public static readonly Colour Paper = Of(ArtPalette.Paper);
    public static readonly Colour Honey = Of(ArtPalette.Honey);
    public static readonly Colour Berry = Of(ArtPalette.Berry);
    public static readonly Colour Leaf = Of(ArtPalette.Leaf);
    public static readonly Colour Pine = Of(ArtPalette.Pine);
    public static readonly Colour Meadow = Of(ArtPalette.Meadow);
    public static readonly Colour Sage = Of(ArtPalette.Sage);
    public static readonly Colour SkyBlue = Of(ArtPalette.SkyBlue);
    public static readonly Colour Slate = Of(ArtPalette.Slate);
    public static readonly Colour Tangerine = Of(ArtPalette.Tangerine);
    public static readonly Colour Linen = Of(ArtPalette.Linen);
    public static readonly Colour Lagoon = Of(ArtPalette.Lagoon);
    public static readonly Colour Plum = Of(ArtPalette.Plum);
}
