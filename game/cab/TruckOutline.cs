using System.Numerics;

namespace AlpineHauler.Game.Cab;

/// <summary>
/// A truck's outline on the ground: the rectangle round the collision boxes of its own object, in its own
/// frame (x right, z forward). What touches is what collides, so a bumper's distance to a line, a rear's gap to
/// a dock and a touch of a parked truck or a cone are all read from this.
/// </summary>
public readonly record struct TruckOutline(float Left, float Right, float Rear, float Front)
{
    public float HalfWidth => (Right - Left) / 2;
    public float Length => Front - Rear;

    /// <summary>The outline of the boxes on <paramref name="truck"/>'s object (a plain 2.5 x 10 m box when it has none).</summary>
    public static TruckOutline Of(GameObject truck)
    {
        float left = float.MaxValue, right = float.MinValue, rear = float.MaxValue, front = float.MinValue;
        foreach (var c in truck.Components)
        {
            if (c is not BoxCollider box) continue;
            left = MathF.Min(left, box.center.X - box.size.X / 2);
            right = MathF.Max(right, box.center.X + box.size.X / 2);
            rear = MathF.Min(rear, box.center.Z - box.size.Z / 2);
            front = MathF.Max(front, box.center.Z + box.size.Z / 2);
        }
        return left > right ? new TruckOutline(-1.25f, 1.25f, -5f, 5f) : new TruckOutline(left, right, rear, front);
    }

    /// <summary>A point of the outline's frame (x right, z forward) in the world, for a truck at this place.</summary>
    public static Vector3 ToWorld(Transform truck, float x, float z) =>
        truck.Position + ReversingArcs.Flat(truck.Right) * x + ReversingArcs.Flat(truck.Forward) * z;

    /// <summary>
    /// The ground distance between this outline, for a truck at <paramref name="truck"/>, and a box on the ground
    /// (centre, forward direction, half width and half length): 0 when they overlap.
    /// </summary>
    public float GapTo(Transform truck, Vector3 centre, Vector3 forward, float halfWidth, float halfLength)
    {
        var mine = new GroundBox(ToWorld(truck, (Left + Right) / 2, (Rear + Front) / 2), ReversingArcs.Flat(truck.Forward), HalfWidth, Length / 2);
        return mine.GapTo(new GroundBox(centre, ReversingArcs.Flat(forward), halfWidth, halfLength));
    }
}
