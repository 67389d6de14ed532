using TableTally.Tests.Support;
using static TableTally.Tests.Scoring.ScoringFixture;
using static TableTally.Tests.Scoring.ScoringSheetTests;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Scoring;

/// <summary>
/// The tied players' names over the tie-breaker panel's columns, read from across the table: with
/// long names and many tied players each is drawn at least 21 canvas units tall (the bar every
/// screen is held to) and keeps to its own column, shortened to initials or cut with "…" rather
/// than shrunk.
/// </summary>
public class TieBreakerPanelSizeTests
{
    private const float Readable = 21f;

    [Theory]
    [InlineData(2, "Ann Berg", "Ann Berg")]
    [InlineData(2, "Maximiliane Oberhausen", "MO")]
    [InlineData(3, "Maximiliane Oberhausen", "MO")]
    [InlineData(4, "Ann", "Ann")]
    [InlineData(4, "Maximiliane", "Max…")]
    [InlineData(3, "نور الهدى عبد الرحمن", "ناعا")]
    public void Each_tied_players_name_is_readable_and_keeps_to_its_column(int tied, string name, string shown)
    {
        var coins = Category("Coins");
        var oil = Category("Lantern oil left");
        oil.tieBreakerNote = "count the drops, not points";
        var box = Box("Table base", coins);
        box.maxPlayerCount = 8;
        box.allAvatars.AddRange(Avatars("table", 8));
        box.tieBreakerFields.Add(oil);
        var app = new TestApp([Realm("Table", 0, box)]);
        var seats = new Seat[tied];
        for (var i = 0; i < tied; i++) seats[i] = Seat.Human(name);
        Seat(app, seats);
        StartScoring(app);
        for (var i = 0; i < tied; i++) Enter(app, i, "7");
        ToFinal(app);
        app.Frames(2);
        Assert.True(app.Menu.tieBreakerPanel!.ActiveSelf);

        for (var c = 0; c < tied; c++)
        {
            var label = app.Host.Get<Label>($"tie-breaker player {c}");
            var room = label.Owner.RectSize.X * label.Owner.LossyScale.X;
            var drawn = Width(app, label);
            Assert.True(drawn <= room + 0.5f, $"name {c} \"{label.PlainText}\" {drawn:0} wide in {room:0}");
            Assert.True(label.DrawnSize >= Readable - 0.05f, $"name {c} \"{label.PlainText}\" drawn {label.DrawnSize:0.0}");
            Assert.Equal(shown, label.PlainText);
        }
    }

    // How wide the label draws its text, shrinking and the scale it sits at included.
    private static float Width(TestApp app, Label label)
    {
        var fit = TableTally.Engine.Core.TextFit.Factor(label, app.Scene.TextMeasure, label.Owner.RectSize.X, label.Owner.RectSize.Y);
        return app.Scene.TextMeasure.Width(label, label.PlainText) * fit * label.Owner.LossyScale.X;
    }
}
