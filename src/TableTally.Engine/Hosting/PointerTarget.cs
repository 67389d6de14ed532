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

    /// <summary>
    /// What a click at <paramref name="point"/> would reach instead of <paramref name="target"/>
    /// (as drawn last frame), or null when it reaches the target, something inside it, or an object
    /// the target is part of.
    /// </summary>
    public static string? Covering(Scene scene, SceneObject target, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(target);
        var hit = scene.HitTest(point)?.Owner;
        if (hit is null) return "nothing (no shown image takes touches there)";
        for (var o = hit; o is not null; o = o.Parent) if (o == target) return null;
        for (var o = target; o is not null; o = o.Parent) if (o == hit) return null;
        return $"\"{hit.Name}\"";
    }

    /// <summary>The failure of a click on <paramref name="name"/> that would reach <paramref name="other"/> instead.</summary>
    public static string CoveredMessage(string name, string other) =>
        $"\"{name}\" is hidden or covered here: the click would reach {other}";

    /// <summary>A press and a release at <paramref name="point"/> in the same frame.</summary>
    public static void PutClick(InputFrame input, Vector2 point)
    {
        input.Pointer = point;
        input.PointerPressed = true;
        input.PointerReleased = true;
        input.PointerHeld = false;
    }
}
