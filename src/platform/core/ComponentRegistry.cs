/*
 * Maps component class names to their types by reflection, starting with the platform's own
 * assembly; classes of another assembly are found only after it is passed to AddAssembly.
 */
using System.Reflection;

namespace DairyLine.Platform;

/// <summary>Component classes by the exact names scene data uses for them.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public ComponentRegistry() => AddAssembly(typeof(Component).Assembly);

    public void AddAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
            // The key leaves out the namespace, so A.Door and B.Door clash and throw, while adding
            // the same assembly again meets the same type and passes.
            if (_types.TryGetValue(t.Name, out var existing) && existing != t)
                throw new InvalidOperationException($"Two component classes are both named {t.Name}: {existing.FullName} and {t.FullName}.");
            _types[t.Name] = t;
        }
    }

    public bool TryGet(string name, out Type type) => _types.TryGetValue(name, out type!);

    public IEnumerable<string> Names => _types.Keys;
}
