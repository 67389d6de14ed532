using System.Collections.ObjectModel;

namespace TableTally.Flow;

/// <summary>The designer's objects on screen, as the scene builder made them; <see cref="GameDesigner"/> fills them in.</summary>
public sealed class DesignerView
{
    public SceneObject? Panel { get; set; }
    public Label? Title { get; set; }
    public Label? Source { get; set; }
    public InputField? Name { get; set; }
    public Label? NameNote { get; set; }
    public Label? Seats { get; set; }
    public Label? SeatsNote { get; set; }
    public Collection<Image> Avatars { get; } = [];
    public Label? AvatarCount { get; set; }
    public Label? AvatarsNote { get; set; }
    public Image? Cover { get; set; }
    public Label? CoverCaption { get; set; }
    public Label? ColourCaption { get; set; }
    public Label? Opponents { get; set; }
    public InputField? TieBreakers { get; set; }
    public Label? TieNote { get; set; }
    public Label? BoxCaption { get; set; }
    public SceneObject? BoxRow { get; set; }
    public InputField? BoxName { get; set; }
    public Label? BoxSeats { get; set; }
    public Label? BoxNote { get; set; }
    public SceneObject? BoxRemove { get; set; }
    /// <summary>The list's rows: each one's name; its kind and who scores it in <see cref="RowDetails"/>.</summary>
    public Collection<Label> Rows { get; } = [];
    public Collection<Label> RowDetails { get; } = [];
    public Label? ListCaption { get; set; }
    public SceneObject? Editor { get; set; }
    public InputField? CategoryName { get; set; }
    public InputField? Description { get; set; }
    public Label? Kind { get; set; }
    public Label? People { get; set; }
    public Label? AI { get; set; }
    public Label? TieBreaker { get; set; }
    /// <summary>A bonus's or subtotal's sum: every typed category above it, or those picked.</summary>
    public Label? Counts { get; set; }
    public SceneObject? CountsButton { get; set; }
    public SceneObject? ValueRow { get; set; }
    public Label? ValueCaption { get; set; }
    public InputField? Value { get; set; }
    public SceneObject? BonusRow { get; set; }
    public InputField? BonusPoints { get; set; }
    public Label? CategoryNote { get; set; }
    public Label? Note { get; set; }
    public SceneObject? Delete { get; set; }
    public SceneObject? Confirm { get; set; }
    public SceneObject? Keep { get; set; }
    public Label? Keys { get; set; }
    public SceneObject? Ring { get; set; }

    /// <summary>Over the card while the app's question is up: takes the clicks beside the question.</summary>
    public SceneObject? Shield { get; set; }

    /// <summary>Every control in Tab order: buttons and fields.</summary>
    public Collection<SceneObject> Controls { get; } = [];
}
