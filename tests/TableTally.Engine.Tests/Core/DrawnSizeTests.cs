using System.Numerics;

namespace TableTally.Engine.Tests.Core;

/// <summary>A label's drawn size: a capital's height after the object's scale and any shrinking to fit, by the even measure.</summary>
public class DrawnSizeTests
{
    // Even measure: a character is 0.55 of the font size wide, a line 1.2 of it tall; a capital 0.7 of it.
    public static readonly TheoryData<string, float, float, bool, bool, float, float> Cases = new()
    {
        // text, box width, box height, wrap, shrink, scale, expected
        { "ABCD", 400, 100, false, false, 1f, 28f },
        { "ABCD", 400, 100, false, false, 0.5f, 14f },
        // Too wide for the box and not allowed to wrap: shrunk until it fits, a little under.
        { "ABCDEFGHIJ", 110, 100, false, true, 1f, 28f * 110 / 220 * 0.97f },
        // Wraps onto two lines, which fit: no shrinking.
        { "ABCDE ABCDE", 120, 100, true, true, 1f, 28f },
        // Two lines that do not fit the height: shrunk for the height.
        { "ABCDE ABCDE", 120, 60, true, true, 1f, 28f * 60 / 96 * 0.97f },
        // Too wide but not shrink-to-fit: drawn at its own size, spilling out.
        { "ABCDEFGHIJ", 110, 100, false, false, 1f, 28f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_label_is_as_tall_as_it_is_drawn(string text, float width, float height, bool wrap, bool shrink, float scale, float expected)
    {
        var f = new SceneFixture();
        var o = f.Scene.CreateObject("label", f.Root);
        o.Size = new Vector2(width, height);
        o.LocalScale = new Vector3(scale, scale, 1);
        var label = o.Add(new Label { FontSize = 40, Wrap = wrap, ShrinkToFit = shrink });
        label.Text = text;
        Assert.Equal(expected, label.DrawnSize, 0.5f);
    }

    [Fact]
    public void A_smaller_run_sets_the_size()
    {
        var f = new SceneFixture();
        var o = f.Scene.CreateObject("label", f.Root);
        o.Size = new Vector2(800, 100);
        var label = o.Add(new Label { FontSize = 40, Rich = true });
        label.Text = "Total <size=20>points</size>";
        Assert.Equal(14f, label.DrawnSize, 0.01f);
    }

    // With a floor, shrinking stops there and what does not fit is cut short with an ellipsis, on its last line that fits.
    [Theory]
    [InlineData("ABCDEFGHIJ", 110, 100, false, 0.8f, "ABCDE-\nFGHIJ", 22.4f)]
    [InlineData("ABCDEFGHIJ", 110, 40, false, 0.8f, "ABCDE\u2026", 22.4f)]
    [InlineData("ABCDE ABCDE ABCDE", 120, 60, true, 0.9f, "ABCDE\u2026", 25.2f)]
    [InlineData("ABCDE ABCDE ABCDE", 120, 100, true, 0.9f, "ABCDE\nABCDE\u2026", 25.2f)]
    [InlineData("ABCDE ABCDE", 120, 100, true, 0.9f, "ABCDE ABCDE", 28f)]
    [InlineData("ABCDEFGHIJ", 200, 100, false, 0.8f, "ABCDEFGHIJ", 28f * 200 / 220 * 0.97f)]
    // A word too long for a line is broken with a hyphen when the whole of it then shows; else cut as before.
    [InlineData("Schattenkartographen", 220, 100, true, 0.8f, "Schattenkar-\ntographen", 22.4f)]
    [InlineData("Zwergenschatzsucherin", 220, 100, true, 0.8f, "Zwergensch-\natzsucherin", 28f * 220 / 242 * 0.97f)]
    [InlineData("Die Schattenkartograph", 220, 100, true, 0.8f, "Die Schatte-\nnkartograph", 22.4f)]
    [InlineData("Ärgerlichkeitenä", 220, 100, true, 0.8f, "Ärgerlich-\nkeitenä", 28f)]
    [InlineData("Schattenkartographen", 220, 100, false, 0.8f, "Schattenkar-\ntographen", 22.4f)]
    [InlineData("Die Schattenkartographen", 220, 100, false, 0.8f, "Die Schatte\u2026", 22.4f)]
    // Still cut: a word that would need a third line, a path, a script that does not break so.
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 220, 100, true, 0.8f, "ABCDEFGHIJK\u2026", 22.4f)]
    [InlineData("/tmp/abcdefghijklmnop", 220, 60, true, 0.8f, "/tmp/abcdef\u2026", 22.4f)]
    [InlineData("אבגדהוזחטיכלמנסעפצקרשת", 220, 100, true, 0.8f, "אבגדהוזחטיכ\u2026", 22.4f)]
    public void Past_its_floor_a_label_is_cut_short_instead_of_shrunk(string text, float width, float height, bool wrap, float least,
        string shown, float expected)
    {
        var f = new SceneFixture();
        var o = f.Scene.CreateObject("label", f.Root);
        o.Size = new Vector2(width, height);
        var label = o.Add(new Label { FontSize = 40, Wrap = wrap, ShrinkToFit = true, LeastFit = least });
        label.Text = text;
        Assert.Equal(shown, label.ShownText);
        Assert.Equal(text, label.Text);
        Assert.Equal(expected, label.DrawnSize, 0.5f);
        Assert.Equal(shown.Length, label.ShownRuns[0].Length);
    }
}
