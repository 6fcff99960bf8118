using System.Collections;
using System.Reflection;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, per frame and in this order:
/// fixed steps (with trigger enter and leave), start (once), update, timed sequences, late update,
/// drawing, and the immediate-mode GUI pass. Hidden objects' components get no calls.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.Transform;
    public string name => gameObject.Name;
    public string tag => gameObject.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && gameObject.ActiveInHierarchy;

    /// <summary>The engine running this component's scene; null while the component is in no scene an engine runs.</summary>
    public Engine? Engine => gameObject?.Scene?.Engine;

    /// <summary>The time and the input of this component's engine.</summary>
    protected Time Time => Engine?.Time ?? throw new InvalidOperationException($"{GetType().Name} is in no scene an engine runs");
    protected Input Input => new(Engine);

    /// <summary>Once, when the object first becomes live in a scene (fields are already set).</summary>
    public virtual void Awake() { }

    /// <summary>Once, before the first update, the first time the object is shown and the component enabled.</summary>
    public virtual void Start() { }

    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnDestroy() { }

    /// <summary>Starts a timed sequence owned by this component; its steps up to the first wait run now.</summary>
    public TimedSequence StartSequence(IEnumerator routine)
    {
        var seq = new TimedSequence(this, routine);
        var engine = Engine;
        if (engine == null) return seq;
        engine.Sequences.Start(seq);
        return seq;
    }

    /// <summary>Stops one of this component's own sequences.</summary>
    public void StopSequence(TimedSequence sequence) => sequence.Stop();

    public void StopAllSequences() => Engine?.Sequences.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    // Convenience lookups used all over the game.
    protected Scene CurrentScene => Engine!.Scene;
    protected PrefStore Prefs => Engine!.Prefs;

    /// <summary>The scene's single shown component of a type, or null.</summary>
    protected T? Locate<T>() where T : class => Engine?.Scene.Locate<T>();

    protected GameObject? FindWithTag(string tag) => Engine?.Scene.FindWithTag(tag);

    /// <summary>Copies a template (or any object) into the scene at a position and rotation.</summary>
    protected GameObject Instantiate(GameObject template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation) => Engine!.Scene.Instantiate(template, position, rotation);

    protected void Destroy(GameObject obj) => Engine?.Scene.Destroy(obj);

    /// <summary>Called on the new copy after all public fields were copied from the source.</summary>
    protected internal virtual void OnCopied(Component source, ObjectCopier copier) { }

    private static readonly Dictionary<Type, Hooks> hookCache = new();

    internal Hooks ImplementedHooks
    {
        get
        {
            var t = GetType();
            lock (hookCache)
            {
                if (!hookCache.TryGetValue(t, out var h))
                {
                    h = Hooks.None;
                    if (Overrides(t, nameof(Update))) h |= Hooks.Update;
                    if (Overrides(t, nameof(LateUpdate))) h |= Hooks.LateUpdate;
                    if (Overrides(t, nameof(FixedUpdate))) h |= Hooks.FixedUpdate;
                    if (Overrides(t, nameof(OnGUI))) h |= Hooks.Gui;
                    hookCache[t] = h;
                }
                return h;
            }
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    [Flags]
    internal enum Hooks { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, Gui = 8 }
}
