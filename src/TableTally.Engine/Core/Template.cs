namespace TableTally.Engine.Core;

/// <summary>Builds a fresh object tree each time it is used (a factory).</summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
