/*
 * Tracks each copy in the list of all items and in either the active or the inactive list. Get
 * reuses the end of the inactive list or builds a copy through GetTemplateInstance, and Return
 * moves a copy back. Remove and RemoveAll take copies off the lists and destroy them. Create and
 * Awake both fill the pool up front through InitializeItems, which does nothing until the template
 * is set.
 */
using System.Globalization;
using Engine.Core;

namespace AppCore;

/// <summary>
/// Keeps copies of one template for reuse. <see cref="Get"/> hands out the copy given back last
/// (or makes a new one); <see cref="Return"/> switches a copy off and keeps it. The pool never shrinks.
/// </summary>
public sealed class Pool : Component, IPool
{
    [Authored] private SceneObject? _template;
    [Authored] private int _initialCount;
    private readonly List<SceneObject> _allItemsList = new();
    private readonly List<SceneObject> _activeItemsList = new();
    private readonly List<SceneObject> _inactiveItemsList = new();

    public SceneObject? Template => _template;

    internal IReadOnlyList<SceneObject> AllItems => _allItemsList;

    internal IReadOnlyList<SceneObject> ActiveItems => _activeItemsList;

    internal IReadOnlyList<SceneObject> InactiveItems => _inactiveItemsList;

    public static Pool Create(SceneObject template, int initialCount, string objectName)
    {
        var pool = new SceneObject(objectName).AddComponent<Pool>();
        pool._template = template;
        pool._initialCount = initialCount;
        // An Awake that ran before the template was assigned made no copies, so the filling is
        // done here.
        pool.InitializeItems();
        return pool;
    }

    /// <summary>Runs <paramref name="action"/> on the object's component of type T, if it has one.</summary>
    public static void CallOn<T>(SceneObject go, Action<T> action) where T : class
    {
        var component = go.GetComponent<T>();
        if (component != null) action(component);
    }

    protected override void Awake() => InitializeItems();

    public SceneObject Get()
    {
        SceneObject copy;
        int last = _inactiveItemsList.Count - 1;
        if (last < 0 || _inactiveItemsList[last].IsDestroyed)
        {
            copy = GetTemplateInstance(activeAfterAdding: true);
        }
        else
        {
            copy = _inactiveItemsList[last];
            _inactiveItemsList.RemoveAt(last);
            _activeItemsList.Add(copy);
            copy.SetActive(true);
        }
        // The hook runs after the copy is switched on, for new and reused copies alike.
        copy.GetComponent<IPoolable>()?._OnActivated();
        return copy;
    }

    public T? Get<T>() where T : class => Get().GetComponent<T>();

    public bool Return(SceneObject go)
    {
        // Only a copy now handed out passes, so a second return or a foreign object gives false
        // and cannot be listed as inactive twice.
        if (!_activeItemsList.Remove(go)) return false;
        _inactiveItemsList.Add(go);
        if (!go.IsDestroyed)
        {
            go.SetActive(false);
            go.GetComponent<IPoolable>()?._OnDeactivated();
        }
        return true;
    }

    public void ReturnAll()
    {
        // Return edits the active list, so the loop walks a snapshot.
        foreach (var item in _activeItemsList.ToArray()) Return(item);
    }

    public bool Remove(SceneObject go)
    {
        if (!_allItemsList.Remove(go)) return false;
        // An active copy goes through Return first, so its deactivation hook still runs; for an
        // inactive one this call changes nothing.
        Return(go);
        _inactiveItemsList.Remove(go);
        SceneObject.Destroy(go);
        return true;
    }

    public void RemoveAll()
    {
        foreach (var item in _allItemsList.ToArray()) Remove(item);
    }

    private void InitializeItems()
    {
        if (_template == null) return;
        // Counting from the copies already made keeps a repeated call from doubling them: with 3
        // present and 5 wanted, it adds 2.
        for (int i = _allItemsList.Count; i < _initialCount; i++) GetTemplateInstance(activeAfterAdding: false);
    }

    private SceneObject GetTemplateInstance(bool activeAfterAdding)
    {
        var template = _template ?? throw new InvalidOperationException($"The pool '{Name}' has no template to copy.");
        var copy = SceneObject.Instantiate(template, Transform);
        // The number is the count before adding, so the first copy ends in 0, and a number can
        // recur after a removal.
        copy.Name = string.Format(CultureInfo.InvariantCulture, "Pooled_{0}_{1}", template.Name, _allItemsList.Count);
        copy.AddComponent<PoolableElement>().Pool = this;
        _allItemsList.Add(copy);
        (activeAfterAdding ? _activeItemsList : _inactiveItemsList).Add(copy);
        if (copy.ActiveSelf != activeAfterAdding) copy.SetActive(activeAfterAdding);
        return copy;
    }
}
