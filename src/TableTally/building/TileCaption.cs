using TableTally.Controller;

namespace TableTally.Building;

/// <summary>
/// Shows a tile's name on its plate; the text changes only when the name, the plate's width or the
/// label's floor does. A name too long
/// for one line is split at the space nearest its middle, so both lines are about as long, and
/// the label then draws it smaller if it still does not fit.
/// </summary>
public sealed class TileCaption : Component
{
    [Dumped("tile")]
    public GameRealmBox? Tile { get; set; }
    [Dumped("label")]
    public Label? Label { get; set; }

    private string? shownName;
    private float shownFloor = -1f;
    private float shownWidth = -1f;

    public override void Update(float dt)
    {
        if (Tile is null || Label is null) return;
        // The tile grid sets how far the name may shrink at the tile's scale: a new floor may need the other split.
        var width = Label.Owner.RectSize.X;
        if (string.Equals(shownName, Tile.boxName, StringComparison.Ordinal) && shownFloor == Label.LeastFit && shownWidth == width) return;
        shownName = Tile.boxName;
        shownFloor = Label.LeastFit;
        shownWidth = width;
        Label.Text = Lines(shownName, Label, width);
    }

    /// <summary>
    /// A name that needs only a little shrinking reads better on one line; one that would shrink
    /// past the label's floor goes on two.
    /// </summary>
    public const float SplitWidth = 1.35f;

    /// <summary>The name as one line when it about fits <paramref name="width"/>, else as two balanced lines.</summary>
    public static string Lines(string name, Label label, float width)
    {
        var measure = label.Owner.Scene.TextMeasure;
        var room = label.LeastFit > 0 ? width / label.LeastFit : SplitWidth * width;
        if (measure.Width(label, name) <= room) return name;
        var middle = name.Length / 2f;
        var best = -1;
        for (var i = 1; i < name.Length - 1; i++)
            if (name[i] == ' ' && (best < 0 || MathF.Abs(i - middle) < MathF.Abs(best - middle))) best = i;
        return best < 0 ? name : string.Concat(name.AsSpan(0, best), "\n", name.AsSpan(best + 1));
    }
}
