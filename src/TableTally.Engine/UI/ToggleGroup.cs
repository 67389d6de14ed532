using TableTally.Engine.Core;
using TableTally.Engine.Services;

namespace TableTally.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on. Toggles join by setting their group. Unless
/// <see cref="AllowSwitchOff"/> is set, a click cannot switch off the toggle that is on; code
/// still can, and a group may start with none on.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    [Dumped("allowSwitchOff")]

    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? FirstOn
    {
        get
        {
            for (var i = 0; i < toggles.Count; i++)
                if (toggles[i].IsOn) return toggles[i];
            return null;
        }
    }

    public bool AnyOn => FirstOn is not null;

    /// <summary>The toggles that are on (at most one); allocates, so not for every frame.</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn) yield return toggles[i];
    }

    public void SetAllTogglesOff()
    {
        for (var i = 0; i < toggles.Count; i++) toggles[i].IsOn = false;
    }

    internal void Join(Toggle toggle)
    {
        if (toggles.Contains(toggle)) return;
        // The group keeps the one it has on; a newcomer that arrives on gives way.
        if (toggle.IsOn && FirstOn is not null) toggle.IsOn = false;
        toggles.Add(toggle);
    }

    internal void Leave(Toggle toggle) => toggles.Remove(toggle);

    internal void SwitchOthersOff(Toggle keep, bool notify)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i] != keep) toggles[i].Set(false, notify);
    }

    protected override void OnDestroyed()
    {
        for (var i = 0; i < toggles.Count; i++) toggles[i].DropGroup();
        toggles.Clear();
    }
}
