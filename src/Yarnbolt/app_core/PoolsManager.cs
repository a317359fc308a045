/*
 * Awake turns the authored templates into pools, and the lookups go through the dictionary it
 * fills. Taking goes by type string: Get and GetTemplate index the dictionary directly, so an
 * unknown string throws KeyNotFoundException. Giving back starts from the object: PoolOf reads its
 * ITypedElement and finds the pool under that string, and an object without a match yields false
 * instead of an exception.
 */
using Engine.Core;

namespace AppCore;

/// <summary>A registry of pools, one per template of an authored list, found by the templates' type strings.</summary>
public sealed class PoolsManager : Component
{
    [Authored] private SceneObject?[] _templatesForPooling = [];
    [Authored] private int _initialCountPerType = 4;
    private readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);

    /// <summary>
    /// Read only in Awake, so a list set later makes no pools. Null becomes an empty list so that
    /// Awake's loop can run.
    /// </summary>
    public SceneObject?[] TemplatesForPooling
    {
        get => _templatesForPooling;
        set => _templatesForPooling = value ?? [];
    }

    public int InitialCountPerType
    {
        get => _initialCountPerType;
        set => _initialCountPerType = value;
    }

    public string[] AvailableTypes => _pools.Keys.ToArray();

    protected override void Awake()
    {
        // With children present the component switches itself off and the registry stays empty, so
        // Get throws for any type.
        if (Transform.ChildCount > 0)
        {
            Enabled = false;
            Log.Error("Remove all children from this game object: " + Name);
            return;
        }
        foreach (var template in _templatesForPooling)
        {
            if (template == null || _pools.ContainsKey(template.Name))
            {
                Log.Error($"Duplicate object detected: '{template?.Name ?? "(none)"}'.");
                continue;
            }
            var pool = Pool.Create(template, _initialCountPerType, "Pool");
            var typed = template.GetComponent<ITypedElement>();
            if (typed == null || _pools.ContainsKey(typed.TypeAsString))
            {
                Log.Error($"No type found on template '{template.Name}'.");
                continue;
            }
            _pools.Add(typed.TypeAsString, pool);
        }
    }

    public SceneObject GetTemplate(string typeAsString) => _pools[typeAsString].Template!;

    public SceneObject Get(string typeAsString) => _pools[typeAsString].Get();

    public T? Get<T>(string typeAsString) where T : class => _pools[typeAsString].Get<T>();

    /// <summary>
    /// Suits enums whose member names are the type strings: a member called Soft looks up "Soft",
    /// case included.
    /// </summary>
    public T? Get<T, U>(U type) where T : class => _pools[type?.ToString() ?? ""].Get<T>();

    public bool Return(SceneObject go) => PoolOf(go)?.Return(go) ?? false;

    public void ReturnAll()
    {
        foreach (var pool in _pools.Values) pool.ReturnAll();
    }

    public bool Remove(SceneObject go) => PoolOf(go)?.Remove(go) ?? false;

    public void RemoveAll()
    {
        foreach (var pool in _pools.Values) pool.RemoveAll();
    }

    /// <summary>
    /// The object's type string decides, not a record of where it came from, so it must not change
    /// while the object is out.
    /// </summary>
    private Pool? PoolOf(SceneObject go)
    {
        var typed = go.GetComponent<ITypedElement>();
        return typed != null && _pools.TryGetValue(typed.TypeAsString, out var pool) ? pool : null;
    }
}
