/*
 * Holds the state of a name editor as public fields: the text input, its labels, the edited player
 * slot and its picture; it has no methods, so its behaviour depends on its users.
 */
using TableTally.Engine;

namespace TableTally;

/// <summary>The name logic of the player editor panel.</summary>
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
}
