using System.Numerics;
using TableTally.Art;

namespace TableTally.Look;

public static partial class SceneValues
{
    /// <summary>The way into the play log, at the realm screen's top right.</summary>
    public static readonly Vector3 HistoryOpenPos = new(780, 440, 0);
    public static readonly Vector2 HistoryOpenSize = new(280, 84);

    public static readonly Vector3 HistoryPanelPos = new(0, 0, 0);
    public static readonly Vector2 HistoryPanelSize = new(1500, 800);
    public static readonly Vector3 HistoryTitlePos = new(0, 350, 0);
    public static readonly Vector3 HistoryCaptionPos = new(0, 298, 0);
    public static readonly Vector2 HistoryTextBox = new(1400, 50);

    /// <summary>The list's first row; the others follow a row apart.</summary>
    // Five rows to a page, each on two lines at the readable size: when and where, then who and who won.
    public const float HistoryFirstRowY = 222f;
    public const float HistoryRowStep = 96f;
    public static readonly Vector2 HistoryRowSize = new(1400, 88);
    public const float HistoryRowTextSize = 30f;
    public static readonly Vector3 HistoryProfilePos = new(0, 14, 0);
    public static readonly Vector2 HistoryProfileBox = new(1400, 500);

    // Clear of the key hint, which stands over the panel's foot on the realm screen.
    public const float HistoryButtonY = -285f;
    public static readonly Vector2 HistoryButtonSize = new(250, 80);

    public const string HistoryTitle = "Games played";
    public const string HistoryEmpty = "No games yet: every game that reaches the final scores is kept here.";
    public const string HistoryUnreadable = "The play log could not be read: its file is damaged, so its games cannot be shown.";
    public const string HistoryDeleteQuestion = "Delete this game from the play log? This cannot be undone.";
    public const string HistoryKeys = "Up / Down: choose  ·  Enter: open  ·  Left / Right: pages  ·  Esc: close";
    public static readonly Colour HistoryRow = new(1, 1, 1, 0.7f);
    // The row under the keyboard's ring, in the blue of the app's focus rings.
    public static readonly Colour HistoryRingedRow = new(0.62f, 0.83f, 0.97f, 0.95f);
    public const string HistoryAskKeys = "Enter: delete it  ·  Esc: keep it";
    public const string HistoryProfileKeys = "Esc: back to the people";
    public const string HistoryGameKeys = "C: chart  ·  Up / Down: rows  ·  Delete: delete this game  ·  Esc: back to the list";
    public const string HistoryNameAskKeys = "Enter: yes  ·  Esc: no";
    public const string HistoryPickKeys = "Click the other spelling  ·  Esc: back to the profile";

    /// <summary>An opened game's sheet: the delete button left of the chart's, and a line of how it was played under the places.</summary>
    public const float HistoryDeleteX = 330f;
    public static readonly Vector3 HistoryGameNotePos = new(0, -442, 0);
    public static readonly Vector2 HistoryGameNoteBox = new(1700, 40);
    public const string HistoryBaseRules = "Base rules";
    public const string HistoryHardRules = "Hard rules";
    public const string HistoryResultsAdded = "the results went into the highscores";

    /// <summary>A person's profile: the field to rename them and the buttons to rename and to merge another spelling in.</summary>
    public static readonly Vector3 HistoryNameFieldPos = new(-400, HistoryButtonY, 0);
    public static readonly Vector2 HistoryNameFieldSize = new(500, 80);
    public const float HistoryRenameX = -10f;
    public const float HistoryMergeX = 270f;
    public const string HistoryPickSpelling = "Which spelling is also {0}? Its games become {0}'s.";
    public const string HistoryRenameQuestion = "Rename {0} to {1}? Their games stay theirs.";
    public const string HistoryMergeQuestion = "Merge {0} into {1}? The games of {0} ({2}) become {1}'s.";

    /// <summary>The remembered names: a column to the right of the player editor's paper, from the name field's height down.</summary>
    public static readonly Vector3 NameSuggestionsPos = new(770, 176, 0);
    public static readonly Vector2 NameSuggestionSize = new(320, 64);
    public const float NameSuggestionStep = 78f;
    public static readonly Colour NameSuggestionRinged = Of(ArtPalette.SkyBlue);
}
