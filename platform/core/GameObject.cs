namespace AlpineHauler.Platform.Core;

/// <summary>
/// A scene object: name, tag, shown/hidden state, a place in the hierarchy, a transform and components.
/// An object whose <see cref="Scene"/> is null belongs to a template: it gets no calls and is never found.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    internal readonly List<GameObject> children = new();
    private bool activeSelf = true;
    // Shown with every ancestor shown, kept up to date by every show, hide and change of parent: it is asked
    // thousands of times a physics step (each trigger, body and component call), and walking up the parents
    // for each look was a few per cent of a headless run.
    private bool shownInTree = true;

    public GameObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            var old = tag;
            tag = value;
            Scene?.Retag(this, old);
        }
    }

    private string tag = Untagged;
    public const string Untagged = "Untagged";

    /// <summary>Physics and trigger layer (0 default; see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>Never moves and is never hidden: the renderer may bake it into merged world geometry.</summary>
    public bool IsStatic { get; set; }

    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as the list itself, for the engine's hot loops (no interface call a component).</summary>
    internal List<Component> ComponentList => components;

    /// <summary>The scene this object lives in; null for template objects.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Shown, with every ancestor shown, and part of a scene.</summary>
    public bool ActiveInHierarchy => shownInTree && Scene != null;

    /// <summary>Works out again whether this object and those below it are shown in the tree, after its own flag or parent changed.</summary>
    private static void RefreshShownInTree(GameObject o)
    {
        var shown = o.activeSelf && (o.Parent == null || o.Parent.shownInTree);
        // Below an object whose answer did not change nothing changes either.
        if (shown == o.shownInTree) return;
        o.shownInTree = shown;
        var below = o.children;
        for (var i = 0; i < below.Count; i++) RefreshShownInTree(below[i]);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        RefreshShownInTree(this);
        Scene?.Engine?.ShownOrHidden();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene?.OnActiveChanged(this, isActive);
    }

    public void Show() => SetActive(true);
    public void Hide() => SetActive(false);

    public void SetParent(GameObject? parent, bool keepWorld = false)
    {
        if (Parent == parent) return;
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var wasActive = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        RefreshShownInTree(this);
        if (parent != null && parent.Scene != Scene)
            parent.Scene?.Adopt(this);
        Scene?.UpdateRoot(this);
        if (keepWorld)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        Transform.MarkDirty();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene?.OnActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        Scene?.Register(c);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Scene?.Unregister(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in children)
        {
            var found = ch.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) yield return t;
        foreach (var ch in children)
            foreach (var t in ch.GetComponentsInChildren<T>())
                yield return t;
    }

    public GameObject? FindChild(string name)
    {
        foreach (var ch in children)
        {
            if (ch.Name == name) return ch;
            var deeper = ch.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>This object and everything below it, depth first, in hierarchy order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var ch in children)
            foreach (var d in ch.SelfAndDescendants())
                yield return d;
    }

    /// <summary>True when this object is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsWithin(GameObject ancestor)
    {
        for (var o = this; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    public override string ToString() => Name;
}
