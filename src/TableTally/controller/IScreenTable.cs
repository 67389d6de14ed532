namespace TableTally.Controller;

/// <summary>The screen of each value of <see cref="MenuController.state"/>; the scene builder gives the controller one.</summary>
public interface IScreenTable
{
    /// <summary>The screen of <paramref name="state"/>; a value past the last screen has a screen of its own.</summary>
    IScreen ScreenOf(int state);
}
