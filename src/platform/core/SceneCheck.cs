namespace DairyLine.Platform;

/// <summary>Collects what the components of a freshly built scene need from it, so that a fault in the data
/// stops the load with every missing piece named, instead of failing later in the middle of play.</summary>
public sealed class SceneCheck
{
    private readonly Runtime _runtime;
    private readonly string _file;
    private readonly List<string> _faults = new();

    internal SceneCheck(Runtime runtime, string file)
    {
        _runtime = runtime;
        _file = file;
    }

    public IReadOnlyList<string> Faults => _faults;

    public GameObject? RequireObject(string name, Component by)
    {
        var o = _runtime.FindIncludingInactive(name);
        if (o == null) _faults.Add($"{_file}: object \"{name}\" is missing (needed by {Who(by)})");
        return o;
    }

    public void RequireComponent<T>(string name, Component by) where T : class
    {
        var o = RequireObject(name, by);
        if (o != null && o.GetComponent<T>() == null)
            _faults.Add($"{_file}: object \"{name}\" has no {typeof(T).Name} (needed by {Who(by)})");
    }

    public void RequireComponentInChildren<T>(string name, Component by) where T : class
    {
        var o = RequireObject(name, by);
        if (o != null && o.GetComponentInChildren<T>() == null)
            _faults.Add($"{_file}: object \"{name}\" has no {typeof(T).Name} on it or below it (needed by {Who(by)})");
    }

    public void RequireReference(GameObject? value, string field, Component by)
    {
        if (value == null) _faults.Add($"{_file}: {Who(by)} needs a value for \"{field}\"");
    }

    /// <summary>Some object of the scene, active or not, carries a component that passes the test.</summary>
    public void RequireSomewhere<T>(Func<T, bool> test, string what, Component by) where T : Component
    {
        foreach (var o in _runtime.Objects)
        {
            foreach (var c in o.components)
            {
                if (c is T t && !c.removed && test(t)) return;
            }
        }
        _faults.Add($"{_file}: {what} is missing (needed by {Who(by)})");
    }

    public void Fault(string message, Component by) => _faults.Add($"{_file}: {message} ({Who(by)})");

    private static string Who(Component c) => $"{c.GetType().Name} on \"{c.gameObject.name}\"";
}

/// <summary>A component that checks, at load, that the scene holds what it will look up later.</summary>
public interface ISceneChecked
{
    void CheckScene(SceneCheck check);
}
