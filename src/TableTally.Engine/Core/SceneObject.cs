using System.Numerics;

namespace TableTally.Engine.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a parent, ordered children (sibling order is
/// draw and layout order), components and a transform. Positions are in canvas units relative
/// to the parent's centre, y up; rotation is in degrees, only z is drawn.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool Exists { get; private set; } = true;

    // Fields, not properties: code sets one axis in place (o.LocalPosition.X = ...).
#pragma warning disable CA1051
    // Transform.
    public Vector3 LocalPosition;
    public Vector3 LocalRotation;
    public Vector3 LocalScale = Vector3.One;

    // Rectangle: size and anchors, as fractions of the parent's rectangle.
    public Vector2 Size = new(100, 100);
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
#pragma warning restore CA1051

    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o.activeSelf || !o.Exists) return false;
            return true;
        }
    }

    public void SetActive(bool active) => activeSelf = active;

    /// <summary>The rectangle's width and height: the size plus the stretch between the anchors.</summary>
    public Vector2 RectSize
    {
        get
        {
            if (AnchorMin == AnchorMax || Parent is null) return Size;
            var p = Parent.RectSize;
            return new Vector2((AnchorMax.X - AnchorMin.X) * p.X + Size.X, (AnchorMax.Y - AnchorMin.Y) * p.Y + Size.Y);
        }
    }

    public SceneObject GetChild(int index) => children[index];

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene.RootIndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene.Roots;
        if (!list.Remove(this)) return;
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the object under <paramref name="parent"/>, at the end of its children.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        if (parent is { Exists: false }) throw new InvalidOperationException($"cannot move {Name} under the destroyed object {parent.Name}");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        Vector3 pos = default, rot = default, scale = default;
        if (keepWorldPlacement) { pos = Position; rot = Rotation; scale = LossyScale; }
        (Parent?.children ?? Scene.Roots).Remove(this);
        Parent = parent;
        (Parent?.children ?? Scene.Roots).Add(this);
        if (keepWorldPlacement)
        {
            Position = pos;
            Rotation = rot;
            LossyScale = scale;
        }
    }

    /// <summary>The object's centre in canvas coordinates.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees (angles add up along the chain).</summary>
    public Vector3 Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, ignoring the shear that rotation under a non-uniform scale would give.</summary>
    public Vector3 LossyScale
    {
        get => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;
        set
        {
            if (Parent is null) { LocalScale = value; return; }
            var p = Parent.LossyScale;
            LocalScale = new Vector3(Div(value.X, p.X), Div(value.Y, p.Y), Div(value.Z, p.Z));
        }
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>A point in this object's local space, in canvas coordinates.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var (sin, cos) = MathF.SinCos(Rotation.Z * (MathF.PI / 180f));
        var x = local.X * s.X;
        var y = local.Y * s.Y;
        var w = Position;
        return new Vector3(w.X + x * cos - y * sin, w.Y + x * sin + y * cos, w.Z + local.Z * s.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var (sin, cos) = MathF.SinCos(-Rotation.Z * (MathF.PI / 180f));
        var w = Position;
        var dx = world.X - w.X;
        var dy = world.Y - w.Y;
        var x = dx * cos - dy * sin;
        var y = dx * sin + dy * cos;
        return new Vector3(Div(x, s.X), Div(y, s.Y), Div(world.Z - w.Z, s.Z));
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Attaches a component. Its creation step runs when the template that is being built
    /// returns, or at once when the object is already live.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("component already attached");
        if (!Exists) throw new InvalidOperationException($"cannot add a component to the destroyed object {Name}");
        component.Owner = this;
        components.Add(component);
        Scene.Register(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Finds a descendant (depth first, this object included) by name.</summary>
    public SceneObject? FindInChildren(string name, bool activeOnly = false)
    {
        if (activeOnly && !activeSelf) return null;
        if (Name == name) return this;
        foreach (var child in children)
        {
            var f = child.FindInChildren(name, activeOnly);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Removes the object and everything under it at once.</summary>
    public void Destroy()
    {
        if (!Exists) return;
        (Parent?.children ?? Scene.Roots).Remove(this);
        // The whole tree is gone before any goodbye runs, so a goodbye that reaches into the
        // tree (or destroys more of it) sees it gone and cannot disturb the walk.
        MarkGone();
        SayGoodbye();
        Scene.NoteDestroyed();
    }

    private void MarkGone()
    {
        Exists = false;
        for (var i = 0; i < components.Count; i++) components[i].MarkGone();
        for (var i = 0; i < children.Count; i++) children[i].MarkGone();
    }

    private void SayGoodbye()
    {
        for (var i = 0; i < components.Count; i++) components[i].SayGoodbye();
        for (var i = 0; i < children.Count; i++) children[i].SayGoodbye();
    }

    public override string ToString() => Name;

    /// <summary>"Canvas/gameBoxArea/game_box_Harbor".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;
}
