using System.Collections;
using System.Reflection;
using TableTally.Controller;

namespace TableTally.Building;

/// <summary>
/// What each section of the scene promises its components: the references and templates they
/// need set once the scene is built. A reference the builder forgets would otherwise make its
/// feature do nothing, silently; checked once after the build, a missing one stops the run.
/// Each section declares its part in its own file (SceneContract.&lt;Section&gt;.cs).
/// </summary>
public static partial class SceneContract
{
    /// <summary>Every section, in the order its problems are reported.</summary>
    public static IReadOnlyList<ContractSection> Sections() =>
        [Flow(), Catalogue(), Scenery(), Players(), Scoring(), Highscores(), Keyboard()];

    /// <summary>One line per missing reference of the built scene; empty when the contract holds.</summary>
    public static IReadOnlyList<string> Check(MenuController controller) => Check(controller, Sections());

    public static IReadOnlyList<string> Check(MenuController controller, IReadOnlyList<ContractSection> sections)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var problems = new List<string>();
        var components = new List<Component>();
        Collect(controller.Scene.Root, components);
        foreach (var section in sections) section.Check(controller, components, problems);
        return problems;
    }

    private static void Collect(SceneObject o, List<Component> into)
    {
        into.AddRange(o.Components);
        for (var i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), into);
    }
}

/// <summary>
/// One section's part of the contract, written as a chain:
/// <c>new ContractSection("players").Needs(nameof(MenuController.playerArea)).Template&lt;PlayerBox&gt;(nameof(MenuController.playerPrefab), nameof(PlayerBox.nameText))</c>.
/// </summary>
public sealed class ContractSection(string name)
{
    private readonly List<Entry> entries = [];

    public string Name { get; } = name;

    /// <summary>Controller fields that must be set (a list: not empty).</summary>
    public ContractSection Needs(params string[] controllerFields) => Add(EntryKind.Needed, null, null, controllerFields);

    /// <summary>Fields that must be set on every <typeparamref name="T"/> in the scene; there must be at least one.</summary>
    public ContractSection Needs<T>(params string[] fields) where T : Component => Add(EntryKind.Needed, typeof(T), null, fields);

    /// <summary>
    /// A template on the controller that must be set, and the fields that must be set on the
    /// <typeparamref name="T"/> in the tree it builds (the tree is built apart and dropped).
    /// </summary>
    public ContractSection Template<T>(string templateField, params string[] fields) where T : Component =>
        Add(EntryKind.Template, typeof(T), templateField, fields);

    /// <summary>Controller fields this section does not need yet: declared, not checked until its subsystem wires them.</summary>
    public ContractSection NotYet(params string[] controllerFields) => Add(EntryKind.NotYet, null, null, controllerFields);

    /// <summary>Fields of <typeparamref name="T"/> this section does not need yet.</summary>
    public ContractSection NotYet<T>(params string[] fields) where T : Component => Add(EntryKind.NotYet, typeof(T), null, fields);

    /// <summary>Every controller field this section declares, needed or not yet.</summary>
    public IEnumerable<string> ControllerFields()
    {
        foreach (var e in entries)
        {
            if (e.Template is not null) yield return e.Template;
            else if (e.Type is null)
                foreach (var f in e.Fields) yield return f;
        }
    }

    /// <summary>The same section without one declared field: what the scene looks like to the check when it is forgotten.</summary>
    public ContractSection Without(string field)
    {
        var copy = new ContractSection(Name);
        foreach (var e in entries)
            copy.entries.Add(e with { Fields = [.. e.Fields.Where(f => f != field)] });
        return copy;
    }

    private ContractSection Add(EntryKind kind, Type? type, string? template, string[] fields)
    {
        entries.Add(new Entry(kind, type, template, fields));
        return this;
    }

    internal void Check(MenuController controller, IReadOnlyList<Component> components, ICollection<string> problems)
    {
        foreach (var e in entries)
        {
            // A declared name must exist even when not needed yet, so a typo cannot hide a field.
            var owner = e.Type ?? typeof(MenuController);
            foreach (var f in e.Fields)
                if (FieldOf(owner, f) is null) problems.Add(Line(owner.Name, f, "is declared but there is no such field"));
            if (e.Template is not null && FieldOf(typeof(MenuController), e.Template) is null)
                problems.Add(Line(nameof(MenuController), e.Template, "is declared but there is no such field"));
            if (e.Kind == EntryKind.NotYet) continue;

            if (e.Kind == EntryKind.Template) CheckTemplate(controller, e, problems);
            else if (e.Type is null) CheckFields(controller, e.Fields, nameof(MenuController), "", problems);
            else
            {
                var found = false;
                foreach (var c in components)
                {
                    if (!e.Type.IsInstanceOfType(c)) continue;
                    found = true;
                    CheckFields(c, e.Fields, e.Type.Name, $" on \"{c.Owner.Path}\"", problems);
                }
                if (!found) problems.Add($"scene: no {e.Type.Name} in the scene (section \"{Name}\" needs one)");
            }
        }
    }

    private void CheckTemplate(MenuController controller, Entry e, ICollection<string> problems)
    {
        if (ValueOf(FieldOf(typeof(MenuController), e.Template!), controller) is not Engine.Core.Template template)
        {
            problems.Add(Line(nameof(MenuController), e.Template!, "is not set"));
            return;
        }
        var probe = new Scene(HeadlessServices.Create(log: new NullLog()));
        var tree = probe.Inspect(template);
        var c = Find(tree, e.Type!);
        if (c is null) problems.Add($"scene: template {nameof(MenuController)}.{e.Template} builds no {e.Type!.Name} (section \"{Name}\")");
        else CheckFields(c, e.Fields, e.Type!.Name, $" in template {nameof(MenuController)}.{e.Template}", problems);
    }

    private static Component? Find(SceneObject o, Type type)
    {
        foreach (var c in o.Components)
            if (type.IsInstanceOfType(c)) return c;
        for (var i = 0; i < o.ChildCount; i++)
            if (Find(o.GetChild(i), type) is { } found) return found;
        return null;
    }

    private void CheckFields(object target, string[] fields, string component, string where, ICollection<string> problems)
    {
        foreach (var f in fields)
        {
            var field = FieldOf(target.GetType(), f);
            if (field is not null && IsMissing(ValueOf(field, target))) problems.Add(Line(component, f, "is not set" + where));
        }
    }

    private static bool IsMissing(object? value) => value switch
    {
        null => true,
        SceneObject o => !o.Exists,
        Component c => !c.Exists,
        string s => s.Length == 0,
        ICollection list => list.Count == 0,
        _ => false,
    };

    private string Line(string who, string field, string what) => $"scene: {who}.{field} {what} (section \"{Name}\")";

    // Our own components hold their scene values in properties; the controller and the others in fields.
    private static MemberInfo? FieldOf(Type type, string name) =>
        (MemberInfo?)type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        ?? type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);

    private static object? ValueOf(MemberInfo? member, object target) => member switch
    {
        FieldInfo f => f.GetValue(target),
        PropertyInfo p => p.GetValue(target),
        _ => null,
    };

    private enum EntryKind { Needed, NotYet, Template }

    private sealed record Entry(EntryKind Kind, Type? Type, string? Template, string[] Fields);
}
