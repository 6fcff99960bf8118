namespace AlpineHauler.Platform.Physics;

/// <summary>
/// Trigger volumes as our own overlap tests. After each physics step every shown trigger box is tested against
/// the few bodies that matter; a body that starts to overlap is reported once (whatever number of shapes it
/// has) to every component of the trigger's object, and once more when it no longer overlaps. The test looks
/// at where the bodies are, not at solver contacts, so a body that fell asleep inside stays inside. A hidden
/// trigger forgets what it held without reporting leaves, and a hidden body is forgotten the same way.
/// </summary>
public sealed class TriggerSystem
{
    private readonly List<BoxCollider> triggers = new();
    private readonly Dictionary<BoxCollider, HashSet<Rigidbody>> inside = new();
    private readonly List<(BoxCollider Trigger, Collider Other, bool Enter)> events = new();
    // Per trigger, in the order of the list: the body it belongs to and the bodies it holds. Both change only
    // with the scene's structure, which sets the triggers again.
    private readonly List<Rigidbody?> owners = new();
    private readonly List<HashSet<Rigidbody>> held = new();
    // The bodies there to be seen this step (with their layer's bit) and those hidden or gone.
    private readonly List<(TriggerBody Body, int LayerBit)> live = new();
    private readonly List<Rigidbody> hidden = new();
    private bool[] shown = [];
    // Per trigger, its world box and what it was worked out from: nearly every trigger stands still, so the box
    // (square roots and a matrix product each) is made again only when its matrix, size or centre changed.
    private TriggerBox[] boxes = [];

    private struct TriggerBox
    {
        public bool Made;
        // The transform the box was made from and its world matrix's build count then.
        public Core.Transform? Transform;
        public int Version;
        public System.Numerics.Vector3 Size, Center;
        public OrientedBox Box;
        public (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) Bounds;
    }

    public IReadOnlyList<BoxCollider> Triggers => triggers;

    public void SetTriggers(IEnumerable<BoxCollider> list)
    {
        triggers.Clear();
        triggers.AddRange(list);
        foreach (var gone in inside.Keys.Where(t => !triggers.Contains(t)).ToList()) inside.Remove(gone);
        owners.Clear();
        held.Clear();
        boxes = new TriggerBox[triggers.Count];
        foreach (var t in triggers)
        {
            owners.Add(t.attachedRigidbody);
            if (!inside.TryGetValue(t, out var set)) inside[t] = set = new HashSet<Rigidbody>();
            held.Add(set);
        }
    }

    /// <summary>True while the trigger holds the body (for tests and the auto-driver).</summary>
    public bool Holds(BoxCollider trigger, Rigidbody body) => inside.TryGetValue(trigger, out var s) && s.Contains(body);

    /// <summary>Tests every shown trigger against the bodies and makes the enter and leave calls.</summary>
    // Compiled fully optimised on first use, never re-compiled from run-time profiles: the profile-guided
    // re-compile of this loop (a Release build, after a few thousand steps with the traffic's bodies in the list)
    // reported no overlap for the hospital's job point while the truck stood inside it, so the panel never
    // opened. The same code compiled this way, or with the profile-guided tiers switched off, sees it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Step(IReadOnlyList<TriggerBody> bodies)
    {
        // Whether a body is there to be seen is the same for every trigger within a step: it is decided once
        // here, so the hidden pool of traffic costs one look per step instead of one per trigger.
        if (shown.Length != triggers.Count) shown = new bool[triggers.Count];
        if (boxes.Length != triggers.Count) boxes = new TriggerBox[triggers.Count];
        var watched = 0;
        for (var i = 0; i < triggers.Count; i++)
            if (shown[i] = triggers[i].IsActiveAndEnabled) watched |= triggers[i].triggerMask;
        live.Clear();
        hidden.Clear();
        // The layers of the bodies looked at and the box round all of them: a trigger that watches none of
        // those layers, or lies clear of them all, holding nothing, has nothing to tell this step.
        var liveBits = 0;
        var reach = (Min: new System.Numerics.Vector3(float.MaxValue), Max: new System.Numerics.Vector3(float.MinValue));
        foreach (var b in bodies)
        {
            var rb = b.Body;
            if (b.Main == null || !rb.gameObject.ActiveInHierarchy || rb.destroyed)
            {
                hidden.Add(rb);
                continue;
            }
            // A body on a layer no shown trigger watches (the traffic) is not looked at further.
            var bit = 1 << rb.gameObject.Layer;
            if ((watched & bit) == 0) continue;
            Prepare(b);
            live.Add((b, bit));
            liveBits |= bit;
            reach = (System.Numerics.Vector3.Min(reach.Min, b.Bounds.Min), System.Numerics.Vector3.Max(reach.Max, b.Bounds.Max));
        }
        events.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var set = held[i];
            if (!shown[i])
            {
                set.Clear();
                continue;
            }
            if (set.Count > 0)
                foreach (var rb in hidden) set.Remove(rb);
            var mask = trigger.triggerMask;
            if ((mask & liveBits) == 0 && set.Count == 0) continue;
            ref var cached = ref boxes[i];
            var transform = trigger.transform;
            var version = transform.WorldVersion;
            if (!cached.Made || cached.Transform != transform || version != cached.Version || trigger.size != cached.Size || trigger.center != cached.Center)
            {
                cached.Box = OrientedBox.Of(trigger);
                cached.Bounds = cached.Box.Bounds;
                cached.Transform = transform;
                cached.Version = version;
                cached.Size = trigger.size;
                cached.Center = trigger.center;
                cached.Made = true;
            }
            var box = cached.Box;
            var bounds = cached.Bounds;
            if (set.Count == 0 && !BoundsOverlap(bounds, reach)) continue;
            var own = owners[i];
            foreach (var (b, bit) in live)
            {
                var rb = b.Body;
                if ((mask & bit) == 0 || rb == own) continue;
                var overlap = Overlaps(box, bounds, b);
                if (overlap && set.Add(rb)) events.Add((trigger, b.Main!, true));
                else if (!overlap && set.Remove(rb)) events.Add((trigger, b.Main!, false));
            }
            if (set.Count > 0) set.RemoveWhere(rb => rb.destroyed || rb.gameObject.Scene == null);
        }
        foreach (var (trigger, other, enter) in events)
        {
            if (!trigger.IsActiveAndEnabled) continue;
            foreach (var c in trigger.gameObject.Components.ToArray())
            {
                if (c.destroyed) continue;
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
        }
    }

    private static void Prepare(TriggerBody b)
    {
        if (b.Boxes.Length != b.Colliders.Count) b.Boxes = new OrientedBox[b.Colliders.Count];
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        for (var i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            b.Boxes[i] = c.IsActiveAndEnabled ? OrientedBox.Of(c) : OrientedBox.Point(new System.Numerics.Vector3(float.NaN));
            var (lo, hi) = b.Boxes[i].Bounds;
            if (float.IsNaN(lo.X)) continue;
            min = System.Numerics.Vector3.Min(min, lo);
            max = System.Numerics.Vector3.Max(max, hi);
        }
        b.Bounds = (min, max);
    }

    private static bool Overlaps(in OrientedBox trigger, (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) tb, TriggerBody b)
    {
        if (!BoundsOverlap(tb, b.Bounds)) return false;
        foreach (var box in b.Boxes)
        {
            if (float.IsNaN(box.Center.X)) continue;
            if (BoundsOverlap(tb, box.Bounds) && trigger.Overlaps(box)) return true;
        }
        return false;
    }

    private static bool BoundsOverlap((System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) a,
        (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
