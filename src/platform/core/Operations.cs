using System.Collections.Concurrent;
using System.Reflection;

namespace DairyLine.Platform;

/// <summary>
/// Finds a component's operation by name: delayed calls, tap bindings and tween completions name the
/// operation as the scene data does. What is found is a call that takes the component, made once per type
/// and name, so calling an operation makes nothing new; an unknown name is an error at once.
/// </summary>
public static class Operations
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, int>?> IntArg = new();
    private static readonly ConcurrentDictionary<Type, bool> Prepared = new();

    /// <summary>
    /// Looks up every operation of a component type at once, as its scene loads. Searching a type's methods
    /// makes a few kilobytes of garbage; done the first time a station calls an operation by name, it fell in
    /// the middle of play. The same methods are found as by a search for each name: the first of that name
    /// and form, from the type itself down through its bases.
    /// </summary>
    internal static void Prepare(Type type)
    {
        if (!Prepared.TryAdd(type, true)) return;
        foreach (var m in Candidates(type))
        {
            if (Takes(m, null)) NoArg.TryAdd((type, m.Name), Calls.NoArg(m));
            else if (Takes(m, typeof(int))) IntArg.TryAdd((type, m.Name), Calls.IntArg(m));
        }
    }

    public static bool Has(Type type, string operation) => FindNoArg(type, operation) != null;

    public static bool HasWithInt(Type type, string operation) => FindInt(type, operation) != null;

    public static void Call(Component target, string operation) => Invoker(target, operation)(target);

    public static void Call(Component target, string operation, int argument) =>
        (FindInt(target.GetType(), operation) ?? throw Missing(target, $"\"{operation}(int)\""))(target, argument);

    /// <summary>The call of a component's operation, to be made later on that component.</summary>
    internal static Action<Component> Invoker(Component target, string operation) =>
        FindNoArg(target.GetType(), operation) ?? throw Missing(target, $"\"{operation}\" without arguments");

    private static SceneDataException Missing(Component target, string operation) =>
        new($"{target.GetType().Name} has no operation {operation} (called on \"{target.gameObject.name}\").");

    private static Action<Component>? FindNoArg(Type type, string operation) =>
        NoArg.GetOrAdd((type, operation), key => Search(key.Item1, key.Item2, null) is { } m ? Calls.NoArg(m) : null);

    private static Action<Component, int>? FindInt(Type type, string operation) =>
        IntArg.GetOrAdd((type, operation), key => Search(key.Item1, key.Item2, typeof(int)) is { } m ? Calls.IntArg(m) : null);

    private static MethodInfo? Search(Type type, string operation, Type? arg)
    {
        foreach (var m in Candidates(type))
        {
            if (m.Name == operation && Takes(m, arg)) return m;
        }
        return null;
    }

    /// <summary>Methods that may be operations, the type's own first, then its bases'.</summary>
    private static IEnumerable<MethodInfo> Candidates(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.ReturnType == typeof(void) && !m.IsGenericMethod) yield return m;
            }
        }
    }

    /// <summary>No argument when <paramref name="arg"/> is null, else exactly one of that type.</summary>
    private static bool Takes(MethodInfo m, Type? arg)
    {
        var ps = m.GetParameters();
        return arg == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == arg;
    }

    /// <summary>Calls that take the component as an argument rather than being bound to one, so one serves every
    /// component of the type. A delegate takes the instance only as the method's own class, so the call is
    /// made by a generic of that class, which casts the component to it.</summary>
    private static class Calls
    {
        /// <summary>The makers of calls for each class that declares operations, so that each class is
        /// readied for it once rather than once per operation.</summary>
        private static readonly ConcurrentDictionary<Type, IMaker> Makers = new();

        public static Action<Component> NoArg(MethodInfo m) => MakerFor(m).NoArg(m);

        public static Action<Component, int> IntArg(MethodInfo m) => MakerFor(m).IntArg(m);

        private static IMaker MakerFor(MethodInfo m) =>
            Makers.GetOrAdd(m.DeclaringType!, static t => (IMaker)Activator.CreateInstance(typeof(Maker<>).MakeGenericType(t))!);

        private interface IMaker
        {
            Action<Component> NoArg(MethodInfo m);
            Action<Component, int> IntArg(MethodInfo m);
        }

        private sealed class Maker<T> : IMaker where T : Component
        {
            public Action<Component> NoArg(MethodInfo m)
            {
                var call = m.CreateDelegate<Action<T>>();
                return c => call((T)c);
            }

            public Action<Component, int> IntArg(MethodInfo m)
            {
                var call = m.CreateDelegate<Action<T, int>>();
                return (c, n) => call((T)c, n);
            }
        }
    }
}
