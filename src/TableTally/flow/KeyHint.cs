using TableTally.Engine;

namespace TableTally;

/// <summary>
/// A line at the foot of the screen naming the keys that work there. The text changes only with
/// the screen (and on the scoring screen with the score panel), so a steady frame builds nothing.
/// </summary>
public sealed class KeyHint : Component
{
    public const string ObjectName = "key hint";

    public MenuController? menu;
    public Label? label;

    private string? shown;

    public static KeyHint Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var text = Widgets.Text(scene, ObjectName, canvas, SceneValues.KeyHintPos, SceneValues.KeyHintBox, "",
            SceneValues.KeyHintSize, SceneValues.Cocoa);
        text.wrap = false;
        text.shrinkToFit = true;
        return canvas.Add(new KeyHint { menu = mc, label = text });
    }

    public override void Update(float dt)
    {
        if (menu is null || label is null) return;
        var text = TextFor(menu);
        if (ReferenceEquals(text, shown)) return;
        shown = text;
        label.Text = text;
        label.Owner.SetActive(text.Length > 0);
    }

    /// <summary>The hint of the screen the controller shows; one of the fixed texts of <see cref="SceneValues"/>.</summary>
    public static string TextFor(MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        if (mc.blockMainClick) return "";
        return mc.state switch
        {
            ScreenState.RealmSelect => SceneValues.RealmKeys,
            ScreenState.BoxSelect => SceneValues.BoxKeys,
            ScreenState.PlayerSetup => SceneValues.PlayerKeys,
            ScreenState.ScoringScreen => mc.activeScoreContent is null ? SceneValues.ScoringKeys : SceneValues.ScorePanelKeys,
            ScreenState.FinalScores => SceneValues.FinalKeys,
            _ => "",
        };
    }
}
