using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace DairyLine.Platform;

/// <summary>
/// Builds a scene from its data file: objects with name, tag, active flag, transform, components with their
/// values, and children. References to objects are names, resolved once every object exists. Numbers are
/// JSON numbers, so the data reads the same under any culture.
/// </summary>
internal static class SceneLoader
{
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
        { "name", "tag", "active", "position", "rotation", "scale", "components", "children" };

    internal sealed record Built(Component Controller, List<Component> Components);

    private sealed record PendingReference(Component Component, MemberInfo Member, JsonElement Value, string Where);

    public static Built Build(SceneData data, ComponentRegistry registry, Runtime runtime)
    {
        var root = data.Root;
        var components = new List<Component>();
        var references = new List<PendingReference>();
        if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new SceneDataException($"{data.File}: needs an \"objects\" array.");
        foreach (var o in objects.EnumerateArray()) BuildObject(o, null, data.File, registry, runtime, components, references);

        foreach (var r in references) SetMember(r.Component, r.Member, r.Value, r.Where, runtime);

        var controllerName = root.TryGetProperty("controller", out var cn) ? cn.GetString() : null;
        if (string.IsNullOrEmpty(controllerName))
            throw new SceneDataException($"{data.File}: needs a \"controller\" naming its controller class.");
        var controllers = components.Where(c => c.GetType().Name == controllerName).ToList();
        if (controllers.Count != 1)
            throw new SceneDataException($"{data.File}: must hold exactly one {controllerName}, holds {controllers.Count}.");

        var check = new SceneCheck(runtime, data.File);
        foreach (var c in components)
        {
            if (c is ISceneChecked sc) sc.CheckScene(check);
        }
        if (check.Faults.Count > 0) throw new SceneDataException(string.Join(Environment.NewLine, check.Faults));
        return new Built(controllers[0], components);
    }

    private static void BuildObject(JsonElement def, GameObject? parent, string file, ComponentRegistry registry, Runtime runtime,
        List<Component> components, List<PendingReference> references)
    {
        var name = def.TryGetProperty("name", out var n) ? n.GetString() : null;
        if (string.IsNullOrEmpty(name)) throw new SceneDataException($"{file}: an object has no name.");
        foreach (var p in def.EnumerateObject())
        {
            if (!ObjectKeys.Contains(p.Name)) throw new SceneDataException($"{file}: object \"{name}\" has an unknown key \"{p.Name}\".");
        }
        var o = new GameObject(name);
        if (def.TryGetProperty("tag", out var tag)) o.tag = tag.GetString() ?? "Untagged";
        if (parent != null) o.transform.SetParent(parent.transform, worldPositionStays: false);
        string where = $"{file}: object \"{name}\"";
        if (def.TryGetProperty("position", out var pos)) o.transform.localPosition = ReadVector3(pos, where + " position");
        if (def.TryGetProperty("rotation", out var rot)) o.transform.localEulerAngles = ReadVector3(rot, where + " rotation");
        if (def.TryGetProperty("scale", out var scl)) o.transform.localScale = ReadVector3(scl, where + " scale", defaultZ: 1f);
        runtime.Register(o);
        if (def.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False) o.SetActive(false);

        if (def.TryGetProperty("components", out var comps))
        {
            foreach (var cdef in comps.EnumerateArray())
            {
                var typeName = cdef.TryGetProperty("type", out var tn) ? tn.GetString() : null;
                if (typeName == null || !registry.TryGet(typeName, out var type))
                    throw new SceneDataException($"{where}: unknown component type \"{typeName}\".");
                var c = (Component)Activator.CreateInstance(type)!;
                c.gameObject = o;
                string cwhere = $"{where}, {typeName}";
                foreach (var p in cdef.EnumerateObject())
                {
                    if (p.Name == "type") continue;
                    if (p.Name == "enabled") { c.enabled = p.Value.GetBoolean(); continue; }
                    var member = FindMember(type, p.Name)
                        ?? throw new SceneDataException($"{cwhere}: no value named \"{p.Name}\".");
                    if (IsReference(MemberType(member))) references.Add(new PendingReference(c, member, p.Value.Clone(), cwhere));
                    else SetMember(c, member, p.Value, cwhere, runtime);
                }
                o.components.Add(c);
                runtime.OnComponentAdded(c, fromScene: true);
                components.Add(c);
            }
        }
        if (def.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray()) BuildObject(child, o, file, registry, runtime, components, references);
        }
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var field = type.GetField(name, flags);
        if (field != null) return field;
        var prop = type.GetProperty(name, flags);
        return prop is { CanWrite: true } ? prop : null;
    }

    private static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    private static bool IsReference(Type t) =>
        t == typeof(GameObject) || t == typeof(GameObject[]) || t == typeof(List<GameObject>) || t == typeof(Transform);

    private static void SetMember(Component c, MemberInfo member, JsonElement value, string where, Runtime runtime)
    {
        object? converted;
        try
        {
            converted = Convert(MemberType(member), value, where, runtime);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or JsonException)
        {
            throw new SceneDataException($"{where}: bad value for \"{member.Name}\": {e.Message}", e);
        }
        if (member is FieldInfo f) f.SetValue(c, converted);
        else ((PropertyInfo)member).SetValue(c, converted);
    }

    private static object? Convert(Type t, JsonElement v, string where, Runtime runtime)
    {
        if (t == typeof(int)) return v.GetInt32();
        if (t == typeof(float)) return v.GetSingle();
        if (t == typeof(double)) return v.GetDouble();
        if (t == typeof(bool)) return v.GetBoolean();
        if (t == typeof(string)) return v.GetString();
        if (t == typeof(Vector2)) { var v3 = ReadVector3(v, where); return new Vector2(v3.X, v3.Y); }
        if (t == typeof(Vector3)) return ReadVector3(v, where);
        if (t == typeof(Rgba)) return ReadColor(v, where);
        if (t.IsEnum) return Enum.Parse(t, v.GetString() ?? "", ignoreCase: false);
        if (t == typeof(GameObject)) return ResolveObject(v, where, runtime);
        if (t == typeof(Transform)) return ResolveObject(v, where, runtime).transform;
        if (t == typeof(GameObject[])) return v.EnumerateArray().Select(e => ResolveObject(e, where, runtime)).ToArray();
        if (t == typeof(List<GameObject>)) return v.EnumerateArray().Select(e => ResolveObject(e, where, runtime)).ToList();
        if (t.IsArray)
        {
            var et = t.GetElementType()!;
            var items = v.EnumerateArray().ToList();
            var arr = Array.CreateInstance(et, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(Convert(et, items[i], where, runtime), i);
            return arr;
        }
        throw new SceneDataException($"{where}: values of type {t.Name} cannot be given in scene data.");
    }

    private static GameObject ResolveObject(JsonElement v, string where, Runtime runtime)
    {
        var name = v.GetString() ?? "";
        return runtime.FindIncludingInactive(name)
            ?? throw new SceneDataException($"{where}: refers to object \"{name}\", which the scene does not hold.");
    }

    internal static Vector3 ReadVector3(JsonElement v, string where, float defaultZ = 0f)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new SceneDataException($"{where}: expected [x, y] or [x, y, z].");
        var a = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return a.Length switch
        {
            2 => new Vector3(a[0], a[1], defaultZ),
            3 => new Vector3(a[0], a[1], a[2]),
            _ => throw new SceneDataException($"{where}: expected 2 or 3 numbers, found {a.Length}."),
        };
    }

    private static Rgba ReadColor(JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.String) return Rgba.FromHex(v.GetString()!);
        var a = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        if (a.Length is < 3 or > 4) throw new SceneDataException($"{where}: a colour is \"#rrggbb\" or [r, g, b] or [r, g, b, a].");
        return new Rgba(a[0], a[1], a[2], a.Length == 4 ? a[3] : 1f);
    }
}
