using System.Numerics;
using System.Text.Json;

namespace DairyLine.Platform;

/// <summary>Reads a scene's data without building it: every object, children included, with its
/// components and its scale times its parents'. For making a scene's art and sounds ready ahead of it. It
/// reads scenes not yet checked, so it passes over what it cannot use: a value of the wrong kind is for the
/// scene's load to refuse, naming it, when the scene's turn comes.</summary>
public static class SceneDataWalk
{
    public static IEnumerable<(JsonElement Component, string Type, Vector2 Scale, JsonElement Components)> Components(SceneData data)
    {
        if (Items(Member(data.Root, "objects")) is not { } objects) yield break;
        var pending = new Stack<(JsonElement, Vector2)>();
        foreach (var o in objects.Reverse()) pending.Push((o, Vector2.One));
        while (pending.Count > 0)
        {
            var (o, parentScale) = pending.Pop();
            var scale = parentScale;
            if (Items(Member(o, "scale")) is { Length: >= 2 } sv
                && parentScale * new Vector2(Number(sv[0], 1f), Number(sv[1], 1f)) is var s && float.IsFinite(s.X) && float.IsFinite(s.Y))
                scale = s;
            if (Member(o, "components") is { ValueKind: JsonValueKind.Array } comps)
            {
                foreach (var c in comps.EnumerateArray())
                {
                    if (Text(c, "type") is { } type) yield return (c, type, scale, comps);
                }
            }
            if (Items(Member(o, "children")) is { } children)
            {
                foreach (var child in children.Reverse()) pending.Push((child, scale));
            }
        }
    }

    /// <summary>A text value of a component, or null.</summary>
    public static string? Text(JsonElement component, string key) =>
        Member(component, key) is { ValueKind: JsonValueKind.String } v ? v.GetString() : null;

    /// <summary>A number of a component, or the fallback when it has none a float holds.</summary>
    public static float Number(JsonElement component, string key, float fallback) =>
        Member(component, key) is { } v ? Number(v, fallback) : fallback;

    /// <summary>The texts of a list of a component; whatever is not text is left out.</summary>
    public static string[] Texts(JsonElement component, string key) =>
        Items(Member(component, key)) is { } items
            ? items.Where(i => i.ValueKind == JsonValueKind.String).Select(i => i.GetString()!).ToArray()
            : [];

    /// <summary>The component of a type among an object's components, or null.</summary>
    public static JsonElement? Sibling(JsonElement components, string type)
    {
        foreach (var c in components.EnumerateArray())
        {
            if (Text(c, "type") == type) return c;
        }
        return null;
    }

    private static JsonElement? Member(JsonElement o, string key) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(key, out var v) ? v : null;

    private static JsonElement[]? Items(JsonElement? v) =>
        v is { ValueKind: JsonValueKind.Array } list ? list.EnumerateArray().ToArray() : null;

    private static float Number(JsonElement v, float fallback) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : fallback;
}
