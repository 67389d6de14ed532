using System.Globalization;
using System.Numerics;
using TableTally.Controller;
using TableTally.History;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// Beside the player editor, the names of people the play log knows, most games first; while a
/// name is typed, those that start with it. A click, or Down / Up to ring one and Enter, puts the
/// name in the field and turns the carousel to the avatar the person had last, to be kept with
/// Done as a typed one is. The log is asked when the typed text changes, never in a steady frame.
/// </summary>
public sealed class NameSuggestions : Component
{
    public const string ObjectName = "name suggestions";
    public const string ChipName = "name suggestion";
    public const int Shown = 5;

    private readonly List<Label> chips = [];
    private readonly List<string> names = [];
    private readonly List<string> avatars = [];
    private string? askedFor;
    private bool wasOpen;

    public MenuController? Menu { get; set; }

    /// <summary>The log asked; none until the host gives one (nothing is offered then).</summary>
    public HistoryStore? Store { get; set; }

    public SceneObject? Column { get; private set; }

    /// <summary>The names offered now, in their order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The name ringed by the keys, from 0; -1 while the keys are the field's and the editor's.</summary>
    [Dumped("ringed")]
    public int Ringed { get; private set; } = -1;

    /// <summary>A name is ringed: Enter takes it rather than closing the editor.</summary>
    public bool HoldsEnter => Ringed >= 0 && Ringed < names.Count;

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
            // A long name is cut short with "…" rather than shrunk past reading.
            text.ShrinkToFit = true;
            text.LeastFit = 1f;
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
        Keys(Scene.Input);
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

    // Down from the field into the list and along it, Up back to the field; Enter takes the ringed name.
    private void Keys(InputFrame input)
    {
        if (names.Count == 0) return;
        if (input.WentDown(Key.Down)) RingAt(Math.Min(Ringed + 1, names.Count - 1));
        else if (input.WentDown(Key.Up)) RingAt(Ringed - 1);
        else if (HoldsEnter && input.WentDown(Key.Enter)) Pick(Ringed);
    }

    private void RingAt(int index)
    {
        Ringed = Math.Max(-1, index);
        for (var i = 0; i < chips.Count; i++)
        {
            var face = chips[i].Owner.Parent!.Get<Image>();
            if (face is not null) face.Colour = i == Ringed ? SceneValues.NameSuggestionRinged : SceneValues.Paper;
        }
    }

    /// <summary>
    /// Puts the offered name in the editor's field (the avatar's own name no longer replaces it)
    /// and turns the carousel to the avatar the person had in their last game, when the boxes have it.
    /// </summary>
    public void Pick(int index)
    {
        var input = Menu?.playerNameInput;
        if (input?.myInputField is not { } field || index < 0 || index >= names.Count) return;
        field.Text = names[index];
        input.blockAutoName = true;
        TurnTo(avatars[index]);
        RingAt(-1);
        // The name taken can be mended at once: typing goes on after it rather than starting anew.
        input.hasCleared = true;
        Scene.Events.Focus(field);
        Scene.Log.Write("name suggestion taken: " + MessageText.Value(names[index]));
    }

    // Switching an item's toggle on brings it to the carousel's centre, as a click on it does.
    private void TurnTo(string avatar)
    {
        if (avatar.Length == 0 || Menu is null) return;
        foreach (var item in Menu.allPlayerSelectAvatars)
        {
            if (item.Get<AvatarImage>()?.mySprite?.Name != avatar) continue;
            if (item.Get<Toggle>() is { } toggle) toggle.IsOn = true;
            return;
        }
    }

    private void Offer(IReadOnlyList<KnownPlayer> people)
    {
        names.Clear();
        avatars.Clear();
        foreach (var p in people)
        {
            names.Add(p.Name);
            avatars.Add(p.Avatar);
        }
        RingAt(-1);
        for (var i = 0; i < chips.Count; i++)
        {
            var on = i < names.Count;
            if (on) chips[i].Text = names[i];
            var chip = chips[i].Owner.Parent!;
            if (chip.ActiveSelf != on) chip.SetActive(on);
        }
    }
}
