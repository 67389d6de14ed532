using System.Globalization;

namespace TableTally.Look;

/// <summary>
/// A number written into a label in the general format of the current culture (a whole number as
/// its digits), formatted again
/// only when the number (or the culture) changes.
/// </summary>
internal sealed class ShownNumber
{
    private float shown = float.NaN;
    private int shownPerItem;
    private CultureInfo? culture;
    private Label? label;

    public void Write(Label? target, float value) => Write(target, value, 0);

    /// <summary>
    /// Points of a category counted per item, with the count: "4 × 2 = 8" (for 0 items "0").
    /// A <paramref name="perItem"/> of 0 writes the plain number.
    /// </summary>
    public void Write(Label? target, float value, int perItem)
    {
        if (target is null) return;
        var now = CultureInfo.CurrentCulture;
        if (ReferenceEquals(target, label) && value.Equals(shown) && perItem == shownPerItem && ReferenceEquals(now, culture)) return;
        shownPerItem = perItem;
        if (perItem != 0 && value != 0 && float.IsFinite(value))
        {
            var points = (long)value;
            target.Text = (points / perItem).ToString(now) + " \u00D7 " + perItem.ToString(now) + " = " + points.ToString(now);
            label = target;
            shown = value;
            culture = now;
            return;
        }
        // A whole number as digits, however large ("1000000000", not "1E+09").
        target.Text = float.IsFinite(value) && value == MathF.Truncate(value) && MathF.Abs(value) < 1e18f
            ? ((long)value).ToString(now)
            : value.ToString(now);
        label = target;
        shown = value;
        culture = now;
    }
}
