using TableTally.Building;

namespace TableTally.Tests.Design;

/// <summary>
/// A realm's name on its tile after a saved game joins the row: the tiles rest smaller, the grid lets
/// their names shrink less far, and a name of two words that no longer fits one line goes on two, whole,
/// rather than being cut.
/// </summary>
public class RealmCaptionTests
{
    [Fact]
    public void A_game_saved_beside_the_built_in_ones_leaves_every_two_word_name_whole()
    {
        using var f = new DesignerFixture();
        f.Play(DesignerFixture.MakeGame("Quarry Nights", ["A"], tieBreakers: []));
        f.App.Wait(1.5f);

        var shown = new List<string>();
        Captions(f.App.Scene.Root, shown);
        Assert.Equal(f.Catalogue.Realms.Count + 1, shown.Count);
        foreach (var text in shown) Assert.False(text.EndsWith(TextCut.Ellipsis, StringComparison.Ordinal), $"\"{text}\" is cut");
    }

    private static void Captions(SceneObject o, List<string> shown)
    {
        if (!o.ActiveSelf) return;
        if (o.Get<TileCaption>() is { Label: { } label }) shown.Add(label.ShownText);
        for (var i = 0; i < o.ChildCount; i++) Captions(o.GetChild(i), shown);
    }
}
