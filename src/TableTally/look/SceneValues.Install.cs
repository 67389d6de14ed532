using System.Numerics;

namespace TableTally.Look;

public static partial class SceneValues
{
    // The notice that the last run ended with an error: a band between the header and the realm tiles.
    public static readonly Vector3 CrashNoticePos = new(0, 215, 0);
    // Two lines of message and the hint under them, all at the readable size.
    public static readonly Vector2 CrashNoticeSize = new(1240, 140);
    public static readonly Vector2 CrashNoticeTextBox = new(1180, 76);
    public static readonly Vector3 CrashNoticeTextPos = new(0, 20, 0);
    public static readonly Vector3 CrashNoticeHintPos = new(0, -44, 0);
    public static readonly Colour CrashNoticeBand = new(1f, 0.96f, 0.9f, 0.95f);
    public const float CrashNoticeTextSize = 30f;
    public const string CrashNoticeHint = "Click this note to put it away.";
}
