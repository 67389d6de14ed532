namespace TableTally.Engine.Time;

/// <summary>What a timed sequence yields: wait this many seconds (0 = until the next frame).</summary>
public readonly record struct Wait(float Seconds)
{
    public static Wait NextFrame => new(0f);
    public static Wait For(float seconds) => new(seconds);
}
