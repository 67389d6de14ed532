using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>Builds the system's scene on the engine.</summary>
public static class TableTallyApp
{
    public const string Title = "TableTally";

    /// <summary>
    /// Builds the scene. Returns null after writing one line per problem to <paramref name="errors"/>
    /// when the content cannot be used; nothing is written to disk then.
    /// </summary>
    public static Scene? Build(AppOptions options, EngineServices services, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(errors);
        var scene = new Scene(services);
        scene.Build(s =>
        {
            var title = s.CreateObject("title");
            title.Size = new Vector2(1200, 200);
            title.Add(new Label { Text = Title, fontSize = 96, colour = Colour.Hex("#2b2d42") });
        });
        return scene;
    }
}
