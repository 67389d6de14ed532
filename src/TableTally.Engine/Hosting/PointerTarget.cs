using System.Numerics;

namespace TableTally.Engine;

/// <summary>Finds the object a driven click aims at, the same way for the headless host and scripts.</summary>
public static class PointerTarget
{
    /// <summary>The active object called <paramref name="name"/>; throws when there is none or it is hidden.</summary>
    public static SceneObject Find(Scene scene, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // An active object of that name wins over an inactive namesake found earlier.
        if (scene.Find(name, activeOnly: true) is { } shown && shown.ActiveInHierarchy) return shown;
        if (scene.Find(name) is not null) throw new StepFailedException($"object \"{name}\" is not active");
        throw new StepFailedException($"no object named \"{name}\"");
    }

    /// <summary>The centre of the object's rectangle in canvas coordinates.</summary>
    public static Vector2 Centre(SceneObject target)
    {
        var p = target.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press and a release at <paramref name="point"/> in the same frame.</summary>
    public static void PutClick(InputFrame input, Vector2 point)
    {
        input.Pointer = point;
        input.PointerPressed = true;
        input.PointerReleased = true;
        input.PointerHeld = false;
    }
}
