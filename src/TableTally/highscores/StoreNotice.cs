namespace TableTally.Highscores;

/// <summary>A band that tells the player about the highscore file for a while, then hides; a tap hides it sooner.</summary>
public sealed class StoreNotice : Component
{
    public Label? label;
    public float showSeconds;
    public float timeLeft;

    public void Show(string text)
    {
        if (label is not null) label.Text = text;
        timeLeft = showSeconds;
        Owner.SetActive(true);
    }

    public void Hide()
    {
        timeLeft = 0f;
        Owner.SetActive(false);
    }

    public override void Update(float dt)
    {
        timeLeft -= dt;
        if (timeLeft <= 0f) Hide();
    }
}
