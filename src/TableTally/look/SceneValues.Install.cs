using System.Numerics;

namespace TableTally.Look;

public static partial class SceneValues
{
    // The notice that the last run ended with an error: a band between the header and the realm tiles.
    public static readonly Vector3 CrashNoticePos = new(0, 215, 0);
    public static readonly Vector2 CrashNoticeSize = new(1240, 120);
    public static readonly Vector2 CrashNoticeTextBox = new(1180, 64);
    public static readonly Vector3 CrashNoticeTextPos = new(0, 14, 0);
    public static readonly Vector3 CrashNoticeHintPos = new(0, -36, 0);
    public static readonly Colour CrashNoticeBand = new(1f, 0.96f, 0.9f, 0.95f);
    public const float CrashNoticeTextSize = 26f;
    public const string CrashNoticeHint = "Click this note to put it away.";
}
