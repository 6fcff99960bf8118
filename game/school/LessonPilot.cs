using System.Numerics;
using AlpineHauler.Game.Cab;

namespace AlpineHauler.Game.School;

/// <summary>
/// The school's auto-driver: works the on-screen pedals and steering (through <see cref="ControlActuator"/>, as a
/// player's thumbs would) to drive the lesson under way. Forwards it follows the lesson's line by pure pursuit at
/// the line's pace; backwards it steers by the reversing aid's wheel tracks, choosing the steering whose track
/// ends nearest the line a little way behind, and creeps the last metres.
/// </summary>
public sealed class LessonPilot(MobileControls controls)
{
    /// <summary>Braking the pace plan allows for, m/s² (gentle on the ride, firm on the stop line).</summary>
    private const float PlanBraking = 0.9f, StopBraking = 2.2f;
    /// <summary>Candidate steering shares tried when backing up.</summary>
    private const int SteerSteps = 41;

    private readonly ControlActuator actuator = new(controls);
    private Lesson? lesson;
    private float[] along = [];
    private TruckOutline outline;

    public void Release() => actuator.ReleaseAll();

    public void Drive(VehicleController truck, Lesson current)
    {
        if (!ReferenceEquals(current, lesson))
        {
            lesson = current;
            along = Lengths(current.Line);
            outline = TruckOutline.Of(truck.gameObject);
        }
        var speed = truck.ForwardSpeedKmh / Units.KmhPerMs;
        if (current.Kind is LessonKind.ReverseIntoBay or LessonKind.ReverseToDock) Back(truck, current, -speed);
        else Forward(truck, current, MathF.Max(0, speed));
    }

    private void Forward(VehicleController truck, Lesson current, float speed)
    {
        var pos = truck.transform.Position;
        var fwd = ReversingArcs.Flat(truck.transform.Forward);
        var here = Project(current.Line, along, pos);
        var look = PursuitSteering.Lookahead(speed);
        var steer = PursuitSteering.Steer(truck, pos, fwd, PointAt(current.Line, along, here + look), look, speed);
        float wanted;
        if (current.Kind == LessonKind.StopOnLine)
        {
            var bumper = TruckOutline.ToWorld(truck.transform, 0, outline.Front);
            var toLine = -Vector3.Dot(bumper - current.Mark, current.MarkForward);
            wanted = MathF.Min(current.SetSpeedKmh / Units.KmhPerMs + 0.6f, MathF.Sqrt(2 * StopBraking * MathF.Max(0, toLine - 0.6f)));
        }
        else wanted = Pace(current, here);
        Pedals(truck, wanted, speed, steer);
    }

    /// <summary>The pace the line asks for here: each point's own, and no faster than stops in time for the slower ones ahead.</summary>
    private float Pace(Lesson current, float here)
    {
        var best = float.MaxValue;
        for (var i = 0; i < along.Length; i++)
        {
            var ahead = along[i] - here;
            if (ahead < -4) continue;
            var v = current.Speeds[i] / Units.KmhPerMs;
            best = MathF.Min(best, MathF.Sqrt(v * v + 2 * PlanBraking * MathF.Max(0, ahead)));
        }
        return best == float.MaxValue ? 0 : best;
    }

    private void Pedals(VehicleController truck, float wanted, float speed, float steer)
    {
        var error = wanted - speed;
        var throttle = wanted < 0.1f ? 0f : Math.Clamp(0.3f + 0.3f * error + wanted * 0.02f, 0f, 1f);
        var brake = error < -0.6f || wanted < 0.1f ? Math.Clamp(-0.35f * error + (wanted < 0.1f ? 0.5f : 0f), 0f, 1f) : 0f;
        if (brake > 0) throttle = 0;
        // The brake is held to the last, but let go before a standstill would take it for reverse.
        var holdBrake = brake > 0 && truck.SpeedKmh > 1.6f;
        actuator.Drive(truck, holdBrake ? -brake : throttle, holdBrake ? -steer : steer, speed, reverse: holdBrake);
    }

    private void Back(VehicleController truck, Lesson current, float speed)
    {
        ReversingAid.RearAxle(truck, out var axle, out var fwd, out _);
        // How far is left: the truck's middle to the bay's middle, or the rear's gap to the dock less a margin for rolling.
        float left;
        if (current.Kind == LessonKind.ReverseToDock)
        {
            var dock = current.Mark - current.MarkForward * (LessonCatalog.DockDepth / 2);
            left = outline.GapTo(truck.transform, dock, current.MarkForward, LessonCatalog.DockHalfWidth, LessonCatalog.DockDepth / 2) - 0.3f;
        }
        else
        {
            var centre = TruckOutline.ToWorld(truck.transform, 0, (outline.Rear + outline.Front) / 2);
            left = Vector3.Dot(centre - current.Mark, current.MarkForward) - 0.15f;
        }
        var wanted = left <= 0 ? 0 : MathF.Min(1.6f, 0.25f + MathF.Sqrt(2 * 0.25f * left));
        var steer = BackSteer(truck, current, axle, fwd, MathF.Max(speed, 0));
        if (wanted <= 0)
        {
            // There: the gas pedal brakes in reverse, and is let go before a standstill would take it for forwards.
            actuator.Drive(truck, truck.SpeedKmh > 1.6f && truck.Gear < 0 ? 0.8f : 0f, -steer, speed, reverse: true);
            return;
        }
        var error = wanted - speed;
        var drive = Math.Clamp(0.25f + 0.35f * error, 0f, 1f);
        var brake = error < -0.4f ? Math.Clamp(-0.5f * error, 0f, 1f) : 0f;
        actuator.Drive(truck, brake > 0 ? brake : -drive, -steer, speed, reverse: true);
    }

    /// <summary>
    /// The steering share whose rear-wheel track (the aid's arcs) ends nearest the line a look-behind away, and
    /// pointing along it.
    /// </summary>
    private float BackSteer(VehicleController truck, Lesson current, Vector3 axle, Vector3 fwd, float speed)
    {
        var line = current.Line;
        var here = Project(line, along, axle);
        const float look = 7f;
        var aim = PointAt(line, along, here + look);
        var lineDir = ReversingArcs.Flat(line[^1] - line[0]);
        var steering = truck.Steering;
        var lockDeg = steering.LockAt(speed);
        var best = 0f;
        var bestCost = float.MaxValue;
        for (var i = 0; i < SteerSteps; i++)
        {
            var share = -1f + 2f * i / (SteerSteps - 1);
            var k = ReversingArcs.Curvature(steering.Wheelbase, share * lockDeg);
            var end = ReversingArcs.Along(axle, fwd, k, -look, out var heading);
            var miss = new Vector2(end.X - aim.X, end.Z - aim.Z).LengthSquared();
            // Backwards the truck's heading points away from the way it goes: square to the line is the aim.
            var askew = 1f - Vector3.Dot(-heading, lineDir);
            var cost = miss + 12f * askew;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = share;
            }
        }
        return best;
    }

    private static float[] Lengths(Vector3[] line)
    {
        var s = new float[line.Length];
        for (var i = 1; i < line.Length; i++) s[i] = s[i - 1] + Flat(line[i] - line[i - 1]).Length();
        return s;
    }

    /// <summary>Metres along the line of the point of it nearest <paramref name="p"/>.</summary>
    private static float Project(Vector3[] line, float[] along, Vector3 p)
    {
        var best = 0f;
        var bestD = float.MaxValue;
        for (var i = 0; i + 1 < line.Length; i++)
        {
            var a = Flat(line[i]);
            var ab = Flat(line[i + 1]) - a;
            var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
            var t = Math.Clamp(Vector3.Dot(Flat(p) - a, ab) / len2, 0f, 1f);
            var d = Vector3.DistanceSquared(a + ab * t, Flat(p));
            if (d < bestD)
            {
                bestD = d;
                best = along[i] + t * (along[i + 1] - along[i]);
            }
        }
        return best;
    }

    /// <summary>The point <paramref name="s"/> metres along the line, carried on straight past its end.</summary>
    private static Vector3 PointAt(Vector3[] line, float[] along, float s)
    {
        for (var i = 0; i + 1 < line.Length; i++)
        {
            if (s > along[i + 1] && i + 2 < line.Length) continue;
            var seg = along[i + 1] - along[i];
            var t = seg < 1e-4f ? 0 : (s - along[i]) / seg;
            return line[i] + (line[i + 1] - line[i]) * t;
        }
        return line[^1];
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
