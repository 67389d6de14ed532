/*
 * Opens and closes the panel in which a seat's name and avatar, or AI character, are chosen.
 * ShowPlayerEdit is the way in for both directions: OpenEditor fills the name field and builds one
 * toggle per choice in a fresh carousel, and CloseEditor stores the choice unless cancelled, then
 * destroys what was built. Between the two, the edited player is kept in
 * playerNameInput.myPlayerBox, the choices in allPlayerSelectAvatars and the wheel in
 * openCarousel. So a close acts on whichever player the last opening put there.
 */
using System.Numerics;
using TableTally.Catalogue;

namespace TableTally.Controller;

// The player editor: a panel with the name field and a carousel of avatars (or, for an AI slot,
// of AI characters), built afresh on every opening and destroyed on closing.
public partial class MenuController
{
    public SceneObject? playerEditArea;
    public SceneObject? avatarScrollerParent;
    public Template? avatarScroller;
    public Template? avatarSelectPrefab;
    public ToggleGroup? avatarToggleGroup;
    /// <summary>
    /// Distance between neighbouring avatars, in the local units of the carousel's content.
    /// </summary>
    public float blockSize;
    public float blockYOffset;

    // The carousel of the current opening, for the editor's step buttons.
    private AvatarCarousel? openCarousel;

    /// <summary>Opens the editor for a player, or closes it (keeping the choice unless <paramref name="isCancel"/>).</summary>
    public void ShowPlayerEdit(bool isActive, int spriteID, PlayerBox? storedPlayerBox, bool isCancel)
    {
        playerEditArea?.SetActive(isActive);
        blockMainClick = isActive;
        CatchNullClick();
        pencilFader = 0f;
        pencilFaderLerp = 0f;
        if (isActive) OpenEditor(spriteID, storedPlayerBox);
        else CloseEditor(isCancel);
    }

    /// <summary>
    /// The -1 and null go unused on closing: CloseEditor takes the player from the name field,
    /// where OpenEditor left it.
    /// </summary>
    public void ConfirmAvatar() => ShowPlayerEdit(false, -1, null, false);

    public void CancelAvatar() => ShowPlayerEdit(false, -1, null, true);

    /// <summary>The editor's step buttons: the carousel moves, and the editor counts along.</summary>
    public void EditorNextAvatar()
    {
        playerNameInput?.NextAvatar();
        openCarousel?.Next();
    }

    public void EditorPrevAvatar()
    {
        playerNameInput?.PrevAvatar();
        openCarousel?.Previous();
    }

    private void OpenEditor(int spriteID, PlayerBox? player)
    {
        var input = playerNameInput;
        if (input is not null)
        {
            input.blockAutoName = false;
            input.myMenuController = this;
            input.currrentSpiteID = spriteID;
            // CloseEditor reads the player back from here, so this must be set even if the
            // carousel cannot be built.
            input.myPlayerBox = player;
            if (input.myInputField is not null) input.myInputField.Text = player?.currentName ?? "";
        }

        allPlayerSelectAvatars.Clear();
        openCarousel = null;
        // Returning here leaves openCarousel null, so the step buttons have no wheel to turn,
        // though the name field is already filled.
        if (avatarScroller is null || avatarScrollerParent is null || avatarSelectPrefab is null) return;
        var carousel = Scene.Create(avatarScroller, avatarScrollerParent);
        carousel.SetParent(avatarScrollerParent, keepWorldPlacement: false);
        carousel.LocalPosition = Vector3.Zero;
        carousel.LocalScale = Vector3.One;
        if (carousel.ChildCount == 0) return;
        var content = carousel.GetChild(0);
        // Must be set before the loops below, because AddAvatar puts each new toggle into this
        // group.
        avatarToggleGroup = carousel.Get<ToggleGroup>();

        Toggle? start = null;
        if (player is { isAI: true })
        {
            blockNameEntry = true;
            var offered = OfferedAICharacters();
            var n = offered.Count;
            for (var i = 0; i < n; i++)
            {
                var c = offered[i];
                var toggle = AddAvatar(content, i, n, c.avatarImage, c);
                // Marks the player's present picture as the starting one; if several characters
                // share it, the last wins, and with no match start stays null.
                if (toggle is not null && c.avatarImage is not null && c.avatarImage == player.myAISprite) start = toggle;
            }
        }
        else
        {
            blockNameEntry = false;
            var n = combinedAvatars.Count;
            for (var i = 0; i < n; i++)
            {
                var sprite = combinedAvatars[i];
                var toggle = AddAvatar(content, i, n, sprite, null);
                if (toggle is not null && player is not null && sprite == player.mySprite) start = toggle;
            }
        }

        var wheel = carousel.Get<AvatarCarousel>();
        if (wheel is not null)
        {
            // The starting toggle is handed over before Refresh, which itself waits until the
            // loops have added every avatar to the content.
            if (start is not null) wheel.StartupToggle = start;
            wheel.Refresh();
            openCarousel = wheel;
        }
        if (input is not null) input.detectCurrentImage = true;
    }

    // Characters kept to other numbers of players are not offered; should that leave none, all are,
    // and the forward step says why it waits.
    private List<AICharacter> OfferedAICharacters()
    {
        var players = SeatsTaken();
        var offered = new List<AICharacter>(allAICharacters.Count);
        foreach (var c in allAICharacters)
            if (c.PlaysWith(players)) offered.Add(c);
        if (offered.Count == 0) offered.AddRange(allAICharacters);
        return offered;
    }

    private Toggle? AddAvatar(SceneObject content, int i, int n, Picture? picture, AICharacter? character)
    {
        // The null-forgiving mark relies on OpenEditor having returned already when the prefab is
        // missing.
        var made = Scene.Create(avatarSelectPrefab!, content);
        made.Name = "avatar " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var c = content.LocalPosition;
        // Lays the row out around the content's own position. n / 2 is a whole-number division:
        // with blockSize 100, five avatars stand at -200 to 200, but four at -200, -100, 0 and
        // 100, half a block left of centre.
        made.LocalPosition = new Vector3(c.X + blockSize * i - blockSize * (n / 2), c.Y + blockYOffset, c.Z);
        made.LocalScale = new Vector3(2.1f);
        var image = made.Get<Image>();
        if (image is not null) image.Picture = picture;
        var avatar = made.Get<AvatarImage>();
        if (avatar is not null)
        {
            avatar.mySprite = picture;
            avatar.myAICharacter = character;
        }
        var toggle = made.Get<Toggle>();
        if (toggle is not null) toggle.Group = avatarToggleGroup;
        // CloseEditor searches this list for the chosen avatar and destroys its objects, so an
        // avatar left out could be neither kept nor removed through it.
        allPlayerSelectAvatars.Add(made);
        return toggle;
    }

    private void CloseEditor(bool isCancel)
    {
        blockNameEntry = false;
        var input = playerNameInput;
        if (!isCancel && input is not null)
        {
            var player = input.myPlayerBox;
            // Emptied before the checks below, so an AI player whose choice fails them ends with
            // no selected character; a cancel leaves the selection alone.
            if (player is { isAI: true }) selectedAICharacters.Clear();
            var stored = input.storedAvatarImage;
            // The choice is stored only for a player that still exists and is still loaded, with a
            // chosen image that has not been destroyed.
            if (player is not null && player.Exists && allLoadedPlayers.Contains(player) && stored is { Exists: true })
            {
                foreach (var o in allPlayerSelectAvatars)
                {
                    var avatar = o.Get<AvatarImage>();
                    // Compares the component itself, not its picture, so an image that is not from
                    // this opening's list matches nothing and the player stays unchanged.
                    if (avatar != stored) continue;
                    // Blanks around a typed name are dropped; a name of blanks only falls back to the default
                    // name, that of the avatar kept now rather than the one the seat had.
                    var name = (input.myInputField?.Text ?? "").Trim();
                    // An AI player, or an empty currentCarrosel, skips this, and the empty name
                    // goes to UpdateDetails as it is.
                    if (name.Length == 0 && !player.isAI && currentCarrosel.Length > 0)
                    {
                        player.customName = "";
                        name = currentCarrosel;
                    }
                    player.UpdateDetails(name, stored.mySprite);
                    player.Process();
                    if (player.isAI && avatar.myAICharacter is { } c)
                    {
                        selectedAICharacters.Clear();
                        selectedAICharacters.Add(c);
                    }
                    break;
                }
            }
            NoteAICharacters();
        }

        foreach (var o in allPlayerSelectAvatars) o.Destroy();
        // Takes the carousel to be the parent's second child and leaves child 0 standing; another
        // object placed ahead of it would be destroyed instead.
        if (avatarScrollerParent is { ChildCount: > 1 }) avatarScrollerParent.GetChild(1).Destroy();
        allPlayerSelectAvatars.Clear();
        allAvatarImages.Clear();
        openCarousel = null;
        if (input is not null) input.detectCurrentImage = false;
        blockMainClick = false;
    }
}
