using System.Globalization;
using System.Numerics;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// The panel on the realm screen that offers to take up a game left unfinished ("resume game",
/// "discard game"), or tells why a saved game could not be used ("put notice away"). By keyboard,
/// the arrows and Tab move between its buttons and Enter or Space presses the one ringed.
/// </summary>
public sealed class ResumeOffer : Component
{
    public const string ObjectName = "resume offer";
    public const string ResumeName = "resume game";
    public const string DiscardName = "discard game";
    public const string NoticeName = "put notice away";

    [Dumped("menu")]

    public MenuController? Menu { get; set; }
    [Dumped("keeper")]
    public GameKeeper? Keeper { get; set; }
    [Dumped("panel")]
    public SceneObject? Panel { get; set; }
    [Dumped("title")]
    public Label? Title { get; set; }
    [Dumped("body")]
    public Label? Body { get; set; }
    [Dumped("resumeButton")]
    public SceneObject? ResumeButton { get; set; }
    [Dumped("discardButton")]
    public SceneObject? DiscardButton { get; set; }
    [Dumped("noticeButton")]
    public SceneObject? NoticeButton { get; set; }

    /// <summary>The ringed button: 0 resume, 1 discard.</summary>
    [Dumped("focusIndex")]
    public int FocusIndex { get; set; }

    private SavedGame? describedGame;
    private string describedNotice = "";

    /// <summary>The list offered in place of this panel when two or more games were left.</summary>
    public ResumeChoices? Choices { get; set; }

    /// <summary>The panel or the list is up this frame (the tiles' keyboard focus steps aside for it).</summary>
    public bool Shown => Panel is { ActiveSelf: true } || Choices is { Shown: true };

    public static ResumeOffer Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var panel = Widgets.Node(scene, ObjectName, canvas, SceneValues.ResumeOfferPos, SceneValues.ResumeOfferSize);
        Widgets.Picture(panel, null, SceneValues.ResumeOfferBand, takesTouches: true, corner: 32);
        var title = Widgets.Text(scene, ObjectName + " title", panel, SceneValues.ResumeOfferTitlePos, SceneValues.ResumeOfferTextBox,
            SceneValues.ResumeOfferTitle, SceneValues.SubHeaderSize, SceneValues.Cocoa, bold: true);
        var body = Widgets.Text(scene, ObjectName + " text", panel, SceneValues.ResumeOfferTextPos, SceneValues.ResumeOfferTextBox,
            "", SceneValues.ResumeOfferTextSize, SceneValues.Cocoa);
        body.ShrinkToFit = true;
        var offer = new ResumeOffer { Menu = mc, Panel = panel, Title = title, Body = body };
        offer.ResumeButton = Pill(scene, panel, ResumeName, "Resume game", -SceneValues.ResumeOfferButtonX, SceneValues.Leaf, () => offer.Keeper?.Resume());
        offer.DiscardButton = Pill(scene, panel, DiscardName, "Discard game", SceneValues.ResumeOfferButtonX, SceneValues.Berry, () => offer.Keeper?.Discard());
        offer.NoticeButton = Pill(scene, panel, NoticeName, "OK", 0, SceneValues.Slate, () => offer.Keeper?.DismissNotice());
        panel.SetActive(false);
        return offer;
    }

    private static SceneObject Pill(Scene scene, SceneObject panel, string name, string caption, float x, Colour face, Action onClick)
    {
        var size = SceneValues.ResumeOfferButtonSize;
        var o = Widgets.Node(scene, name, panel, new Vector3(x, SceneValues.ResumeOfferButtonY, 0), size);
        var ring = Widgets.Node(scene, name + " focus", o, Vector3.Zero, size + new Vector2(20, 20));
        Widgets.Picture(ring, null, SceneValues.FocusRingColour, corner: (size.Y + 20) / 2);
        ring.SetActive(false);
        var faceObject = Widgets.Node(scene, name + " face", o, Vector3.Zero, size);
        Widgets.Picture(faceObject, null, face, takesTouches: true, corner: size.Y / 2);
        Widgets.Text(scene, name + " caption", o, Vector3.Zero, size - new Vector2(24, 0), caption, SceneValues.ButtonTextSize, Colour.White, bold: true);
        o.Add(new Button()).AddListener(onClick);
        return o;
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || Keeper is null || Panel is null) return;
        // Keys act on the panel as it was shown; what it shows then follows from their effect.
        if (Panel.ActiveSelf && !Scene.Events.KeysTakenByFocus)
        {
            if (Keeper.Pending is not null) Steer();
            else if (Scene.Input.WentDown(Key.Enter) || Scene.Input.WentDown(Key.Space)) Keeper.DismissNotice();
        }
        var offering = Keeper.Pending is not null;
        var telling = !offering && Keeper.Notice.Length > 0 && Keeper.Choices.Count == 0;
        var shown = (offering || telling) && ScreenTable.CurrentOf(mc).IsStart && !mc.blockMainClick;
        if (Panel.ActiveSelf != shown) Panel.SetActive(shown);
        if (!shown) return;

        ResumeButton?.SetActive(offering);
        DiscardButton?.SetActive(offering);
        NoticeButton?.SetActive(telling);
        Describe(offering);
        Ring(ResumeButton, offering && FocusIndex == 0);
        Ring(DiscardButton, offering && FocusIndex == 1);
        Ring(NoticeButton, telling);
    }

    private void Steer()
    {
        var input = Scene.Input;
        if (input.WentDown(Key.Left) || input.WentDown(Key.Right) || input.WentDown(Key.Tab)) FocusIndex = 1 - FocusIndex;
        else if (input.WentDown(Key.Enter) || input.WentDown(Key.Space))
        {
            if (FocusIndex == 0) Keeper!.Resume();
            else Keeper!.Discard();
            FocusIndex = 0;
        }
    }

    // Texts are made when what they describe changes, not every frame.
    private void Describe(bool offering)
    {
        if (offering)
        {
            if (ReferenceEquals(describedGame, Keeper!.Pending)) return;
            describedGame = Keeper.Pending;
            describedNotice = "";
            Title!.Text = SceneValues.ResumeOfferTitle;
            Body!.Text = Summary(describedGame!, ScreenTable.Of(Menu!));
            return;
        }
        if (describedNotice == Keeper!.Notice) return;
        describedNotice = Keeper.Notice;
        describedGame = null;
        Title!.Text = SceneValues.ResumeNoticeTitle;
        Body!.Text = describedNotice;
    }

    /// <summary>"A game of Harbor with 3 players was left at category 4 of 9, Boats."</summary>
    public static string Summary(SavedGame game, ScreenTable screens) => $"A game of {game?.Realm}{Who(game!)} was left {Where(game!, screens)}.";

    /// <summary>" with 3 players"; empty before the players are chosen.</summary>
    public static string Who(SavedGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var players = 0;
        foreach (var s in game.Seats)
            if (s.Active) players++;
        return players == 0 ? "" : " with " + players.ToString(CultureInfo.InvariantCulture) + (players == 1 ? " player" : " players");
    }

    /// <summary>"at category 4 of 9, Boats", or the screen's own words for where a game was left.</summary>
    public static string Where(SavedGame game, ScreenTable screens)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(screens);
        // The scoring screen leaves it to the game's category to say where.
        return screens.For(game.Screen).WhereLeft
            ?? (game.Categories.Count == 0 ? "while scoring" : string.Create(CultureInfo.InvariantCulture,
                $"at category {Math.Clamp(game.Category, 0, game.Categories.Count - 1) + 1} of {game.Categories.Count}, {game.Categories[Math.Clamp(game.Category, 0, game.Categories.Count - 1)]}"));
    }

    private static void Ring(SceneObject? button, bool on)
    {
        var ring = button?.GetChild(0);
        if (ring is not null && ring.ActiveSelf != on) ring.SetActive(on);
    }
}
