/*
 * Checks that the built scene sets the references its controller needs, and that a missing one is
 * reported by name. SceneContract.Check goes through sections of declared fields and returns one
 * message per problem, so an empty result means that the contract holds. Tests take the controller
 * from a FlowFixture app, break a reference and compare the messages; a last test uses reflection
 * to find controller fields that no section declares.
 */
using System.Reflection;
using TableTally.Building;
using TableTally.Content;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Tests.Flow;

namespace TableTally.Tests.Wiring;

public class SceneContractTests
{
    [Fact]
    public void The_real_scene_keeps_its_contract()
    {
        var errors = new StringWriter();
        Assert.True(TableTallyApp.CheckScene(CatalogueLoader.BuiltIn().Catalogue!, errors));
        Assert.Equal("", errors.ToString());
    }

    /// <summary>
    /// The first value picks a case in the test's switch and the second is the whole message
    /// expected. A new row needs a case of its own, or nothing is removed and the test fails on an
    /// empty result.
    /// </summary>
    public static TheoryData<string, string> Removals => new()
    {
        { "treeSpawnNode", "scene: MenuController.treeSpawnNode is not set (section \"scenery\")" },
        { "headText", "scene: MenuController.headText is not set (section \"flow\")" },
        { "allScoringButtonControllers", "scene: MenuController.allScoringButtonControllers is not set (section \"flow\")" },
        { "KeyboardShortcuts.Menu", "scene: KeyboardShortcuts.Menu is not set on \"Canvas/MenuController\" (section \"flow\")" },
        { "realmboxPrefab", "scene: MenuController.realmboxPrefab is not set (section \"catalogue\")" },
        { "gameboxPrefab bare", "scene: template MenuController.gameboxPrefab builds no GameRealmBox (section \"catalogue\")" },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void One_removed_reference_of_the_real_scene_is_named_with_its_component_field_and_section(string removal, string expected)
    {
        var mc = FlowFixture.App().Menu;
        // Makes sure the scene starts complete, so that the single message below can come only
        // from the removal.
        Assert.Empty(SceneContract.Check(mc));
        switch (removal)
        {
            case "treeSpawnNode": mc.treeSpawnNode = null; break;
            case "headText": mc.headText = null; break;
            // An empty collection counts as not set, just like null.
            case "allScoringButtonControllers": mc.allScoringButtonControllers = []; break;
            case "KeyboardShortcuts.Menu": mc.Owner.Get<KeyboardShortcuts>()!.Menu = null; break;
            case "realmboxPrefab": mc.realmboxPrefab = null; break;
            // The template itself is present here, but what it builds lacks a GameRealmBox, which
            // gets a message of its own.
            case "gameboxPrefab bare": mc.gameboxPrefab = new Template("bare", s => s.CreateObject("bare")); break;
        }
        Assert.Equal([expected], SceneContract.Check(mc));
    }

    [Fact]
    public void A_destroyed_reference_counts_as_missing()
    {
        var mc = FlowFixture.App().Menu;
        // The field still holds the object after this, so a plain null test would miss it.
        mc.cloudMesh!.Destroy();
        Assert.Contains("scene: MenuController.cloudMesh is not set (section \"scenery\")", SceneContract.Check(mc));
    }

    [Fact]
    public void A_field_not_needed_yet_passes_until_its_section_needs_it_and_a_misspelt_name_never_passes()
    {
        var mc = FlowFixture.App().Menu;
        mc.playerPrefab = null;
        // The section passed in replaces the standard ones, so the same null field passes under
        // NotYet and is reported under Needs. The misspelt name fails even under NotYet, which
        // keeps a typing error from hiding a field for good.
        Assert.Empty(SceneContract.Check(mc, [new ContractSection("players").NotYet(nameof(MenuController.playerPrefab))]));
        Assert.Equal(["scene: MenuController.playerPrefab is not set (section \"players\")"],
            SceneContract.Check(mc, [new ContractSection("players").Needs(nameof(MenuController.playerPrefab))]));
        Assert.Equal(["scene: MenuController.playerPrefb is declared but there is no such field (section \"players\")"],
            SceneContract.Check(mc, [new ContractSection("players").NotYet("playerPrefb")]));
    }

    // Set while playing, not by the scene builder.
    private static readonly string[] PlayState =
        [nameof(MenuController.activeScoreContent), nameof(MenuController.currentScoreEdit), nameof(MenuController.currentRealm)];

    [Fact]
    public void Every_scene_reference_of_the_controller_is_declared_by_some_section()
    {
        var declared = new HashSet<string>(SceneContract.Sections().SelectMany(s => s.ControllerFields()));
        // Looks at public instance fields. A new one that holds a scene reference must be declared
        // in a section, or listed in PlayState if it is set during play, or its name turns up
        // here.
        var undeclared = typeof(MenuController).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => IsSceneReference(f.FieldType) && !declared.Contains(f.Name) && !PlayState.Contains(f.Name))
            .Select(f => f.Name);
        Assert.Empty(undeclared);
    }

    /// <summary>
    /// Components count along with the types derived from them. A collection of such objects does
    /// not, so a field like allScoringButtonControllers is not covered by this search.
    /// </summary>
    private static bool IsSceneReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Template) || typeof(Component).IsAssignableFrom(t);
}
