/*
 * Checks the built-in catalogue against what the rest of the program relies on. Each test calls
 * Load, which fails at once on a problem or warning, so the later assertions only see a catalogue
 * that loaded without either. The tests then look at realm numbering, at whether the content
 * exercises a wide set of format features, and at how pictures match their recipes. Because they
 * assert on shipped content, editing that content can break them with no change in code.
 */
using TableTally.Art;
using TableTally.Content;

namespace TableTally.Tests.Content;

public class BuiltInCatalogueTests
{
    private static LoadedCatalogue Load()
    {
        // The two message lists are checked before Succeeded so that a failing run shows the
        // loader's own messages, not just a false.
        var result = CatalogueLoader.BuiltIn();
        Assert.Empty(result.Problems);
        Assert.Empty(result.Warnings);
        Assert.True(result.Succeeded);
        return result.Catalogue;
    }

    [Fact]
    public void Loads_without_a_problem()
    {
        var catalogue = Load();
        // A realm's saveID has to equal its position, so the third realm must have saveID 2;
        // reordering realms or leaving a gap fails here.
        for (var i = 0; i < catalogue.Realms.Count; i++) Assert.Equal(i, catalogue.Realms[i].saveID);
    }

    // The shipped content is also the showcase of every rule the screens handle.
    [Fact]
    public void Uses_every_rule_of_the_format()
    {
        var realms = Load().Realms;
        var boxes = realms.SelectMany(r => r.allGameBoxes).ToList();
        var categories = boxes.SelectMany(b => b.myScoringFields.Concat(b.tieBreakerFields))
            .Concat(boxes.SelectMany(b => b.AIAvatars).SelectMany(c => c.AIScoringField)).Distinct().ToList();
        var options = categories.SelectMany(c => c.allDifficulty).ToList();

        Assert.True(realms.Count >= 4);
        Assert.Contains(realms, r => r.allGameBoxes.Count == 1);
        Assert.Contains(realms, r => r.allGameBoxes[0].DisableTiebreaker);

        // Single demands exactly one realm with five or more boxes, and the solo and swap checks
        // below read from it. Growing another realm to five boxes fails this line.
        var big = Assert.Single(realms, r => r.allGameBoxes.Count >= 5);
        var solo = Assert.Single(big.allGameBoxes, b => b.allSoloBox);
        Assert.True(solo.AIAvatars.Count >= 2);
        Assert.Contains(solo.AIAvatars, c => c.difficultyOverride >= 1 && c.AIScoringField.Count > 0);
        Assert.Contains(solo.AIAvatars, c => c.difficultyNameTag.Length == 0);
        Assert.Contains(big.allGameBoxes, b => b.noSoloBox);
        Assert.Contains(big.allGameBoxes, b => b.dontExtendAvatars);
        Assert.Contains(big.allGameBoxes, b => b.displayOrder is >= 1 and <= 9);
        // The swap box refers to others by name: the box it deselects must start visible and the
        // one it selects must start hidden, both in this realm.
        var swap = Assert.Single(big.allGameBoxes, b => b.doesSwapBoxes);
        Assert.Contains(big.allGameBoxes, b => b.gameBoxName == swap.deselectBoxNames && !b.spawnInvisible);
        Assert.Contains(big.allGameBoxes, b => b.gameBoxName == swap.selectBoxNames && b.spawnInvisible);
        // Negative adders count as zero: a base game for 4 with adders 3 and -1 gives 7 and
        // passes, where a plain sum would give 6.
        Assert.Contains(realms, r => r.allGameBoxes[0].maxPlayerCount + r.allGameBoxes.Sum(b => Math.Max(0, b.playerAdderCount)) >= 7);

        Assert.Contains(categories, c => c.allDifficulty.Count == 2 && c.allDifficulty[1].useReplacementText && c.allDifficulty[1].optionalReplacementDescription.Length > 0);
        Assert.Contains(options, o => !o.canAIScore);
        Assert.Contains(options, o => !o.canPlayerScore);
        Assert.Contains(boxes, b => b.tieBreakerFields.Count > 0);

        var catalogue = Load();
        Assert.NotEmpty(catalogue.SortingOrder);
        Assert.Contains(catalogue.Realms, r => !catalogue.SortingOrder.Contains(r));
    }

    [Fact]
    public void Every_picture_is_of_the_kind_its_use_needs()
    {
        var catalogue = Load();
        string KindOf(Picture? p) => catalogue.RecipeOf(p!).Kind;
        var boxes = catalogue.Realms.SelectMany(r => r.allGameBoxes).ToList();

        Assert.All(catalogue.Realms, r => Assert.Equal(ArtMotifs.Cover, KindOf(r.realmImage)));
        Assert.All(boxes, b => Assert.Equal(ArtMotifs.Cover, KindOf(b.gameBoxImage)));
        Assert.All(boxes.SelectMany(b => b.AIAvatars), c => Assert.Equal(ArtMotifs.Portrait, KindOf(c.avatarImage)));

        // An avatar offered by several boxes counts once towards the 24.
        var avatars = boxes.SelectMany(b => b.allAvatars).Distinct().ToList();
        Assert.True(avatars.Count >= 24);
        Assert.All(avatars, a =>
        {
            Assert.Equal(ArtMotifs.Avatar, KindOf(a));
            Assert.NotEqual(a.Name, a.TextureName);
        });
    }

    [Fact]
    public void Every_picture_has_a_blank_texture_of_its_kind_s_size()
    {
        var catalogue = Load();
        Assert.All(catalogue.Pictures, p =>
        {
            var recipe = catalogue.RecipeOf(p);
            Assert.True(ArtMotifs.IsKnown(recipe.Kind, recipe.Motif));
            Assert.Equal(ArtMotifs.SizeOf(recipe.Kind), p.Texture.Width);
            Assert.Equal(ArtMotifs.SizeOf(recipe.Kind), p.Texture.Height);
            Assert.Equal((0, 0, p.Texture.Width, p.Texture.Height), (p.X, p.Y, p.Width, p.Height));
            Assert.All(p.Texture.Pixels, b => Assert.Equal(0, b));
        });
        // Two pictures sharing one texture would make the distinct count smaller than the picture
        // count.
        Assert.Equal(catalogue.Pictures.Count, catalogue.Pictures.Select(p => p.Texture).Distinct().Count());
    }
}
