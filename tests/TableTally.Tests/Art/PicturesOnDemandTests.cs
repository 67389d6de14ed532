using TableTally.Engine;

namespace TableTally.Tests.Art;

public class PicturesOnDemandTests
{
    private static (Scene scene, HeadlessHost host, List<Picture> pictures) Build()
    {
        var catalogue = TableTallyApp.LoadCatalogue(new AppOptions(), new StringWriter())!;
        var scene = TableTallyApp.BuildScene(catalogue, HeadlessServices.Create(), paintLater: true).Scene;
        return (scene, new HeadlessHost(scene), catalogue.allPictures);
    }

    private static bool Painted(Picture p) => !p.Texture.Pending && p.Texture.Version > 0;

    [Fact]
    public void Only_what_a_screen_shows_is_painted_and_the_rest_when_it_is_shown()
    {
        var (scene, host, pictures) = Build();
        var menu = scene.Find(MenuController.ObjectName)!.Get<MenuController>()!;
        host.Wait(1f);
        var realmCovers = menu.allGMs.Select(r => r.realmImage!).ToHashSet();
        Assert.All(realmCovers, p => Assert.True(Painted(p), p.Name));
        var glowtide = menu.allGMs.Single(r => r.realmName == "Glowtide Quay");
        var notYet = glowtide.allGameBoxes.Select(b => b.gameBoxImage!).Where(p => !realmCovers.Contains(p)).ToList();
        Assert.NotEmpty(notYet);
        Assert.All(notYet, p => Assert.False(Painted(p), p.Name));

        host.Click("realm_box Glowtide Quay").Frame();
        var boxCovers = menu.allLoadedGameBoxes.Where(t => t.ActiveInHierarchy).Select(t => t.Get<GameRealmBox>()!.myContentSprite!.Get<Image>()!.picture!)
            .Where(p => !realmCovers.Contains(p)).ToList();
        Assert.NotEmpty(boxCovers);
        // Painted on a worker: the frames go on meanwhile.
        for (var i = 0; i < 600 && !boxCovers.All(Painted); i++)
        {
            host.Frame();
            Thread.Sleep(5);
        }
        Assert.All(boxCovers, p => Assert.True(Painted(p), p.Name));
        Assert.Contains(pictures, p => !Painted(p));
    }
}
