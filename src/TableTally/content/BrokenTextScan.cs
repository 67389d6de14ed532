using System.Text.Json;

namespace TableTally.Content;

/// <summary>
/// Finds texts that the JSON reader accepts but cannot turn into a string: a "\u" escape of half
/// a surrogate pair. Reading goes ahead only when there are none, so no text can fail later.
/// </summary>
internal static class BrokenTextScan
{
    private const string Rule = "holds a \\u escape of half a character (a lone surrogate)";

    /// <returns>True when every text and property name can be read.</returns>
    public static bool Check(JsonElement element, string path, ContentProblems problems)
    {
        var clean = true;
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                if (!CanRead(() => element.GetString()))
                {
                    problems.Add(path, "the text " + Rule);
                    clean = false;
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray()) clean &= Check(item, JsonPaths.Item(path, i++), problems);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!CanRead(() => property.Name))
                    {
                        problems.Add(path, "a property name " + Rule);
                        clean = false;
                    }
                    else
                    {
                        clean &= Check(property.Value, JsonPaths.Child(path, property.Name), problems);
                    }
                }
                break;
        }
        return clean;
    }

    private static bool CanRead(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
