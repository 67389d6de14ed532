using TableTally.Engine;

namespace TableTally;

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
        if (Scene.Preferences is IPreferencesFile { OpenProblem: { } problem })
            ShowStoreNotice("The saved highscores could not be read, so the lists start empty: " + problem);
    }

    private void AfterSave()
    {
        if (Scene.Preferences is not IPreferencesFile file) return;
        if (file.SaveProblem is { } problem)
        {
            if (!hasToldSaveProblem) ShowStoreNotice("The highscores could not be saved; they are kept and saved as soon as the folder can be written: " + problem);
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
            ShowStoreNotice("The highscores are saved now.");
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
