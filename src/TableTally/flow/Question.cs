using System.Numerics;
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// A yes-or-no question asked before a step that would throw something away, in the look of the
/// menu's question: it rides the sliding overlay over the white veil and freezes the rest of the
/// app while it is up. By keyboard the arrows or Tab move the ring between its two buttons, Enter
/// or Space presses the ringed one and Escape says no. The ring starts on the answer that keeps
/// everything, so a stray Enter loses nothing.
/// </summary>
public sealed class Question : Component
{
    public const string ObjectName = "question";
    public const string YesName = "question yes";
    public const string NoName = "question no";
    public const string KeepCaption = "Keep";

    private SceneObject? panel;
    private Label? title;
    private Label? note;
    private Label? yesCaption;
    private Label? noCaption;
    private SceneObject? yesRing;
    private SceneObject? noRing;
    private Action? onYes;
    private Action? onNo;
    private long askedInFrame = -1;

    public MenuController? Menu { get; set; }

    /// <summary>The ringed button is the one that goes ahead.</summary>
    [Dumped("yesRinged")]
    public bool YesRinged { get; private set; }

    /// <summary>The question is up.</summary>
    public bool Shown => panel is { ActiveSelf: true };

    /// <summary>Builds the panel on <paramref name="overlay"/>; the question's keys run where the caller adds it, after the keys that may ask.</summary>
    public static Question Build(Scene scene, SceneObject overlay, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var question = new Question { Menu = mc };
        var panel = Widgets.Node(scene, ObjectName, overlay, Vector3.Zero, SceneValues.MenuPanelSize);
        Widgets.Card(scene, panel);
        question.title = Widgets.Text(scene, ObjectName + " text", panel, new Vector3(0, 120, 0), new Vector2(800, 120),
            "", 44, SceneValues.Cocoa, bold: true);
        question.note = Widgets.Text(scene, ObjectName + " note", panel, new Vector3(0, -5, 0), new Vector2(800, 130),
            "", SceneValues.PanelNoteSize, SceneValues.Slate);
        question.noRing = Ring(scene, panel, new Vector3(-190, -120, 0));
        question.yesRing = Ring(scene, panel, new Vector3(190, -120, 0));
        var no = Widgets.PanelButton(scene, NoName, panel, new Vector3(-190, -120, 0), SceneValues.PanelButtonSize, SceneValues.Leaf, null,
            KeepCaption, question.No);
        question.noCaption = no.myOptionalText;
        var yes = Widgets.PanelButton(scene, YesName, panel, new Vector3(190, -120, 0), SceneValues.PanelButtonSize, SceneValues.Berry, null,
            "Go on", question.Yes);
        question.yesCaption = yes.myOptionalText;
        question.panel = panel;
        panel.SetActive(false);
        return question;
    }

    private static SceneObject Ring(Scene scene, SceneObject panel, Vector3 at)
    {
        var size = SceneValues.PanelButtonSize + new Vector2(20, 20);
        var ring = Widgets.Node(scene, "question focus", panel, at, size);
        Widgets.Picture(ring, null, SceneValues.FocusRingColour, corner: size.Y / 2);
        return ring;
    }

    /// <summary>
    /// Asks <paramref name="text"/>, with <paramref name="detail"/> under it; <paramref name="yes"/>
    /// is the caption of the button that runs <paramref name="goAhead"/>. Does nothing while another
    /// panel holds the screen. The answer that keeps everything is <paramref name="no"/>, and may
    /// do something of its own (<paramref name="onNo"/>), run on Escape too.
    /// </summary>
    public void Ask(string text, string detail, string yes, Action goAhead, string no = KeepCaption, Action? onNo = null)
    {
        var mc = Menu;
        if (mc is null || panel is null || mc.blockMainClick) return;
        title!.Text = text;
        note!.Text = detail;
        yesCaption!.Text = yes;
        if (noCaption is not null) noCaption.Text = no;
        onYes = goAhead;
        this.onNo = onNo;
        YesRinged = false;
        askedInFrame = Scene.FrameCount;
        mc.blockMainClick = true;
        mc.CatchNullClick();
        panel.SetActive(true);
        ShowRing();
    }

    /// <summary>Whether the question up is <paramref name="text"/>.</summary>
    public bool Asks(string text) => Shown && title is not null && string.Equals(title.Text, text, StringComparison.Ordinal);

    public void Yes()
    {
        var goAhead = onYes;
        Close();
        goAhead?.Invoke();
    }

    public void No()
    {
        var keep = onNo;
        Close();
        keep?.Invoke();
    }

    private void Close()
    {
        if (!Shown) return;
        onYes = null;
        onNo = null;
        panel!.SetActive(false);
        if (Menu is not null) Menu.blockMainClick = false;
    }

    public override void Update(float dt)
    {
        // The key that asked is not also the answer, whether the asker steps before the question or after it.
        if (!Shown || Scene.FrameCount == askedInFrame || Scene.Events.KeysTakenByFocus) return;
        var input = Scene.Input;
        // The key that answers is not also pressed on what stands behind the question once it is gone.
        if (input.WentDown(Key.Escape))
        {
            input.Take(Key.Escape);
            No();
        }
        else if (input.WentDown(Key.Enter) || input.WentDown(Key.Space))
        {
            input.Take(Key.Enter);
            input.Take(Key.Space);
            if (YesRinged) Yes();
            else No();
        }
        else if (input.WentDown(Key.Left) || input.WentDown(Key.Right) || input.WentDown(Key.Tab))
        {
            YesRinged = !YesRinged;
            ShowRing();
        }
    }

    private void ShowRing()
    {
        yesRing?.SetActive(YesRinged);
        noRing?.SetActive(!YesRinged);
    }
}
