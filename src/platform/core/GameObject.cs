namespace DairyLine.Platform;

/// <summary>
/// A named object of the current scene: a transform, an ordered list of children and components.
/// Objects are found by exact, case-sensitive name; a search finds active objects only.
/// </summary>
public sealed class GameObject
{
    private bool _activeSelf = true;
    internal readonly List<Component> components = new(4);
    internal readonly List<TweenState> attachedTweens = new(2);
    internal Runtime? runtime;
    internal int sceneOrder;

    public GameObject(string name)
    {
        this.name = name;
        transform = new Transform(this);
    }

    public string name { get; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public bool destroyed { get; internal set; }
    public bool survivesSceneLoad { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                if (!t.gameObject._activeSelf) return false;
            }
            return !destroyed;
        }
    }

    /// <summary>Activating or deactivating sends enable or disable to every component whose state really changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        bool before = activeInHierarchy;
        _activeSelf = value;
        bool after = activeInHierarchy;
        if (before != after) runtime?.OnHierarchyActiveChanged(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (!c.removed && c is T t) return t;
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public IEnumerable<Component> GetComponents()
    {
        foreach (var c in components)
        {
            if (!c.removed) yield return c;
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object \"{name}\".");
        component.gameObject = this;
        components.Add(component);
        runtime?.OnComponentAdded(component, fromScene: false);
        return component;
    }

    /// <summary>Removes a component at once: it gets its disable callback and then nothing more.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.gameObject != this || component.removed) return;
        runtime?.OnComponentRemoving(component);
        component.removed = true;
        components.Remove(component);
    }

    public bool RemoveComponent<T>() where T : Component
    {
        var c = GetComponent<T>();
        if (c == null) return false;
        RemoveComponent(c);
        return true;
    }

    /// <summary>Destroys this object and its children at once; they leave the scene before this call returns.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        if (runtime != null) runtime.DestroyObject(this);
        else destroyed = true;
    }

    public void DontDestroyOnLoad()
    {
        // Only a root object can outlive its scene, as in the engines we model this on.
        transform.SetParent((Transform?)null, worldPositionStays: true);
        survivesSceneLoad = true;
    }

    public override string ToString() => name;
}
