using TableTally.Fuzz;
using TableTally.Testing;

namespace TableTally.Tests.Fuzz;

/// <summary>
/// The fuzz drills in short: a few thousand seeded cases of each, seconds in all. The long
/// campaign (tools/fuzz-campaign.sh) runs the same drills with hundreds of thousands.
/// </summary>
public sealed class ShortFuzzTests : IDisposable
{
    private readonly ScratchFolder scratch = Scratch.NewFolder("shortfuzz");

    private string Folder => scratch.Path;

    public void Dispose() => scratch.Dispose();

    [Theory]
    [InlineData("catalogue", 1500)]
    [InlineData("store", 500)]
    [InlineData("highscore-value", 20000)]
    [InlineData("script", 3000)]
    public void Every_case_ends_in_a_clean_outcome(string drill, int cases)
    {
        var chosen = Drills.All(Folder).Single(d => d.Name == drill);
        var summary = Campaign.Run(20261224, [(chosen, cases)], TimeSpan.FromSeconds(60));

        Assert.True(summary.TotalFaults == 0, summary.Text());
        // Both outcomes are reached, so the drill is not testing only one path.
        var figures = Assert.Single(summary.Drills);
        Assert.True(figures.Accepted > 0 && figures.Refused > 0, summary.Text());
    }

    [Fact]
    public void A_case_is_the_same_input_on_every_run()
    {
        Assert.Equal(Campaign.CaseSeed(7, "catalogue", 12345), Campaign.CaseSeed(7, "catalogue", 12345));
        Assert.NotEqual(Campaign.CaseSeed(7, "catalogue", 1), Campaign.CaseSeed(7, "catalogue", 2));
        Assert.NotEqual(Campaign.CaseSeed(7, "store", 1), Campaign.CaseSeed(7, "catalogue", 1));
    }
}
