using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Highscores;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The highscore screen: the page anchor and the rows' parent inside the highscore area, the row
/// template, the hidden parent of the records the rows are made from, the board button of the
/// box screen and the band that tells the player about the highscore file.
/// </summary>
internal static class HighscoreSection
{
    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art, Action? openBoard = null)
    {
        var area = mc.highscoreArea ?? canvas;
        mc.highscoreContentContainer = Widgets.Node(scene, "highscoreContentContainer", area, Vector3.Zero, Vector2.Zero);
        mc.highscoreTop = Widgets.Node(scene, "highscoreTop", area, Vector3.Zero, Vector2.Zero);
        mc.highscoreTop.Position = SceneValues.HighscoreTopPos;
        mc.highscoreSpacer = SceneValues.HighscoreSpacer;

        var hidden = Widgets.Node(scene, "hiddenContent", canvas, Vector3.Zero, Vector2.Zero);
        hidden.SetActive(false);
        mc.hiddenContent = hidden;

        mc.highscoreDisplayPrefab = Row(art);

        var board = Widgets.Button(scene, "board open", canvas, SceneValues.PillPos, SceneValues.BoardOpenSize, null, SceneValues.Leaf,
            null, "Highscores", openBoard ?? mc.JumpToHighscores, SceneValues.BoardOpenSize.Y / 2);
        board.role = ButtonRole.OpenBoard;
        board.Process();
        board.Owner.Add(new BoardOpenButton { Menu = mc, Button = board });

        var other = Widgets.Button(scene, "board other realm", canvas, SceneValues.StartOverPos, SceneValues.StartOverSize, null, SceneValues.Slate,
            null, "Other realm", () => mc.ShowBoardOfOtherRealm(1), SceneValues.StartOverSize.Y / 2);
        other.Process();
        other.Owner.Add(new BoardRealmChoice { Menu = mc, Button = other });

        // Looks like the crash note: a light band, the message, and how to put it away.
        var (band, text) = CrashNotice.Band(scene, "storeNotice", canvas, SceneValues.StoreNoticePos, SceneValues.StoreNoticeSize, "", SceneValues.StoreNoticeTextSize,
            SceneValues.Cocoa, SceneValues.Slate);
        var notice = band.Add(new StoreNotice { Label = text, ShowSeconds = SceneValues.StoreNoticeSeconds });
        band.Add(new Button()).AddListener(notice.Hide);
        band.SetActive(false);
        mc.storeNotice = notice;
        mc.saveRetrySeconds = SceneValues.SaveRetrySeconds;
    }

    /// <summary>A board row: place number, avatar, name and score on a paper band.</summary>
    public static Template Row(Func<string, Picture?> art) => new("highscore row", scene =>
    {
        var root = scene.CreateObject("highscore row");
        var row = new ScorerContent();
        var band = Widgets.Node(scene, "band", root, Vector3.Zero, SceneValues.HighscoreRowSize);
        // Opaque: the scenery must not show through the rows.
        Widgets.Picture(band, null, SceneValues.Paper, corner: 30);
        row.myVisualBox = band;

        var place = Widgets.Node(scene, "highscoreBox", band, new Vector3(SceneValues.HighscorePlaceX, 0, 0), SceneValues.HighscorePlaceSize);
        Widgets.Picture(place, null, SceneValues.Honey, corner: SceneValues.HighscorePlaceSize.X / 2);
        row.highscoreBox = place;
        row.highscoreText = Widgets.Text(scene, "place", place, Vector3.Zero, SceneValues.HighscorePlaceSize, "",
            SceneValues.HighscoreRowTextSize * 0.8f, SceneValues.Cocoa, bold: true, rich: true);
        row.highscoreText.ShrinkToFit = true;

        var avatar = Widgets.Node(scene, "avatar", band, new Vector3(SceneValues.HighscoreAvatarX, 0, 0), SceneValues.HighscoreAvatarSize);
        row.myAvatarContainer = Widgets.Picture(avatar, null, Colour.White, corner: 14);

        row.storedName = Widgets.Text(scene, "name", band, new Vector3(SceneValues.HighscoreNameX, 0, 0), SceneValues.HighscoreNameBox, "",
            SceneValues.HighscoreRowTextSize, SceneValues.Cocoa, bold: true, align: TextAlign.Left);
        row.storedName.Wrap = false;
        row.storedName.ShrinkToFit = true;
        row.storedScore = Widgets.Text(scene, "score", band, new Vector3(SceneValues.HighscoreScoreX, 0, 0), SceneValues.HighscoreScoreBox, "",
            SceneValues.HighscoreRowTextSize, SceneValues.Pine, bold: true, align: TextAlign.Right, rich: true);
        row.storedScore.Wrap = false;
        row.storedScore.ShrinkToFit = true;

        root.Add(row);
        return root;
    });
}
