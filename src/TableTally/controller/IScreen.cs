namespace TableTally.Controller;

/// <summary>
/// What the controller asks of the screen a value of <see cref="MenuController.state"/> stands for:
/// the step off it, what it does when entered, and its part in each frame.
/// </summary>
public interface IScreen
{
    /// <summary>
    /// A step of <paramref name="offsetter"/> from this screen: does what leaving it that way takes
    /// and gives the state the step leads to, before the clamp to <see cref="MenuController.maxState"/>.
    /// </summary>
    int NextState(int offsetter);

    /// <summary>Shows this screen once the screen-wide values are reset: its areas, header texts and navigation flags.</summary>
    void Enter(int offsetter);

    /// <summary>Decides which buttons of the four lists are active this frame.</summary>
    void ApplyButtonRules(float dt);

    /// <summary>The forward step waits on this screen until the table does something (a note says what).</summary>
    bool HoldsForward { get; }

    /// <summary>The score rows are laid out every frame while this screen is up.</summary>
    bool ShowsScoreRows { get; }

    /// <summary>This screen is the highscore board: its veil and its no-highscores notice show.</summary>
    bool ShowsBoard { get; }
}
