using System.Text.Json;

namespace DairyLine.Platform;

/// <summary>
/// Reads one value of scene data as the type the loader needs, or refuses it with a <see cref="SceneDataException"/>
/// that says where it is (file, object, component and field, as given in <c>where</c>), what was wanted and
/// what was found. Nothing here throws any other exception.
/// </summary>
internal static class SceneJson
{
    public static string Text(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Wrong(where, "text in quotes", v);

    public static bool Flag(JsonElement v, string where) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(where, "true or false", v),
    };

    public static int Whole(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong(where, "a whole number", v);

    public static double Number(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw Wrong(where, "a number", v);

    public static float Single(JsonElement v, string where)
    {
        double d = Number(v, where);
        return d is >= -float.MaxValue and <= float.MaxValue ? (float)d : throw Wrong(where, "a number a float can hold", v);
    }

    public static JsonElement.ArrayEnumerator Items(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw Wrong(where, "a list in [ ]", v);

    public static JsonElement Object(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Object ? v : throw Wrong(where, "an object in { }", v);

    /// <summary>One of the enum's names, spelled exactly; numbers and combinations are not names.</summary>
    public static object Word(Type enumType, JsonElement v, string where)
    {
        var word = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (word != null && Array.IndexOf(Enum.GetNames(enumType), word) >= 0) return Enum.Parse(enumType, word);
        throw Wrong(where, "one of " + string.Join(", ", Enum.GetNames(enumType)), v);
    }

    public static SceneDataException Wrong(string where, string wanted, JsonElement found) =>
        new($"{where} must be {wanted}, found {Shown(found)}.");

    private static string Shown(JsonElement v)
    {
        var raw = v.GetRawText();
        if (raw.Length > 60) raw = raw[..60] + "...";
        return v.ValueKind switch
        {
            JsonValueKind.Object => "an object " + raw,
            JsonValueKind.Array => "a list " + raw,
            _ => raw,
        };
    }
}
