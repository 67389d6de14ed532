namespace TableTally.Engine.Tests.Core;

public class LabelTests
{
    // Runs written as "text|colour|size|b" with "-" for "the label's own".
    public static readonly TheoryData<string, string, string[]> Rich = new()
    {
        { "plain", "plain", ["plain|-|-|"] },
        { "<b>12</b> points", "12 points", ["12|-|-|b", " points|-|-|"] },
        { "<color=#ff0000>red</color> and <size=20>small</size>", "red and small",
            ["red|#FF0000|-|", " and |-|-|", "small|-|20|"] },
        { "<B><color=#00ff00>x<size=50>y</size></color></B>z", "xyz", ["x|#00FF00|-|b", "y|#00FF00|50|b", "z|-|-|"] },
        { "<i>not a tag</i>", "<i>not a tag</i>", ["<i>not a tag</i>|-|-|"] },
        { "2 < 3 and 4 > 1", "2 < 3 and 4 > 1", ["2 < 3 and 4 > 1|-|-|"] },
        { "<color=#nothex>kept</color>", "kept", ["kept|-|-|"] },
        { "open <b", "open <b", ["open <b|-|-|"] },
    };

    private static string Describe(Label l, TextRun r)
    {
        var colour = r.Colour is { } c ? $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}" : "-";
        var size = r.Size is { } s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
        return $"{l.PlainText.Substring(r.Start, r.Length)}|{colour}|{size}|{(r.Bold ? "b" : "")}";
    }

    [Theory]
    [MemberData(nameof(Rich))]
    public void Rich_text_is_read_into_runs_and_unknown_tags_stay_text(string text, string plain, string[] runs)
    {
        var label = new Label { Rich = true, Text = text };
        Assert.Equal(plain, label.PlainText);
        Assert.Equal(runs, label.Runs.Select(r => Describe(label, r)));
    }

    [Fact]
    public void A_plain_label_shows_its_tags_as_text()
    {
        var label = new Label { Text = "<b>x</b>" };
        Assert.Equal("<b>x</b>", label.PlainText);
        Assert.Single(label.Runs);
    }

    [Fact]
    public void Turning_rich_on_after_the_text_is_set_reads_the_tags()
    {
        var label = new Label { Text = "<b>x</b>" };
        _ = label.Runs;
        label.Rich = true;
        Assert.Equal("x", label.PlainText);
        Assert.True(label.Runs[0].Bold);
    }

    [Fact]
    public void Changing_colour_or_setting_the_same_text_does_not_read_the_text_again()
    {
        var f = new SceneFixture();
        var o = f.Scene.CreateObject("score");
        var label = o.Add(new Label { Rich = true, Text = "<b>Total</b> <color=#ff0000>12</color>" });
        f.Step(2);
        var runs = label.Runs;
        var first = runs[0];
        var same = string.Concat("<b>Total</b> ", "<color=#ff0000>12</color>");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            label.Colour = new Colour(i / 20f, 0, 0);
            label.Text = same;
            f.Step();
            _ = label.Runs.Count;
        }
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.Same(runs, label.Runs);
        Assert.Equal(first, label.Runs[0]);
        Assert.Equal(new Colour(19 / 20f, 0, 0), f.Scene.DrawList.Items[0].Colour);
    }

    [Fact]
    public void New_text_gives_new_runs()
    {
        var label = new Label { Rich = true, Text = "<b>1</b>" };
        Assert.Equal("1", label.PlainText);
        label.Text = "<size=10>22</size>";
        Assert.Equal("22", label.PlainText);
        Assert.Equal(10f, label.Runs[0].Size);
        label.Text = null!;
        Assert.Equal("", label.PlainText);
    }
}
