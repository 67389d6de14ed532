using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using TableTally.Engine.Core;
using TableTally.Engine.Maths;
using TableTally.Engine.Services;

namespace TableTally.Engine.Scripting;

/// <summary>
/// How a dump writes a field or a property marked <see cref="DumpedAttribute"/>: numbers, flags
/// and texts as they are (NaN and infinities as the strings "NaN", "Infinity", "-Infinity");
/// enums by name; a scene object or component as the object's name (null once destroyed); a
/// record with a dump name as that name; vectors and colours as arrays; lists as arrays of the
/// same; anything else by its name or text.
/// </summary>
internal static class DumpValues
{
    private const int MaxDepth = 6;
    private static readonly ConcurrentDictionary<Type, Member[]> MembersByType = new();

    /// <summary>A value the dump writes for an object: a public field, or a property marked <see cref="DumpedAttribute"/>.</summary>
    private sealed record Member(string Name, MemberInfo Info)
    {
        public object? Read(object owner) => Info is FieldInfo f ? f.GetValue(owner) : ((PropertyInfo)Info).GetValue(owner);
    }

    public static void WriteFields(Utf8JsonWriter json, object owner, HashSet<string>? written)
    {
        foreach (var m in MembersOf(owner.GetType()))
        {
            if (written is not null && !written.Add(m.Name)) continue;
            json.WritePropertyName(m.Name);
            object? value;
            try { value = m.Read(owner); }
            catch (TargetInvocationException) { value = null; }
            Write(json, value, 0);
        }
    }

    /// <summary>
    /// Per class, base class first: the public instance fields in declaration order (events and
    /// callbacks left out), then the public properties marked <see cref="DumpedAttribute"/> in
    /// declaration order. A class whose fields all became marked properties keeps its order. Each
    /// name is written once: the first member to take it keeps it (an overridden property stays
    /// where its base class put it).
    /// </summary>
    private static Member[] MembersOf(Type type) => MembersByType.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(object) && x != typeof(Component); x = x.BaseType) chain.Add(x);
        chain.Reverse();
        var members = new List<Member>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags own = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var x in chain)
        {
            var fields = x.GetFields(own);
            Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType)) Take(f.GetCustomAttribute<DumpedAttribute>()?.Name ?? f.Name, f);
            var properties = x.GetProperties(own);
            Array.Sort(properties, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var p in properties)
                if (p.GetCustomAttribute<DumpedAttribute>() is { } dumped && p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                    Take(dumped.Name, p);
        }
        return [.. members];

        void Take(string name, MemberInfo info)
        {
            if (names.Add(name)) members.Add(new Member(name, info));
        }
    });

    public static void WriteNumber(Utf8JsonWriter json, double v)
    {
        if (double.IsFinite(v)) json.WriteNumberValue(v);
        else json.WriteStringValue(double.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity");
    }

    public static void WriteNumber(Utf8JsonWriter json, float v)
    {
        if (float.IsFinite(v)) json.WriteNumberValue(v);
        else json.WriteStringValue(float.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity");
    }

    private static void Write(Utf8JsonWriter json, object? value, int depth)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); return;
            case string s: json.WriteStringValue(s); return;
            case char c: json.WriteStringValue(c.ToString()); return;
            case bool b: json.WriteBooleanValue(b); return;
            case float f: WriteNumber(json, f); return;
            case double d: WriteNumber(json, d); return;
            case decimal m: json.WriteNumberValue(m); return;
            case int or long or short or sbyte or byte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return;
            case ulong u: json.WriteNumberValue(u); return;
            case Enum e: json.WriteStringValue(e.ToString()); return;
            case Vector2 v2: Floats(json, v2.X, v2.Y); return;
            case Vector3 v3: Floats(json, v3.X, v3.Y, v3.Z); return;
            case Vector4 v4: Floats(json, v4.X, v4.Y, v4.Z, v4.W); return;
            case Quaternion q: Floats(json, q.X, q.Y, q.Z, q.W); return;
            case Colour col: Floats(json, col.R, col.G, col.B, col.A); return;
            case SceneObject o: Name(json, o.Exists, o); return;
            case Component c: Name(json, c.Exists, c.Exists ? c.Owner : null); return;
            case IDumpName n: json.WriteStringValue(n.DumpName); return;
        }
        if (depth >= MaxDepth)
        {
            json.WriteNullValue();
            return;
        }
        switch (value)
        {
            case IDictionary map:
                json.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    json.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    Write(json, entry.Value, depth + 1);
                }
                json.WriteEndObject();
                return;
            case IEnumerable list:
                json.WriteStartArray();
                foreach (var item in list) Write(json, item, depth + 1);
                json.WriteEndArray();
                return;
        }
        json.WriteStringValue(Describe(value));
    }

    private static void Floats(Utf8JsonWriter json, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray();
        foreach (var v in values) WriteNumber(json, v);
        json.WriteEndArray();
    }

    private static void Name(Utf8JsonWriter json, bool exists, SceneObject? o)
    {
        if (exists && o is not null) json.WriteStringValue(o.Name);
        else json.WriteNullValue();
    }

    /// <summary>A name property if the type has one, else its own text, else its type name.</summary>
    private static string Describe(object value)
    {
        var type = value.GetType();
        try
        {
            if (type.GetProperty("Name", BindingFlags.Public | BindingFlags.Instance) is { } p
                && p.PropertyType == typeof(string) && p.GetIndexParameters().Length == 0)
                return (string?)p.GetValue(value) ?? "";
            var toString = type.GetMethod(nameof(ToString), Type.EmptyTypes);
            if (toString is not null && toString.DeclaringType != typeof(object) && toString.DeclaringType != typeof(ValueType))
                return Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        catch (TargetInvocationException) { }
        return type.Name;
    }
}
