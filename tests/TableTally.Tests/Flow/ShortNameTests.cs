using TableTally.Flow;

namespace TableTally.Tests.Flow;

/// <summary>A name in a narrow column of the sheet: whole on two lines, else its first words marked as cut, else its initials.</summary>
public class ShortNameTests
{
    // Ten units a character: a column of 100 holds ten characters a line.
    private static readonly EvenTextMeasure Measure = new(1f);

    [Theory]
    [InlineData("Anna", 100f, "Anna")]
    [InlineData("Jo Ann Lee", 100f, "Jo Ann Lee")]
    [InlineData("Maximiliane Oberhausen", 120f, "Maximiliane Oberhausen")]
    [InlineData("Captain Brinewhistle [AI Stormy]", 130f, "Captain Brinewhistle…")]
    [InlineData("Maximiliane Oberhausen", 100f, "MO")]
    [InlineData("Harbourmaster Quill [AI Steady]", 100f, "HQ")]
    [InlineData("  Ben  ", 100f, "Ben")]
    public void A_name_stands_whole_on_two_lines_or_is_shortened_without_shrinking(string name, float width, string shown)
    {
        var label = new Label { FontSize = 10f };
        Assert.Equal(shown, ShortName.FitLines(name, label, Measure, width, 2));
    }
}
