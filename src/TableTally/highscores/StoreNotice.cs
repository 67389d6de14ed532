namespace TableTally.Highscores;

/// <summary>A band that tells the player about the highscore file for a while, then hides; a tap hides it sooner.</summary>
public sealed class StoreNotice : Component
{
    [Dumped("label")]
    public Label? Label { get; set; }
    [Dumped("showSeconds")]
    public float ShowSeconds { get; set; }
    [Dumped("timeLeft")]
    public float TimeLeft { get; set; }

    public void Show(string text) => Show(text, ShowSeconds);

    public void Show(string text, float seconds)
    {
        if (Label is not null) Label.Text = text;
        TimeLeft = seconds;
        Owner.SetActive(true);
    }

    public void Hide()
    {
        TimeLeft = 0f;
        Owner.SetActive(false);
    }

    public override void Update(float dt)
    {
        TimeLeft -= dt;
        if (TimeLeft <= 0f) Hide();
    }
}
