using System.Numerics;
using TableTally.Controller;
using TableTally.Game;
using TableTally.History;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// Puts finished games in the play log. It listens to the controller's game record: a game is
/// dated when its box screen first shows, and from the moment it reaches the final screen every
/// change (a correction, the results added) is handed to the log's writer, which replaces the
/// game there; a game that never reaches the final screen is never recorded. Writing is done off
/// the frame by <see cref="HistoryWriter"/>; a steady frame only looks at two flags.
/// </summary>
public sealed class PlayLog : Component
{
    public const string ObjectName = "play log";
    public const string NoticeName = "play log notice";

    public MenuController? Menu { get; set; }

    /// <summary>The log's writer; none until the host gives one (nothing is recorded then).</summary>
    public HistoryWriter? Writer { get; set; }

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Shows <see cref="Notice"/> on the realm and final screens.</summary>
    public Label? NoticeLabel { get; set; }

    /// <summary>What the realm screen should say about the log (kept aside, read-only, not written); empty when nothing.</summary>
    [Dumped("notice")]
    public string Notice { get; set; } = "";

    private bool listening;
    private bool dirty;
    private DateTimeOffset? tracked;
    private DateTimeOffset? ended;
    private string shown = "";
    private bool noticeShown;
    private bool onFinal;

    /// <summary>The play log of the scene's controller; null in a scene built without one.</summary>
    public static PlayLog? Of(Scene scene) => scene?.Find(MenuController.ObjectName)?.Get<PlayLog>();

    /// <summary>The component, and its notice line on <paramref name="canvas"/> (hidden while there is nothing to say).</summary>
    public static PlayLog Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // A soft band, as under the key hint, keeps the small type readable over the clouds.
        var band = Widgets.Node(scene, NoticeName, canvas, SceneValues.PlayLogNoticePos, SceneValues.PlayLogNoticeBox);
        Widgets.Picture(band, null, SceneValues.KeyHintBandColour, corner: SceneValues.PlayLogNoticeBox.Y / 2);
        var text = Widgets.Text(scene, NoticeName + " text", band, Vector3.Zero, SceneValues.PlayLogNoticeBox - new Vector2(40, 8), "",
            SceneValues.SmallSize, SceneValues.Cocoa);
        // Two lines at the readable size, then cut short: the whole message is in the log.
        text.ShrinkToFit = true;
        text.LeastFit = 1f;
        band.SetActive(false);
        return new PlayLog { Menu = mc, NoticeLabel = text };
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null) return;
        var game = mc.Game;
        if (!listening)
        {
            listening = true;
            game.Changed += OnChanged;
        }
        if (Writer?.TakeFailure() is { } failure)
        {
            Notice = failure;
            Scene.Log.Write("play log: " + failure);
        }
        ShowNotice(game);
        if (Writer is null) return;

        if (game.IsPlayed && game.Started is null) game.SetStarted(Clock.GetUtcNow());
        if (game.Started != tracked)
        {
            tracked = game.Started;
            ended = null;
        }
        if (game.OnFinalScreen && ended is null && tracked is not null) ended = Clock.GetUtcNow();
        if (!dirty) return;
        dirty = false;
        // Only a game still going: leaving it (the board, the realm screen) takes its AI characters
        // away before the keeper clears the rest, and the log keeps the game as it was played.
        if (ended is null || tracked is null || !game.IsPlayed || game.Seats.Count == 0) return;
        var (names, tags) = Opponents(mc);
        Writer.Write(PlayRecordOf.Game(game, tracked.Value, ended.Value, mc.currentDifficulty, tags, names));
    }

    // Every AI seat's character with its difficulty tag, in seat order: the controller keeps only
    // the character chosen last (whose categories join the game), and the log is of who played.
    // A seat whose character is not known by its portrait falls back to that choice.
    private static (List<string> Names, List<string> Tags) Opponents(MenuController mc)
    {
        var names = new List<string>();
        var tags = new List<string>();
        foreach (var seat in mc.allLoadedPlayers)
        {
            if (seat is not { isActive: true, isAI: true }) continue;
            foreach (var c in mc.allAICharacters)
                if (c is not null && c.avatarImage is not null && ReferenceEquals(c.avatarImage, seat.myAISprite))
                {
                    names.Add(c.displayName);
                    tags.Add(c.difficultyNameTag);
                    break;
                }
        }
        if (names.Count > 0) return (names, tags);
        foreach (var c in mc.selectedAICharacters)
        {
            names.Add(c?.displayName ?? "");
            tags.Add(c?.difficultyNameTag ?? "");
        }
        return (names, tags);
    }

    public override void OnQuit()
    {
        // A game finished just before closing still gets in; a stuck database does not hold the app.
        Writer?.Finish(TimeSpan.FromSeconds(3));
    }

    private void OnChanged() => dirty = true;

    private void ShowNotice(GameRecord game)
    {
        if (NoticeLabel is null) return;
        var show = Notice.Length > 0 && (game.OnRealmScreen || game.OnFinalScreen);
        if (show == noticeShown && ReferenceEquals(shown, Notice) && game.OnFinalScreen == onFinal) return;
        noticeShown = show;
        onFinal = game.OnFinalScreen;
        shown = Notice;
        NoticeLabel.Text = Notice;
        if (NoticeLabel.Owner.Parent is not { } band) return;
        band.SetActive(show);
        band.LocalPosition = game.OnFinalScreen ? SceneValues.PlayLogNoticeFinalPos : SceneValues.PlayLogNoticePos;
    }
}
