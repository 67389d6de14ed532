using System.Numerics;
using TableTally.Engine.Maths;

namespace TableTally.Engine.Graphics;

/// <summary>
/// Named colour and vector properties read when an image is drawn: "_Tint" multiplies the
/// colour, "_pushFloat" shifts the picture sideways by its x times <see cref="ScrollScale"/>.
/// </summary>
public sealed class Material(string name)
{
    private readonly Dictionary<string, Colour> colours = [];
    private readonly Dictionary<string, Vector4> vectors = [];

    public string Name { get; } = name;

    /// <summary>How far one unit of "_pushFloat" moves the picture, in picture widths.</summary>
    public float ScrollScale { get; set; } = 1f;

    public void SetColour(string property, Colour value) => colours[property] = value;

    public void SetVector(string property, Vector4 value) => vectors[property] = value;

    public bool TryGetColour(string property, out Colour value) => colours.TryGetValue(property, out value);

    public bool TryGetVector(string property, out Vector4 value) => vectors.TryGetValue(property, out value);

    public Colour GetColour(string property) => colours.TryGetValue(property, out var c) ? c : Colour.White;

    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;
}
