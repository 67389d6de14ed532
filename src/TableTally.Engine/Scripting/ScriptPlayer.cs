using TableTally.Engine.Core;
using TableTally.Engine.Input;

namespace TableTally.Engine.Scripting;

/// <summary>
/// Plays a script between frames, so the desktop loop and the headless loop drive it alike.
/// Each click, type or key step gets a frame of its own; dump and screenshot steps see the
/// last frame; a wait lets frames run until that much frame time has passed. A step that cannot
/// run stops the run with exit code 2 and a message naming its line. Without a window, a
/// screenshot step fails the same way: a run that was asked for a picture must not pass without one.
/// </summary>
public sealed class ScriptPlayer
{
    public const int FailedExitCode = 2;

    private readonly Script script;
    private readonly Scene scene;
    private readonly IScreenshotTaker? screenshots;
    private int next;
    private long microsecondsLeft;
    private bool waiting;

    public ScriptPlayer(Script script, Scene scene, IScreenshotTaker? screenshots = null)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(scene);
        this.script = script;
        this.scene = scene;
        this.screenshots = screenshots;
    }

    /// <summary>0 while all went well; 2 once a step failed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Why the run stopped early, naming the line; null while all went well.</summary>
    public string? Failure { get; private set; }

    /// <summary>The script asked to close (its quit step).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>No step is left to play: all ran, one failed, or the script quit.</summary>
    public bool Finished { get; private set; }

    /// <summary>
    /// Runs the steps that are due before the next frame of <paramref name="dt"/> seconds and puts
    /// their input into <paramref name="input"/>. True when the script wants that frame to run;
    /// false once it is over (then see <see cref="QuitRequested"/> and <see cref="Failure"/>).
    /// </summary>
    public bool BeforeFrame(InputFrame input, float dt)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Finished) return false;
        while (next < script.Steps.Count)
        {
            var step = script.Steps[next];
            switch (Run(step, input, dt))
            {
                case Outcome.Done:
                    next++;
                    continue;
                case Outcome.DoneTakesFrame:
                    next++;
                    return true;
                case Outcome.NeedsFrame:
                    return true;
                default:
                    Finished = true;
                    return false;
            }
        }
        Finished = true;
        return false;
    }

    private enum Outcome { Done, DoneTakesFrame, NeedsFrame, Stop }

    private Outcome Run(ScriptStep step, InputFrame input, float dt)
    {
        try
        {
            switch (step.Kind)
            {
                case StepKind.Click:
                    // Hit-testing reads what the last frame drew.
                    if (scene.FrameCount == 0) return Outcome.NeedsFrame;
                    // A script names what it means to click: a click that would land elsewhere is a failed step.
                    PointerTarget.PutClick(input, PointerTarget.Aim(scene, step.Argument));
                    return Outcome.DoneTakesFrame;
                case StepKind.Type:
                    input.Typed.Append(step.Argument);
                    return Outcome.DoneTakesFrame;
                case StepKind.Key:
                    input.PressKey(step.Key, step.Modifiers);
                    return Outcome.DoneTakesFrame;
                case StepKind.Wait:
                    return Wait(step.Seconds, dt);
                case StepKind.Screenshot:
                    if (screenshots is null) return Fail(step, "screenshot needs a window (this run has none)");
                    if (scene.FrameCount == 0) return Outcome.NeedsFrame;
                    var problem = screenshots.TakeScreenshot(Path.GetFullPath(step.Argument));
                    return problem is null ? Outcome.Done : Fail(step, problem);
                case StepKind.Dump:
                    SceneDump.WriteFile(scene, step.Argument);
                    return Outcome.Done;
                case StepKind.Quit:
                    QuitRequested = true;
                    return Outcome.Stop;
                default:
                    return Fail(step, "unknown step");
            }
        }
        catch (StepFailedException e)
        {
            return Fail(step, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(step, "cannot write the file: " + e.Message);
        }
    }

    // Frame time is counted down in whole microseconds: a float count-down stops moving once the
    // time left dwarfs a frame, and counting frames from the first frame's length alone would
    // misjudge a window whose frames vary. The slack keeps 30 x (1/60 s) from asking for one more.
    private Outcome Wait(float seconds, float dt)
    {
        const long slack = 10;
        if (!waiting)
        {
            waiting = true;
            microsecondsLeft = (long)Math.Round(seconds * 1e6);
        }
        if (microsecondsLeft <= slack)
        {
            waiting = false;
            return Outcome.Done;
        }
        microsecondsLeft -= Math.Max(1, (long)Math.Round(dt * 1e6));
        return Outcome.NeedsFrame;
    }

    private Outcome Fail(ScriptStep step, string reason)
    {
        Failure = ScriptException.Describe(script.Source, step.Line, step.Text, reason);
        ExitCode = FailedExitCode;
        return Outcome.Stop;
    }
}
