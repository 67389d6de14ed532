using System.Numerics;
using TableTally.Art;

namespace TableTally.Look;

// The player screen's slots and the player editor panel.
public static partial class SceneValues
{
    /// <summary>AI slots: the AI button, the frame of an AI portrait, and the locked caption in the editor.</summary>
    public static readonly Colour AiColour = Of(ArtPalette.Lagoon);

    // The slots sit a little lower than the tiles, so two rows of the largest roster clear the
    // sub-header band above and the bottom edge below.
    public static readonly Vector3 PlayerAreaPos = new(0, -84, 0);

    // A slot, in its own units; it rests at about 0.98 of this when seated.
    public static readonly Vector2 SlotSize = new(288, 336);
    public static readonly Vector3 SlotPortraitPos = new(0, 30, 0);
    public static readonly Vector2 SlotPortraitSize = new(160, 160);
    public static readonly Vector2 SlotPortraitRing = new(184, 184);
    public static readonly Vector2 SlotAiFrame = new(178, 178);
    public static readonly Vector2 SlotPlusSize = new(96, 96);
    // Room for a long name on two lines, each a capital 21 canvas units tall at the smallest seats.
    public static readonly Vector3 SlotNamePos = new(0, -108, 0);
    public static readonly Vector2 SlotNamePlate = new(264, 86);
    public static readonly Vector2 SlotNameBox = new(252, 82);
    public const float SlotNameSize = 40f;
    public const float SlotNameLeastFit = 0.85f;

    /// <summary>The letters standing in for the AI and cancel icons where a picture is missing.</summary>
    public const float SlotButtonTextSize = 36f;
    public static readonly Vector3 SlotCancelPos = new(110, 138, 0);
    public static readonly Vector3 SlotAiPos = new(-110, 138, 0);
    public static readonly Vector2 SlotSmallButton = new(72, 72);
    public static readonly Vector2 SlotAiBacking = new(88, 88);

    /// <summary>Score entries every slot carries, one per category; more than any game in the catalogue has.</summary>
    public const int SlotScoreEntries = 64;

    // The editor panel, centred on the sliding overlay.
    public static readonly Vector2 EditPanelSize = new(1160, 640);
    public static readonly Vector3 EditTitlePos = new(0, 262, 0);
    public static readonly Vector3 EditFieldPos = new(0, 176, 0);
    public static readonly Vector2 EditFieldSize = new(640, 84);
    public static readonly Vector2 EditFieldText = new(520, 64);
    public const float EditFieldTextSize = 40f;
    // The text window leaves the pencil its own room at the right end of the strip.
    public static readonly Vector3 EditFieldTextPos = new(-30, 0, 0);
    public const int NameCharacterLimit = 24;
    public static readonly Vector3 EditPencilPos = new(280, 0, 0);
    public static readonly Vector2 EditPencilSize = new(48, 48);
    public static readonly Vector3 EditCarouselPos = new(0, -8, 0);
    public static readonly Vector2 EditCarouselSize = new(860, 250);
    public static readonly Vector2 EditCentreHalo = new(236, 236);
    public static readonly Vector2 AvatarSelectSize = new(100, 100);
    public const float AvatarBlockSize = 250f;
    public const float AvatarBlockYOffset = 0f;
    public static readonly Vector3 EditStepPrevPos = new(-500, -8, 0);
    public static readonly Vector3 EditStepNextPos = new(500, -8, 0);
    public static readonly Vector2 EditStepSize = new(96, 96);
    public static readonly Vector3 EditCaptionPos = new(0, -166, 0);
    public static readonly Vector3 EditCancelPos = new(-190, -256, 0);
    public static readonly Vector3 EditConfirmPos = new(190, -256, 0);

    // The note on the player screen while the forward step waits for the seats.
    public const string SeatsNeededOne = "This game needs {0} players: {1} seat taken";
    public const string SeatsNeededMany = "This game needs {0} players: {1} seats taken";
    public const string SeatsAIOutOfCount = "{0} plays only with {1} players";
    // Just above the key hint, right of the board button, under the second row of seats; the forward
    // button it reaches towards is hidden while the note is up.
    public static readonly Vector3 SeatsNotePos = new(565, -452, 0);
    public static readonly Vector2 SeatsNoteBand = new(770, 48);
    public static readonly Vector2 SeatsNoteBox = new(736, 38);
    public const float SeatsNoteSize = 30f;
}
