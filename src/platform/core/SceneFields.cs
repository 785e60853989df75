using System.Numerics;
using System.Reflection;

namespace DairyLine.Platform;

/// <summary>What scene data can set on a component: its public fields and its properties with a public
/// setter, and, for the numbers among them, the range each must lie in.</summary>
public static class SceneFields
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    internal static MemberInfo? Find(Type type, string name)
    {
        var field = type.GetField(name, Public);
        if (field != null) return field;
        // A setter the class keeps to itself (a count it keeps, its object) is not the scene's to set.
        var prop = type.GetProperty(name, Public);
        return prop?.SetMethod is { IsPublic: true } ? prop : null;
    }

    internal static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    /// <summary>Values made of numbers that need a range; a colour's channels have theirs, 0 to 1.</summary>
    internal static bool HoldsNumbers(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(Vector2) || t == typeof(Vector3)
        || (t.IsArray && HoldsNumbers(t.GetElementType()!));

    /// <summary>The members of a component class that scene data could give numbers to but that say no range,
    /// which the loader refuses to set.</summary>
    public static IEnumerable<string> WithoutRange(Type componentType) =>
        componentType.GetFields(Public).Cast<MemberInfo>().Concat(componentType.GetProperties(Public))
            .Where(m => Find(componentType, m.Name) is { } settable && settable.MemberType == m.MemberType && HoldsNumbers(TypeOf(m))
                        && !m.IsDefined(typeof(RangeAttribute)) && !m.IsDefined(typeof(SceneIndexAttribute)))
            .Select(m => m.Name);
}
