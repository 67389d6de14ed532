using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The score row: a paper card with the avatar, the name, the points of the category and the
/// running total; on the final screen the total, a backing tinted by place, the rank rosette with
/// its caption and the tie marker. The whole card is the click target.
/// </summary>
internal static class ScoringTemplates
{
    public static Template Row(Func<string, Picture?> art) => new("score row", scene => BuildRow(scene, art));

    public static Template TieBreakerLabel() => new("tie-breaker label", scene =>
    {
        var root = scene.CreateObject("tieBreaker");
        root.Size = SceneValues.TieBreakerLabelSize;
        // The caption must be the first child: the ranking writes the category's name into it.
        var label = Widgets.Text(scene, "tieBreaker name", root, Vector3.Zero, SceneValues.TieBreakerLabelSize - new Vector2(24, 8),
            "", SceneValues.TieBreakerLabelFont, SceneValues.Cocoa, bold: true);
        // A long name takes two lines (the panel makes the label taller) and is cut short past them, never shrunk.
        label.ShrinkToFit = true;
        label.LeastFit = 1f;
        Widgets.Picture(root, null, SceneValues.TieBreakerLabelColour, corner: 28);
        return root;
    });

    public static Template Destroyer() => new("destroyer", scene =>
    {
        var root = scene.CreateObject("destroyScroller");
        root.Size = Vector2.Zero;
        root.Add(new DestroyerObject { scrollSpeed = SceneValues.DestroyerScrollSpeed });
        return root;
    });

    private static SceneObject BuildRow(Scene scene, Func<string, Picture?> art)
    {
        var size = SceneValues.RowSize;
        var root = scene.CreateObject("score row");
        var row = new ScorerContent
        {
            scoreColors = [.. SceneValues.RankColours],
            hiddenColor = Colour.Clear,
            defaultColor = Colour.White,
            targColor = Colour.White,
        };
        foreach (var name in Art.ScoreArt.RankPictures)
            if (art(name) is { } picture) row.scoreImages.Add(picture);

        var selected = Widgets.Node(scene, "selected", root, Vector3.Zero, size + new Vector2(28, 24));
        row.mySelectedBacking = Widgets.Picture(selected, null, SceneValues.Tangerine, corner: SceneValues.RowCorner + 10);
        selected.SetActive(false);

        var card = Widgets.Node(scene, "card", root, Vector3.Zero, size);
        var cardImage = Widgets.Picture(card, null, SceneValues.Paper, takesTouches: true, corner: SceneValues.RowCorner);
        row.yourButton = card.Add(new Button());
        // The card alone takes the tint (the editor's AI colour), so the avatar still reads.
        row.tintObjs.Add(cardImage);

        var win = Widgets.Node(scene, "winBacking", root, Vector3.Zero, size - new Vector2(14, 14));
        Widgets.Picture(win, null, SceneValues.Paper, corner: SceneValues.RowCorner - 6);
        row.winBacking = win;
        win.SetActive(false);

        AiPortraitFrame.Behind(scene, root, new Vector3(SceneValues.RowAvatarX, 0, 0), SceneValues.RowAvatarSize, row, null);
        var avatar = Widgets.Node(scene, "avatar", root, new Vector3(SceneValues.RowAvatarX, 0, 0), SceneValues.RowAvatarSize);
        row.myAvatarContainer = Widgets.Picture(avatar, null, Colour.White, corner: 18);
        row.myAvatarContainer.PreserveAspect = true;

        var ai = AiBadge(scene, "aiObj", avatar, new Vector3(34, -30, 0), art("icon_ai"));
        row.aiObj = ai;
        ai.SetActive(false);

        row.storedName = Widgets.Text(scene, "storedName", root, new Vector3(SceneValues.RowNameX, 0, 0), SceneValues.RowNameBox, "",
            SceneValues.RowNameSize, SceneValues.Cocoa, bold: true, align: TextAlign.Left);
        // A name is shown as typed (no tags), and cut short rather than shrunk out of reading.
        row.storedName.Wrap = false;
        row.storedName.ShrinkToFit = true;
        row.storedName.LeastFit = SceneValues.RowNameLeastFit;

        row.storedScore = Widgets.Text(scene, "storedScore", root, new Vector3(SceneValues.RowPointsX, 0, 0), SceneValues.RowPointsBox, "0",
            SceneValues.RowPointsSize, SceneValues.Cocoa, bold: true, rich: true);
        row.storedScore.Wrap = false;
        row.storedScore.ShrinkToFit = true;

        // The running total sits on its own pill, with a word saying what it is.
        var totalBacking = Widgets.Node(scene, "totalScoreBacking", root, new Vector3(SceneValues.RowTotalX, 0, 0), SceneValues.RowTotalSize);
        Widgets.Picture(totalBacking, null, SceneValues.Linen, corner: SceneValues.RowTotalSize.Y / 2);
        Widgets.Text(scene, "total caption", totalBacking, new Vector3(-62, 0, 0), SceneValues.RowTotalCaptionBox, "total",
            SceneValues.RowTotalCaptionSize, SceneValues.Slate);
        row.totalScore = Widgets.Text(scene, "totalScore", totalBacking, new Vector3(SceneValues.RowTotalFigureX, 0, 0), SceneValues.RowTotalFigureBox, "0",
            SceneValues.RowTotalFigureSize, SceneValues.Cocoa, bold: true, rich: true);
        row.totalScore.Wrap = false;
        row.totalScore.ShrinkToFit = true;
        row.totalScoreBacking = totalBacking;

        var badge = Widgets.Node(scene, "rankBadge", root, new Vector3(SceneValues.RowBadgeX, 0, 0), SceneValues.RowBadgeSize);
        Widgets.Picture(badge, null, Colour.White).PreserveAspect = true;
        row.rankText = Widgets.Text(scene, "rankText", root, new Vector3(SceneValues.RowRankTextX, 0, 0), new Vector2(110, 64), "",
            40, SceneValues.Cocoa, bold: true);
        row.rankText.ShrinkToFit = true;
        // The caption belongs to the badge: it is shown exactly when the badge is.
        row.rankText.Owner.SetParent(badge, keepWorldPlacement: false);
        row.rankText.Owner.LocalPosition = new Vector3(SceneValues.RowRankTextX - SceneValues.RowBadgeX, 0, 0);
        row.rankBadge = badge;
        badge.SetActive(false);

        var tie = Widgets.Node(scene, "tieObj", root, new Vector3(SceneValues.RowTieX, 0, 0), SceneValues.RowTieSize);
        var tieArt = art("tie");
        if (tieArt is null) Widgets.Text(scene, "tieObj text", tie, Vector3.Zero, SceneValues.RowTieSize, "=", 40, SceneValues.Plum, bold: true);
        else Widgets.Picture(tie, tieArt, Colour.White);
        row.tieObj = tie;
        tie.SetActive(false);

        root.Add(row);
        return root;
    }

    /// <summary>The small teal disc on an avatar's corner that marks an AI opponent: the AI icon, or the letters when unpainted.</summary>
    public static SceneObject AiBadge(Scene scene, string name, SceneObject avatar, Vector3 at, Picture? icon)
    {
        var ai = Widgets.Node(scene, name, avatar, at, new Vector2(40, 40));
        Widgets.Picture(ai, null, SceneValues.Lagoon, corner: 20);
        if (icon is null) Widgets.Text(scene, name + " text", ai, Vector3.Zero, new Vector2(40, 40), "AI", 18, Colour.White, bold: true);
        else Widgets.Picture(Widgets.Node(scene, name + " icon", ai, Vector3.Zero, new Vector2(30, 30)), icon, Colour.White);
        return ai;
    }
}

/// <summary>
/// An AI opponent's default portrait is a white robot, which would vanish on the paper card: on
/// an AI's row (or panel) a teal frame sits behind the portrait, as on its seat card.
/// </summary>
internal sealed class AiPortraitFrame : Component
{
    [Dumped("row")]
    public ScorerContent? Row { get; set; }
    [Dumped("panelOf")]
    public MenuController? PanelOf { get; set; }
    [Dumped("frame")]
    public Image? Frame { get; set; }

    public static void Behind(Scene scene, SceneObject parent, Vector3 at, Vector2 size, ScorerContent? row, MenuController? panelOf)
    {
        var o = Widgets.Node(scene, "aiFrame", parent, at, size);
        var image = Widgets.Picture(o, null, Colour.Clear, corner: 18);
        o.Add(new AiPortraitFrame { Row = row, PanelOf = panelOf, Frame = image });
    }

    public override void Update(float dt)
    {
        var player = Row is not null ? Row.myPlayerBox : PanelOf?.currentScoreEdit;
        if (Frame is not null) Frame.Colour = player is { isAI: true } ? SceneValues.AiColour : Colour.Clear;
    }
}
