namespace TableTally.Look;

/// <summary>Type sizes.</summary>
public static partial class SceneValues
{
    public const float HeaderSize = 72f;
    public const float SubHeaderSize = 36f;
    public const float TileCaptionSize = 44f;
    public const float ButtonTextSize = 36f;
    public const float BodySize = 34f;
    public const float SmallSize = 22f;
}
