namespace TableTally.Engine.Core;

/// <summary>Clips what its object's children draw to the object's rectangle (axis aligned).</summary>
public sealed class Mask : Component
{
}
