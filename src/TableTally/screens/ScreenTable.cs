using TableTally.Controller;
using TableTally.Game;

namespace TableTally.Screens;

/// <summary>
/// The screen of each value of <see cref="MenuController.state"/>, for one controller. The scene
/// builder gives the controller its table; the components above it ask the table about the screen
/// that is up (<see cref="CurrentOf(MenuController)"/>) rather than testing the state.
/// </summary>
public sealed class ScreenTable : IScreenTable
{
    private readonly MenuController menu;
    private readonly BoardScreen board;
    private readonly RealmScreen realm;
    private readonly BoxScreen boxes;
    private readonly PlayerScreen players;
    private readonly ScoringScreen scoring;
    private readonly FinalScreen final;
    private readonly PastLastScreen pastLast;

    public ScreenTable(MenuController menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        this.menu = menu;
        board = new BoardScreen(menu);
        realm = new RealmScreen(menu);
        boxes = new BoxScreen(menu);
        players = new PlayerScreen(menu);
        scoring = new ScoringScreen(menu);
        final = new FinalScreen(menu);
        pastLast = new PastLastScreen(menu);
    }

    /// <summary>The screen that is up.</summary>
    public Screen Current => For(menu.state);

    public Screen For(int state) => state switch
    {
        ScreenState.HighscoreScreen => board,
        ScreenState.RealmSelect => realm,
        ScreenState.BoxSelect => boxes,
        ScreenState.PlayerSetup => players,
        ScreenState.ScoringScreen => scoring,
        ScreenState.FinalScores => final,
        _ => pastLast,
    };

    IScreen IScreenTable.ScreenOf(int state) => For(state);

    /// <summary>A step back from the board stays on it: no state lies below it.</summary>
    public static int NotBelowBoard(int state) => Math.Max(ScreenState.HighscoreScreen, state);

    /// <summary>The table the scene builder gave <paramref name="mc"/>.</summary>
    public static ScreenTable Of(MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        return mc.screens as ScreenTable ?? throw new InvalidOperationException("the controller was given no screen table");
    }

    /// <summary>The screen <paramref name="mc"/> shows.</summary>
    public static Screen CurrentOf(MenuController mc) => Of(mc).Current;
}
