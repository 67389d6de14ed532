/*
 * Runs scenes without a window and checks which pictures PicturesOnDemand paints, when, and at
 * what size. Build makes the app's scene with painting put off; the tests then drive it by clicks
 * and frames, while the painting happens on other threads, so results are awaited with FramesUntil
 * and not expected after a set number of frames. What they read is shared state: each picture's
 * size and its texture's Pending, Version and Pixels. Want asks for a scale, and Repainting tells
 * whether pictures are still being painted again for it.
 */
using TableTally.Art;
using TableTally.Controller;
using TableTally.Testing;

namespace TableTally.Tests.Art;

public class PicturesOnDemandTests
{
    private static (Scene scene, HeadlessHost host, IReadOnlyList<Picture> pictures) Build(float scale = PictureScale.Full)
    {
        var catalogue = TableTallyApp.LoadCatalogue(new AppOptions(), new StringWriter())!;
        var scene = TableTallyApp.BuildScene(catalogue, HeadlessServices.Create(), paintLater: true, scale).Scene;
        return (scene, new HeadlessHost(scene), catalogue.Pictures);
    }

    /// <summary>
    /// Looks through the draw list as the last frame left it and gives null when no item shows a
    /// picture of that name, which is how a test proves that a picture is off screen.
    /// </summary>
    private static Picture? Drawn(Scene scene, string name)
    {
        var items = scene.DrawList.Items;
        for (var i = 0; i < items.Length; i++)
            if (items[i].Picture is { } p && p.Name == name) return p;
        return null;
    }

    // Frames go on while the workers paint.
    private static void FramesUntil(HeadlessHost host, Func<bool> done)
    {
        // Gives up after 1000 frames, at least 5 seconds of sleeping. The condition is called
        // before each frame and once more at the end, so it must bear repeated calls; some tests
        // put assertions in it to check a rule on every frame of the wait.
        for (var i = 0; i < 1000 && !done(); i++)
        {
            host.Frame();
            Thread.Sleep(5);
        }
        Assert.True(done());
    }

    /// <summary>
    /// Pending alone is not enough: Version stays at 0 until a painting succeeds, as the failing
    /// picture further down shows.
    /// </summary>
    private static bool Painted(Picture p) => !p.Texture.Pending && p.Texture.Version > 0;

    [Fact]
    public void Only_what_a_screen_shows_is_painted_and_the_rest_when_it_is_shown()
    {
        var (scene, host, pictures) = Build();
        var menu = scene.Find(MenuController.ObjectName)!.Get<MenuController>()!;
        host.Wait(1f);
        // A box can use the same Picture as a realm, and that one is painted already on the first
        // screen, so these are taken out before the box covers are checked.
        var realmCovers = menu.allGMs.Select(r => r.realmImage!).ToHashSet();
        Assert.All(realmCovers, p => Assert.True(Painted(p), p.Name));
        var glowtide = menu.allGMs.Single(r => r.realmName == "Glowtide Quay");
        var notYet = glowtide.allGameBoxes.Select(b => b.gameBoxImage!).Where(p => !realmCovers.Contains(p)).ToList();
        // A check of all items passes on an empty list, so the list must first be shown to hold
        // something.
        Assert.NotEmpty(notYet);
        Assert.All(notYet, p => Assert.False(Painted(p), p.Name));

        host.Click("realm_box Glowtide Quay").Frame();
        var boxCovers = menu.allLoadedGameBoxes.Where(t => t.ActiveInHierarchy).Select(t => t.Get<GameRealmBox>()!.myContentSprite!.Get<Image>()!.Picture!)
            .Where(p => !realmCovers.Contains(p)).ToList();
        Assert.NotEmpty(boxCovers);
        FramesUntil(host, () => boxCovers.All(Painted));
        // Opening one realm must not set off the painting of the whole catalogue.
        Assert.Contains(pictures, p => !Painted(p));
    }

    [Fact]
    public void Pictures_off_screen_when_the_window_grows_are_painted_again_when_next_shown()
    {
        var (scene, host, _) = Build(0.5f);
        var onDemand = scene.Find(TableTallyApp.PicturesOnDemandName)!.Get<PicturesOnDemand>()!;
        var menu = scene.Find(MenuController.ObjectName)!.Get<MenuController>()!;
        host.Wait(1f);
        var realmCovers = menu.allGMs.Select(r => r.realmImage!).ToHashSet();
        host.Click("realm_box Glowtide Quay").Frame();
        var boxCover = menu.allLoadedGameBoxes.Where(t => t.ActiveInHierarchy)
            .Select(t => t.Get<GameRealmBox>()!.myContentSprite!.Get<Image>()!.Picture!).First(p => !realmCovers.Contains(p));
        FramesUntil(host, () => Painted(boxCover));
        // Covers are 320 pixels at full scale, so a scale of 0.5 gives 160.
        Assert.Equal(160, boxCover.Width);
        host.Click("main back").Wait(1.5f);
        Assert.Null(Drawn(scene, boxCover.Name));

        onDemand.Want(1f);
        // A frame passes between Want and the first look at Repainting, so that the wait cannot
        // end before the new painting has had a chance to begin.
        host.Frame();
        FramesUntil(host, () => !onDemand.Repainting);
        Assert.Equal(320, realmCovers.First().Width);
        // Not on screen: left as it was, its old pixels kept for when it shows again.
        Assert.Equal(160, boxCover.Width);

        host.Click("realm_box Glowtide Quay").Frame();
        FramesUntil(host, () =>
        {
            // Checked on every frame of the wait: the cover goes straight from its 160 pixel
            // version to the 320 one and is never marked as waiting in between.
            Assert.False(boxCover.Texture.Pending);
            return boxCover.Width == 320;
        });
        Assert.Equal((320, 320 * 320 * 4), (boxCover.Texture.Width, boxCover.Texture.Pixels.Length));
    }

    [Fact]
    public void A_picture_the_painter_fails_on_stays_blank_and_the_failure_is_logged_once()
    {
        var log = new MemoryLog();
        var scene = new Scene(HeadlessServices.Create(log: log));
        var picture = new Picture("broken", new Texture("broken", 64, 64));
        var shows = scene.CreateObject("shows it");
        shows.Size = new System.Numerics.Vector2(100, 100);
        shows.Add(new Image { Picture = picture });
        // The kind is a known one but the motif is not, so the recipe fails only when the painter
        // comes to it.
        scene.CreateObject(TableTallyApp.PicturesOnDemandName)
            .Add(new PicturesOnDemand([(picture, new ArtRecipe(ArtMotifs.Cover, "no such motif", Colour.White))]));
        var host = new HeadlessHost(scene);

        FramesUntil(host, () => log.Lines.Any(l => l.StartsWith("pictures could not be painted: ", StringComparison.Ordinal)));
        // Half a second more of frames, with the picture still shown, gives a second attempt time
        // to log another line; the single line found below shows that none did.
        host.Wait(0.5f);
        var line = Assert.Single(log.Lines, l => l.StartsWith("pictures could not be painted", StringComparison.Ordinal));
        Assert.Contains("no such motif", line, StringComparison.Ordinal);
        Assert.True(picture.Texture.Pending);

        // Painting again larger fails the same way: logged, and the old pixels stay.
        var shown = new Picture("shown", new Texture("shown", 32, 32));
        // The first list is empty and the picture stands in the second, so nothing is painted
        // until Want asks for more than the 0.5 it starts with.
        var again = new PicturesOnDemand([], [(shown, new ArtRecipe(ArtMotifs.Cover, "no such motif", Colour.White))], scale: 0.5f);
        var grows = scene.CreateObject("grows");
        grows.Size = new System.Numerics.Vector2(100, 100);
        grows.Add(new Image { Picture = shown });
        grows.Add(again);
        host.Frame();
        again.Want(1f);
        FramesUntil(host, () => !again.Repainting && log.Lines.Any(l => l.StartsWith("pictures could not be painted again: ", StringComparison.Ordinal)));
        Assert.Equal((32, 32, 0), (shown.Width, shown.Texture.Width, shown.Texture.Version));
    }

    /// <summary>
    /// Scales go up to the next sixteenth and are held between 0.25 and 2. For 4/3 that is 21.33
    /// sixteenths, so 22/16 = 1.375; 0.26 is 4.16 sixteenths, so 5/16 = 0.3125.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f / 3, 1.375f)] // 2560 x 1440
    [InlineData(2f, 2f)] // 3840 x 2160
    [InlineData(2.5f, 2f)] // no more than twice the full size
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f / 3, 0.6875f)] // 1280 x 720: rounded up to a sixteenth
    [InlineData(0.26f, 0.3125f)]
    [InlineData(0.1f, 0.25f)] // a tiny window still gets pictures worth repainting from
    [InlineData(0f, 0.25f)] // minimised
    [InlineData(float.NaN, 0.25f)]
    public void A_window_gets_pictures_at_its_scale_rounded_up(float canvasScale, float expected) =>
        Assert.Equal(expected, PictureScale.For(canvasScale));

    [Fact]
    public void A_small_window_paints_small_pictures_and_paints_them_again_when_it_grows()
    {
        var (scene, host, pictures) = Build(0.5f);
        var onDemand = scene.Find(TableTallyApp.PicturesOnDemandName)!.Get<PicturesOnDemand>()!;
        var menu = scene.Find(MenuController.ObjectName)!.Get<MenuController>()!;
        var realmCover = menu.allGMs[0].realmImage!;
        host.Wait(0.5f);
        var logo = Drawn(scene, ArtBook.Logo)!;
        // Half of the full sizes, 384 for the logo and 320 for a cover.
        Assert.Equal((192, 192), (logo.Width, logo.Height));
        Assert.Equal((160, 160), (realmCover.Width, realmCover.Height));
        Assert.Equal((160, 160), (realmCover.Texture.Width, realmCover.Texture.Height));

        var before = (logo.Texture.Version, realmCover.Texture.Version);
        onDemand.Want(0.5f); // no larger: nothing to do
        host.Frame();
        Assert.False(onDemand.Repainting);

        onDemand.Want(1f);
        host.Frame();
        Assert.True(onDemand.Repainting);
        // The old pictures show until the new ones are there: nothing goes blank meanwhile.
        FramesUntil(host, () =>
        {
            Assert.False(logo.Texture.Pending || realmCover.Texture.Pending);
            return !onDemand.Repainting;
        });
        Assert.Equal(1f, onDemand.Scale);
        Assert.Equal((384, 384, 384 * 384 * 4), (logo.Width, logo.Texture.Width, logo.Texture.Pixels.Length));
        Assert.Equal((320, 320), (realmCover.Width, realmCover.Texture.Height));
        Assert.True(logo.Texture.Version > before.Item1 && realmCover.Texture.Version > before.Item2);
        // Every fourth byte is a pixel's alpha; one above 0 shows that the larger cover was really
        // painted and is not just a clear texture of the right size.
        Assert.Contains(ArtPixels.Copy(realmCover).Where((_, i) => i % 4 == 3), a => a > 0);

        // Pictures first shown after the growth come at the new size.
        host.Click("realm_box Glowtide Quay").Frame();
        // Picks a cover that is still waiting, which has to be done right after the click's frame,
        // before the workers can finish it.
        var boxCover = menu.allLoadedGameBoxes.Where(t => t.ActiveInHierarchy)
            .Select(t => t.Get<GameRealmBox>()!.myContentSprite!.Get<Image>()!.Picture!).First(p => p != realmCover && p.Texture.Pending);
        FramesUntil(host, () => Painted(boxCover));
        Assert.Equal((320, 320, 320 * 320 * 4), (boxCover.Width, boxCover.Texture.Width, boxCover.Texture.Pixels.Length));
        Assert.Contains(pictures, p => p.Texture.Pending);
    }

    [Fact]
    public void At_rest_a_frame_allocates_nothing_with_pictures_still_waiting_after_a_repaint()
    {
        var (scene, host, _) = Build(0.5f);
        var onDemand = scene.Find(TableTallyApp.PicturesOnDemandName)!.Get<PicturesOnDemand>()!;
        host.Wait(0.5f);
        onDemand.Want(1f);
        FramesUntil(host, () => !onDemand.Repainting);
        host.Wait(2f);
        // Pictures that were on their way at the old size are painted again after the rest.
        FramesUntil(host, () => !onDemand.Repainting);
        // Makes the measurement below worth having: unpainted pictures must still be waiting while
        // the frames are counted.
        Assert.True(onDemand.Waiting > 0);

        // The window says its scale every frame, smaller and equal ones too.
        Assert.Equal(0, Allocations.OfSteadyFrames(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                // The scale already stands at 1, so neither value asks for anything larger and no
                // painting should start.
                onDemand.Want(i % 2 == 0 ? 1f : 0.5f);
                host.Frame();
            }
        }));
    }
}
