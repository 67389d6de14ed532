using System.Numerics;
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Screens;

/// <summary>
/// One screen of the app: what it does when entered, which buttons it shows, the keys it names at
/// the foot and how the keys work on it. The other screen-wide work of a step or a frame stays
/// with the controller, which dispatches to the screen of its state.
/// </summary>
public abstract class Screen : IScreen
{
    protected Screen(MenuController menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        Menu = menu;
    }

    protected MenuController Menu { get; }

    /// <summary>The button list of this screen: the one its rules show and its keys press in.</summary>
    public abstract IReadOnlyList<ButtonController> Bar { get; }

    /// <summary>The keys this screen names at the foot; one of the fixed texts of <see cref="SceneValues"/>, so it can be compared by reference.</summary>
    public abstract string Hint { get; }

    /// <summary>Where the key hint's band sits.</summary>
    public virtual Vector3 HintPos => SceneValues.KeyHintPos;

    /// <summary>The role Enter presses in <see cref="Bar"/>.</summary>
    public virtual ButtonRole EnterRole => ButtonRole.Forward;

    /// <summary>The role Escape presses in <see cref="Bar"/>.</summary>
    public virtual ButtonRole EscapeRole => ButtonRole.Back;

    /// <summary>Left and Right (Page Up and Page Down) turn pages here, and nothing else has the keys.</summary>
    public virtual bool TurnsPages => false;

    /// <summary>The area whose tiles or seats the keyboard focus moves over; null where there is none.</summary>
    public virtual SceneObject? Tiles => null;

    /// <summary>The focus moves over seats: it starts on none, where Enter is the forward step.</summary>
    public virtual bool TilesAreSeats => false;

    /// <summary>Enter picks the ringed tile, as Space does (on the box screen Enter goes on instead).</summary>
    public virtual bool EnterPicksTile => true;

    /// <summary>Typed digits open score panels, and Ctrl+Z and Ctrl+Y undo and redo scores.</summary>
    public virtual bool TakesScoreKeys => false;

    /// <summary>The screen the app starts on, where the notes about the last run and the offer to resume show.</summary>
    public virtual bool IsStart => false;

    /// <summary>The button that opens the realm's board before a game is finished is offered.</summary>
    public virtual bool OffersBoard => false;

    /// <summary>Where a summary of a game left on this screen says it was left; null to name its category.</summary>
    public virtual string? WhereLeft => null;

    public virtual bool HoldsForward => false;

    public virtual bool ShowsScoreRows => false;

    public virtual bool ShowsBoard => false;

    public virtual int NextState(int offsetter) => ScreenTable.NotBelowBoard(Menu.state + offsetter);

    public abstract void Enter(int offsetter);

    public virtual void ApplyButtonRules(float dt)
    {
        OnlyOwnBar();
        ShowBar(dt);
    }

    /// <summary>Sets the flags of the buttons in <see cref="Bar"/>; the other lists are off by then.</summary>
    protected abstract void ShowBar(float dt);

    /// <summary>Every button of the other lists goes off.</summary>
    protected void OnlyOwnBar()
    {
        var mc = Menu;
        var bar = Bar;
        OffUnless(mc.allMainMenuButtonControllers, bar);
        OffUnless(mc.allScoringButtonControllers, bar);
        OffUnless(mc.allFinalScoringButtonControllers, bar);
        OffUnless(mc.allHighscoreButtonControllers, bar);
    }

    private static void OffUnless(List<ButtonController> buttons, IReadOnlyList<ButtonController> bar)
    {
        if (!ReferenceEquals(buttons, bar)) ButtonsByRole.AllOff(buttons);
    }

    protected static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);
}
