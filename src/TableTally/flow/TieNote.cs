using TableTally.Controller;
using TableTally.Screens;
using TableTally.Game;

namespace TableTally.Flow;

/// <summary>
/// On the final screen, under the ranks, the line that says whom the game's tie-breakers put ahead
/// where players share a place ("After the tie-breaker Cargo Crates: Frog ahead of Penguin"). The
/// ranks and captions stay as they are. The line is worked out again when the record changes.
/// </summary>
public sealed class TieNote : Component
{
    public const string ObjectName = "tie settled";

    public MenuController? Menu { get; set; }

    public Label? Text { get; set; }

    [Dumped("settled")]
    public string Settled { get; private set; } = "";

    private readonly SheetTally tally = new();
    private readonly List<TieBreaker> tieBreakers = [];
    private bool dirty = true;
    private bool listening;
    private bool wasFinal;

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || Text is null) return;
        if (!listening)
        {
            mc.Game.Changed += OnRecordChanged;
            listening = true;
        }
        var final = ScreenTable.CurrentOf(mc) is FinalScreen && mc.tieBreakerPanel is { ActiveSelf: true };
        if (final && (dirty || !wasFinal))
        {
            dirty = false;
            Settled = Describe(mc);
            Text.Text = Settled;
        }
        wasFinal = final;
        var band = Text.Owner.Parent ?? Text.Owner;
        var shown = final && Settled.Length > 0;
        if (band.ActiveSelf != shown) band.SetActive(shown);
    }

    private string Describe(MenuController mc)
    {
        tally.Read(mc.Game);
        TieBreakerList.Fill(mc, tieBreakers);
        var said = TieSettlement.Describe(mc.Game, tally, tieBreakers);
        return said.Length == 0 ? "" : char.ToUpperInvariant(said[0]) + said[1..];
    }

    private void OnRecordChanged() => dirty = true;
}
