namespace Engine.Core;

/// <summary>
/// A named object in a scene (or in an object template) with one transform and a list of components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _destroyed;
    private bool _isTemplate;

    /// <summary>Makes a new, active object in the current world's loaded scene, under a parent if given.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, parent, parent?.SceneObject.IsTemplate ?? false)
    {
    }

    private SceneObject(string name, Transform? parent, bool isTemplate)
    {
        Name = name;
        _isTemplate = isTemplate;
        World = isTemplate ? null! : World.Current;
        Transform = new Transform(this);
        if (!isTemplate) World.RegisterRoot(this);
        if (parent != null) Transform.SetParent(parent, keepWorld: false);
        else _activeInHierarchy = !isTemplate;
    }

    /// <summary>A bare live object for the cloner: not registered, inactive in hierarchy, no callbacks yet.</summary>
    internal static SceneObject CreateForClone(string name, World world)
    {
        var clone = new SceneObject(name, null, isTemplate: true);
        clone.World = world;
        clone._isTemplate = false;
        clone._activeInHierarchy = false;
        return clone;
    }

    /// <summary>Makes the root of an object template: a tree kept outside every scene, on which no callback runs.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, isTemplate: true);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public World World { get; private set; }

    /// <summary>True for the objects of a template: they run no callbacks and live in no scene.</summary>
    public bool IsTemplate => _isTemplate;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed => _destroyed;

    /// <summary>Set on root objects that stay when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    public ReadOnlyListView<Component> Components => new(_components);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"'{type.Name}' is not a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component made elsewhere (the cloner uses it); its lifecycle starts as for any other.</summary>
    internal Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        component.SceneObject = this;
        _components.Add(component);
        if (!IsTemplate) World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Fills the list without allocating a new one.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Keeps this object's root alive when another scene is loaded.</summary>
    public void SurviveSceneLoads()
    {
        ThrowIfDestroyed();
        Transform.Root.SceneObject.SurvivesSceneLoads = true;
    }

    public void ThrowIfDestroyed()
    {
        if (_destroyed) throw new ObjectDestroyedException(Name);
    }

    /// <summary>Copies an object (or template) with all its children and components.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool keepWorld = false) =>
        ObjectCloner.Clone(original, parent, keepWorld);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, false, position, rotation);

    /// <summary>Copies an object (or template) into a template of its own, or under an object of a template.</summary>
    public static SceneObject InstantiateTemplate(SceneObject original, Transform? templateParent = null) =>
        ObjectCloner.CloneAsTemplate(original, templateParent);

    /// <summary>Copies the object that holds the component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(original.SceneObject, parent, false);
        int index = original.SceneObject._components.IndexOf(original);
        return (T)copy._components[index];
    }

    /// <summary>Destroys the object at the end of the frame (or after a delay in scaled seconds).</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target == null || target._destroyed) return;
        if (target.IsTemplate) { target.MarkTemplateDestroyed(); return; }
        target.World.QueueDestroy(target, delaySeconds);
    }

    public static void Destroy(Component? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (target.SceneObject.IsTemplate) { target.SceneObject.RemoveTemplateComponent(target); return; }
        target.SceneObject.World.QueueDestroy(target, delaySeconds);
    }

    /// <summary>Destroys the object now: its disabled and destroyed callbacks run before this returns.</summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target == null || target._destroyed) return;
        if (target.IsTemplate) { target.MarkTemplateDestroyed(); return; }
        target.World.DestroyNow(target);
    }

    public static void DestroyImmediate(Component? target)
    {
        if (target == null || target.IsDestroyed) return;
        if (target.SceneObject.IsTemplate) { target.SceneObject.RemoveTemplateComponent(target); return; }
        target.SceneObject.World.DestroyNow(target);
    }

    public override string ToString() => Name;

    internal void MarkDestroyed()
    {
        _destroyed = true;
        _activeInHierarchy = false;
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    internal void OnParentChanging()
    {
        if (!IsTemplate && Transform.Parent == null) World.UnregisterRoot(this);
    }

    internal void OnParentChanged()
    {
        if (IsTemplate) return;
        if (Transform.Parent == null) World.RegisterRoot(this);
        else SurvivesSceneLoads = false;
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the cached hierarchy flag here and below and runs enable/disable callbacks for changes.</summary>
    internal void RefreshActiveInHierarchy()
    {
        if (IsTemplate || _destroyed) return;
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now) World.OnObjectActivated(this);
        else World.OnObjectDeactivated(this);
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>Sets the activation flag without callbacks; used while a copy is assembled.</summary>
    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    /// <summary>Adds a copied component to a copy that is still being assembled: no callbacks yet.</summary>
    internal void AddComponentSilently(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return;
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) results.Add(match);
        }
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(results, includeInactive);
    }

    private void MarkTemplateDestroyed()
    {
        Transform.DetachForDestroy();
        _destroyed = true;
    }

    private void RemoveTemplateComponent(Component component)
    {
        component.IsDestroyed = true;
        _components.Remove(component);
    }
}
