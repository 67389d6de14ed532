using System.Numerics;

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
    public const float HistoryFirstRowY = 235f;
    public const float HistoryRowStep = 54f;
    public static readonly Vector2 HistoryRowSize = new(1400, 50);
    public const float HistoryRowTextSize = 24f;

    public const float HistoryButtonY = -325f;
    public static readonly Vector2 HistoryButtonSize = new(250, 80);

    public const string HistoryTitle = "Games played";
    public const string HistoryEmpty = "No games yet: every game that reaches the final scores is kept here.";
    public const string HistoryDeleteQuestion = "Delete this game from the play log? This cannot be undone.";
    public const string HistoryKeys = "Left / Right: pages  ·  click a game to open it  ·  Esc: close";
    public const string HistoryAskKeys = "Enter: delete it  ·  Esc: keep it";
    public const string HistoryProfileKeys = "Esc: back to the people";
    public const string HistoryGameKeys = "Delete: delete this game  ·  Esc: back to the list";

    /// <summary>The remembered names: a column to the right of the player editor's paper, from the name field's height down.</summary>
    public static readonly Vector3 NameSuggestionsPos = new(770, 176, 0);
    public static readonly Vector2 NameSuggestionSize = new(320, 64);
    public const float NameSuggestionStep = 78f;
}
