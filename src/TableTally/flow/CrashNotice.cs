using System.Numerics;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// A note on the realm screen that the last run ended with an error, naming where its report is.
/// It shows whenever the realm screen does, until it is clicked away.
/// </summary>
public sealed class CrashNotice : Component
{
    public const string ObjectName = "crash_notice";

    [Dumped("mc")]

    public MenuController? Menu { get; set; }
    [Dumped("note")]
    public SceneObject? Note { get; set; }
    [Dumped("dismissed")]
    public bool Dismissed { get; set; }

    /// <summary>Adds the note, drawn just above the credits so the menu overlay still covers it.</summary>
    public static CrashNotice Add(Scene scene, string text)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var credits = scene.Find("creditsText") ?? throw new InvalidOperationException("the scene has no credits to place the note by");
        var parent = credits.Parent!;
        var (note, _) = Band(scene, ObjectName, parent, SceneValues.CrashNoticePos, SceneValues.CrashNoticeSize, text, SceneValues.CrashNoticeTextSize,
            SceneValues.Berry, SceneValues.Cocoa);
        note.SetSiblingIndex(credits.SiblingIndex + 1);

        var notice = parent.Add(new CrashNotice { Menu = scene.Find(MenuController.ObjectName)?.Get<MenuController>(), Note = note });
        note.Add(new Button()).AddListener(() => notice.Dismissed = true);
        notice.Update(0);
        return notice;
    }

    /// <summary>A light band with a message and, under it, how to put it away; the band takes the touches.</summary>
    internal static (SceneObject band, Label text) Band(Scene scene, string name, SceneObject parent, Vector3 at, Vector2 size, string text,
        float textSize, Colour textColour, Colour hintColour)
    {
        var band = Widgets.Node(scene, name, parent, at, size);
        Widgets.Picture(band, null, SceneValues.CrashNoticeBand, takesTouches: true, corner: 24);
        var textWidth = size.X - (SceneValues.CrashNoticeSize.X - SceneValues.CrashNoticeTextBox.X);
        var label = Widgets.Text(scene, name + " text", band, SceneValues.CrashNoticeTextPos, new Vector2(textWidth, SceneValues.CrashNoticeTextBox.Y),
            text, textSize, textColour, bold: true);
        // Two lines at the readable size; a message longer still is cut short rather than shrunk past reading.
        label.ShrinkToFit = true;
        label.LeastFit = 1f;
        Widgets.Text(scene, name + " hint", band, SceneValues.CrashNoticeHintPos, new Vector2(textWidth, 40),
            SceneValues.CrashNoticeHint, SceneValues.SmallSize, hintColour);
        return (band, label);
    }

    public override void Update(float dt)
    {
        var shown = !Dismissed && Menu is not null && ScreenTable.CurrentOf(Menu).IsStart;
        if (Note is not null && Note.ActiveSelf != shown) Note.SetActive(shown);
    }
}
