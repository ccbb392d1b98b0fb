namespace Voltway.Engine;

public sealed partial class GameRuntime
{
    public GameObject CreateObject(string name, Transform? parent = null, bool ui = false)
    {
        var go = new GameObject(this, name, ui || parent is RectTransform, Scenes.Active);
        _objects.Add(go);
        if (parent is not null) go.Transform.SetParent(parent);
        return go;
    }

    public GameObject CreateObject(string name, GameObject parent) => CreateObject(name, parent.Transform);

    /// <summary>Builds a new copy of a template, optionally under a parent.</summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        // The copy is built at the root; under an inactive parent it must not wake before it is
        // moved there, so its components wait to be created until it first becomes active.
        var hold = parent is not null && !parent.GameObject.ActiveInHierarchy;
        if (hold) _holdWake++;
        try
        {
            var go = prefab.Build(this);
            if (parent is not null) go.Transform.SetParent(parent);
            return go;
        }
        finally
        {
            if (hold && --_holdWake == 0) WakeHeld();
        }
    }

    private void WakeHeld()
    {
        var held = _held.ToArray();
        _held.Clear();
        foreach (var c in held)
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Wake(c);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.DestroyPending) return;
        go.DestroyPending = true;
        _destroyQueue.Add(go);
    }

    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed) return;
        _componentDestroyQueue.Add(c);
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    public IEnumerable<GameObject> FindAllWithTag(string tag) =>
        _objects.Where(o => o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy).ToList();

    /// <summary>The first object with this name, or with a path "A/B/C" of names ending in it.</summary>
    public GameObject? Find(string nameOrPath, bool includeInactive = false) =>
        FindAll(nameOrPath, includeInactive).FirstOrDefault();

    public IEnumerable<GameObject> FindAll(string nameOrPath, bool includeInactive = false)
    {
        var parts = nameOrPath.Split('/');
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || o.Name != parts[^1]) continue;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            if (parts.Length > 1 && !PathEndsWith(o, parts)) continue;
            yield return o;
        }
    }

    private static bool PathEndsWith(GameObject o, string[] parts)
    {
        var t = o.Transform;
        for (var i = parts.Length - 1; i >= 0; i--, t = t.Parent!)
        {
            if (t is null || t.GameObject.Name != parts[i]) return false;
            if (i > 0 && t.Parent is null) return false;
        }
        return true;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class =>
        _objects.Where(o => !o.IsDestroyed && (includeInactive || o.ActiveInHierarchy)).SelectMany(o => o.GetComponents<T>()).ToList();
}
