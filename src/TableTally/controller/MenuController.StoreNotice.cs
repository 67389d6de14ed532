using TableTally.Highscores;

namespace TableTally.Controller;

// Telling the player about the highscore file: a damaged one found at start, a save that did not
// reach the disk (the results stay in memory and are saved again until it works), and where the
// copy made before clearing went.
public partial class MenuController
{
    public StoreNotice? storeNotice;
    public float saveRetrySeconds;

    private bool hasToldOpenProblem;
    private bool isRetryingSave;
    private bool hasToldSaveProblem;
    private SaveTrouble toldTrouble;

    /// <summary>Shows <paramref name="text"/> in the notice band for a while.</summary>
    public void ShowStoreNotice(string text) => storeNotice?.Show(text);

    /// <summary>Shows <paramref name="text"/> in the notice band for <paramref name="seconds"/>.</summary>
    public void ShowStoreNotice(string text, float seconds) => storeNotice?.Show(text, seconds);

    private void TellStoreOpenProblem()
    {
        if (hasToldOpenProblem) return;
        hasToldOpenProblem = true;
        // The log has the whole story; the screen says what it means and where to look.
        if (Scene.Preferences is IPreferencesFile { OpenProblem: not null } file)
            ShowStoreNotice("The saved highscores could not be read, so the lists start empty. The damaged file is kept in "
                + Path.GetDirectoryName(file.FilePath) + ".");
    }

    private void AfterSave()
    {
        if (Scene.Preferences is not IPreferencesFile file) return;
        if (file.SaveProblem is not null)
        {
            if (toldTrouble != file.Trouble) ShowStoreNotice(TroubleText(file));
            toldTrouble = file.Trouble;
            hasToldSaveProblem = true;
            if (!isRetryingSave)
            {
                isRetryingSave = true;
                StartSequence(RetryHighscoreSave());
            }
        }
        else if (hasToldSaveProblem)
        {
            hasToldSaveProblem = false;
            toldTrouble = SaveTrouble.None;
            ShowStoreNotice("The highscores are saved now, in " + Path.GetDirectoryName(file.FilePath) + ".");
        }
    }

    private static string TroubleText(IPreferencesFile file) => file.Trouble switch
    {
        SaveTrouble.AnotherInstance => "Saving the highscores waits for another window that is saving them. They are kept and saved as soon as it is done.",
        SaveTrouble.TooLarge => "The highscores could not be saved: the file " + file.FilePath + " would be too large. They are kept for this run.",
        _ => "The highscores could not be saved in " + Path.GetDirectoryName(file.FilePath) + ". They are kept and saved as soon as that folder can be written.",
    };

    private IEnumerator<Wait> RetryHighscoreSave()
    {
        while (Scene.Preferences is IPreferencesFile { HasUnsavedChanges: true, SaveProblem: not null } file)
        {
            // Another window's lock is held for moments: tried again soon, without waiting in a frame.
            yield return Wait.For(file.Trouble == SaveTrouble.AnotherInstance ? 0.5f : saveRetrySeconds > 0 ? saveRetrySeconds : 5f);
            Scene.Preferences.Save();
            AfterSave();
        }
        isRetryingSave = false;
    }
}
