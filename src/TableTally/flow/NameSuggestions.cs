using System.Globalization;
using System.Numerics;
using TableTally.Controller;
using TableTally.History;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// Beside the player editor, the names of people the play log knows, most games first; while a
/// name is typed, those that start with it. A click puts the name in the field, to be kept with
/// Done as a typed one is. The log is asked when the typed text changes, never in a steady frame.
/// </summary>
public sealed class NameSuggestions : Component
{
    public const string ObjectName = "name suggestions";
    public const string ChipName = "name suggestion";
    public const int Shown = 5;

    private readonly List<Label> chips = [];
    private readonly List<string> names = [];
    private string? askedFor;
    private bool wasOpen;

    public MenuController? Menu { get; set; }

    /// <summary>The log asked; none until the host gives one (nothing is offered then).</summary>
    public HistoryStore? Store { get; set; }

    public SceneObject? Column { get; private set; }

    /// <summary>The names offered now, in their order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The suggestions of the scene's controller; null in a scene built without one.</summary>
    public static NameSuggestions? Of(Scene scene) => scene?.Find(MenuController.ObjectName)?.Get<NameSuggestions>();

    /// <summary>The column of name chips, on the editor's <paramref name="panel"/> to the right of its paper.</summary>
    public static NameSuggestions Build(Scene scene, SceneObject panel, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var suggestions = new NameSuggestions { Menu = mc };
        var column = Widgets.Node(scene, ObjectName, panel, SceneValues.NameSuggestionsPos, Vector2.Zero);
        for (var i = 0; i < Shown; i++)
        {
            var name = ChipName + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            var chip = Widgets.Node(scene, name, column, new Vector3(0, -i * SceneValues.NameSuggestionStep, 0), SceneValues.NameSuggestionSize);
            Widgets.Picture(chip, null, SceneValues.Paper, takesTouches: true, corner: SceneValues.NameSuggestionSize.Y / 2);
            var text = Widgets.Text(scene, name + " text", chip, Vector3.Zero, SceneValues.NameSuggestionSize - new Vector2(30, 4), "",
                SceneValues.SmallSize, SceneValues.Cocoa, bold: true);
            text.Wrap = false;
            text.ShrinkToFit = true;
            var index = i;
            chip.Add(new Button()).AddListener(() => suggestions.Pick(index));
            chip.SetActive(false);
            suggestions.chips.Add(text);
        }
        suggestions.Column = column;
        return suggestions;
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        var field = mc?.playerNameInput?.myInputField;
        var open = Store is not null && field is not null && mc!.playerEditArea is { ActiveSelf: true } && !mc.blockNameEntry;
        if (!open)
        {
            if (wasOpen) Offer([]);
            wasOpen = false;
            askedFor = null;
            return;
        }
        wasOpen = true;
        // Before typing, the field holds the seat's name: the list is then everyone's.
        var typed = field!.IsFocused ? field.Text.Trim() : "";
        if (askedFor is not null && string.Equals(askedFor, typed, StringComparison.Ordinal)) return;
        askedFor = typed;
        try
        {
            Offer(Store!.Players(typed, Shown));
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Scene.Log.Write("play log could not be read: " + e.Message);
            Offer([]);
        }
    }

    /// <summary>Puts the offered name in the editor's field; the avatar's own name no longer replaces it.</summary>
    public void Pick(int index)
    {
        var input = Menu?.playerNameInput;
        if (input?.myInputField is not { } field || index < 0 || index >= names.Count) return;
        field.Text = names[index];
        input.blockAutoName = true;
        Scene.Log.Write("name suggestion taken: " + MessageText.Value(names[index]));
    }

    private void Offer(IReadOnlyList<KnownPlayer> people)
    {
        names.Clear();
        foreach (var p in people) names.Add(p.Name);
        for (var i = 0; i < chips.Count; i++)
        {
            var on = i < names.Count;
            if (on) chips[i].Text = names[i];
            var chip = chips[i].Owner.Parent!;
            if (chip.ActiveSelf != on) chip.SetActive(on);
        }
    }
}
