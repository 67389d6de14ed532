namespace TableTally.Engine.Scripting;

/// <summary>The window side of a screenshot step.</summary>
public interface IScreenshotTaker
{
    /// <summary>Writes the current frame as a PNG to <paramref name="path"/>; null when done, else what went wrong.</summary>
    string? TakeScreenshot(string path);
}
