namespace TableTally.Flow;

/// <summary>The mouse wheel over the play log turns its pages, as on the board.</summary>
public sealed class HistoryWheel : Component, IScrollHandler
{
    public HistoryPanel? History { get; set; }

    public void OnScroll(float delta)
    {
        if (delta != 0) History?.Turn(delta > 0 ? -1 : 1);
    }
}
