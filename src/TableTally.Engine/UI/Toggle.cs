using TableTally.Engine.Core;
using TableTally.Engine.Input;
using TableTally.Engine.Services;

namespace TableTally.Engine.UI;

/// <summary>
/// An on/off control. A click flips it; in a <see cref="Group"/> a click switches it on and the
/// group switches the others off (a click on the one that is on does nothing unless the group
/// allows switching off).
/// </summary>
public sealed class Toggle : Component, IClickHandler
{
    private bool on;
    private ToggleGroup? inGroup;

    [Dumped("interactable")]

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while on: a tick, a frame, a highlight.</summary>
    [Dumped("graphic")]
    public Image? Graphic { get; set; }

    /// <summary>Hears the new state after every change, by a click or by code.</summary>
    [Dumped("onValueChanged")]
    public Listeners<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>The group it belongs to; setting it leaves the old group and joins the new one.</summary>
    public ToggleGroup? Group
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
        if (!Interactable || !Enabled) return;
        if (on && inGroup is { AllowSwitchOff: false }) return;
        IsOn = !on;
    }

    internal void Set(bool value, bool notify)
    {
        if (value == on) return;
        on = value;
        ShowGraphic();
        if (value) inGroup?.SwitchOthersOff(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void DropGroup() => inGroup = null;

    private void ShowGraphic()
    {
        if (Graphic is not null && Graphic.Enabled != on) Graphic.Enabled = on;
    }

    protected override void OnDestroyed() => Group = null;
}
