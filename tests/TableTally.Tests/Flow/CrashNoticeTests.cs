/*
 * Checks that the crash notice follows the menu: CrashNotice.Add puts it in the scene, later
 * frames show or hide it by screen, and a click dismisses it.
 */
using TableTally.Flow;

namespace TableTally.Tests.Flow;

public class CrashNoticeTests
{
    private const string Line = "The last run ended with an error. The report is in /data/crash-report.json";

    [Fact]
    public void The_note_shows_on_the_realm_screen_only_and_goes_when_clicked()
    {
        var app = FlowFixture.App();
        var notice = CrashNotice.Add(app.Scene, Line);
        app.Frames(1);
        var note = app.Scene.Find(CrashNotice.ObjectName)!;
        Assert.True(note.ActiveInHierarchy);
        Assert.Equal(Line, app.Scene.Find(CrashNotice.ObjectName + " text")!.Get<Label>()!.Text);

        app.Wait(0.5f);
        app.Click("realm_box Harbor");
        app.Frames(1);
        Assert.False(note.ActiveInHierarchy);

        // Leaving the realm screen only hides the note, so it must return here; a click ends it.
        app.Menu.ReturnHome();
        app.Frames(1);
        Assert.True(note.ActiveInHierarchy);

        app.Click(CrashNotice.ObjectName);
        app.Frames(1);
        Assert.True(notice.Dismissed);
        Assert.False(note.ActiveInHierarchy);
    }
}
