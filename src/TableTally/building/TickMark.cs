using TableTally.Controller;

namespace TableTally.Building;

/// <summary>A tick on a box tile while it is chosen, so the choice reads without comparing tile sizes.</summary>
public sealed class TickMark : Component
{
    public GameRealmBox? Tile { get; set; }

    public SceneObject? Mark { get; set; }

    public override void Update(float dt)
    {
        if (Tile is null || Mark is null || Mark.ActiveSelf == Tile.isSelected) return;
        Mark.SetActive(Tile.isSelected);
    }
}
