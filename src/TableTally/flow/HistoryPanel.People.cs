using System.Globalization;
using System.Numerics;
using TableTally.History;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// The people's side of the play log's panel: a person's profile, renaming them (their games stay
/// theirs) and merging another spelling into them, each after a question. A new name that is a
/// person the log knows already is a merge too, and asked as one.
/// </summary>
public sealed partial class HistoryPanel
{
    public const string ProfileName = "history profile";
    public const string NameFieldName = "history name field";
    public const string RenameName = "history rename";
    public const string MergeName = "history merge";
    public const string NameConfirmName = "history name confirm";
    public const string NameCancelName = "history name cancel";

    private InputField? nameField;
    private SceneObject? nameFieldObject, rename, merge, nameConfirm, nameCancel;
    // Choosing the spelling to merge into the open profile: the people's list shows the others.
    private bool picking;
    // The rename asked about: every game of the first name becomes the second's.
    private string? askedFrom;
    private string? askedTo;

    /// <summary>The people's list is shown to pick the spelling to merge into the open profile.</summary>
    [Dumped("picking")]
    public bool Picking => picking;

    private void BuildPeople(Scene scene, SceneObject panel, float y)
    {
        var fieldObject = Widgets.Node(scene, NameFieldName, panel, SceneValues.HistoryNameFieldPos, SceneValues.HistoryNameFieldSize);
        Widgets.Picture(fieldObject, null, SceneValues.Cocoa, takesTouches: true, corner: SceneValues.HistoryNameFieldSize.Y / 2);
        var box = SceneValues.HistoryNameFieldSize - new Vector2(48, 8);
        var window = Widgets.Node(scene, NameFieldName + " window", fieldObject, Vector3.Zero, box);
        window.Add(new Mask());
        var text = Widgets.Text(scene, NameFieldName + " text", window, Vector3.Zero, box, "", SceneValues.ButtonTextSize, Colour.White, bold: true);
        text.Wrap = false;
        var caret = Widgets.Picture(Widgets.Node(scene, NameFieldName + " caret", window, Vector3.Zero, new Vector2(3, 44)), null, SceneValues.Paper);
        nameField = fieldObject.Add(new InputField { TextLabel = text, CaretImage = caret, CharacterLimit = SceneValues.NameCharacterLimit, FitWhenIdle = true });
        nameFieldObject = fieldObject;
        rename = Pill(scene, panel, RenameName, "Rename", new Vector3(SceneValues.HistoryRenameX, y, 0), SceneValues.Slate, AskRename);
        merge = Pill(scene, panel, MergeName, "Merge…", new Vector3(SceneValues.HistoryMergeX, y, 0), SceneValues.Slate, PickSpelling);
        nameConfirm = Pill(scene, panel, NameConfirmName, "Yes", new Vector3(-140, y, 0), SceneValues.Berry, RenameAsked);
        nameCancel = Pill(scene, panel, NameCancelName, "No", new Vector3(140, y, 0), SceneValues.Leaf, CancelRename);
        foreach (var o in new[] { fieldObject, rename, merge, nameConfirm, nameCancel }) o.SetActive(false);
    }

    private void ClearPeopleState()
    {
        picking = false;
        askedFrom = askedTo = null;
    }

    // Escape and the close button on the people's side: from a question or the spellings to the profile.
    private bool BackOnProfile()
    {
        if (profile is null || (askedTo is null && !picking)) return false;
        var wasPicking = picking;
        ClearPeopleState();
        if (wasPicking)
        {
            listingPeople = true;
            Read();
        }
        ShowProfile();
        return true;
    }

    private void ShowProfile()
    {
        if (profile is null) return;
        Sheet!.Text = ProfileText.Of(profile);
        Caption!.Text = profile.Name;
        if (nameField is not null) nameField.Text = profile.Name;
        Layout();
    }

    /// <summary>The name typed in the profile's field: a question whether to rename the person, or to merge them into someone known.</summary>
    public void AskRename()
    {
        if (profile is null || picking || askedTo is not null || Store is not { ReadOnly: false } || nameField is null) return;
        var to = nameField.Text.Trim();
        if (to.Length == 0 || to == profile.Name) return;
        Known? known = null;
        try
        {
            if (!string.Equals(to, profile.Name, StringComparison.OrdinalIgnoreCase) && Store.Profile(to) is { } other) known = new Known(other.Name, profile.Games);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Scene.Log.Write("play log could not be read: " + e.Message);
            return;
        }
        Ask(profile.Name, known?.Name ?? to, known?.Games);
    }

    /// <summary>Lists the other people of the log: the one picked is asked to be merged into the open profile.</summary>
    public void PickSpelling()
    {
        if (profile is null || picking || askedTo is not null || Store is not { ReadOnly: false }) return;
        picking = true;
        listingPeople = true;
        Page = 0;
        Read();
    }

    private void AskMerge(int row)
    {
        if (!picking || profile is null || row < 0 || row >= shownPeople.Count) return;
        var from = shownPeople[row];
        picking = false;
        Ask(from.Name, profile.Name, from.Games);
    }

    // Games given: a merge, counting the first name's games; none: a rename.
    private void Ask(string from, string to, int? games)
    {
        askedFrom = from;
        askedTo = to;
        Caption!.Text = games is { } n
            ? string.Format(CultureInfo.InvariantCulture, SceneValues.HistoryMergeQuestion, from, to, n == 1 ? "1 game" : n.ToString(CultureInfo.InvariantCulture) + " games")
            : string.Format(CultureInfo.InvariantCulture, SceneValues.HistoryRenameQuestion, from, to);
        Sheet!.Text = ProfileText.Of(profile!);
        Scene.Events.Focus(hold);
        Layout();
    }

    private void CancelRename() => BackOnProfile();

    /// <summary>The question answered yes: every game of the one name becomes the other's, and the profile shows the person with them.</summary>
    private void RenameAsked()
    {
        if (askedFrom is null || askedTo is null || Store is null) return;
        var (from, to) = (askedFrom, askedTo);
        ClearPeopleState();
        try
        {
            var seats = Store.RenamePlayer(from, to);
            Scene.Log.Write(string.Create(CultureInfo.InvariantCulture, $"play log: {MessageText.Value(from)} is now {MessageText.Value(to)} ({seats} seats)"));
            profile = Store.Profile(to) ?? profile;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Scene.Log.Write("play log: could not rename a person: " + e.Message);
        }
        listingPeople = true;
        Read();
        ShowProfile();
    }

    private List<KnownPlayer> Others(IReadOnlyList<KnownPlayer> everyone)
    {
        var others = new List<KnownPlayer>(everyone.Count);
        foreach (var p in everyone)
            if (!picking || profile is null || !string.Equals(p.Name, profile.Name, StringComparison.OrdinalIgnoreCase)) others.Add(p);
        return others;
    }

    private void LayoutPeople()
    {
        var onProfile = profile is not null && !picking && askedTo is null && Store is { ReadOnly: false };
        nameFieldObject?.SetActive(onProfile);
        rename?.SetActive(onProfile);
        merge?.SetActive(onProfile);
        nameConfirm?.SetActive(askedTo is not null);
        nameCancel?.SetActive(askedTo is not null);
    }

    private readonly record struct Known(string Name, int Games);
}
