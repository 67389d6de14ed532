/*
 * Walks one game through the menu controller's states without clicks, by calling Process and
 * AddState directly on a scene built from two small realms. The checks depend on each other in
 * order, since each one reads the state that the calls before it left behind.
 */
using TableTally.Engine;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests;

public class ScratchFlowTests
{
    [Fact]
    public void Walks()
    {
        var solo = Box("Solo"); solo.allSoloBox = true;
        var b = Box("Base", Category("A"), Category("B")); b.maxPlayerCount = 4; b.allAvatars.AddRange(Avatars("x", 6));
        var realm = Realm("Harbor", 0, b, Box("Exp1", Category("C")), solo);
        var one = Realm("Lonely", 1, Box("Only", Category("Z")));
        var log = new MemoryLog();
        var scene = new Scene(new EngineServices(new TestMemoryPreferences(), new SeededRandom(1), log, new RecordingUrlOpener()));
        // The third argument puts Lonely first on screen, while allRealmBoxes keeps the catalogue
        // order, so index 0 is still Harbor.
        var mc = SceneBuilder.Build(scene, [realm, one], [one]);
        var input = new InputFrame();
        for (var i = 0; i < 30; i++) scene.Frame(1 / 60f, input);
        Assert.Equal(0, mc.state);
        Assert.Equal(2, mc.allRealmBoxes.Count);
        Assert.Equal("realm_box Lonely", mc.realmBoxArea!.GetChild(0).Name);
        mc.allRealmBoxes[0].Process();
        Assert.Equal(1, mc.state);
        Assert.Equal(3, mc.allLoadedGameBoxes.Count);
        // Only A and B of the base box count here; C belongs to an expansion that was not
        // selected.
        Assert.Equal(2, mc.combinedScoringFields.Count);
        mc.AddState();
        Assert.Equal(2, mc.state);
        mc.AddState();
        Assert.Equal(3, mc.state);
        Assert.Equal("A", mc.finalScoringFields[0].displayScoringName);
        mc.AddState(); mc.AddState();
        Assert.Equal(4, mc.state);
        Assert.Contains("at scoring end", log.Lines);
        for (var i = 0; i < 120; i++) scene.Frame(1 / 60f, input);
        Assert.True(mc.allFinalScoringButtonControllers[3].isActive);
    }
}
