using System.Globalization;
using TableTally.Building;

namespace TableTally.HighscoreDrill;

/// <summary>
/// The child of the drill: the real scene on the built-in catalogue and a store in the folder.
/// Generation after generation it gives every realm in turn a fresh list through the board's own
/// operations, saves, and prints "generation realm" once that save is done.
/// </summary>
public static class HighscoreWriter
{
    /// <summary>The list realm <paramref name="realm"/> holds after generation <paramref name="generation"/>.</summary>
    public static string[] Expected(int generation, int realm)
    {
        // Lengths differ from one generation to the next, so a slot left over from a longer list shows.
        var count = 3 + (generation + realm) % 5;
        var list = new string[count];
        for (var i = 0; i < count; i++)
            list[i] = $"g{generation}r{realm}p{i} " + (generation * 10 - i).ToString(CultureInfo.InvariantCulture);
        return list;
    }

    public static int Run(string folder, int firstGeneration, TextWriter output, TextWriter errors)
    {
        var catalogue = TableTallyApp.LoadCatalogue(new AppOptions(), errors);
        if (catalogue is null) return 1;
        var store = new FilePreferences(folder, NullLog.Instance, errors.WriteLine, TimeProvider.System);
        var scene = new Scene(HeadlessServices.Create(1, store));
        var menu = SceneBuilder.Build(scene, catalogue.Realms, catalogue.SortingOrder);
        var avatar = menu.ReturnSprite("")?.Name ?? "none";
        var realms = menu.allGameManagers.Count;
        for (var generation = firstGeneration; ; generation++)
        {
            for (var realm = 0; realm < realms; realm++)
            {
                menu.currWorldBoxCount = realm;
                menu.LoadHighscores("");
                menu.allRealmHighscores[realm].allHighscores.Clear();
                foreach (var line in Expected(generation, realm))
                {
                    var space = line.IndexOf(' ', StringComparison.Ordinal);
                    menu.EnterHighscore(float.Parse(line[(space + 1)..], CultureInfo.InvariantCulture), line[..space], avatar, "");
                }
                menu.SaveHighscores();
                output.WriteLine($"{generation} {realm}");
                output.Flush();
            }
        }
    }
}
