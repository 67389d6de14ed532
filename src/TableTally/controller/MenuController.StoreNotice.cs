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

    /// <summary>Shows <paramref name="text"/> in the notice band for a while.</summary>
    public void ShowStoreNotice(string text) => storeNotice?.Show(text);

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
            if (!hasToldSaveProblem)
                ShowStoreNotice("The highscores could not be saved in " + Path.GetDirectoryName(file.FilePath)
                    + ". They are kept and saved as soon as that folder can be written.");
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
            ShowStoreNotice("The highscores are saved now, in " + Path.GetDirectoryName(file.FilePath) + ".");
        }
    }

    private IEnumerator<Wait> RetryHighscoreSave()
    {
        while (Scene.Preferences is IPreferencesFile { HasUnsavedChanges: true, SaveProblem: not null })
        {
            yield return Wait.For(saveRetrySeconds > 0 ? saveRetrySeconds : 5f);
            Scene.Preferences.Save();
            AfterSave();
        }
        isRetryingSave = false;
    }
}
