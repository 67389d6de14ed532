using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// The chart of the race on the final screen: its button (or C) lays a card with the chart over
/// the ranks, and again shows the ranks. The chart is painted when it shows and when the record
/// changes while it shows; a steady frame changes nothing. Each visit of the final screen starts
/// on the ranks.
/// </summary>
public sealed class FinalChart : Component
{
    public const string ToggleName = "final chart";
    public const string CardName = "final chart card";

    public MenuController? Menu { get; set; }

    public GameSheet? Sheet { get; set; }

    /// <summary>The card over the ranks that holds <see cref="Chart"/>.</summary>
    public SceneObject? Card { get; set; }

    public SheetChart? Chart { get; set; }

    public ButtonController? Toggle { get; set; }

    [Dumped("shown")]
    public bool Shown => Card is { ActiveSelf: true };

    /// <summary>The table asked for the chart; it shows while the final screen is up and the sheet is shut.</summary>
    [Dumped("wanted")]
    public bool Wanted { get; private set; }

    /// <summary>The sums the chart was last painted from.</summary>
    public SheetTally Tally { get; } = new();

    private readonly List<Picture?> avatars = [];
    private bool dirty = true;
    private bool listening;

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || Card is null) return;
        if (!listening)
        {
            mc.Game.Changed += OnRecordChanged;
            listening = true;
        }
        var final = ScreenTable.CurrentOf(mc) is FinalScreen;
        if (!final && Wanted) Switch();
        var sheetOpen = Sheet is { IsOpen: true };
        var offered = final && !sheetOpen && !mc.blockMainClick && mc.menuConfirmArea is not { ActiveSelf: true };
        if (Toggle is not null)
        {
            Toggle.isActive = offered;
            Toggle.isBlocked = !offered;
        }
        if (offered && !Scene.Events.KeysTakenByFocus && Scene.Input.WentDown(Key.C)) Switch();
        // Under the open sheet it would only be drawn over; its names are the sheet chart's too.
        var shown = Wanted && final && !sheetOpen;
        if (Card.ActiveSelf != shown)
        {
            Card.SetActive(shown);
            if (shown) dirty = true;
        }
        if (shown && dirty) Paint(mc);
    }

    /// <summary>The chart over the ranks, or the ranks again.</summary>
    public void Switch()
    {
        Wanted = !Wanted;
        if (Toggle?.myOptionalText is { } caption) caption.Text = Wanted ? SceneValues.FinalRanksCaption : SceneValues.SheetChartCaption;
    }

    private void Paint(MenuController mc)
    {
        dirty = false;
        Tally.Read(mc.Game);
        avatars.Clear();
        for (var c = 0; c < Tally.PlayerCount; c++)
        {
            var seat = Tally.SeatOf(c);
            var slot = seat < mc.allLoadedPlayers.Count ? mc.allLoadedPlayers[seat] : null;
            avatars.Add(slot is null ? null : mc.Game.Seats[seat].AI ? slot.myAISprite : slot.mySprite);
        }
        Chart?.Show(Scene, Tally.Race, avatars);
    }

    private void OnRecordChanged() => dirty = true;
}
