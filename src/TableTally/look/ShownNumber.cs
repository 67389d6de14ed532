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
    private CultureInfo? culture;
    private Label? label;

    public void Write(Label? target, float value)
    {
        if (target is null) return;
        var now = CultureInfo.CurrentCulture;
        if (ReferenceEquals(target, label) && value.Equals(shown) && ReferenceEquals(now, culture)) return;
        // A whole number as digits, however large ("1000000000", not "1E+09").
        target.Text = float.IsFinite(value) && value == MathF.Truncate(value) && MathF.Abs(value) < 1e18f
            ? ((long)value).ToString(now)
            : value.ToString(now);
        label = target;
        shown = value;
        culture = now;
    }
}
