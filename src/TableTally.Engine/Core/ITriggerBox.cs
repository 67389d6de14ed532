using System.Numerics;

namespace TableTally.Engine.Core;

/// <summary>A component whose box takes part in the trigger step of every frame (a box collider).</summary>
internal interface ITriggerBox
{
    /// <summary>The box in canvas coordinates, axis aligned.</summary>
    void WorldBox(out Vector2 min, out Vector2 max);

    /// <summary>Tells the handlers on this box's object that it overlaps <paramref name="other"/> in this frame.</summary>
    void Overlaps(ITriggerBox other);
}
