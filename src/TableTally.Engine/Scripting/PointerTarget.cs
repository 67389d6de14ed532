using System.Numerics;
using TableTally.Engine.Core;
using TableTally.Engine.Input;

namespace TableTally.Engine.Scripting;

/// <summary>Finds the object a driven click aims at, the same way for the headless host and scripts.</summary>
public static class PointerTarget
{
    /// <summary>
    /// The active object that <paramref name="name"/> names: its own name, or the end of its path
    /// ("player 2/aiOverlayButton"). Throws when there is none, when it is hidden, or when the name
    /// fits more than one active object (the message lists them).
    /// </summary>
    public static SceneObject Find(Scene scene, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(name);
        var found = new List<SceneObject>();
        var anyInactive = false;
        foreach (var root in scene.Roots) Collect(root, name, found, ref anyInactive);
        if (found.Count == 1) return found[0];
        if (found.Count > 1)
            throw new StepFailedException($"\"{name}\" fits {found.Count} active objects: " + string.Join(", ", found.Select(o => "\"" + o.Path + "\"")));
        if (anyInactive) throw new StepFailedException($"object \"{name}\" is not active");
        throw new StepFailedException($"no object named \"{name}\"");
    }

    private static void Collect(SceneObject o, string name, List<SceneObject> found, ref bool anyInactive)
    {
        if (Fits(o, name))
        {
            if (o.ActiveInHierarchy) found.Add(o);
            else anyInactive = true;
        }
        for (var i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), name, found, ref anyInactive);
    }

    // The object's own name last; any names before it are objects it sits in, outermost first,
    // so "player 2/aiOverlayButton" also reaches a button nested deeper inside "player 2". A name
    // that is an object's whole name fits it as it stands, so a box called "Rails/Roads" can be
    // clicked as "game_box_Rails/Roads".
    private static bool Fits(SceneObject o, string name)
    {
        if (o.Name == name) return true;
        var slash = name.LastIndexOf('/');
        if (slash < 0) return o.Name == name;
        if (!name.AsSpan(slash + 1).SequenceEqual(o.Name)) return false;
        var rest = name.AsSpan(0, slash);
        var up = o.Parent;
        while (rest.Length > 0)
        {
            var cut = rest.LastIndexOf('/');
            var segment = cut < 0 ? rest : rest[(cut + 1)..];
            while (up is not null && !segment.SequenceEqual(up.Name)) up = up.Parent;
            if (up is null) return false;
            up = up.Parent;
            rest = cut < 0 ? [] : rest[..cut];
        }
        return true;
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

    /// <summary>
    /// Where a driven click on the active object <paramref name="name"/> lands: its centre. Throws as
    /// <see cref="Find"/> does, and, naming what is in the way, when the click would reach something
    /// else (the object is shrunk away, hidden behind a panel or takes no touches).
    /// </summary>
    public static Vector2 Aim(Scene scene, string name)
    {
        var target = Find(scene, name);
        var centre = Centre(target);
        if (Covering(scene, target, centre) is { } other)
            throw new StepFailedException($"\"{name}\" is hidden or covered here: the click would reach {other}");
        return centre;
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
