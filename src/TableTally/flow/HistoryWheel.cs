namespace TableTally.Flow;

/// <summary>
/// The play log's hold on the keys and the wheel while it is up: it has the keyboard focus, so
/// the screen under it (the realm tiles, the board's pages) takes no keys, and the mouse wheel
/// over it turns its pages, as on the board.
/// </summary>
public sealed class HistoryWheel : Component, IScrollHandler, IFocusHandler
{
    public HistoryPanel? History { get; set; }

    public void OnScroll(float delta)
    {
        if (delta != 0) History?.Turn(delta > 0 ? -1 : 1);
    }

    public void OnFocus() { }

    public void OnBlur() { }

    public void OnKeys(InputFrame input) => History?.Keys(input);
}
