namespace TableTally;

// The score panel that opens under a tapped row.
public partial class MenuController
{
    public ScorerContent? activeScoreContent;

    /// <summary>Opens the panel for a row, or closes it.</summary>
    public void ShowScoreEdit(bool isActive, int startValue, ScorerContent? storedScoreContent)
    {
        if (!isActive) activeScoreContent = null;
    }
}
