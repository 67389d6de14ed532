using TableTally.Common;

namespace TableTally.Tests;

/// <summary>A name with right-to-left letters is isolated in our sentences; every other name stays as typed.</summary>
public class IsolatedNameTests
{
    [Theory]
    [InlineData("דוד", true)]
    [InlineData("مريم", true)]
    // Right-to-left anywhere in it, and a letter from the supplementary plane (Adlam).
    [InlineData("Sam דוד", true)]
    [InlineData("\U0001E900", true)]
    [InlineData("Zoë", false)]
    [InlineData("अनुष्का", false)]
    [InlineData("小明", false)]
    [InlineData("Sam \U0001F3B2", false)]
    [InlineData("", false)]
    public void Only_a_name_with_right_to_left_letters_is_isolated(string name, bool isolated) =>
        Assert.Equal(isolated ? "\u2068" + name + "\u2069" : name, IsolatedName.Of(name));
}
