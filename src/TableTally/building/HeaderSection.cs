using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>The header plate with its shine, the header and sub-header, the logo and the credits.</summary>
internal static class HeaderSection
{
    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        var plate = Widgets.Node(scene, "headTextBacking", canvas, SceneValues.HeaderPos, SceneValues.HeaderPlateSize);
        var plateArt = art("header_plate");
        Widgets.Picture(plate, plateArt, plateArt is null ? SceneValues.Cream : Colour.White, corner: 56);
        mc.headTextBacking = plate;

        // The shine sweeps across the plate's inner panel only.
        var glass = Widgets.Node(scene, "header glass", plate, Vector3.Zero, SceneValues.HeaderPlateSize * new Vector2(0.66f, 0.62f));
        glass.Add(new Mask());
        var shine = Widgets.Node(scene, "shineHeader", glass, new Vector3(-500, 0, 0), new Vector2(110, 220));
        shine.LocalRotation = new Vector3(0, 0, -18);
        Widgets.Picture(shine, art("shine"), new Colour(1, 1, 1, 0.6f));
        mc.shineHeader = shine;

        mc.headText = Widgets.Text(scene, "headText", canvas, SceneValues.HeaderPos + new Vector3(0, 4, 0), SceneValues.HeaderTextBox,
            "", SceneValues.HeaderSize, SceneValues.Cocoa, bold: true, rich: true);
        mc.headText.Wrap = false;
        mc.headText.ShrinkToFit = true;

        var band = Widgets.Node(scene, "subheader band", canvas, SceneValues.SubHeaderPos, SceneValues.SubHeaderBand);
        Widgets.Picture(band, null, SceneValues.Paper.WithAlpha(0.82f), corner: 50);
        mc.subDisplayText = Widgets.Text(scene, "subDisplayText", canvas, SceneValues.SubHeaderPos, SceneValues.SubHeaderBox,
            "", SceneValues.SubHeaderSize, SceneValues.Cocoa, rich: true);
        mc.subDisplayText.ShrinkToFit = true;
        // The band is switched off as a whole, so what shows it again lives on the label.
        mc.subDisplayText.Owner.Add(new TextBand { Label = mc.subDisplayText, Band = band });

        var logo = Widgets.Node(scene, "vandrelLogo", canvas, SceneValues.LogoPos, SceneValues.LogoSize);
        var logoArt = art("logo");
        Widgets.Picture(logo, logoArt, logoArt is null ? SceneValues.Honey : Colour.White, corner: 40);
        if (logoArt is null)
            Widgets.Text(scene, "logo mark", logo, Vector3.Zero, SceneValues.LogoSize, "TT", 80, Colour.White, bold: true);
        mc.vandrelLogo = logo;

        // The credits sit on the hills, so they get a paper band of their own to stay readable.
        var credits = Widgets.Node(scene, "creditsText", canvas, SceneValues.CreditsPos, new Vector2(720, 44));
        Widgets.Picture(credits, null, SceneValues.Paper.WithAlpha(0.75f), corner: 22);
        Widgets.Text(scene, "credits line", credits, Vector3.Zero, new Vector2(700, 44), SceneValues.Credits,
            SceneValues.SmallSize, SceneValues.Cocoa);
        mc.creditsText = credits;
    }
}
