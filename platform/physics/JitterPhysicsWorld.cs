using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace AlpineHauler.Platform.Physics;

/// <summary>
/// The scene's physics on Jitter2: one single-threaded world stepped at the engine's fixed step with two
/// substeps. Box and mesh colliders of objects without a body become static bodies; each <see cref="Rigidbody"/> becomes a
/// dynamic (or, while kinematic, frozen) body made of the box colliders below it. Poses are synchronised both
/// ways every step, so code that moves an object moves its body. Trigger volumes are tested by the
/// <see cref="TriggerSystem"/> after each step. Bodies on the loading-sensor layer and colliders on the tap-target
/// layer take no part in the simulation: the former are seen only by triggers, the latter only by ray casts.
/// </summary>
public sealed class JitterPhysicsWorld : IPhysicsWorld
{
    /// <summary>A velocity change per step above this (m/s) counts as a hit.</summary>
    public const float ImpactThreshold = 1.5f;

    private readonly Scene scene;
    private readonly World world;
    private readonly Dictionary<Rigidbody, BodyEntry> bodies = new();
    private readonly Dictionary<Collider, StaticEntry> statics = new();
    /// <summary>
    /// Leads from a Jitter shape back to the scene collider it was made from. Building a body adds
    /// its shapes and removing it takes them out; the ray filter refuses a shape that is not listed
    /// here.
    /// </summary>
    private readonly Dictionary<Shape, Collider> shapeOwners = new();
    /// <summary>
    /// Colliders without a shape in the Jitter world, which ray casts must test one by one: tap
    /// targets, triggers that are not boxes, and other shapes that cannot be simulated, such as a
    /// mesh below a body.
    /// </summary>
    private readonly List<Collider> queryOnly = new();
    private readonly List<TriggerBody> triggerBodies = new();
    /// <summary>
    /// The statics whose objects are not marked static. Only these are checked for movement each
    /// step, so moving an object marked static does not move a body already built for it.
    /// </summary>
    private readonly List<StaticEntry> movableStatics = new();
    // Objects shown or hidden since the last step, kept by the scene's own notice: only they and what lies below
    // them are looked at again. A sweep over the whole world after any show or hide anywhere (a HUD panel, a lamp)
    // cost milliseconds with over a thousand static colliders.
    private HashSet<GameObject> shownChanges = new();
    private HashSet<GameObject> applyingShown = new();
    private readonly Stack<GameObject> shownWalk = new();
    private int seenStructure = -1;
    private bool disposed;
    // The ray's filter, made once: every truck casts a ray per wheel per step, and a filter built per cast
    // would leave garbage behind in each of them. The cast in progress sets what it ignores and which layers.
    private readonly DynamicTree.RayCastFilterPre acceptRayTarget;
    private Rigidbody? rayIgnore;
    private int rayLayerMask;

    public JitterPhysicsWorld(Scene scene)
    {
        this.scene = scene;
        world = new World
        {
            SubstepCount = 2,
            SolverIterations = (8, 4),
            Gravity = new JVector(0, -9.81f, 0),
            AllowDeactivation = true,
            // Contacts are solved in an order of the world's own making, not in the order it happened to find them:
            // that order follows hash codes the runtime seeds afresh in every process, and where one body touches
            // several others (a pile-up of traffic, the truck against a bus) it changes the result, so the same
            // drive came out differently run after run.
            SolveMode = SolveMode.Deterministic,
        };
        ShrinkPairTable(world.DynamicTree);
        Triggers = new TriggerSystem();
        acceptRayTarget = AcceptRayTarget;
        scene.ShownChanged += OnShownChanged;
        Refresh();
    }

    /// <summary>Slots of the broad phase's table of near pairs now (for tests).</summary>
    public int PairTableSlots => world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>
    /// Slots the broad phase's table of near pairs starts with. The physics engine starts it at 16384 and never
    /// makes it smaller, and every step walks every slot to find the pairs to test: a sixth of a headless drive,
    /// for a world where a few hundred pairs are near at the most (926 when the world is built). The table still
    /// grows by itself when more come.
    /// </summary>
    internal const int PairTableStart = 2048;

    /// <summary>
    /// Gives a fresh world's table of near pairs <see cref="PairTableStart"/> empty slots in place of its own (the
    /// engine has no setting for it); where this version of the engine keeps the table otherwise, it keeps its own.
    /// </summary>
    private static void ShrinkPairTable(DynamicTree tree)
    {
        const System.Reflection.BindingFlags Fields = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        var table = typeof(DynamicTree).GetField("potentialPairs", Fields)?.GetValue(tree);
        var slotsField = table?.GetType().GetField("Slots", Fields);
        if (table == null || slotsField == null || slotsField.GetValue(table) is not Array slots) return;
        if (tree.HashSetInfo.Count == 0 && slots.Length > PairTableStart && slotsField.FieldType.GetElementType() is { } pair)
            slotsField.SetValue(table, Array.CreateInstance(pair, PairTableStart));
    }

    /// <summary>Builds the scene's physics world and sets it on the scene.</summary>
    public static JitterPhysicsWorld For(Scene scene)
    {
        var w = new JitterPhysicsWorld(scene);
        scene.Physics = w;
        return w;
    }

    public TriggerSystem Triggers { get; }

    /// <summary>Number of simulated bodies (dynamic and frozen), for the benchmark and tests.</summary>
    public int BodyCount => bodies.Values.Count(b => b.Jitter != null);

    /// <summary>
    /// The order matters: catching up first keeps removed objects out of the push, and pulling
    /// before the triggers run lets them test the poses this step produced. After Dispose a step
    /// does nothing.
    /// </summary>
    public void Step(float dt)
    {
        if (disposed) return;
        CatchUp();
        PushToWorld(dt);
        world.Step(dt, false);
        PullFromWorld(dt);
        Triggers.Step(triggerBodies);
    }

    // ---- building -------------------------------------------------------------------------------------------

    private sealed class BodyEntry(Rigidbody rb)
    {
        public readonly Rigidbody Rb = rb;
        public JBody? Jitter;
        public readonly List<BoxCollider> Colliders = new();
        /// <summary>
        /// Centre of mass in the body object's unscaled frame. Jitter places a body by its centre
        /// of mass and the scene by the object's origin, so every pose passed between them is
        /// shifted by this.
        /// </summary>
        public Vector3 Com;
        /// <summary>
        /// The pose and velocities last exchanged with Jitter. A difference found at the next push
        /// means game code changed the value, and only then is it written to the body.
        /// </summary>
        public Vector3 LastPosition;
        public Quaternion LastRotation;
        public Vector3 LastVelocity;
        public Vector3 LastAngular;
        /// <summary>
        /// Taken after the step's forces are applied, so that they do not count towards an impact.
        /// </summary>
        public Vector3 VelocityBeforeStep;
        /// <summary>
        /// Set when the list of boxes changes, and true at first. The rebuild waits until the body
        /// is shown.
        /// </summary>
        public bool Dirty = true;
        /// <summary>
        /// Bodies on these layers never get a Jitter body, yet their trigger view is still handed
        /// to the trigger system.
        /// </summary>
        public bool Sensor => Rb.gameObject.Layer is Layers.LoadSensor or Layers.Walker;
        public readonly TriggerBody TriggerView = new(rb);
    }

    private sealed class StaticEntry(Collider c)
    {
        public readonly Collider Collider = c;
        public JBody? Jitter;
        /// <summary>
        /// The world matrix the body was built with; a movable static whose matrix differs from it
        /// is rebuilt.
        /// </summary>
        public Matrix4x4 Placed;
    }

    /// <summary>Matches the world to the scene's bodies and colliders after objects were added or removed.</summary>
    private void Refresh()
    {
        seenStructure = scene.StructureVersion;
        var liveBodies = new HashSet<Rigidbody>(scene.All<Rigidbody>());
        // Copied to a list because RemoveBody takes entries out of the dictionary being read.
        foreach (var gone in bodies.Keys.Where(rb => !liveBodies.Contains(rb) || rb.gameObject.Scene != scene).ToList())
            RemoveBody(bodies[gone]);
        foreach (var rb in liveBodies)
            if (rb.gameObject.Scene == scene && !bodies.ContainsKey(rb))
            {
                var e = new BodyEntry(rb);
                bodies[rb] = e;
                rb.Changed += OnBodyChanged;
            }

        // Every body starts with an empty list, so one that has lost its last collider is also
        // noticed as changed below.
        var colliderSets = bodies.Values.ToDictionary(e => e, _ => new List<BoxCollider>());
        var triggers = new List<BoxCollider>();
        var liveStatics = new HashSet<Collider>();
        queryOnly.Clear();
        foreach (var c in scene.All<Collider>())
        {
            if (c.gameObject.Scene != scene) continue;
            if (c.isTrigger)
            {
                if (c is BoxCollider tb) triggers.Add(tb);
                else queryOnly.Add(c);
                continue;
            }
            var owner = c.attachedRigidbody;
            if (c is MeshCollider && owner == null && c.gameObject.Layer != Layers.TapTarget)
            {
                liveStatics.Add(c);
                continue;
            }
            // Tap targets leave the simulation here, except boxes of a loading-sensor body: those
            // go on to that body's list, because its trigger view needs them.
            if (c is not BoxCollider box || c.gameObject.Layer == Layers.TapTarget && (owner == null || owner.gameObject.Layer != Layers.LoadSensor))
            {
                queryOnly.Add(c);
                continue;
            }
            if (owner != null && bodies.TryGetValue(owner, out var entry)) colliderSets[entry].Add(box);
            else if (owner == null) liveStatics.Add(box);
        }
        foreach (var (entry, list) in colliderSets)
        {
            // Only a real difference marks the body for rebuilding, so adding an unrelated object
            // leaves the other bodies and their contacts untouched.
            if (!entry.Colliders.SequenceEqual(list))
            {
                entry.Colliders.Clear();
                entry.Colliders.AddRange(list);
                entry.Dirty = true;
            }
            entry.TriggerView.Colliders.Clear();
            entry.TriggerView.Colliders.AddRange(list);
            // The box on the body's own object is preferred, then the first one below it; without
            // any boxes this is null.
            entry.TriggerView.Main = list.FirstOrDefault(c => c.gameObject == entry.Rb.gameObject) ?? list.FirstOrDefault();
        }
        foreach (var gone in statics.Keys.Where(c => !liveStatics.Contains(c)).ToList())
        {
            RemoveStatic(statics[gone]);
            statics.Remove(gone);
        }
        // New entries start without a Jitter body; RefreshActive at the end builds those that are
        // shown.
        foreach (var c in liveStatics)
            if (!statics.ContainsKey(c)) statics[c] = new StaticEntry(c);
        movableStatics.Clear();
        movableStatics.AddRange(statics.Values.Where(s => !s.Collider.gameObject.IsStatic));
        triggerBodies.Clear();
        triggerBodies.AddRange(bodies.Values.Select(b => b.TriggerView));
        Triggers.SetTriggers(triggers);
        RefreshActive();
    }

    /// <summary>Brings the world up to the scene before it is stepped or asked: added and removed objects, then shown and hidden ones.</summary>
    private void CatchUp()
    {
        // Refresh also matches everything shown or hidden, so the pending changes need no second
        // pass after it.
        if (seenStructure != scene.StructureVersion) Refresh();
        else if (shownChanges.Count > 0) ApplyShownChanges();
    }

    /// <summary>Takes hidden bodies and colliders out of the simulation and puts shown ones back, all of them.</summary>
    private void RefreshActive()
    {
        shownChanges.Clear();
        foreach (var e in bodies.Values) MatchShown(e);
        foreach (var s in statics.Values) MatchShown(s);
    }

    private void OnShownChanged(GameObject obj) => shownChanges.Add(obj);

    /// <summary>Matches only the bodies and colliders on and below the objects shown or hidden since the last look.</summary>
    private void ApplyShownChanges()
    {
        // Swapped first: building a body raises no show or hide, but the set must never change while it is read.
        (shownChanges, applyingShown) = (applyingShown, shownChanges);
        foreach (var root in applyingShown)
        {
            if (root.Scene != scene) continue;
            // Walks down from the changed object with an explicit stack, since hiding a parent
            // also hides what lies below it while the notice names only the parent. Meeting an
            // object twice does no harm, as MatchShown acts only on a difference.
            shownWalk.Push(root);
            while (shownWalk.TryPop(out var o))
            {
                var components = o.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rigidbody rb) { if (bodies.TryGetValue(rb, out var e)) MatchShown(e); }
                    else if (components[i] is Collider c && statics.TryGetValue(c, out var s)) MatchShown(s);
                }
                var children = o.Children;
                for (var i = 0; i < children.Count; i++) shownWalk.Push(children[i]);
            }
        }
        // Emptied here so that the next swap hands an empty set to the listener.
        applyingShown.Clear();
    }

    /// <summary>
    /// Brings one body to the wanted state: hidden or sensor bodies lose their Jitter body, and
    /// shown ones are built if missing or out of date. Calling it again without a change does
    /// nothing.
    /// </summary>
    private void MatchShown(BodyEntry e)
    {
        var want = e.Rb.IsActiveAndEnabled && !e.Sensor;
        if (!want && e.Jitter != null) DropJitter(e);
        else if (want && (e.Jitter == null || e.Dirty)) BuildBody(e);
    }

    private void MatchShown(StaticEntry s)
    {
        var want = s.Collider.IsActiveAndEnabled;
        if (!want && s.Jitter != null) RemoveStatic(s);
        else if (want && s.Jitter == null) BuildStatic(s);
    }

    private void BuildBody(BodyEntry e)
    {
        if (e.Jitter != null) DropJitter(e);
        e.Dirty = false;
        var rb = e.Rb;
        // Built from rotation and position only. The object's scale therefore stays in the
        // relative matrix below and ends up in the box sizes, as a Jitter body has no scale of its
        // own.
        var rbWorld = Matrix4x4.CreateFromQuaternion(rb.transform.Rotation) * Matrix4x4.CreateTranslation(rb.transform.Position);
        Matrix4x4.Invert(rbWorld, out var toBody);
        var placed = new List<(Vector3 Center, Quaternion Rotation, Vector3 Size, BoxCollider Collider)>();
        foreach (var c in e.Colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            var rel = c.transform.LocalToWorld * toBody;
            Matrix4x4.Decompose(rel, out var scale, out var rot, out _);
            // A mirrored scale gives a negative size, so a size of 2 at scale -1.5 becomes 3. The
            // next line keeps flat boxes at least 0.02 thick.
            var size = Vector3.Abs(c.size * scale);
            size = Vector3.Max(size, new Vector3(0.02f));
            placed.Add((Vector3.Transform(c.center, rel), rot, size, c));
        }
        // Without a custom centre, box centres are weighted by volume. A box of volume 2 at x = 0
        // and one of volume 1 at x = 3 give (0 * 2 + 3 * 1) / 3 = 1.
        if (rb.useCustomCenterOfMass) e.Com = rb.centerOfMass;
        else if (placed.Count > 0)
        {
            var sum = Vector3.Zero;
            var vol = 0f;
            foreach (var p in placed)
            {
                var v = p.Size.X * p.Size.Y * p.Size.Z;
                sum += p.Center * v;
                vol += v;
            }
            e.Com = vol > 0 ? sum / vol : placed[0].Center;
        }
        else e.Com = Vector3.Zero;
        rb.LocalCenterOfMass = e.Com;

        var body = world.CreateRigidBody();
        var shapes = new List<RigidBodyShape>();
        foreach (var p in placed)
        {
            var box = new BoxShape(p.Size.X, p.Size.Y, p.Size.Z);
            // Shapes are placed relative to the centre of mass, which is the Jitter body's own
            // origin.
            RigidBodyShape shape = new TransformedShape(box, ToJ(p.Center - e.Com), JMatrix.CreateFromQuaternion(ToJ(p.Rotation)));
            shapes.Add(shape);
            shapeOwners[shape] = p.Collider;
        }
        if (shapes.Count == 0) shapes.Add(new BoxShape(0.2f)); // a body without colliders still needs a shape for its mass
        // Mass is left alone while shapes are added and then set once for all of them, which
        // spreads the total over their combined form.
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(MathF.Max(rb.mass, 0.01f));
        body.Friction = 0.6f;
        body.Tag = rb;
        e.Jitter = body;
        rb.Handle = body;
        ApplyMotion(e);
        Teleport(e);
        body.Velocity = ToJ(rb.velocity);
        body.AngularVelocity = ToJ(rb.angularVelocity);
        // Recorded as already exchanged, so the next push does not take them for a change made by
        // game code.
        e.LastVelocity = rb.velocity;
        e.LastAngular = rb.angularVelocity;
    }

    /// <summary>
    /// Copies the settings of the scene body to its Jitter body, both when it is built and whenever
    /// the scene body reports a change.
    /// </summary>
    private void ApplyMotion(BodyEntry e)
    {
        var body = e.Jitter!;
        var rb = e.Rb;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion) body.MotionType = motion;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.AffectedByGravity = rb.useGravity;
        // Drag is a rate per second and Jitter wants the share lost per step. At a step of 0.02 s,
        // for example, a drag of 0.5 would become 0.01; the clamp stops a large drag from
        // reversing the motion.
        body.Damping = (Math.Clamp(rb.drag * Engine.FixedStep, 0f, 1f), Math.Clamp(rb.angularDrag * Engine.FixedStep, 0f, 1f));
        body.EnableCcd = rb.continuousCollision;
        // Setting the mass recomputes the inertia, so it is done only for a noticeable change, and
        // a mass of zero or less is ignored.
        if (MathF.Abs(body.Mass - rb.mass) > 1e-3f && rb.mass > 0) body.SetMassInertia(rb.mass);
    }

    /// <summary>
    /// Moves the Jitter body to the object's pose. With the object at (5, 0, 0), unrotated, and a
    /// centre of mass at (0, 1, 0), the body goes to (5, 1, 0); PullFromWorld subtracts the same
    /// offset.
    /// </summary>
    private void Teleport(BodyEntry e)
    {
        var body = e.Jitter!;
        var t = e.Rb.transform;
        var rot = t.Rotation;
        body.Position = ToJ(t.Position + Vector3.Transform(e.Com, rot));
        body.Orientation = ToJ(rot);
        e.LastPosition = t.Position;
        e.LastRotation = rot;
    }

    /// <summary>
    /// The shapes are unlisted first, while the body can still name them. The entry itself stays,
    /// so the body can be built again when shown.
    /// </summary>
    private void DropJitter(BodyEntry e)
    {
        if (e.Jitter == null) return;
        foreach (var s in e.Jitter.Shapes) shapeOwners.Remove(s);
        world.Remove(e.Jitter);
        e.Jitter = null;
        e.Rb.Handle = null;
    }

    private void RemoveBody(BodyEntry e)
    {
        DropJitter(e);
        e.Rb.Changed -= OnBodyChanged;
        bodies.Remove(e.Rb);
    }

    /// <summary>
    /// A static box needs no centre-of-mass offset: its body sits at the box's own world centre.
    /// </summary>
    private void BuildStatic(StaticEntry s)
    {
        if (s.Collider is MeshCollider mesh)
        {
            BuildStaticMesh(s, mesh);
            return;
        }
        var c = (BoxCollider)s.Collider;
        var m = c.transform.LocalToWorld;
        Matrix4x4.Decompose(m, out var scale, out var rot, out _);
        var size = Vector3.Max(Vector3.Abs(c.size * scale), new Vector3(0.02f));
        var body = world.CreateRigidBody();
        var shape = new BoxShape(size.X, size.Y, size.Z);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = ToJ(Vector3.Transform(c.center, m));
        body.Orientation = ToJ(rot);
        body.MotionType = MotionType.Static;
        body.Friction = 0.8f;
        body.Tag = c;
        shapeOwners[shape] = c;
        s.Jitter = body;
        s.Placed = m;
    }

    /// <summary>A fixed body of one triangle shape per face, placed in world coordinates.</summary>
    private void BuildStaticMesh(StaticEntry s, MeshCollider c)
    {
        // World positions are baked into the vertices and the body stays at the world origin, so a
        // moved mesh has to be rebuilt rather than shifted.
        var m = c.transform.LocalToWorld;
        var vertices = new JVector[c.vertices.Length];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = ToJ(Vector3.Transform(c.vertices[i], m));
        var mesh = new TriangleMesh(vertices, c.triangles, ignoreDegenerated: true);
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var shapes = TriangleShape.CreateAllShapes(mesh).ToList();
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        body.Friction = 0.8f;
        body.Tag = c;
        // Every triangle leads to the same collider, so a ray hit on any face reports the whole
        // mesh.
        foreach (var shape in shapes) shapeOwners[shape] = c;
        s.Jitter = body;
        s.Placed = m;
    }

    /// <summary>
    /// Leaves the entry in the table so that showing the collider again can rebuild it; Refresh
    /// deletes entries of colliders that are gone.
    /// </summary>
    private void RemoveStatic(StaticEntry s)
    {
        if (s.Jitter == null) return;
        foreach (var sh in s.Jitter.Shapes) shapeOwners.Remove(sh);
        world.Remove(s.Jitter);
        s.Jitter = null;
    }

    /// <summary>
    /// Applies a change at once instead of at the next step. A body not built yet is skipped, since
    /// BuildBody reads the current settings anyway.
    /// </summary>
    private void OnBodyChanged(Rigidbody rb)
    {
        if (!bodies.TryGetValue(rb, out var e) || e.Jitter == null) return;
        ApplyMotion(e);
        if (rb.transform.Position != e.LastPosition || rb.transform.Rotation != e.LastRotation) Teleport(e);
        // A sleeping body would not react to its new settings, so it is woken.
        e.Jitter.SetActivationState(true);
    }

    // ---- stepping -------------------------------------------------------------------------------------------

    private void PushToWorld(float dt)
    {
        foreach (var s in movableStatics)
        {
            if (s.Jitter == null) continue;
            var m = s.Collider.transform.LocalToWorld;
            if (m == s.Placed) continue;
            RemoveStatic(s);
            BuildStatic(s);
        }
        foreach (var e in bodies.Values)
        {
            var body = e.Jitter;
            var rb = e.Rb;
            if (body == null)
            {
                rb.pendingForces.Clear();
                continue;
            }
            var t = rb.transform;
            if (Moved(t.Position, e.LastPosition) || Turned(t.Rotation, e.LastRotation)) Teleport(e);
            if (rb.IsKinematic)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.pendingForces.Clear();
                continue;
            }
            // Each velocity is handed to the body once a step at most: every hand-over refits a swept body in the
            // broadphase, and the game's own change and the step's forces made it two of each before.
            var setLinear = rb.velocity != e.LastVelocity;
            var setAngular = rb.angularVelocity != e.LastAngular;
            var linearVelocity = setLinear ? ToJ(rb.velocity) : body.Velocity;
            var angularVelocity = setAngular ? ToJ(rb.angularVelocity) : body.AngularVelocity;
            if (rb.pendingForces.Count > 0)
            {
                // The step's forces are summed into one change of each velocity: handing them to the body one by
                // one refits a continuously colliding body in the broadphase after every impulse, which among the
                // terrain's triangles cost more than all the rest of the step.
                var linear = Vector3.Zero;
                var angular = Vector3.Zero;
                var centre = FromJ(body.Position);
                foreach (var (force, point, atPoint) in rb.pendingForces)
                {
                    var impulse = force * dt;
                    linear += impulse;
                    if (atPoint) angular += Vector3.Cross(point - centre, impulse);
                }
                rb.pendingForces.Clear();
                if (!body.IsActive) body.SetActivationState(true);
                linearVelocity += ToJ(linear / body.Mass);
                angularVelocity += JVector.Transform(ToJ(angular), body.Data.InverseInertiaWorld);
                setLinear = setAngular = true;
            }
            if (setLinear && setAngular && body.EnableCcd && body.MotionType == MotionType.Dynamic
                && body.Data.AllowedMotion == MotionAxes.All && body.AngularVelocity != angularVelocity)
            {
                // A swept body is refitted in the broadphase at every change of a velocity: when both change, the
                // linear one is written as the engine would write it, without the refit, and the angular one's
                // refit then places the body for both.
                body.Data.Velocity = linearVelocity;
                if (linearVelocity.LengthSquared() >= 1e-16f) body.SetActivationState(true);
                body.AngularVelocity = angularVelocity;
            }
            else
            {
                if (setLinear) body.Velocity = linearVelocity;
                if (setAngular) body.AngularVelocity = angularVelocity;
            }
            e.VelocityBeforeStep = FromJ(body.Velocity);
        }
    }

    /// <summary>
    /// The squared limit of 1e-8 means 0.1 mm, so rounding in the transform does not count as a
    /// move.
    /// </summary>
    private static bool Moved(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) > 1e-8f;
    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. The limit lies near a
    /// twentieth of a degree.
    /// </summary>
    private static bool Turned(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) < 0.9999999f;

    private void PullFromWorld(float dt)
    {
        foreach (var e in bodies.Values)
        {
            var body = e.Jitter;
            if (body == null) continue;
            var rb = e.Rb;
            rb.IsSleeping = !body.IsActive;
            // Game code owns the pose of a kinematic body, so nothing is written back to it.
            if (rb.IsKinematic) continue;
            var rot = Quaternion.Normalize(FromJ(body.Orientation));
            var pos = FromJ(body.Position) - Vector3.Transform(e.Com, rot);
            var t = rb.transform;
            t.Position = pos;
            t.Rotation = rot;
            // Read back from the transform rather than taken from pos and rot, so that any
            // rounding there is not mistaken for a move at the next push.
            e.LastPosition = t.Position;
            e.LastRotation = t.Rotation;
            rb.velocity = body.IsActive ? FromJ(body.Velocity) : Vector3.Zero;
            rb.angularVelocity = body.IsActive ? FromJ(body.AngularVelocity) : Vector3.Zero;
            e.LastVelocity = rb.velocity;
            e.LastAngular = rb.angularVelocity;
            var dv = rb.velocity - e.VelocityBeforeStep;
            // Takes out what gravity alone added. In free fall with a step of 0.02 s the change is
            // -0.196 m/s and the remainder is zero before damping, so falling is not reported as a
            // hit.
            if (rb.useGravity) dv -= new Vector3(0, -9.81f, 0) * dt;
            if (dv.Length() > ImpactThreshold) ReportImpact(e, dv);
        }
    }

    /// <summary>Reports a hit where the step's contacts pushed hardest (impulse-weighted contact points).</summary>
    private static void ReportImpact(BodyEntry e, Vector3 dv)
    {
        var body = e.Jitter!;
        var point = Vector3.Zero;
        var weight = 0f;
        foreach (var arbiter in body.Contacts)
        {
            ref var cd = ref arbiter.Handle.Data;
            // A contact stores its position relative to each of the two bodies, so the side
            // belonging to this body must be chosen.
            var first = arbiter.Body1 == body;
            var origin = FromJ(body.Position);
            var usage = cd.UsageMask;
            Add(usage, ContactData.MaskContact0, cd.Contact0, first, origin, ref point, ref weight);
            Add(usage, ContactData.MaskContact1, cd.Contact1, first, origin, ref point, ref weight);
            Add(usage, ContactData.MaskContact2, cd.Contact2, first, origin, ref point, ref weight);
            Add(usage, ContactData.MaskContact3, cd.Contact3, first, origin, ref point, ref weight);
        }
        // Without a usable contact there is no point to report, so the velocity change raises
        // nothing.
        if (weight <= 0f) return;
        e.Rb.RaiseCollided(point / weight, dv);
    }

    private static void Add(uint usage, uint mask, in ContactData.Contact c, bool first, Vector3 origin, ref Vector3 point, ref float weight)
    {
        // Low bits: the contact is still valid; high bits: the last solve used it (it may have broken since).
        if ((usage & (mask | mask << 4)) == 0) return;
        // The small floor lets a contact with no impulse still give a point. Impulses of 3 at x =
        // 0 and 1 at x = 4 average to x = 1.
        var w = MathF.Max(c.Impulse, 1e-3f);
        point += (origin + FromJ(first ? c.RelativePosition1 : c.RelativePosition2)) * w;
        weight += w;
    }

    // ---- queries --------------------------------------------------------------------------------------------

    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false) =>
        Cast(ray, maxDistance, layerMask, null, includeTriggers, out hit);

    public bool RaycastIgnoring(Ray ray, float maxDistance, int layerMask, Rigidbody ignore, out RaycastHit hit) =>
        Cast(ray, maxDistance, layerMask, ignore, false, out hit);

    private bool Cast(Ray ray, float maxDistance, int layerMask, Rigidbody? ignore, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        CatchUp();
        // A zero direction cannot be normalised and falls back to +Z. With a unit direction, the
        // distances from Jitter and from the colliders' own tests can be compared directly.
        var dir = ray.Direction.LengthSquared() > 0 ? Vector3.Normalize(ray.Direction) : Vector3.UnitZ;
        var limit = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        var best = float.PositiveInfinity;
        // The shared filter reads these two fields during the cast, so two casts on one world must
        // not overlap.
        rayIgnore = ignore;
        rayLayerMask = layerMask;
        var found = world.DynamicTree.RayCast(ToJ(ray.Origin), ToJ(dir), limit, acceptRayTarget, null, out var proxy, out var normal, out var lambda);
        rayIgnore = null;
        if (found
            && proxy is Shape s && shapeOwners.TryGetValue(s, out var col))
        {
            best = lambda;
            var point = ray.Origin + dir * lambda;
            hit = new RaycastHit(col, point, lambda, FromJ(normal), col.SurfaceAt(point));
        }
        var unitRay = new Ray(ray.Origin, dir);
        foreach (var c in queryOnly)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.gameObject.Layer)) == 0) continue;
            if (c.isTrigger && !includeTriggers) continue;
            // The search is cut to the best distance so far, so a later collider replaces the hit
            // only when it is strictly nearer.
            if (c.Raycast(unitRay, MathF.Min(limit, best)) is { } d && d < best)
            {
                best = d;
                // The collider's own test gives only a distance, so the normal is taken as facing
                // straight back along the ray.
                hit = new RaycastHit(c, unitRay.GetPoint(d), d, -dir, c.SurfaceAt(unitRay.GetPoint(d)));
            }
        }
        // The trigger system holds the box triggers; triggers of other shapes were already tested
        // in the query-only list.
        if (includeTriggers)
            foreach (var c in Triggers.Triggers)
            {
                if (!c.IsActiveAndEnabled || (layerMask & (1 << c.gameObject.Layer)) == 0) continue;
                if (c.Raycast(unitRay, MathF.Min(limit, best)) is { } d && d < best)
                {
                    best = d;
                    hit = new RaycastHit(c, unitRay.GetPoint(d), d, -dir);
                }
            }
        return best < float.PositiveInfinity;
    }

    private bool AcceptRayTarget(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        // Every shape of a fixed body is its one collider's, which the body carries: the wheels' rays meet
        // dozens of ground triangles a step, each looked up in the table of owners before.
        var tag = shape.RigidBody?.Tag;
        Collider? owner;
        if (tag is Collider fixedOwner) owner = fixedOwner;
        else if (!shapeOwners.TryGetValue(shape, out owner)) return false;
        if (rayIgnore != null && tag == rayIgnore) return false;
        return (rayLayerMask & (1 << owner.gameObject.Layer)) != 0 && owner.IsActiveAndEnabled;
    }

    /// <summary>
    /// Unsubscribes from the scene and its bodies, which may live on and would otherwise keep
    /// calling into a disposed world. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        scene.ShownChanged -= OnShownChanged;
        foreach (var e in bodies.Values) e.Rb.Changed -= OnBodyChanged;
        world.Dispose();
    }

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    private static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Vector3 FromJ(JVector v) => new(v.X, v.Y, v.Z);
    private static Quaternion FromJ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
