using System.Numerics;

namespace TableTally.Look;

public static partial class SceneValues
{
    /// <summary>The way into the designer, under the play log's.</summary>
    public static readonly Vector3 DesignOpenPos = new(780, 340, 0);

    /// <summary>The realm screen's note of game files left out, above the tiles: room for four lines (a message cut at three, and the count).</summary>
    public static readonly Vector3 GamesNotePos = new(0, 240, 0);
    public static readonly Vector2 GamesNoteSize = new(1240, 170);

    public static readonly Vector2 DesignPanelSize = new(1860, 1070);

    /// <summary>The left column holds the game's own settings, the right one its categories.</summary>
    public const float DesignLeftX = -470f;
    public const float DesignRightX = 450f;
    public const float DesignColumnWidth = 860f;

    public const float DesignTextSize = 32f;
    public const float DesignNoteSize = 30f;
    public const float DesignButtonTextSize = 30f;
    public const float DesignRowTextSize = 30f;
    public const float DesignTitleSize = 44f;

    public static readonly Vector2 DesignFieldSize = new(820, 60);

    /// <summary>Characters a number field of the designer takes: "-99999" to "999999", well inside a whole number.</summary>
    public const int DesignNumberDigits = 6;
    public static readonly Vector2 DesignStepSize = new(64, 56);
    public static readonly Vector2 DesignPillSize = new(250, 60);
    public static readonly Vector2 DesignWidePillSize = new(330, 60);

    public const float DesignFirstRowY = 330f;
    public const float DesignRowStep = 56f;
    public static readonly Vector2 DesignRowSize = new(860, 50);

    public static readonly Colour DesignRowPlate = new(1f, 1f, 1f, 0.8f);
    public static readonly Colour DesignNote = Of(Art.ArtPalette.Berry);

    /// <summary>The question before a designer's changes not saved are dropped.</summary>
    public const string DesignDropForClose = "Close the designer without saving?";
    public const string DesignDropForAnother = "Open another game without saving?";
    public const string DesignDropNote = "The changes made since the game was opened or last saved are lost. Keep goes back to them.";
    public const string DesignDropYes = "Drop changes";

    /// <summary>The question at start about a draft kept when the app stopped before it was saved.</summary>
    public const string DesignKeptQuestion = "Go on with the game you were making?";
    public const string DesignKeptNote = " was not saved yet when the app stopped. Go on opens it as it was; Drop it throws it away.";
    public const string DesignKeptGoOn = "Go on";
    public const string DesignKeptDrop = "Drop it";
    public const string DesignKeptSource = "Kept from when the app stopped. ";

    public const string DesignKeys =
        "Tab: next · Enter: press · Up/Down: category · Ctrl+Up/Down: move · Ctrl+N: add · Ctrl+S: save · Esc: close";

    /// <summary>At the card's foot while the draft cannot be written to the data folder.</summary>
    public const string DesignNotKept = "This draft cannot be kept on disk right now (the data folder cannot be written): save the game to keep it.";

    /// <summary>At the card's foot while another window on the data folder keeps its own draft.</summary>
    public const string DesignKeptElsewhere = "Another window on this data folder is keeping its own draft, so this one is not kept on disk: save the game to keep it.";
}
