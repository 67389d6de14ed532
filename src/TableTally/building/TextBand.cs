namespace TableTally.Building;

/// <summary>Shows a backing band only while its label has something to say.</summary>
public sealed class TextBand : Component
{
    public Label? label;
    public SceneObject? band;

    public override void Update(float dt)
    {
        if (label is null || band is null) return;
        var wanted = label.Text.Length > 0;
        if (band.ActiveSelf != wanted) band.SetActive(wanted);
    }
}
