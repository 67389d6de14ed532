using System.Globalization;
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// On the player screen, while the forward step waits, a note says why: the game needs more
/// players than are seated, or the AI opponent plays only with other numbers of players. Its text
/// is made when what it says changes, not every frame.
/// </summary>
public sealed class SeatsNote : Component
{
    public const string ObjectName = "seats note";

    public MenuController? Menu { get; set; }

    public Label? Text { get; set; }

    /// <summary>The seats taken when the note was last brought up to date.</summary>
    [Dumped("seats")]
    public int Seats { get; private set; } = -1;

    /// <summary>The note is up: the forward step waits.</summary>
    [Dumped("waiting")]
    public bool Waiting { get; private set; }

    private AICharacter? outOfCount;

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || Text is null) return;
        var band = Text.Owner.Parent ?? Text.Owner;
        var screen = ScreenTable.CurrentOf(mc);
        Waiting = screen is PlayerScreen && screen.HoldsForward;
        if (Waiting)
        {
            var seats = mc.SeatsTaken();
            var ai = mc.AICharacterOutOfCount();
            if (seats != Seats || ai != outOfCount)
            {
                Seats = seats;
                outOfCount = ai;
                Text.Text = Describe(mc.CombinedMinPlayerCount, seats, ai);
            }
        }
        if (band.ActiveSelf != Waiting) band.SetActive(Waiting);
    }

    /// <summary>"This game needs 3 players: 2 seats taken", or "Duel Master [AI] plays only with 2 players".</summary>
    public static string Describe(int needed, int seats, AICharacter? outOfCount)
    {
        if (seats < needed)
            return string.Format(CultureInfo.InvariantCulture, seats == 1 ? SceneValues.SeatsNeededOne : SceneValues.SeatsNeededMany, needed, seats);
        if (outOfCount is null) return "";
        return string.Format(CultureInfo.InvariantCulture, SceneValues.SeatsAIOutOfCount, MenuController.AICaption(outOfCount), Counts(outOfCount.PlayerCounts));
    }

    // "2", "2 or 3", "2, 3 or 4"
    private static string Counts(List<int> counts)
    {
        var text = "";
        for (var i = 0; i < counts.Count; i++)
        {
            var sep = i == 0 ? "" : i == counts.Count - 1 ? " or " : ", ";
            text += sep + counts[i].ToString(CultureInfo.InvariantCulture);
        }
        return text;
    }

    /// <summary>The note's band and text, built hidden; the note itself rides an object that is always active.</summary>
    public static SeatsNote Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var band = Widgets.Node(scene, ObjectName, canvas, SceneValues.SeatsNotePos, SceneValues.SeatsNoteBand);
        Widgets.Picture(band, null, SceneValues.KeyHintBandColour, corner: SceneValues.SeatsNoteBand.Y / 2);
        var text = Widgets.Text(scene, ObjectName + " text", band, System.Numerics.Vector3.Zero, SceneValues.SeatsNoteBox, "",
            SceneValues.SeatsNoteSize, SceneValues.Cocoa);
        text.Wrap = false;
        text.ShrinkToFit = true;
        band.SetActive(false);
        return new SeatsNote { Menu = mc, Text = text };
    }
}
