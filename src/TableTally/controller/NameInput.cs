namespace TableTally.Controller;

/// <summary>
/// The name logic of the player editor panel. Until a name is typed the field follows the
/// avatar at the carousel's centre; a tap empties it for typing; an AI slot's field is locked
/// and shows the centred character's caption. Typing with no field being edited (a keyboard
/// player, who cannot tap) starts a new name with what was typed; Backspace starts an empty one.
/// </summary>
public sealed class NameInput : Component
{
    public InputField? myInputField;
    public Label? displayText;
    public Label? displayAvatarText;
    public PlayerBox? myPlayerBox;
    public MenuController? myMenuController;
    public Picture? myAvatar;
    public int currrentSpiteID;
    public int currentBlockSelect;
    public bool detectCurrentImage;
    public SceneObject? detectorRect;
    public AvatarImage? storedAvatarImage;
    public SceneObject? AIOverlay;
    public bool isNameEntry;
    public bool blockAutoName;
    public bool hasCleared;

    public override void Awake() =>
        myMenuController = Scene.Find(MenuController.ObjectName)?.Get<MenuController>();

    public override void Update(float dt)
    {
        var field = myInputField;
        var mc = myMenuController;
        if (field is null || mc is null) return;
        if (isNameEntry && !field.IsFocused) StartTypingFromKeys(field, mc);
        var editing = field.IsFocused;

        if (editing && !hasCleared)
        {
            if (isNameEntry) mc.pencilFader = 0f;
            SetText(field, "");
            hasCleared = true;
        }
        if (!editing)
        {
            if (isNameEntry) mc.pencilFader = 1f;
            hasCleared = false;
        }

        if (displayText is not null)
        {
            displayText.Text = field.Text;
            if (displayAvatarText is not null) displayAvatarText.Text = displayText.Text;
        }

        if (mc.blockNameEntry && isNameEntry)
        {
            mc.pencilFader = 0f;
            field.Interactable = false;
            SetText(field, mc.currentAICarrosel);
            if (displayText is not null) displayText.Colour = mc.aiTint;
            return;
        }
        if (myPlayerBox is not null && !isNameEntry)
        {
            field.Interactable = true;
            if (displayText is not null) displayText.Colour = Colour.White;
            return;
        }
        if (myPlayerBox is not null && myPlayerBox.customName.Length == 0 && !blockAutoName && !editing)
            SetText(field, mc.currentCarrosel);
        if (isNameEntry && editing) blockAutoName = true;
        field.Interactable = true;
        if (displayText is not null) displayText.Colour = Colour.White;
    }

    // As the tap does, the name starts from nothing; blanks alone start nothing (a name never begins with them).
    private void StartTypingFromKeys(InputField field, MenuController mc)
    {
        var input = Scene.Input;
        var events = Scene.Events;
        if (mc.blockNameEntry || !field.Interactable || events.KeysTakenByFocus) return;
        if (!input.WentDown(Key.Backspace) && !HasLetters(input.Typed)) return;
        field.Text = "";
        hasCleared = true;
        mc.pencilFader = 0f;
        events.Focus(field);
        // This frame's keys went nowhere while no field had the focus: hand them over.
        field.OnKeys(input);
    }

    private static bool HasLetters(System.Text.StringBuilder typed)
    {
        for (var i = 0; i < typed.Length; i++)
            if (!char.IsWhiteSpace(typed[i]) && !char.IsControl(typed[i])) return true;
        return false;
    }

    /// <summary>Steps to the next avatar, from the last back to the first.</summary>
    public void NextAvatar()
    {
        Scene.Log.Write("next");
        var n = AvatarCount;
        currrentSpiteID = n <= 0 ? 0 : currrentSpiteID + 1 >= n ? 0 : currrentSpiteID + 1;
    }

    /// <summary>Steps to the previous avatar, from the first round to the last.</summary>
    public void PrevAvatar()
    {
        Scene.Log.Write("prev");
        var n = AvatarCount;
        currrentSpiteID = n <= 0 ? 0 : currrentSpiteID - 1 < 0 ? n - 1 : currrentSpiteID - 1;
    }

    private int AvatarCount => myMenuController?.combinedAvatars.Count ?? 0;

    // Setting the same text again would restart the caret's blink and measuring every frame.
    private static void SetText(InputField field, string text)
    {
        if (field.Text != text) field.Text = text;
    }
}
