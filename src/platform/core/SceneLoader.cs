/*
 * Turns one parsed scene file into live objects in two passes, so that data may refer to objects
 * declared later in the file. Build hands each top-level entry to BuildObject, which creates the
 * object, registers it with the runtime, sets its components' plain values and recurses into the
 * children, while references are only queued. Build then resolves the queue, picks the controller
 * and lets the components check the finished scene. Each value goes through SetMember and Convert,
 * which carry a growing "where" text so that a refusal can name its place. The runtime wakes and
 * starts the returned components afterwards.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace DairyLine.Platform;

/// <summary>
/// Builds a scene from its data file: objects with name, tag, active flag, transform, components with their
/// values, and children. References to objects are names, resolved once every object exists. Numbers are
/// JSON numbers, so the data reads the same under any culture. Every value is read as the type it must
/// have (see <see cref="SceneJson"/>), and every number within its range (a component's from its
/// <see cref="RangeAttribute"/>, an object's place, turn and size from the limits below), so any fault in
/// the file stops the load naming the file, the object, the component and the field.
/// </summary>
internal static class SceneLoader
{
    /// <summary>
    /// Matched by exact case, so "Scale" is refused as unknown. A key read in BuildObject must be
    /// listed here too, or every object using it stops the load.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
        { "name", "tag", "active", "position", "rotation", "scale", "components", "children" };

    /// <summary>Far beyond the edge of any scene, near enough that a float there still places art to a fraction of a pixel.</summary>
    private static readonly Limit Place = new(-1000, 1000);
    /// <summary>Ten turns either way.</summary>
    private static readonly Limit Turn = new(-3600, 3600);
    /// <summary>A hundred times the art's size, or mirrored.</summary>
    private static readonly Limit Size = new(-100, 100);
    /// <summary>
    /// Used for the list form of a colour only; the hex form divides each byte by 255 and so cannot
    /// leave this range.
    /// </summary>
    private static readonly Limit Channel = new(0, 1);

    /// <summary>
    /// Components stand in file order, an object's own before its children's, and the runtime
    /// wakes, enables and starts them in that order.
    /// </summary>
    internal sealed record Built(Component Controller, List<Component> Components);

    /// <summary>The numbers a value may hold, ends included; a scene index is held to the scene list.</summary>
    private readonly record struct Limit(double Min, double Max, bool SceneIndex = false)
    {
        /// <summary>
        /// NaN fails both comparisons and is therefore not held.
        /// </summary>
        public bool Holds(double value) => value >= Min && value <= Max;
    }

    /// <summary>
    /// Where ends at the component type; SetMember adds the member's name when the reference is
    /// resolved.
    /// </summary>
    private sealed record PendingReference(Component Component, MemberInfo Member, JsonElement Value, string Where);

    public static Built Build(SceneData data, ComponentRegistry registry, Runtime runtime)
    {
        var root = SceneJson.Object(data.Root, $"{data.File}: the scene");
        var components = new List<Component>();
        var references = new List<PendingReference>();
        if (!root.TryGetProperty("objects", out var objects))
            throw new SceneDataException($"{data.File}: needs an \"objects\" list.");
        foreach (var o in SceneJson.Items(objects, $"{data.File}: \"objects\""))
            BuildObject(o, null, data.File, registry, runtime, components, references);

        // Runs once all objects exist and before the scene checks, which may read these members. A
        // reference is therefore set after all plain values, wherever its key stands in the file.
        foreach (var r in references) SetMember(r.Component, r.Member, r.Value, r.Where, runtime);

        var controllerName = root.TryGetProperty("controller", out var cn) ? SceneJson.Text(cn, $"{data.File}: \"controller\"") : null;
        // A missing key and an empty text both end here.
        if (string.IsNullOrEmpty(controllerName))
            throw new SceneDataException($"{data.File}: needs a \"controller\" naming its controller class.");
        // Compares the exact class name, so a subclass of the named controller does not count,
        // while one on an inactive object does. Two objects carrying the class give "holds 2" and
        // stop the load.
        var controllers = components.Where(c => c.GetType().Name == controllerName).ToList();
        if (controllers.Count != 1)
            throw new SceneDataException($"{data.File}: must hold exactly one {controllerName}, holds {controllers.Count}.");

        // Unlike the reading above, which stops at its first fault, the checks all run and their
        // faults are thrown together, one to a line.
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
        // Places faults found before the object's own name is known.
        string under = parent == null ? $"{file}: an object" : $"{file}: a child of object \"{parent.name}\"";
        // Called only for its refusal; reading properties from an element that is not an object
        // would throw an exception without the place.
        SceneJson.Object(def, under);
        var name = def.TryGetProperty("name", out var n) ? SceneJson.Text(n, $"{under}: \"name\"") : null;
        if (string.IsNullOrEmpty(name)) throw new SceneDataException($"{under} has no name.");
        string where = $"{file}: object \"{name}\"";
        foreach (var p in def.EnumerateObject())
        {
            // Refusing unknown keys keeps a misspelt one from silently leaving a default in place.
            if (!ObjectKeys.Contains(p.Name)) throw new SceneDataException($"{where} has an unknown key \"{p.Name}\".");
        }
        var o = new GameObject(name);
        if (def.TryGetProperty("tag", out var tag)) o.tag = SceneJson.Text(tag, $"{where}: \"tag\"");
        // The parent is set first and without keeping the world position, so the values below are
        // read as local to the parent.
        if (parent != null) o.transform.SetParent(parent.transform, worldPositionStays: false);
        if (def.TryGetProperty("position", out var pos)) o.transform.localPosition = ReadVector3(pos, $"{where}: \"position\"", Place);
        if (def.TryGetProperty("rotation", out var rot)) o.transform.localEulerAngles = ReadVector3(rot, $"{where}: \"rotation\"", Turn);
        // Two numbers leave z at 1 instead of 0, so [2, 3] becomes (2, 3, 1) and does not flatten
        // the object's depth.
        if (def.TryGetProperty("scale", out var scl)) o.transform.localScale = ReadVector3(scl, $"{where}: \"scale\"", Size, defaultZ: 1f);
        bool active = !def.TryGetProperty("active", out var act) || SceneJson.Flag(act, $"{where}: \"active\"");
        runtime.Register(o);
        // Done before any component or child is added, so they join an object whose own active
        // flag is already final.
        if (!active) o.SetActive(false);

        if (def.TryGetProperty("components", out var comps))
        {
            foreach (var cdef in SceneJson.Items(comps, $"{where}: \"components\""))
            {
                SceneJson.Object(cdef, $"{where}: an entry of \"components\"");
                var typeName = cdef.TryGetProperty("type", out var tn) ? SceneJson.Text(tn, $"{where}: the \"type\" of a component") : null;
                if (typeName == null || !registry.TryGet(typeName, out var type))
                    throw new SceneDataException($"{where}: unknown component type \"{typeName}\".");
                // Needs a public constructor without parameters. Members the data does not mention
                // keep the values the class gives them.
                var c = (Component)Activator.CreateInstance(type)!;
                Operations.Prepare(type);
                // Set before any member, so a property setter can already reach its object. The
                // component joins the object's list only after its plain values are in.
                c.gameObject = o;
                string cwhere = $"{where}, {typeName}";
                foreach (var p in cdef.EnumerateObject())
                {
                    if (p.Name == "type") continue;
                    if (p.Name == "enabled") { c.enabled = SceneJson.Flag(p.Value, $"{cwhere}: \"enabled\""); continue; }
                    var member = SceneFields.Find(type, p.Name)
                        ?? throw new SceneDataException($"{cwhere}: no value named \"{p.Name}\".");
                    // The clone does not depend on the lifetime of the parsed document, so the
                    // value can wait in the queue.
                    if (IsReference(SceneFields.TypeOf(member))) references.Add(new PendingReference(c, member, p.Value.Clone(), cwhere));
                    else SetMember(c, member, p.Value, cwhere, runtime);
                }
                o.components.Add(c);
                runtime.OnComponentAdded(c, fromScene: true);
                components.Add(c);
            }
        }
        if (def.TryGetProperty("children", out var children))
        {
            foreach (var child in SceneJson.Items(children, $"{where}: \"children\"")) BuildObject(child, o, file, registry, runtime, components, references);
        }
    }

    /// <summary>
    /// These types wait for the second pass, because Convert looks them up by name and finds only
    /// objects that already exist.
    /// </summary>
    private static bool IsReference(Type t) =>
        t == typeof(GameObject) || t == typeof(GameObject[]) || t == typeof(List<GameObject>) || t == typeof(Transform);

    /// <summary>
    /// Conversion stays outside the try because its faults already name their place. Reflection
    /// wraps whatever a property setter throws, so the inner message is the one worth showing.
    /// </summary>
    private static void SetMember(Component c, MemberInfo member, JsonElement value, string where, Runtime runtime)
    {
        string field = $"{where}: \"{member.Name}\"";
        var converted = Convert(SceneFields.TypeOf(member), value, field, runtime, LimitOf(member, runtime));
        try
        {
            if (member is FieldInfo f) f.SetValue(c, converted);
            else ((PropertyInfo)member).SetValue(c, converted);
        }
        catch (TargetInvocationException e)
        {
            throw new SceneDataException($"{field} cannot take {value.GetRawText()}: {e.InnerException?.Message}", e);
        }
    }

    /// <summary>
    /// A range wins over a scene index when a member has both. With five scenes an index may be 0
    /// to 4. Null means the member states no limit, which matters only if its value turns out to
    /// hold numbers, as Within then refuses it.
    /// </summary>
    private static Limit? LimitOf(MemberInfo member, Runtime runtime)
    {
        if (member.GetCustomAttribute<RangeAttribute>() is { } range) return new Limit(range.Min, range.Max);
        return member.IsDefined(typeof(SceneIndexAttribute)) ? new Limit(0, runtime.Scenes.Count - 1, SceneIndex: true) : null;
    }

    /// <summary>
    /// Picks the reader by the member's declared type; a type without a branch is refused at the
    /// end.
    /// </summary>
    private static object? Convert(Type t, JsonElement v, string where, Runtime runtime, Limit? limit)
    {
        if (t == typeof(int)) return (int)Within(SceneJson.Whole(v, where), limit, "a whole number", v, where);
        if (t == typeof(float)) return Number(v, where, limit);
        if (t == typeof(double)) return Within(SceneJson.Number(v, where), limit, "a number", v, where);
        if (t == typeof(bool)) return SceneJson.Flag(v, where);
        if (t == typeof(string)) return SceneJson.Text(v, where);
        // Shares the three-number reader, so a third number is accepted, held to the limit and
        // dropped: [1, 2, 3] gives (1, 2).
        if (t == typeof(Vector2)) { var v3 = ReadVector3(v, where, limit); return new Vector2(v3.X, v3.Y); }
        if (t == typeof(Vector3)) return ReadVector3(v, where, limit);
        if (t == typeof(Rgba)) return ReadColor(v, where);
        if (t.IsEnum) return SceneJson.Word(t, v, where);
        if (t == typeof(GameObject)) return ResolveObject(v, where, runtime);
        if (t == typeof(Transform)) return ResolveObject(v, where, runtime).transform;
        if (t == typeof(GameObject[])) return Each(v, where).Select(e => ResolveObject(e.Value, e.Where, runtime)).ToArray();
        if (t == typeof(List<GameObject>)) return Each(v, where).Select(e => ResolveObject(e.Value, e.Where, runtime)).ToList();
        // Converts each item as the element type under the same limit, so a range on an array
        // binds each number in it, and nested arrays work by recursion.
        if (t.IsArray)
        {
            var et = t.GetElementType()!;
            var items = Each(v, where).ToList();
            var arr = Array.CreateInstance(et, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(Convert(et, items[i].Value, items[i].Where, runtime, limit), i);
            return arr;
        }
        throw new SceneDataException($"{where}: values of type {t.Name} cannot be given in scene data.");
    }

    /// <summary>The items of a list, each with its place: "... \"vesselPosx\" item 3".</summary>
    private static IEnumerable<(JsonElement Value, string Where)> Each(JsonElement v, string where) =>
        SceneJson.Items(v, where).Select((e, i) => (e, $"{where} item {i}"));

    /// <summary>
    /// Inactive objects can be referred to as well. When several share the name, the first one not
    /// destroyed is taken.
    /// </summary>
    private static GameObject ResolveObject(JsonElement v, string where, Runtime runtime)
    {
        var name = SceneJson.Text(v, where);
        return runtime.FindIncludingInactive(name)
            ?? throw new SceneDataException($"{where} refers to object \"{name}\", which the scene does not hold.");
    }

    /// <summary>The number, if its limit holds it; a number whose member gives no range is not the scene's to set.</summary>
    private static double Within(double number, Limit? limit, string kind, JsonElement v, string where)
    {
        // Checked first, so a number for a member without a range is refused whatever its value.
        if (limit is not { } l) throw new SceneDataException($"{where} takes no number from scene data: it has no range.");
        if (l.Holds(number)) return number;
        // The invariant culture keeps the decimal point in the message the same on every machine.
        var range = string.Create(CultureInfo.InvariantCulture, $"from {l.Min} to {l.Max}");
        if (!l.SceneIndex) throw SceneJson.Wrong(where, $"{kind} {range}", v);
        throw new SceneDataException($"{where} must be a scene's index {range}, found {v.GetRawText()}, which names no scene.");
    }

    private static float Number(JsonElement v, string where, Limit? limit) => (float)Within(SceneJson.Single(v, where), limit, "a number", v, where);

    /// <summary>
    /// Each number is held to the limit before the count is looked at. A position of [3, 4] becomes
    /// (3, 4, 0).
    /// </summary>
    private static Vector3 ReadVector3(JsonElement v, string where, Limit? limit, float defaultZ = 0f)
    {
        if (v.ValueKind != JsonValueKind.Array) throw SceneJson.Wrong(where, "[x, y] or [x, y, z]", v);
        var a = Each(v, where).Select(e => Number(e.Value, e.Where, limit)).ToArray();
        return a.Length switch
        {
            2 => new Vector3(a[0], a[1], defaultZ),
            3 => new Vector3(a[0], a[1], a[2]),
            _ => throw new SceneDataException($"{where} must be [x, y] or [x, y, z], found {a.Length} numbers."),
        };
    }

    /// <summary>
    /// "#ff8000" gives red 1, green 128/255 (about 0.5), blue 0 and full alpha. FromHex knows
    /// nothing of the file, so its FormatException is replaced by one that names the place.
    /// </summary>
    private static Rgba ReadColor(JsonElement v, string where)
    {
        const string wanted = "a colour, \"#rrggbb\", \"#rrggbbaa\", [r, g, b] or [r, g, b, a]";
        if (v.ValueKind == JsonValueKind.String)
        {
            try
            {
                return Rgba.FromHex(v.GetString()!);
            }
            catch (FormatException)
            {
                throw SceneJson.Wrong(where, wanted, v);
            }
        }
        if (v.ValueKind != JsonValueKind.Array) throw SceneJson.Wrong(where, wanted, v);
        // Channels run from 0 to 1, so [255, 128, 0] is refused at "item 0", items being counted
        // from zero.
        var a = Each(v, where).Select(e => Number(e.Value, e.Where, Channel)).ToArray();
        if (a.Length is < 3 or > 4) throw SceneJson.Wrong(where, wanted, v);
        return new Rgba(a[0], a[1], a[2], a.Length == 4 ? a[3] : 1f);
    }
}
