using System.Globalization;

namespace TableTally.Look;

/// <summary>
/// A number written into a label in the general format of the current culture, formatted again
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
        target.Text = value.ToString(now);
        label = target;
        shown = value;
        culture = now;
    }
}
