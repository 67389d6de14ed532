using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>
/// A note on the realm screen that the last run ended with an error, naming where its report is.
/// It shows whenever the realm screen does, until it is clicked away.
/// </summary>
public sealed class CrashNotice : Component
{
    public const string ObjectName = "crash_notice";

    public MenuController? mc;
    public SceneObject? note;
    public bool dismissed;

    /// <summary>Adds the note, drawn just above the credits so the menu overlay still covers it.</summary>
    public static CrashNotice Add(Scene scene, string text)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var credits = scene.Find("creditsText") ?? throw new InvalidOperationException("the scene has no credits to place the note by");
        var parent = credits.Parent!;
        var note = Widgets.Node(scene, ObjectName, parent, SceneValues.CrashNoticePos, SceneValues.CrashNoticeSize);
        note.SetSiblingIndex(credits.SiblingIndex + 1);
        Widgets.Picture(note, null, SceneValues.CrashNoticeBand, takesTouches: true, corner: 24);
        var label = Widgets.Text(scene, ObjectName + " text", note, SceneValues.CrashNoticeTextPos, SceneValues.CrashNoticeTextBox,
            text, SceneValues.CrashNoticeTextSize, SceneValues.Berry, bold: true);
        label.shrinkToFit = true;
        Widgets.Text(scene, ObjectName + " hint", note, SceneValues.CrashNoticeHintPos, new Vector2(1180, 30),
            SceneValues.CrashNoticeHint, SceneValues.SmallSize, SceneValues.Cocoa);

        var notice = parent.Add(new CrashNotice { mc = scene.Find(MenuController.ObjectName)?.Get<MenuController>(), note = note });
        note.Add(new Button()).AddListener(() => notice.dismissed = true);
        notice.Update(0);
        return notice;
    }

    public override void Update(float dt)
    {
        var shown = !dismissed && mc is not null && mc.state == ScreenState.RealmSelect;
        if (note is not null && note.ActiveSelf != shown) note.SetActive(shown);
    }
}
