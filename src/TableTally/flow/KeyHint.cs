using System.Numerics;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// A line at the foot of the screen naming the keys that work there. The text changes only with
/// the screen (on the scoring screen with the score panel, in the player editor with the typing),
/// so a steady frame builds nothing.
/// </summary>
public sealed class KeyHint : Component
{
    public const string ObjectName = "key hint";

    [Dumped("menu")]

    public MenuController? Menu { get; set; }
    [Dumped("label")]
    public Label? Label { get; set; }
    [Dumped("offer")]
    public ResumeOffer? Offer { get; set; }

    public HistoryPanel? History { get; set; }

    /// <summary>The remembered names beside the player editor; while some are offered the hint names their keys.</summary>
    public NameSuggestions? Names { get; set; }

    /// <summary>The designer; a question asked over it names its keys at the card's foot.</summary>
    public GameDesigner? Designer { get; set; }

    /// <summary>A question up names its own keys.</summary>
    public Question? Question { get; set; }

    /// <summary>The sheet names its own keys while it is open.</summary>
    [Dumped("sheet")]
    public GameSheet? Sheet { get; set; }

    /// <summary>The tie-breaker fields of the final screen; while they ask for counts the hint names Tab.</summary>
    public TieBreakerEntries? TieBreakers { get; set; }

    private string? shown;

    public static KeyHint Build(Scene scene, SceneObject canvas, MenuController mc, ResumeOffer? offer)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // A soft band keeps the small type readable over the hills.
        var band = Widgets.Node(scene, ObjectName, canvas, SceneValues.KeyHintPos, SceneValues.KeyHintBand);
        Widgets.Picture(band, null, SceneValues.KeyHintBandColour, corner: SceneValues.KeyHintBand.Y / 2);
        var text = Widgets.Text(scene, ObjectName + " text", band, Vector3.Zero, SceneValues.KeyHintBox, "",
            SceneValues.KeyHintSize, SceneValues.Cocoa);
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.LeastFit = 0.99f;
        return canvas.Add(new KeyHint { Menu = mc, Label = text, Offer = offer });
    }

    public override void Update(float dt)
    {
        if (Menu is null || Label is null) return;
        var text = Offer is { Shown: true } ? (Offer.Choices is { Shown: true } ? SceneValues.ChoiceKeys : SceneValues.OfferKeys)
            : History is { Shown: true } ? History.Keys()
            : Names is { HoldsEnter: true } ? SceneValues.NamePickKeys
            : Names is { Names.Count: > 0 } ? SceneValues.NamesOfferedKeys
            : Sheet is { IsOpen: true } ? SceneValues.SheetKeys
            : Question is { Shown: true } ? SceneValues.QuestionKeys
            : TieBreakers is { Typing: true } ? SceneValues.TieCountKeys
            : WithCounts(TextFor(Menu));
        var band = Label.Owner.Parent!;
        // Over the designer (a question of its own up) the foot is the card's foot, below its controls.
        var pos = Designer is { Shown: true } ? SceneValues.KeyHintPos : ScreenTable.CurrentOf(Menu).HintPos;
        if (band.LocalPosition != pos) band.LocalPosition = pos;
        if (ReferenceEquals(text, shown)) return;
        shown = text;
        Label.Text = text;
        band.SetActive(text.Length > 0);
    }

    // The final screen's own line, when its tie-breakers ask for counts, names the Tab that reaches them.
    private string WithCounts(string text)
    {
        if (TieBreakers is not { AsksCounts: true }) return text;
        if (ReferenceEquals(text, SceneValues.FinalKeys)) return SceneValues.FinalCountKeys;
        return ReferenceEquals(text, SceneValues.FinalAddedKeys) ? SceneValues.FinalCountAddedKeys : text;
    }

    /// <summary>The hint of the screen the controller shows; one of the fixed texts of <see cref="SceneValues"/>.</summary>
    public static string TextFor(MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        if (mc.playerEditArea is { ActiveSelf: true })
            return mc.blockNameEntry ? SceneValues.AiEditorKeys : mc.playerNameInput?.myInputField is { IsFocused: true } ? SceneValues.NamingKeys : SceneValues.EditorKeys;
        if (mc.menuConfirmArea is { ActiveSelf: true }) return SceneValues.MenuKeys;
        if (mc.blockMainClick) return "";
        return ScreenTable.CurrentOf(mc).Hint;
    }
}
