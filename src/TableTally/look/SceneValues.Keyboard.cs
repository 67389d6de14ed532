using System.Numerics;
using TableTally.Art;

namespace TableTally.Look;

// Playing by keyboard: the focus ring over the tiles and the line of key hints at the foot.
public static partial class SceneValues
{
    /// <summary>How far the focus ring stands out around a tile's card (a selected box's outline takes 20).</summary>
    public static readonly Vector2 FocusRingMargin = new(48, 48);
    public static readonly Colour FocusRingColour = Of(ArtPalette.SkyBlue);

    /// <summary>Tiles at least this far apart in y are in different rows for Up and Down.</summary>
    public const float FocusRowStep = 40f;

    // Just above the foot of the screen: the band stands whole, clear of the window's edge and
    // between the round corner buttons. The type is sized to be read in the smallest window.
    public static readonly Vector3 KeyHintPos = new(0, -512, 0);

    /// <summary>On the realm screen the credits take the foot and the board button stands above them; the hint stands above both.</summary>
    public static readonly Vector3 KeyHintRealmPos = new(0, -356, 0);
    public static readonly Vector2 KeyHintBox = new(1470, 40);
    public static readonly Vector2 KeyHintBand = new(1500, 48);
    public static readonly Colour KeyHintBandColour = new(1f, 0.97f, 0.92f, 0.8f);
    // A capital 21 canvas units tall (14 px in the smallest window); a hint longer than the band
    // is cut short rather than shrunk, so each hint is kept to one line of about 85 characters.
    public const float KeyHintSize = 30f;

    public const string ChoiceKeys = "Arrows or Tab: choose a game  ·  Enter: carry it on  ·  Delete: discard  ·  Esc: not now";
    public const string OfferKeys = "Arrows or Tab: choose a button   ·   Enter or Space: press it";
    public const string RealmKeys = "Arrows: move  ·  Enter: choose  ·  N: new game  ·  E: edit  ·  H: highscores  ·  G: games played";
    public const string BoxKeys = "Arrows or Tab: move   ·   Space: tick the box   ·   Enter: go on   ·   Esc: back";
    public const string PlayerKeys = "Tab: next seat  ·  Enter: take or edit it  ·  A: AI  ·  Delete: remove  ·  M: menu  ·  Esc: back";
    // While the forward step waits, Enter with no seat ringed starts nothing: the hint says what it waits for.
    public const string PlayerShortKeys = "Take more seats to start  ·  Tab: next seat  ·  Enter: take or edit it  ·  A: AI  ·  Esc: back";
    public const string PlayerAICountKeys = "The AI plays at other table sizes  ·  Tab: next seat  ·  Enter: edit it  ·  Esc: back";
    public const string ScoringKeys = "Type a score  ·  Enter: next category  ·  S: sheet  ·  Ctrl+Z: undo  ·  Esc: back";
    public const string ScoringLastKeys = "Type a score  ·  Enter: finish the game  ·  S: sheet  ·  Ctrl+Z: undo  ·  Esc: back";
    public const string ScorePanelKeys = "Tab / Shift+Tab: next / previous  ·  Enter: confirm  ·  Esc: close  ·  Ctrl+Z: undo";
    public const string EditorKeys = "Type a name   ·   Left / Right: avatar   ·   Enter: done   ·   Esc: cancel";
    // While a name is typed one Enter keeps it and closes the editor, one Escape drops it, as in any dialog.
    public const string NamingKeys = "Type the name   ·   Left / Right: move in the name   ·   Enter: done   ·   Esc: cancel";
    public const string NamesOfferedKeys = "Down / Up: names played before   ·   Enter: done   ·   Esc: cancel";
    public const string NamePickKeys = "Down / Up: names played before   ·   Enter: take the name and its avatar   ·   Esc: cancel";
    public const string AiEditorKeys = "Left / Right: opponent   ·   Enter: done   ·   Esc: cancel";
    public const string FinalKeys = "Enter: add to the highscores  ·  S: sheet  ·  C: chart  ·  Esc: last category";
    public const string FinalAddedKeys = "Enter: show the highscores  ·  S: sheet  ·  C: chart  ·  Esc: last category";
    // With counts for the tie-breakers to type: Tab reaches their fields.
    public const string FinalCountKeys = "Tab: tie-breaker counts  ·  Enter: add to the highscores  ·  S: sheet  ·  C: chart";
    public const string FinalCountAddedKeys = "Tab: tie-breaker counts  ·  Enter: show the highscores  ·  S: sheet  ·  C: chart";
    public const string TieCountKeys = "Type the count  ·  Tab / Shift+Tab: next / previous  ·  Enter: keep it";
    public const string QuestionKeys = "Left / Right or Tab: choose an answer  ·  Enter or Space: press it  ·  Esc: keep";
    public const string MenuKeys = "Enter or Esc: keep playing";
    public const string HighscoreKeys = "Left / Right: turn the page  ·  Tab: other realm  ·  Enter or Esc: back to the start";

    // "Category 2 of 5", left of the header banner, where the menu button stands on the right.
    public static readonly Vector3 CategoryCountPos = new(-735, 450, 0);
    public static readonly Vector2 CategoryCountBand = new(360, 70);
    public const float CategoryCountSize = 34f;

    // The score field holds a sum of a category's parts, so it takes far more than one number's digits.
    public const int ScoreSumFieldLength = 48;

    // The sum the score field will store, where the note on a refused number also stands: one line
    // across the foot of the panel, under its buttons and inside its edge (86 below its middle).
    public static readonly Vector3 ScoreSumPos = new(0, -54, 0);
    public static readonly Vector2 ScoreSumBox = new(1110, 46);
    public const float ScoreSumTextSize = 36f;
    public const float ScoreSumLeastFit = 0.95f;

    /// <summary>The note on a refused number: as large as the sum; a line too long for the panel is cut short, not shrunk.</summary>
    public static readonly Vector2 ScoreNoteBox = ScoreSumBox;
    public const float ScoreNoteTextSize = 36f;

    // The notice of what an undo or redo changed, in the middle of the foot above the key hints.
    public static readonly Vector3 UndoNoticePos = new(0, -446, 0);
    public static readonly Vector2 UndoNoticeBand = new(760, 56);
    public static readonly Vector2 UndoNoticeBox = new(720, 40);
    public const float UndoNoticeTextSize = 28f;
    public const float UndoNoticeSeconds = 2.5f;
    public const string NothingToUndo = "Nothing to undo in this game";
    public const string NothingToRedo = "Nothing to redo";
}
