using System.Numerics;
using System.Text.Json;

namespace DairyLine.Platform;

/// <summary>Reads a scene's data without building it: every object, children included, with its
/// components and its scale times its parents'. For making a scene's art and sounds ready ahead of it.</summary>
public static class SceneDataWalk
{
    public static IEnumerable<(JsonElement Component, string Type, Vector2 Scale, JsonElement Components)> Components(SceneData data)
    {
        if (!data.Root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array) yield break;
        var pending = new Stack<(JsonElement, Vector2)>();
        foreach (var o in objects.EnumerateArray().Reverse()) pending.Push((o, Vector2.One));
        while (pending.Count > 0)
        {
            var (o, parentScale) = pending.Pop();
            var scale = parentScale;
            if (o.TryGetProperty("scale", out var sv) && sv.ValueKind == JsonValueKind.Array && sv.GetArrayLength() >= 2)
                scale *= new Vector2(sv[0].GetSingle(), sv[1].GetSingle());
            if (o.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array)
            {
                foreach (var c in comps.EnumerateArray())
                {
                    var type = c.TryGetProperty("type", out var t) ? t.GetString() : null;
                    if (type != null) yield return (c, type, scale, comps);
                }
            }
            if (o.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            {
                foreach (var child in children.EnumerateArray().Reverse()) pending.Push((child, scale));
            }
        }
    }

    /// <summary>A text value of a component, or null.</summary>
    public static string? Text(JsonElement component, string key) =>
        component.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>A number of a component, or the fallback when it has none.</summary>
    public static float Number(JsonElement component, string key, float fallback) =>
        component.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>The component of a type among an object's components, or null.</summary>
    public static JsonElement? Sibling(JsonElement components, string type)
    {
        foreach (var c in components.EnumerateArray())
        {
            if (Text(c, "type") == type) return c;
        }
        return null;
    }
}
