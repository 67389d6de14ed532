namespace TableTally.Look;

/// <summary>Type sizes.</summary>
public static partial class SceneValues
{
    public const float HeaderSize = 72f;
    public const float SubHeaderSize = 36f;
    public const float TileCaptionSize = 44f;
    public const float ButtonTextSize = 36f;
    public const float BodySize = 34f;
    /// <summary>The least size a player reads from across the table at the smallest window (a capital of 21 units).</summary>
    public const float SmallSize = 30f;

    /// <summary>The least height of a capital a player reads, in canvas units: 14 pixels in the smallest window.</summary>
    public const float ReadableCapital = 21f;

    /// <summary>The line under a question's title: a capital 21 canvas units tall.</summary>
    public const float PanelNoteSize = 30f;
}
