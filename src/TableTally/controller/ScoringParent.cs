using System.Numerics;

namespace TableTally.Controller;

/// <summary>The container of the fresh rows: it starts off to one side and slides to its resting place.</summary>
public sealed class ScoringParent : Component
{
    public List<SceneObject> destroyScores = [];
    public float scrollSpeed;
    public Vector2 targetPos;
    public SceneObject? myRect;

    public override void Awake() => myRect = Owner;

    public override void Update(float dt) => Slide.Toward(Owner, targetPos, scrollSpeed, dt);

    /// <summary>Puts the container at its slide-in start: right of the screen when moving forward, else left.</summary>
    public void Reset(float offset, float offsetVal) =>
        Owner.LocalPosition = new Vector3(offset > 0 ? offsetVal : -offsetVal, 0, 0);
}

/// <summary>Takes the rows of a screen that is being left, slides them away and destroys itself with them.</summary>
public sealed class DestroyerObject : Component
{
    public List<SceneObject> destroyScores = [];
    public float scrollSpeed;
    public Vector2 targetPos;
    public SceneObject? myRect;

    public override void Awake() => myRect = Owner;

    public override void Update(float dt)
    {
        Slide.Toward(Owner, targetPos, scrollSpeed, dt);
        var p = Owner.LocalPosition;
        if (Vector2.Distance(new Vector2(p.X, p.Y), targetPos) < 1f) Owner.Destroy();
    }
}

internal static class Slide
{
    public static void Toward(SceneObject o, Vector2 target, float speed, float dt)
    {
        var p = o.LocalPosition;
        var f = Ease.Factor(speed, dt);
        o.LocalPosition = new Vector3(p.X + (target.X - p.X) * f, p.Y + (target.Y - p.Y) * f, 0);
    }
}
