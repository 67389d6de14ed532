namespace TableTally.Flow;

/// <summary>
/// The menu's switch for reduced motion: a click turns it on or off for the scene, and the caption
/// says which is in force, whoever set it (the player, the command line or the desktop).
/// </summary>
public sealed class MotionToggle : Component
{
    public const string OnCaption = "Reduced motion: on";
    public const string OffCaption = "Reduced motion: off";

    [Dumped("caption")]
    public Label? Caption { get; set; }

    /// <summary>Turns reduced motion on or off.</summary>
    public void Flip() => Scene.ReducedMotion = !Scene.ReducedMotion;

    public override void Update(float dt)
    {
        if (Caption is null) return;
        var text = Scene.ReducedMotion ? OnCaption : OffCaption;
        if (!ReferenceEquals(Caption.Text, text)) Caption.Text = text;
    }
}
