using TableTally.Common;
using TableTally.Controller;
using TableTally.Design;
using TableTally.Look;

namespace TableTally.Flow;

// The draft kept against a crash: a second after the last change it is written to the data
// folder, and it goes when it is saved as a game or dropped on purpose. At the next start the
// realm screen asks whether to go on with it.
public sealed partial class GameDesigner
{
    /// <summary>How long after the last change the draft is written: typing goes on in between.</summary>
    public const float KeepAfterSeconds = 1f;

    private KeptDraft? offered;
    // The line over the card as the draft was opened, kept with it.
    private string aboutLine = "";
    private bool keptLookedFor;
    private bool keepDue;
    private float keepIn;
    private bool keepFailing;

    /// <summary>Where a draft not saved yet is kept; none without a data folder (nothing is written then).</summary>
    public KeptDraftFile? Kept { get; set; }

    /// <summary>The game in progress left over is offered first: both at once would have the keys of one go to the other.</summary>
    public GameKeeper? Keeper { get; set; }

    /// <summary>A draft from before is waiting for its answer at the realm screen.</summary>
    [Dumped("draftOffered")]
    public bool DraftOffered => offered is not null;

    private void KeepSoon()
    {
        if (Kept is null) return;
        keepDue = true;
        keepIn = KeepAfterSeconds;
    }

    // Each frame: a countdown and nothing more until it runs out.
    private void KeepStep(float dt)
    {
        if (!keepDue || (keepIn -= dt) > 0f) return;
        KeepNow();
    }

    // The window closing: a change still waiting for its second is kept now, as no frame follows.
    public override void OnQuit()
    {
        if (keepDue) KeepNow();
    }

    private void KeepNow()
    {
        keepDue = false;
        if (!Kept!.Hold(out var held))
        {
            // Two windows designing at once: the first keeps its draft, this one's is not kept.
            if (!keepFailing) Scene.Log.Write(held is null ? "designer: another window keeps its draft here; this one is not kept" : "designer: could not keep the draft: " + held);
            keepFailing = true;
            if (View.Note is { } busy && busy.Text.Length == 0) busy.Text = held is null ? SceneValues.DesignKeptElsewhere : SceneValues.DesignNotKept;
            return;
        }
        try
        {
            Kept.Write(new KeptDraft(draft, editingFile, aboutLine, Box, Category));
            if (keepFailing) Scene.Log.Write("designer: the draft is kept again");
            keepFailing = false;
            if (View.Note is { } note && note.Text is SceneValues.DesignNotKept or SceneValues.DesignKeptElsewhere) note.Text = "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once; the next change tries again. The card says so too: a crash now would lose the work.
            if (!keepFailing) Scene.Log.Write("designer: could not keep the draft: " + e.Message);
            keepFailing = true;
            if (View.Note is { } note && note.Text.Length == 0) note.Text = SceneValues.DesignNotKept;
        }
    }

    /// <summary>The draft is saved or dropped: its kept copy goes, and a write still to come with it.</summary>
    private void DropKept()
    {
        keepDue = false;
        if (Kept is null || !Kept.Hold(out _)) return;
        if (System.IO.File.Exists(Kept.Path))
        {
            if (Kept.Delete(out var why)) Scene.Log.Write("designer: kept draft removed");
            else Scene.Log.Write("designer: could not remove the kept draft: " + why);
        }
        Kept.Release();
    }

    // Once, at the first realm screen free of other panels: a draft left by a run that stopped is offered.
    private void OfferKept(bool free)
    {
        if (keptLookedFor || Kept is null || !free || Keeper is { Offering: true }) return;
        keptLookedFor = true;
        // A draft another running window holds is that window's: left alone.
        if (!Kept.Hold(out var held))
        {
            Scene.Log.Write(held is null ? "designer: the kept draft belongs to another window" : "designer: the kept draft's lock cannot be had: " + held);
            return;
        }
        var kept = Kept.Read(out var problem);
        if (problem is not null) Scene.Log.Write("designer: " + problem);
        if (kept is null || Question is null)
        {
            Kept.Release();
            return;
        }
        offered = kept;
        Scene.Log.Write("designer: found a kept draft of \"" + kept.Draft.Name + "\"");
        var name = kept.Draft.Name.Trim().Length > 0 ? "\"" + IsolatedName.Of(kept.Draft.Name) + "\"" : "A game without a name yet";
        Question.Ask(SceneValues.DesignKeptQuestion, name + SceneValues.DesignKeptNote, SceneValues.DesignKeptDrop, DropOffered,
            SceneValues.DesignKeptGoOn, GoOnWithOffered);
    }

    /// <summary>The kept draft is dropped: its file goes.</summary>
    public void DropOffered()
    {
        if (offered is null) return;
        offered = null;
        DropKept();
    }

    /// <summary>The designer opens on the kept draft as it was; saving it does what saving would have done then.</summary>
    public void GoOnWithOffered()
    {
        if (offered is not { } kept || Folder is null || View.Panel is null) return;
        offered = null;
        GameManager? realm = null;
        var file = kept.EditingFile;
        foreach (var (r, f) in fileOf)
            if (f == file) realm = r;
        var about = kept.About;
        // The game it edited has gone since: saving makes a new one rather than writing over nothing.
        if (file is not null && realm is null)
        {
            about = "The game this draft edited (" + file + ") is no longer there: saving makes a new game.";
            file = null;
        }
        View.Panel.SetActive(true);
        Start(kept.Draft, realm, file, SceneValues.DesignKeptSource + about);
        aboutLine = about;
        Box = Math.Clamp(kept.Box, 0, draft.Boxes.Count - 1);
        Category = Math.Clamp(kept.Category, -1, CurrentBox.Categories.Count - 1);
        LoadFields();
        changed = true;
        Refresh();
        Scene.Log.Write("designer: going on with the kept draft of \"" + draft.Name + "\"");
    }
}
