using TableTally.Engine;

namespace TableTally;

/// <summary>Shows a tile's name under its picture; the text changes only when the name does.</summary>
public sealed class TileCaption : Component
{
    public GameRealmBox? tile;
    public Label? label;

    public override void Update(float dt)
    {
        if (tile is not null && label is not null) label.Text = tile.boxName;
    }
}
