using TableTally.Engine;

namespace TableTally;

// The final ranking, ties and the tie-breaker panel.
public partial class MenuController
{
    public List<PlayerBox> firstScore = [];
    public SceneObject? tieBreakerPanel;
    public SceneObject? tieBreakerContainer;
    public Template? tieBreakerPrefab;
#pragma warning disable IDE0044, CS0414 // filled by the ranking once it is built
    private List<SceneObject> allTiebreakerObjects = [];
#pragma warning restore IDE0044, CS0414

    /// <summary>Opens or closes the tie-breaker panel.</summary>
    public void ShowTieBreaker(bool isShowing)
    {
        if (!isShowing) tieBreakerTargetLerp = 0f;
    }
}
