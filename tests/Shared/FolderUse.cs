/*
 * Builds a graph of which namespaces use which by reflecting over the types of a compiled
 * assembly, and compares source files on disk with the namespaces they declare. Uses collects, for
 * each type, the types found in its declarations and its IL, and keeps the edges that cross
 * namespaces under the root. TwoWayPairs filters that graph for mutual edges and asks Witness for
 * an example of each direction. The graph speaks of folders only as far as
 * FilesOutsideTheirNamespace reports nothing, so the two checks belong together.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;

namespace TableTally.Testing;

/// <summary>
/// Which folders of a project use which, read from the compiled assembly: a folder is a namespace,
/// and a type uses another when it names it anywhere (base type, interfaces, fields, signatures,
/// locals, attributes, or a type, method or field the IL refers to). Also checks that every source
/// file declares the namespace of its folder, so a namespace stands for the folder it is in.
/// </summary>
internal static partial class FolderUse
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a subclass is not
    /// charged with its base's fields and methods.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                            | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the encoded value, so the IL walk can learn from an opcode how many operand bytes
    /// follow it.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = LoadOpCodes();

    /// <summary>"A -> B" for every namespace A of the assembly whose types use a type of namespace B, both under <paramref name="root"/>.</summary>
    public static SortedSet<(string From, string To)> Uses(Assembly assembly, string root)
    {
        var uses = new SortedSet<(string, string)>();
        foreach (var type in assembly.GetTypes())
        {
            var from = NamespaceOf(type);
            if (!Under(from, root)) continue;
            foreach (var used in TypesUsedBy(type))
            {
                var to = NamespaceOf(used);
                // The assembly test matters beside the root test: another assembly may have
                // namespaces under the same root.
                if (to != from && Under(to, root) && used.Assembly == assembly) uses.Add((from, to));
            }
        }
        return uses;
    }

    /// <summary>Every pair of folders that use each other, as "A &lt;-&gt; B" with the types that tie them.</summary>
    public static IReadOnlyList<string> TwoWayPairs(Assembly assembly, string root)
    {
        var uses = Uses(assembly, root);
        var pairs = new List<string>();
        // The set holds a mutual pair as both (A, B) and (B, A); the ordinal test lets only the
        // smaller name through as the first, so each pair is reported once.
        foreach (var (from, to) in uses)
            if (string.CompareOrdinal(from, to) < 0 && uses.Contains((to, from)))
                pairs.Add($"{from} <-> {to}: {Witness(assembly, from, to)} / {Witness(assembly, to, from)}");
        return pairs;
    }

    /// <summary>Source files under <paramref name="projectFolder"/> whose namespace is not the one of their folder.</summary>
    public static IReadOnlyList<string> FilesOutsideTheirNamespace(string projectFolder, string rootNamespace)
    {
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(projectFolder, file);
            // Build output is skipped only at the top of the project, since the path is relative
            // to it; generated sources there need not follow the folders.
            if (relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var folder = Path.GetDirectoryName(relative) ?? "";
            var expected = folder.Length == 0
                ? rootNamespace
                : rootNamespace + "." + folder.Replace(Path.DirectorySeparatorChar, '.');
            // Only the first declaration in the file is compared with its folder.
            var declared = NamespaceLine().Match(File.ReadAllText(file));
            if (!declared.Success)
            {
                wrong.Add(relative + ": no namespace");
                continue;
            }
            // Case is ignored, so a file in the folder "screens" may declare "TableTally.Screens".
            if (!string.Equals(declared.Groups[1].Value, expected, StringComparison.OrdinalIgnoreCase))
                wrong.Add($"{relative}: namespace {declared.Groups[1].Value}, folder says {expected}");
        }
        wrong.Sort(StringComparer.Ordinal);
        return wrong;
    }

    /// <summary>The folder of the project that holds the assembly's sources, found from the test's output folder.</summary>
    public static string SourceFolder(string project)
    {
        // Climbs from the output folder to the first ancestor holding both the solution file and
        // the project under src; a run from outside the repository tree ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", project);
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln")) && Directory.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException("no src/" + project + " above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Gives the first use found from one namespace to the other, naming the outermost types so
    /// that a closure appears as the class it was written in.
    /// </summary>
    private static string Witness(Assembly assembly, string from, string to)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (NamespaceOf(type) != from) continue;
            foreach (var used in TypesUsedBy(type))
                if (NamespaceOf(used) == to && used.Assembly == assembly) return Outermost(type).Name + " uses " + Outermost(used).Name;
        }
        return "?";
    }

    /// <summary>
    /// The added dot keeps a sibling out: "App.CoreTools" is not under "App.Core".
    /// </summary>
    private static bool Under(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    // Nested and compiler-made types (closures, iterators) belong to the folder of the type they sit in.
    private static string NamespaceOf(Type t) => Outermost(t).Namespace ?? "";

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType is not null) t = t.DeclaringType;
        return t;
    }

    /// <summary>
    /// GetInterfaces also returns those inherited from base types and other interfaces, so these
    /// count as used by the type too.
    /// </summary>
    private static HashSet<Type> TypesUsedBy(Type type)
    {
        var found = new HashSet<Type>();
        Add(found, type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(found, i);
        foreach (var a in type.GetCustomAttributesData()) Add(found, a.AttributeType);
        foreach (var f in type.GetFields(Everything))
        {
            Add(found, f.FieldType);
            foreach (var a in f.GetCustomAttributesData()) Add(found, a.AttributeType);
        }
        foreach (var p in type.GetProperties(Everything)) Add(found, p.PropertyType);
        foreach (var e in type.GetEvents(Everything)) Add(found, e.EventHandlerType);
        foreach (var m in type.GetMethods(Everything)) AddMethod(found, m, m.ReturnType);
        foreach (var c in type.GetConstructors(Everything)) AddMethod(found, c, null);
        return found;
    }

    private static void AddMethod(HashSet<Type> found, MethodBase m, Type? returns)
    {
        Add(found, returns);
        foreach (var p in m.GetParameters()) Add(found, p.ParameterType);
        foreach (var a in m.GetCustomAttributesData()) Add(found, a.AttributeType);
        var body = m.GetMethodBody();
        // Abstract and extern methods have no body; their signature and attributes are already
        // counted.
        if (body is null) return;
        foreach (var local in body.LocalVariables) Add(found, local.LocalType);
        var il = body.GetILAsByteArray();
        if (il is null) return;
        // Tokens inside generic code may refer to type parameters, which ResolveMember can resolve
        // only with the arguments of the enclosing type and method.
        Type[]? typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            short value = il[i++];
            // 0xFE opens a two-byte opcode: followed by 0x01 it gives 0xFE01, which as a short
            // equals the Value that OpCode reports for it.
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            // Without the opcode the operand's length is unknown, and reading on would take
            // operand bytes for instructions, so the rest of this body is left out.
            if (!OpCodesByValue.TryGetValue(value, out var op)) break;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, i);
                    try
                    {
                        var member = m.Module.ResolveMember(token, typeArgs, methodArgs);
                        if (member is Type t) Add(found, t);
                        else if (member is not null)
                        {
                            Add(found, member.DeclaringType);
                            if (member is FieldInfo fi) Add(found, fi.FieldType);
                            if (member is MethodInfo { IsGenericMethod: true } gm)
                                foreach (var g in gm.GetGenericArguments()) Add(found, g);
                        }
                    }
                    catch (ArgumentException)
                    {
                        // A token of a generic context we cannot rebuild here; its types show elsewhere.
                    }
                    // Stands after the catch so that an unresolved token is stepped over as well;
                    // a metadata token is four bytes.
                    i += 4;
                    break;
                default:
                    i += OperandSize(op, il, i);
                    break;
            }
        }
    }

    /// <summary>
    /// Must be exact for each operand kind, or the walk loses step with the instructions. A switch
    /// stores a four-byte count and then four bytes per target: three targets take 4 + 4 * 3 = 16
    /// bytes.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    /// <summary>
    /// Reduces a type to the definitions it is made of: List&lt;Foo&gt;[] is first stripped to
    /// List&lt;Foo&gt;, then adds Foo and List&lt;&gt;. Generic parameters belong to no folder of
    /// their own and are dropped.
    /// </summary>
    private static void Add(HashSet<Type> found, Type? t)
    {
        if (t is null) return;
        if (t.HasElementType)
        {
            Add(found, t.GetElementType());
            return;
        }
        if (t.IsGenericParameter) return;
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            foreach (var g in t.GetGenericArguments()) Add(found, g);
            t = t.GetGenericTypeDefinition();
        }
        found.Add(t);
    }

    private static Dictionary<short, OpCode> LoadOpCodes()
    {
        var map = new Dictionary<short, OpCode>();
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.GetValue(null) is OpCode op) map[op.Value] = op;
        return map;
    }

    /// <summary>
    /// Accepts both the file-scoped form and the block form, even with the brace on the next line,
    /// as \s* also crosses line ends.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
