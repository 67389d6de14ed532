namespace TableTally.Building;

/// <summary>Shows a backing band only while its label has something to say.</summary>
public sealed class TextBand : Component
{
    [Dumped("label")]
    public Label? Label { get; set; }
    [Dumped("band")]
    public SceneObject? Band { get; set; }

    public override void Update(float dt)
    {
        if (Label is null || Band is null) return;
        var wanted = Label.Text.Length > 0;
        if (Band.ActiveSelf != wanted) Band.SetActive(wanted);
    }
}
