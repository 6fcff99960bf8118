using System.Numerics;

namespace AlpineHauler.Platform.Core;

/// <summary>A loaded scene: its objects, the lookups the game relies on, and its physics world.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly List<Component> all = new();
    private readonly Dictionary<Component.Hooks, List<Component>> hookLists = new()
    {
        [Component.Hooks.Update] = new(), [Component.Hooks.LateUpdate] = new(),
        [Component.Hooks.FixedUpdate] = new(), [Component.Hooks.Gui] = new(),
    };
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> pendingDestroy = new();
    private bool building = true;

    /// <param name="assets">The engine's shared assets; a scene built without an engine gets a store of its own.</param>
    public Scene(int index, string name, Assets? assets = null)
    {
        Index = index;
        Name = name;
        Assets = assets ?? new Assets();
    }

    /// <summary>A scene built for an engine: its components reach that engine through it.</summary>
    public Scene(int index, string name, Engine engine) : this(index, name, engine.Assets) => Engine = engine;

    /// <summary>The engine running this scene; null for a scene no engine has loaded.</summary>
    public Engine? Engine { get; internal set; }

    public int Index { get; }
    public string Name { get; }

    /// <summary>The materials, textures, meshes and templates this scene shares with the other scenes of its engine.</summary>
    public Assets Assets { get; }
    public RenderSettings Render { get; } = new();
    public IReadOnlyList<GameObject> Roots => roots;
    public IReadOnlyList<Component> AllComponents => all;

    /// <summary>The physics world of this scene, if the scene uses physics.</summary>
    public IPhysicsWorld? Physics { get; set; }

    /// <summary>Bumped when objects are added or removed, so renderers can rebuild their lists.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>
    /// Raised with an object whose shown state in this scene just changed (with everything below it), or whose
    /// component was just enabled or disabled while shown: the physics world takes in and out only what changed
    /// instead of looking over the whole world after every show or hide.
    /// </summary>
    public event Action<GameObject>? ShownChanged;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        Adopt(obj);
        if (parent != null) obj.SetParent(parent);
        return obj;
    }

    internal void Adopt(GameObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
        {
            if (o.Scene == this) continue;
            o.Scene = this;
            if (o.Parent == null) roots.Add(o);
            if (o.Tag != GameObject.Untagged) Tagged(o.Tag).Add(o);
            foreach (var c in o.Components) Register(c);
        }
        StructureVersion++;
    }

    // Objects by tag, so the per-frame tag lookups the game makes never walk the whole world.
    private readonly Dictionary<string, List<GameObject>> tagged = new();

    private List<GameObject> Tagged(string tag)
    {
        if (!tagged.TryGetValue(tag, out var list)) tagged[tag] = list = new List<GameObject>();
        return list;
    }

    internal void Retag(GameObject obj, string oldTag)
    {
        if (obj.Scene != this) return;
        if (oldTag != GameObject.Untagged) Tagged(oldTag).Remove(obj);
        if (obj.Tag != GameObject.Untagged) Tagged(obj.Tag).Add(obj);
    }

    /// <summary>Keeps <see cref="Roots"/> to the objects without a parent, so lookups never reach a child twice.</summary>
    internal void UpdateRoot(GameObject obj)
    {
        if (obj.Scene != this) return;
        if (obj.Parent == null)
        {
            if (!roots.Contains(obj)) roots.Add(obj);
        }
        else roots.Remove(obj);
        StructureVersion++;
    }

    internal void Register(Component c)
    {
        if (c.gameObject.Scene != this) return;
        all.Add(c);
        foreach (var (hook, list) in hookLists)
            if ((c.ImplementedHooks & hook) != 0) list.Add(c);
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            if (!byType.TryGetValue(t, out var list)) byType[t] = list = new List<Component>();
            list.Add(c);
        }
        foreach (var i in c.GetType().GetInterfaces())
        {
            if (!byType.TryGetValue(i, out var list)) byType[i] = list = new List<Component>();
            list.Add(c);
        }
        StructureVersion++;
        if (!building) Bring(c);
    }

    internal void Unregister(Component c)
    {
        all.Remove(c);
        foreach (var list in hookLists.Values) list.Remove(c);
        foreach (var list in byType.Values) list.Remove(c);
        StructureVersion++;
    }

    /// <summary>Ends the build: every live component wakes and is enabled, in creation order.</summary>
    public void FinishBuilding()
    {
        building = false;
        foreach (var c in all.ToArray()) Bring(c);
    }

    private void Bring(Component c)
    {
        if (c.destroyed || !c.gameObject.ActiveInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
        }
        if (c.Enabled && !c.enabledCalled && c.gameObject.ActiveInHierarchy)
        {
            c.enabledCalled = true;
            c.OnEnable();
        }
        if (!c.started && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        if (obj.Scene != this) return;
        ShownChanged?.Invoke(obj);
        if (building) return;
        foreach (var o in obj.SelfAndDescendants())
        {
            if (!o.ActiveSelf && o != obj) continue; // a hidden child stays as it was
            foreach (var c in o.Components)
            {
                if (nowActive) Bring(c);
                else if (c.enabledCalled)
                {
                    c.enabledCalled = false;
                    c.OnDisable();
                }
            }
            if (!nowActive) Engine?.Sequences.StopOwnedBy(o);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.gameObject.Scene != this || !c.gameObject.ActiveInHierarchy) return;
        ShownChanged?.Invoke(c.gameObject);
        if (building) return;
        if (c.Enabled) Bring(c);
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            c.OnDisable();
        }
    }

    /// <summary>The scene's single component of a type among shown objects (hidden ones do not count).</summary>
    public T? Locate<T>() where T : class
    {
        if (!byType.TryGetValue(typeof(T), out var list)) return null;
        foreach (var c in list)
            if (!c.destroyed && c.gameObject.ActiveInHierarchy) return c as T;
        return null;
    }

    /// <summary>Every component of a type in the scene, shown or hidden.</summary>
    public IEnumerable<T> All<T>() where T : class
    {
        if (!byType.TryGetValue(typeof(T), out var list)) yield break;
        foreach (var c in list.ToArray())
            if (!c.destroyed) yield return (T)(object)c;
    }

    /// <summary>The first shown object with the tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!tagged.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Finds an object by name anywhere in the scene, shown or hidden.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name) return r;
            var f = r.FindChild(name);
            if (f != null) return f;
        }
        return null;
    }

    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var r in roots.ToArray())
            foreach (var o in r.SelfAndDescendants())
                yield return o;
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        var copy = new ObjectCopier().CopyTree(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (template.Scene == null && !template.ActiveSelf) copy.SetActive(true);
        Adopt(copy);
        if (parent != null) copy.SetParent(parent);
        return copy;
    }

    /// <summary>Removes an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (!pendingDestroy.Contains(obj)) pendingDestroy.Add(obj);
    }

    internal void FlushDestroyed()
    {
        if (pendingDestroy.Count == 0) return;
        foreach (var obj in pendingDestroy.ToArray())
        {
            if (obj.Scene != this) continue;
            foreach (var o in obj.SelfAndDescendants().ToArray())
            {
                Engine?.Sequences.StopOwnedBy(o);
                foreach (var c in o.Components.ToArray())
                {
                    if (c.enabledCalled)
                    {
                        c.enabledCalled = false;
                        c.OnDisable();
                    }
                    c.destroyed = true;
                    c.OnDestroy();
                    Unregister(c);
                }
                if (o.Tag != GameObject.Untagged) Tagged(o.Tag).Remove(o);
                o.Scene = null;
            }
            if (obj.Parent != null) obj.SetParent(null);
            roots.Remove(obj);
        }
        pendingDestroy.Clear();
        StructureVersion++;
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.started || c.destroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                continue; // started later, when it is shown and enabled again
            }
            c.started = true;
            c.Start();
        }
    }

    internal void ForEachLive(Component.Hooks hook, Action<Component> call)
    {
        // Components added during the pass wait for the next frame; removals only happen at the frame's end.
        var list = hookLists[hook];
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            call(c);
        }
    }

    /// <summary>
    /// Leaving the scene: every live component is disabled, then every component is destroyed (its destroy
    /// step runs, so it lets go of anything engine-wide it subscribed to), and the physics world is freed.
    /// Nothing the engine keeps afterwards may lead back here, so the whole scene can be collected.
    /// </summary>
    internal void Unload()
    {
        var components = all.ToArray();
        foreach (var c in components)
        {
            if (!c.enabledCalled) continue;
            c.enabledCalled = false;
            c.OnDisable();
        }
        foreach (var c in components)
        {
            if (c.destroyed) continue;
            c.destroyed = true;
            c.OnDestroy();
        }
        Physics?.Dispose();
        Physics = null;
        all.Clear();
        foreach (var list in hookLists.Values) list.Clear();
        byType.Clear();
        tagged.Clear();
        pendingStart.Clear();
        pendingDestroy.Clear();
        roots.Clear();
        StructureVersion++;
    }
}
