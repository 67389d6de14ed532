using TableTally.Art;
using TableTally.Common;
using TableTally.Content;
using TableTally.Controller;
using TableTally.Design;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// The sheet designer: a game made in the app, written as a checked game file into the data
/// folder's games folder and on the realm screen at once. It opens a new game, any game of that
/// folder to edit (or delete), and a copy of any other game; the built-in games never change.
/// </summary>
public sealed partial class GameDesigner : Component
{
    public const string ObjectName = "designer";
    public const string OpenName = "new game";
    public const string GamesNoteName = "games note";

    private readonly Dictionary<Picture, ArtRecipe> recipes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameManager, string> fileOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> leftOut = [];
    private GameDraft draft = GameDraft.New();
    private GameManager? editing;
    private string? editingFile;
    private int source = -1;
    private bool changed;
    private bool asking;
    private bool questionUp;
    private int placeOverQuestion = -1;

    public MenuController? Menu { get; set; }

    /// <summary>The app's question, asked before changes not saved are dropped.</summary>
    public Question? Question { get; set; }

    /// <summary>The folder games are written to; none without a data folder (the way in is not shown then).</summary>
    public GameFolder? Folder { get; set; }

    public DesignerView View { get; } = new();

    /// <summary>The pill on the realm screen that opens a new game.</summary>
    public SceneObject? OpenButton { get; set; }

    /// <summary>The realm screen's note of game files left out for their faults.</summary>
    public Label? GamesNote { get; set; }

    [Dumped("shown")]
    public bool Shown => View.Panel is { ActiveSelf: true };

    /// <summary>The game being designed; its name as typed.</summary>
    [Dumped("gameName")]
    public string GameName => draft.Name;

    /// <summary>The file the game is saved to; empty for a game not saved yet.</summary>
    [Dumped("file")]
    public string File => editingFile ?? "";

    /// <summary>The box whose categories are shown, 0 for the base game.</summary>
    [Dumped("box")]
    public int Box { get; private set; }

    /// <summary>The category chosen in the list, from 0; -1 when the box has none.</summary>
    [Dumped("category")]
    public int Category { get; private set; } = -1;

    public GameDraft Draft => draft;

    /// <summary>A click on a row puts it in or out of the chosen bonus's or subtotal's sum.</summary>
    [Dumped("picking")]
    public bool Picking { get; private set; }

    public static GameDesigner? Of(Scene scene) => scene?.Find(MenuController.ObjectName)?.Get<GameDesigner>();

    /// <summary>
    /// What the designer needs of the loaded catalogue: the recipes of its pictures (to start a copy
    /// from a game), the games that came from the folder (to edit them), and the files left out.
    /// </summary>
    public void Know(LoadedCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        foreach (var (picture, recipe) in catalogue.Recipes) recipes[picture] = recipe;
        foreach (var (realm, path) in catalogue.GameFileOf)
            if (Folder is not null && SameFolder(Path.GetDirectoryName(path), Folder.Path)) fileOf[realm] = Path.GetFileName(path);
        leftOut.Clear();
        foreach (var (file, message) in catalogue.LeftOut)
            leftOut.Add(Path.GetFileName(file) + " was left out: " + ProblemPlace.WithoutFile(message));
        ShowGamesNote();
    }

    private static bool SameFolder(string? a, string b) =>
        a is not null && string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);

    /// <summary>Opens the designer on a new game.</summary>
    public void OpenNew()
    {
        if (Folder is null || View.Panel is null) return;
        var fresh = GameDraft.New();
        fresh.CoverMotif = UnusedCover(fresh.CoverMotif);
        Start(fresh, null, null, "A new game: give it a name and its categories, then save it.");
        source = -1;
        View.Panel.SetActive(true);
    }

    // A new game starts on a cover no loaded game's box has, so its tile is not taken for another's
    // (the first cover is the built-in harbour's).
    private string UnusedCover(string fallback)
    {
        foreach (var motif in ArtMotifs.Covers)
        {
            var used = false;
            foreach (var recipe in recipes.Values)
                if (recipe.Kind == ArtMotifs.Cover && recipe.Motif == motif) used = true;
            if (!used) return motif;
        }
        return fallback;
    }

    /// <summary>Goes on to the next game to start from: a game of the folder is edited, any other copied.</summary>
    public void OpenNext()
    {
        var mc = Menu;
        if (mc is null || !Shown || mc.allGameManagers.Count == 0) return;
        if (changed)
        {
            AskFirst(SceneValues.DesignDropForAnother, OpenNextNow);
            return;
        }
        OpenNextNow();
    }

    private void OpenNextNow()
    {
        var mc = Menu!;
        source = (source + 1) % mc.allGameManagers.Count;
        Open(mc.allGameManagers[source]);
    }

    /// <summary>Opens a loaded game: to edit when it is a game of the folder the designer keeps whole, else as a copy.</summary>
    public void Open(GameManager realm)
    {
        ArgumentNullException.ThrowIfNull(realm);
        if (Folder is null || View.Panel is null) return;
        var file = fileOf.GetValueOrDefault(realm);
        var ids = file is null ? new Dictionary<string, string>() : Folder.CategoryIds(file);
        var read = DraftFromRealm.Of(realm, p => recipes.TryGetValue(p, out var r) ? r : null, ids);
        View.Panel.SetActive(true);
        if (file is not null && read.Whole)
        {
            Start(read.Draft, realm, file, "Editing \"" + IsolatedName.Of(realm.realmName) + "\" (" + file + ").");
            return;
        }
        read.Draft.Name = CopyName(realm.realmName);
        var why = file is null
            ? "A copy of \"" + IsolatedName.Of(realm.realmName) + "\": the game itself stays as it is."
            : "\"" + IsolatedName.Of(realm.realmName) + "\" has " + read.NotKept + ", which the designer does not keep: saving makes a new game, and " + file + " stays as it is.";
        Start(read.Draft, null, null, why);
    }

    private string CopyName(string name)
    {
        var copy = name + " (copy)";
        for (var n = 2; Taken(copy); n++) copy = name + " (copy " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        return copy;
    }

    private bool Taken(string name)
    {
        foreach (var realm in Menu!.allGameManagers)
            if (string.Equals(realm.realmName, name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private void Start(GameDraft start, GameManager? realm, string? file, string about)
    {
        draft = start;
        editing = realm;
        editingFile = file;
        changed = asking = false;
        aboutLine = about;
        Picking = false;
        Box = 0;
        Category = draft.Base.Categories.Count > 0 ? 0 : -1;
        top = 0;
        focus = -1;
        ClearNotes();
        if (View.Source is { } s) s.Text = about;
        LoadFields();
        Refresh();
    }

    public void Close()
    {
        asking = false;
        Scene.Events.Focus(null);
        View.Panel?.SetActive(false);
    }

    /// <summary>Escape: the delete question kept, else out, asking first when changes would be lost.</summary>
    public void Back()
    {
        if (asking)
        {
            KeepGame();
            return;
        }
        if (changed)
        {
            AskFirst(SceneValues.DesignDropForClose, Close);
            return;
        }
        Close();
    }

    /// <summary>The question before changes not saved are dropped; nothing is lost on a no.</summary>
    private void AskFirst(string text, Action goAhead)
    {
        if (Question is null)
        {
            DropKept();
            goAhead();
            return;
        }
        Scene.Events.Focus(null);
        Question.Ask(text, SceneValues.DesignDropNote, SceneValues.DesignDropYes, () =>
        {
            DropKept();
            goAhead();
        });
        questionUp = Question.Shown;
        if (questionUp) UnderQuestion(true);
    }

    // The card stands over the menu's sliding overlay (it has its own key line over the foot's):
    // while the question rides that overlay the card goes under it, and back after.
    private void UnderQuestion(bool under)
    {
        View.Shield?.SetActive(under);
        // The foot's hint names the question's keys where the card's own key line stands.
        View.Keys?.Owner.SetActive(!under);
        if (View.Panel is not { } veil || Menu?.myOverlaySlider?.Owner is not { } overlay || veil.Parent != overlay.Parent) return;
        if (under && veil.SiblingIndex > overlay.SiblingIndex)
        {
            placeOverQuestion = veil.SiblingIndex;
            veil.SetSiblingIndex(overlay.SiblingIndex);
        }
        else if (!under && placeOverQuestion >= 0)
        {
            veil.SetSiblingIndex(placeOverQuestion);
            placeOverQuestion = -1;
        }
    }

    /// <summary>Checks and writes the game; on success it is on the realm screen and the designer closes.</summary>
    public void Save()
    {
        var mc = Menu;
        if (mc is null || Folder is null || !Shown) return;
        ClearNotes();
        var others = new List<string>();
        foreach (var realm in mc.allGameManagers)
            if (realm != editing) others.Add(realm.realmName);
        var outcome = Folder.Save(draft, editingFile, others);
        if (outcome.Game is not { } game)
        {
            foreach (var problem in outcome.Problems) Tell(problem);
            Scene.Log.Write("designer: the game was not saved: " + outcome.Problems.Count + " problem(s)");
            return;
        }
        var saved = editing is { } old ? RealmsInMemory.Replace(mc, old, game, Paint) : RealmsInMemory.Add(mc, game, Paint);
        if (editing is not null) fileOf.Remove(editing);
        fileOf[saved] = outcome.FileName!;
        foreach (var (picture, recipe) in game.Recipes) recipes[picture] = recipe;
        Scene.Log.Write("designer: saved \"" + saved.realmName + "\" to " + outcome.FileName);
        editing = saved;
        editingFile = outcome.FileName;
        changed = false;
        DropKept();
        Close();
    }

    // A saved game's pictures: painted when first shown where a window paints so, here and now otherwise.
    private void Paint(Picture picture, ArtRecipe recipe)
    {
        if (Scene.Find(PicturesOnDemand.ObjectName)?.Get<PicturesOnDemand>() is { } later)
        {
            later.Add(picture, recipe);
            return;
        }
        PictureRepaint.Resize(picture, recipe, PictureScale.Full);
        ArtPainter.Paint(picture, recipe);
    }

    /// <summary>The delete button: asks first.</summary>
    public void AskDelete()
    {
        if (editingFile is null || editing is null) return;
        asking = true;
        Tell(DraftField.Other, "Delete \"" + IsolatedName.Of(editing.realmName) + "\"? Its file is put aside; its highscores and its games in the play log stay.");
        Refresh();
        // As at the app's other questions the ring starts on the answer that keeps everything, so a stray Enter loses nothing.
        if (View.Keep is { } keep)
        {
            Scene.Events.Focus(null);
            focus = View.Controls.IndexOf(keep);
            PlaceRing();
        }
    }

    public void KeepGame()
    {
        asking = false;
        Tell(DraftField.Other, "");
        // The ring goes back to the button that asked.
        if (View.Delete is { } delete && focus == View.Controls.IndexOf(View.Keep!)) focus = View.Controls.IndexOf(delete);
        Refresh();
    }

    /// <summary>The question answered yes: the file goes, the tile goes, the highscores of the games after it follow them.</summary>
    public void DeleteGame()
    {
        var mc = Menu;
        if (!asking || mc is null || Folder is null || editing is null || editingFile is null) return;
        asking = false;
        if (!Folder.Delete(editingFile, out var why))
        {
            Tell(DraftField.Other, "The game could not be deleted: " + why);
            Refresh();
            return;
        }
        var place = mc.allGameManagers.IndexOf(editing);
        if (place >= 0)
        {
            HighscorePlaces.Remove(Scene.Preferences, place, mc.allGameManagers.Count, mc.maxHighscores, editing.realmName);
            Scene.Preferences.Save();
        }
        Scene.Log.Write("designer: deleted \"" + editing.realmName + "\" (" + editingFile + ")");
        RealmsInMemory.Remove(mc, editing);
        fileOf.Remove(editing);
        editing = null;
        editingFile = null;
        changed = false;
        DropKept();
        Close();
    }

    private const int NoteRoom = 140;

    private void ShowGamesNote()
    {
        if (GamesNote is null) return;
        // The note has room for four lines: the first file (cut at about three), then a count.
        var text = leftOut.Count == 0 ? "" : leftOut[0].Length <= NoteRoom ? leftOut[0] : leftOut[0][..(NoteRoom - 1)] + "…";
        if (leftOut.Count > 1)
            text += "\n" + (leftOut.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
                + (leftOut.Count == 2 ? " more file was" : " more files were") + " left out too; --check names the faults.";
        GamesNote.Text = text;
    }
}
