using TableTally.Engine.Services;

namespace TableTally.Engine.Graphics;

/// <summary>
/// A shared picture: a region of a texture with a name of its own. Two pictures are equal only
/// when they are the same object. Its own name and its texture's name need not be equal.
/// </summary>
public sealed class Picture : IDumpName
{
    public Picture(string name, Texture texture) : this(name, texture, 0, 0, texture.Width, texture.Height) { }

    public Picture(string name, Texture texture, int x, int y, int width, int height)
    {
        Name = name;
        Texture = texture;
        X = x; Y = y; Width = width; Height = height;
    }

    /// <summary>The picture's own name.</summary>
    public string Name { get; }

    /// <summary>The texture it is cut from; repainting it changes the picture too.</summary>
    public Texture Texture { get; set; }

    public string TextureName => Texture.Name;

    public int X { get; set; }
    public int Y { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }

    string IDumpName.DumpName => Name;

    public override string ToString() => Name;
}
