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
/// How a dump writes a field: numbers, flags and texts as they are (NaN and infinities as the
/// strings "NaN", "Infinity", "-Infinity"); enums by name; a scene object or component as the
/// object's name (null once destroyed); a record with a dump name as that name; vectors and
/// colours as arrays; lists as arrays of the same; anything else by its name or text.
/// </summary>
internal static class DumpValues
{
    private const int MaxDepth = 6;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void WriteFields(Utf8JsonWriter json, object owner, HashSet<string>? written)
    {
        foreach (var f in FieldsOf(owner.GetType()))
        {
            if (written is not null && !written.Add(f.Name)) continue;
            json.WritePropertyName(f.Name);
            object? value;
            try { value = f.GetValue(owner); }
            catch (TargetInvocationException) { value = null; }
            Write(json, value, 0);
        }
    }

    /// <summary>Public instance fields, base class first, in declaration order; events and callbacks left out.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(object) && x != typeof(Component); x = x.BaseType) chain.Add(x);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var x in chain)
        {
            var own = x.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in own)
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType)) fields.Add(f);
        }
        return [.. fields];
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
            case Colour col: Floats(json, col.r, col.g, col.b, col.a); return;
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
