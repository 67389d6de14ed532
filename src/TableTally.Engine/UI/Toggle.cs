using TableTally.Engine.Core;
using TableTally.Engine.Input;

namespace TableTally.Engine.UI;

/// <summary>
/// An on/off control. A click flips it; in a <see cref="group"/> a click switches it on and the
/// group switches the others off (a click on the one that is on does nothing unless the group
/// allows switching off).
/// </summary>
public sealed class Toggle : Component, IClickHandler
{
    private bool on;
    private ToggleGroup? inGroup;

    public bool interactable = true;

    /// <summary>Shown while on: a tick, a frame, a highlight.</summary>
    public Image? graphic;

    /// <summary>Hears the new state after every change, by a click or by code.</summary>
    public readonly Listeners<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>The group it belongs to; setting it leaves the old group and joins the new one.</summary>
    public ToggleGroup? group
    {
        get => inGroup;
        set
        {
            if (value == inGroup) return;
            inGroup?.Leave(this);
            inGroup = value;
            value?.Join(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void Awake() => ShowGraphic();

    public void OnClick()
    {
        if (!interactable || !Enabled) return;
        if (on && inGroup is { allowSwitchOff: false }) return;
        isOn = !on;
    }

    internal void Set(bool value, bool notify)
    {
        if (value == on) return;
        on = value;
        ShowGraphic();
        if (value) inGroup?.SwitchOthersOff(this, notify);
        if (notify) onValueChanged.Invoke(value);
    }

    internal void DropGroup() => inGroup = null;

    private void ShowGraphic()
    {
        if (graphic is not null && graphic.Enabled != on) graphic.Enabled = on;
    }

    protected override void OnDestroyed() => group = null;
}
