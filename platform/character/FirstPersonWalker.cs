using System.Numerics;

namespace AlpineHauler.Platform.Character;

/// <summary>
/// A first-person walker: W/A/S/D (or the gamepad's left stick) walk, dragging the mouse over the view (or the
/// right stick, or the arrow keys) looks around. Inside a room of the player's truck (the cab) it walks in the
/// room's own space, so it stays put when the truck moves, and keeps to the room's walls and out of its
/// obstacles (seats, dashboard). Outside (no room) it walks on whatever ground is under it and stops at
/// anything solid in its way, the truck included. Its camera (a child) draws the screen while it is shown.
/// Anything else may move it by setting its position; it carries on from there.
/// </summary>
public sealed class FirstPersonWalker : Component
{
    /// <summary>Name of the cab's space in every truck: origin at the middle of the cab floor, +z to the windscreen.</summary>
    public const string CabRoom = "CabInterior";

    /// <summary>The child of the player's truck to walk inside; empty to walk in the world.</summary>
    public string roomName = "";
    /// <summary>Walking speed, metres per second.</summary>
    public float walkSpeed = 1.4f;
    /// <summary>Turning by keys or stick, degrees per second.</summary>
    public float turnSpeed = 110f;
    /// <summary>Turn per pixel of mouse drag, degrees.</summary>
    public float mouseLook = 0.22f;
    /// <summary>Eye above the feet, metres.</summary>
    public float eyeHeight = 1.6f;
    /// <summary>How close the walker's middle comes to a wall or an obstacle, metres.</summary>
    public float radius = 0.22f;
    /// <summary>Walkable floor of the room (its space, x and z), walls all round.</summary>
    public Vector2 roomMin = new(-1f, -1f), roomMax = new(1f, 1f);
    /// <summary>Boxes of the room (its space, x and z) the walker cannot enter: seats, dashboard.</summary>
    public List<(Vector2 Min, Vector2 Max)> obstacles = new();
    /// <summary>The walker's eye camera, a child.</summary>
    public Camera? view;

    /// <summary>Where the walker's feet are in the room's space (or the world's, outside).</summary>
    public Vector3 LocalFeet { get; private set; }
    public float Yaw { get; private set; }
    public float Pitch { get; private set; }

    private Vector3 lastWritten = new(float.NaN);
    private GameObject? lastRoom;
    private Vector2 lastPointer;
    private bool dragging;

    /// <summary>Rays that stop the outside walker: everything solid but the walkers, sensors and map drawings.</summary>
    private static readonly int SolidLayers = Layers.Everything & ~(1 << Layers.Walker) & ~(1 << Layers.LoadSensor) & ~(1 << Layers.Map);

    /// <summary>The named part of the player's truck, if there is a player's truck with one.</summary>
    public static GameObject? Room(Scene? scene, string name) =>
        name.Length == 0 ? null : scene?.FindWithTag(Tags.Player)?.FindChild(name);

    /// <summary>Turns the walker to face along a world direction (level).</summary>
    public void Face(Vector3 worldDirection)
    {
        var room = Room(gameObject.Scene, roomName);
        if (!Near(transform.Position, lastWritten)) Adopt(room);
        var d = room != null ? room.Transform.InverseTransformDirection(worldDirection) : worldDirection;
        if (d.X * d.X + d.Z * d.Z < 1e-8f) return;
        Yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        Pitch = 0;
        Write(room);
    }

    public override void OnEnable()
    {
        dragging = false;
        lastWritten = new Vector3(float.NaN);
    }

    public override void Update()
    {
        var engine = Engine!;
        var input = engine.Input;
        var room = Room(gameObject.Scene, roomName);
        if (room != lastRoom || !Near(transform.Position, lastWritten)) Adopt(room);
        lastRoom = room;

        var dt = Time.deltaTime;
        Look(input, engine.Ui, dt);
        var move = new Vector2(Axis(input, "D", "A", "LeftX"), Axis(input, "W", "S", "LeftY", invert: true));
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        if (move != Vector2.Zero && dt > 0)
        {
            var yaw = Yaw * MathX.Deg2Rad;
            var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            var right = new Vector2(forward.Y, -forward.X);
            var step = (forward * move.Y + right * move.X) * walkSpeed * dt;
            if (room != null) WalkInRoom(step);
            else WalkOutside(step);
        }
        Write(room);
    }

    public override void LateUpdate() => Write(Room(gameObject.Scene, roomName));

    /// <summary>Takes the place the walker was put at as its own (the first frame, a reset, a swapped truck).</summary>
    private void Adopt(GameObject? room)
    {
        var p = transform.Position;
        LocalFeet = room != null ? room.Transform.InverseTransformPoint(p) : p;
        if (room != null) LocalFeet = new Vector3(LocalFeet.X, 0, LocalFeet.Z);
        else GroundOutside();
    }

    private void Look(InputState input, UiSystem ui, float dt)
    {
        var turn = Axis(input, "Right", "Left", "RightX") * turnSpeed * dt;
        var tilt = Axis(input, "Up", "Down", "RightY", invert: true) * turnSpeed * 0.6f * dt;
        var pointer = input.PointerPosition;
        if (input.PointerDown) dragging = !ui.PointerOverControl;
        if (!input.PointerHeld) dragging = false;
        if (dragging && !input.PointerDown)
        {
            turn += (pointer.X - lastPointer.X) * mouseLook;
            tilt -= (pointer.Y - lastPointer.Y) * mouseLook;
        }
        lastPointer = pointer;
        Yaw = (Yaw + turn) % 360f;
        Pitch = Math.Clamp(Pitch + tilt, -70f, 70f);
    }

    private static float Axis(InputState input, string plus, string minus, string stick, bool invert = false)
    {
        var v = (input.GetKey(plus) ? 1f : 0f) - (input.GetKey(minus) ? 1f : 0f);
        var s = input.GetAxis(stick);
        return Math.Clamp(v + (invert ? -s : s), -1f, 1f);
    }

    /// <summary>Moves inside the room, sliding along walls and obstacles one axis at a time.</summary>
    private void WalkInRoom(Vector2 step)
    {
        var p = new Vector2(LocalFeet.X, LocalFeet.Z);
        var tryX = new Vector2(p.X + step.X, p.Y);
        if (Free(tryX)) p = tryX;
        var tryZ = new Vector2(p.X, p.Y + step.Y);
        if (Free(tryZ)) p = tryZ;
        LocalFeet = new Vector3(p.X, 0, p.Y);
    }

    /// <summary>Whether the walker may stand at a place of the room: inside the walls, clear of every obstacle.</summary>
    public bool Free(Vector2 p)
    {
        if (p.X < roomMin.X + radius || p.X > roomMax.X - radius || p.Y < roomMin.Y + radius || p.Y > roomMax.Y - radius)
            return false;
        foreach (var (min, max) in obstacles)
            if (p.X > min.X - radius && p.X < max.X + radius && p.Y > min.Y - radius && p.Y < max.Y + radius) return false;
        return true;
    }

    private void WalkOutside(Vector2 step)
    {
        var chest = LocalFeet + new Vector3(0, 1.1f, 0);
        var p = LocalFeet;
        if (Clear(chest, new Vector3(step.X, 0, 0))) p.X += step.X;
        if (Clear(chest, new Vector3(0, 0, step.Y))) p.Z += step.Y;
        LocalFeet = p;
        GroundOutside();
    }

    private bool Clear(Vector3 from, Vector3 step)
    {
        var length = step.Length();
        if (length < 1e-6f) return true;
        return !Platform.Physics.Physics.Raycast(gameObject.Scene, new Ray(from, step / length), out _, length + radius, SolidLayers);
    }

    /// <summary>Stands the outside walker on the ground (or on the truck's step) under it.</summary>
    private void GroundOutside()
    {
        var top = LocalFeet + new Vector3(0, 1.2f, 0);
        if (Platform.Physics.Physics.Raycast(gameObject.Scene, new Ray(top, -Vector3.UnitY), out var hit, 6f, SolidLayers))
            LocalFeet = LocalFeet with { Y = hit.Point.Y };
    }

    private void Write(GameObject? room)
    {
        var look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathX.Deg2Rad);
        var world = room != null ? room.Transform.TransformPoint(LocalFeet) : LocalFeet;
        var rotation = room != null ? room.Transform.Rotation * look : look;
        transform.SetPositionAndRotation(world, rotation);
        lastWritten = world;
        if (view != null)
        {
            view.transform.LocalPosition = new Vector3(0, eyeHeight, 0);
            view.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch * MathX.Deg2Rad);
        }
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-6f;
}
