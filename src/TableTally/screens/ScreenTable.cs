using TableTally.Controller;

namespace TableTally.Screens;

/// <summary>
/// The screen of each value of <see cref="MenuController.state"/>, for one controller. The scene
/// builder gives the controller its table; the components above it ask the table about the screen
/// that is up (<see cref="CurrentOf(MenuController)"/>) rather than testing the state.
/// </summary>
public sealed class ScreenTable : IScreenTable
{
    private readonly MenuController menu;

    public ScreenTable(MenuController menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        this.menu = menu;
        Board = new BoardScreen(menu);
        Realm = new RealmScreen(menu);
        Boxes = new BoxScreen(menu);
        Players = new PlayerScreen(menu);
        Scoring = new ScoringScreen(menu);
        Final = new FinalScreen(menu);
        PastLast = new PastLastScreen(menu);
    }

    public BoardScreen Board { get; }

    public RealmScreen Realm { get; }

    public BoxScreen Boxes { get; }

    public PlayerScreen Players { get; }

    public ScoringScreen Scoring { get; }

    public FinalScreen Final { get; }

    public PastLastScreen PastLast { get; }

    /// <summary>The screen that is up.</summary>
    public Screen Current => For(menu.state);

    public Screen For(int state) => state switch
    {
        ScreenState.HighscoreScreen => Board,
        ScreenState.RealmSelect => Realm,
        ScreenState.BoxSelect => Boxes,
        ScreenState.PlayerSetup => Players,
        ScreenState.ScoringScreen => Scoring,
        ScreenState.FinalScores => Final,
        _ => PastLast,
    };

    IScreen IScreenTable.ScreenOf(int state) => For(state);

    /// <summary>The table the scene builder gave <paramref name="mc"/>.</summary>
    public static ScreenTable Of(MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        return mc.screens as ScreenTable ?? throw new InvalidOperationException("the controller was given no screen table");
    }

    /// <summary>The screen <paramref name="mc"/> shows.</summary>
    public static Screen CurrentOf(MenuController mc) => Of(mc).Current;
}
