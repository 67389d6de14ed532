/*
 * Builds the top of the screen and the credits line, and stores each object in the controller,
 * which fills and moves them later. Header and sub-header start with empty text. Pictures that
 * cannot be found are replaced by plain coloured shapes, so the scene can be built without art.
 */
using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>The header plate with its shine, the header and sub-header, the logo and the credits.</summary>
internal static class HeaderSection
{
    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        var plate = Widgets.Node(scene, "headTextBacking", canvas, SceneValues.HeaderPos, SceneValues.HeaderPlateSize);
        Widgets.Picture(plate, art("header_plate"), SceneValues.Paper, corner: 56);
        plate.Add(new Mask());
        mc.headTextBacking = plate;

        // The shine is a child of the plate, which carries the mask, and starts near its left end,
        // tilted by 20 degrees.
        var shine = Widgets.Node(scene, "shineHeader", plate, new Vector3(-500, 0, 0), new Vector2(120, 200));
        shine.LocalRotation = new Vector3(0, 0, -20);
        Widgets.Picture(shine, art("shine"), new Colour(1, 1, 1, 0.55f));
        mc.shineHeader = shine;

        // The label hangs on the canvas, not on the plate, so the plate's mask does not apply to
        // it; the box leaves 20 units free at each side and 5 above and below.
        mc.headText = Widgets.Text(scene, "headText", canvas, SceneValues.HeaderPos, SceneValues.HeaderPlateSize - new Vector2(40, 10),
            "", SceneValues.HeaderSize, SceneValues.Ink, bold: true, rich: true);
        mc.subDisplayText = Widgets.Text(scene, "subDisplayText", canvas, SceneValues.SubHeaderPos, SceneValues.SubHeaderSizeBox,
            "", SceneValues.SubHeaderSize, SceneValues.Ink, rich: true);

        var logo = Widgets.Node(scene, "vandrelLogo", canvas, SceneValues.LogoPos, SceneValues.LogoSize);
        Widgets.Picture(logo, art("logo"), art("logo") is null ? SceneValues.Accent : Colour.White, corner: 40);
        if (art("logo") is null)
            Widgets.Text(scene, "logo mark", logo, Vector3.Zero, SceneValues.LogoSize, "TT", 72, Colour.White, bold: true);
        mc.vandrelLogo = logo;

        // CrashNotice.Add finds this object by its name and throws without it, so keep the name
        // and build the header first.
        mc.creditsText = Widgets.Text(scene, "creditsText", canvas, SceneValues.CreditsPos, new Vector2(1200, 50),
            SceneValues.Credits, SceneValues.SmallSize, SceneValues.Ink).Owner;
    }
}
