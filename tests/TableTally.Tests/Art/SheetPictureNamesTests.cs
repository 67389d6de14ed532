using TableTally.Art;

namespace TableTally.Tests.Art;

/// <summary>
/// The players' names over the picture's columns: a name too long for its column goes on two
/// lines about as long, rather than one line shrunk until it cannot be read.
/// </summary>
public class SheetPictureNamesTests
{
    [Theory]
    [InlineData("Di", 192f, "Di")]
    [InlineData("Maximiliane Oberhausen-Lindqvist", 192f, "Maximiliane|Oberhausen-Lindqvist")]
    [InlineData("Anna Maria von Oberhausen", 192f, "Anna Maria von|Oberhausen")]
    [InlineData("نور الهدى عبد الرحمن", 127f, "نور الهدى|عبد الرحمن")]
    [InlineData("Maximilianeoberhausen", 127f, "Maximilianeoberhausen")]
    public void A_long_name_goes_on_two_balanced_lines(string name, float room, string expected)
    {
        using var text = new PictureLettering(new PictureFonts(), null);
        var lines = SheetPictureArt.NameLines(name, text, 26f, room);
        Assert.Equal(expected, string.Join('|', lines));
        if (lines.Length < 2) return;
        var whole = text.Measure(name, 26f, bold: true);
        foreach (var line in lines) Assert.True(text.Measure(line, 26f, bold: true) < whole * 0.7f, $"\"{line}\" of \"{name}\"");
    }
}
