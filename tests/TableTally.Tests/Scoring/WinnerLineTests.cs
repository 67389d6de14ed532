using TableTally.Game;
using static TableTally.Tests.Scoring.ScoringFixture;

namespace TableTally.Tests.Scoring;

/// <summary>The final screen says who won at a glance, and what "=" means when totals are shared.</summary>
public class WinnerLineTests
{
    [Theory]
    [InlineData(new[] { 5, 9, 2 }, "Bo wins!")]
    [InlineData(new[] { 9, 9, 2 }, "Ann and Bo share the win!   ·   = marks a shared total")]
    [InlineData(new[] { 7, 7, 7 }, "Ann, Bo and Cat share the win!   ·   = marks a shared total")]
    [InlineData(new[] { 9, 3, 3 }, "Ann wins!   ·   = marks a shared total")]
    public void The_sub_header_names_the_winners(int[] totals, string line)
    {
        var app = App();
        Seat(app, Seat.Human("Ann", totals[0]), Seat.Human("Bo", totals[1]), Seat.Human("Cat", totals[2]));
        StartScoring(app);
        ToFinal(app);
        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
        Assert.Equal(line, app.Menu.subDisplayText!.Text);
    }

    // Names too long for the line at a readable size are counted instead; the rows name them.
    [Fact]
    public void Winners_too_many_to_name_readably_are_counted()
    {
        var app = App();
        var seats = new Seat[6];
        for (var i = 0; i < seats.Length; i++) seats[i] = Seat.Human("Maximiliane Oberhausen " + i, 7);
        Seat(app, seats);
        StartScoring(app);
        ToFinal(app);
        Assert.Equal("6 players share the win!   ·   = marks a shared total", app.Menu.subDisplayText!.Text);
    }

    [Theory]
    // A right-to-left name is isolated, so the sentence stays left to right around it.
    [InlineData("דוד", "\u2068דוד\u2069 wins!")]
    [InlineData("مريم 2", "\u2068مريم 2\u2069 wins!")]
    [InlineData("Zoë", "Zoë wins!")]
    [InlineData("小明", "小明 wins!")]
    public void A_right_to_left_winner_reads_in_its_own_direction_inside_the_line(string name, string line)
    {
        var app = App();
        Seat(app, Seat.Human(name, 9), Seat.Human("Bo", 3));
        StartScoring(app);
        ToFinal(app);
        Assert.Equal(line, app.Menu.subDisplayText!.Text);
    }
}
