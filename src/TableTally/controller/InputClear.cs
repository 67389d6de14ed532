namespace TableTally.Controller;

/// <summary>Empties the name field when it is tapped, so a new name starts from nothing; not for a locked AI caption.</summary>
public sealed class InputClear : Component, IClickHandler
{
    public InputField? myInputField;
    public NameInput? myNameInput;
    public bool hasCleared;

    public override void Awake() => myInputField = Owner.Get<InputField>();

    public void OnClick()
    {
        var mc = myNameInput?.myMenuController;
        if (mc is { blockNameEntry: true } || myInputField is null) return;
        myInputField.Text = "";
        hasCleared = true;
    }
}
