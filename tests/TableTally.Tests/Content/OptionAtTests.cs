/*
 * Checks which option OptionAt picks: with one option the difficulty is ignored, so difficulty 2
 * still gives index 0; with several it is the index, so 3 options at difficulty 2 give the last.
 */
using TableTally.Catalogue;

namespace TableTally.Tests.Content;

public class OptionAtTests
{
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 2)]
    public void A_single_option_holds_at_every_difficulty_several_are_chosen_by_it(int options, int difficulty, int expected)
    {
        var field = new ScoringField();
        for (var i = 0; i < options; i++) field.allDifficulty.Add(new ScoringField.ScoringOptions());

        Assert.Same(field.allDifficulty[expected], field.OptionAt(difficulty));
    }
}
