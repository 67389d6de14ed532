namespace TableTally.Engine.Services;

/// <summary>
/// Puts a public property into the scene dump under <paramref name="name"/>; the dump writes
/// public fields only otherwise. A field that becomes a property keeps its name and value in the
/// dump this way. On a field, it changes the name the field is written under.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class DumpedAttribute(string name) : Attribute
{
    /// <summary>The name the dump writes the value under.</summary>
    public string Name { get; } = name;
}
