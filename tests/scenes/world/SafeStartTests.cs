/*
 * Checks that a truck starts with an open road and that the chase camera stays out of solid
 * things. Solids gathers the boxes that count as obstacles, and both tests use it. The first lays
 * one long box along the lane ahead of a spawn point and looks for overlaps. The second moves the
 * truck by hand along set stretches of each city, runs one frame per step and tests the camera's
 * position against the boxes.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Scenes.World;

public class SafeStartTests
{
    /// <summary>Length of clear lane a truck must have ahead of where it is placed.</summary>
    private const float ClearAhead = 100f;

    /// <summary>The boxes of every solid a truck or its view can meet: no triggers, no moving traffic or walkers, nothing of the truck itself.</summary>
    private static List<(BoxCollider Collider, OrientedBox Box)> Solids(WorldHarness w)
    {
        var truck = w.Truck;
        // The two layers form one pattern on Layer, so the earlier conditions apply to both. A
        // collider without a body is fixed and stays; one with a body stays only if it is
        // kinematic and not the truck's.
        return w.Scene.All<BoxCollider>()
            .Where(c => c.IsActiveAndEnabled && !c.isTrigger && c.gameObject.Layer is Layers.Default or Layers.WorldOnly)
            .Where(c => c.attachedRigidbody == null || (c.attachedRigidbody.gameObject != truck && c.attachedRigidbody.IsKinematic))
            .Select(c => (c, OrientedBox.Of(c))).ToList();
    }

    /// <summary>The lane swept by a truck driving straight on from a spawn point, from the road to above the chase view's roofs.</summary>
    private static OrientedBox Lane(Transform spawn)
    {
        // The height is dropped before normalising, so a spawn point on a slope still gives a
        // level lane.
        var forward = Vector3.Normalize(new Vector3(spawn.Forward.X, 0, spawn.Forward.Z));
        // A quarter turn on the ground: forward (0, 0, 1) gives right (1, 0, 0).
        var right = new Vector3(forward.Z, 0, -forward.X);
        // A spawn point lies 0.6 above the road, the same height at which the drive below places
        // the truck.
        var ground = spawn.Position.Y - 0.6f;
        // The box runs from 4 to 104 ahead, is 3.2 wide and reaches from 0.4 to 7.2 above the
        // road, so the road surface itself is not a hit.
        return new OrientedBox(new Vector3(spawn.Position.X, ground + 3.8f, spawn.Position.Z) + forward * (ClearAhead / 2 + 4),
            right, Vector3.UnitY, forward, new Vector3(1.6f, 3.4f, ClearAhead / 2));
    }

    public static TheoryData<string> SpawnPoints() =>
        new([.. WorldLayout.CityNames.Select(c => $"SpawnPos_{c}"), CementCatalog.SpawnPos]);

    [Theory]
    [MemberData(nameof(SpawnPoints))]
    public void The_lane_ahead_of_every_spawn_point_is_clear_of_solids_for_100_m(string spawnName)
    {
        using var w = new WorldHarness();
        var lane = Lane(w.Find(spawnName).Transform);
        var hits = Solids(w).Where(s => s.Box.Overlaps(lane)).Select(s => $"{s.Collider.gameObject.Parent?.Name}/{s.Collider.gameObject.Name}").ToList();
        Assert.True(hits.Count == 0, $"{spawnName}: {string.Join(", ", hits)}");
    }

    /// <summary>Town-frame stretches that pass every station: out along the main road under the gateway and the fuel canopy, back in, and down the ring's east side through the wash.</summary>
    private static readonly (float FromX, float FromZ, float ToX, float ToZ)[] Passes =
    [
        (0, WorldLayout.RingHalfZ + 2, 0, WorldLayout.RingHalfZ + FuelStations.FromRing + 45),
        (0, WorldLayout.RingHalfZ + FuelStations.FromRing + 45, 0, WorldLayout.RingHalfZ + 2),
        (WorldLayout.RingHalfX, WorldLayout.RingHalfZ - WorldLayout.RingCorner, WorldLayout.RingHalfX, -WorldLayout.RingHalfZ + WorldLayout.RingCorner),
    ];

    [Fact]
    public void The_chase_view_never_ends_inside_a_solid_driving_through_every_city_and_station()
    {
        using var w = new WorldHarness();
        var truck = w.Truck!;
        var body = truck.GetComponent<Rigidbody>()!;
        // Kinematic, so that physics does not push or drop a truck whose place is set anew each
        // frame.
        body.IsKinematic = true;
        var camera = w.Scene.FindWithTag("MainCamera")!.Transform;
        var near = w.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!.nearClip;
        // Each box grows by the near clip distance on all sides: a camera closer than that to a
        // face would already see through it.
        var solids = Solids(w).Select(s => (s.Collider, Box: new OrientedBox(s.Box.Center, s.Box.AxisX, s.Box.AxisY, s.Box.AxisZ,
            s.Box.HalfExtents + new Vector3(near)))).ToList();
        var watch = w.Single<CameraClearanceWatch>();
        var inside = new List<string>();
        var frames = 0;
        foreach (var city in WorldLayout.Cities)
            foreach (var (fx, fz, tx, tz) in Passes)
            {
                var from = city.ToWorld(fx, fz);
                var to = city.ToWorld(tx, tz);
                // Measured from +Z towards +X: a stretch along +Z gives 0 degrees and one along +X
                // gives 90.
                var heading = MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathX.Rad2Deg;
                var length = Vector3.Distance(from, to);
                const float speed = 9f, dt = 1 / 60f;
                // Distances below 0 are clamped to the start, so the truck stands there for about
                // 133 frames (20 / 0.15) while the camera catches up after the jump from the last
                // stretch.
                for (var d = -20f; d <= length; d += speed * dt)
                {
                    var p = Vector3.Lerp(from, to, Math.Clamp(d, 0, length) / length);
                    // The ray starts 5 above the path and skips the truck's own body, which would
                    // otherwise be hit first. Where it finds nothing, the path's height is used.
                    var ground = w.Scene.Physics!.RaycastIgnoring(new Ray(p + Vector3.UnitY * 5f, -Vector3.UnitY), 40f, VehicleCamera.SolidMask, body, out var hit)
                        ? hit.Point.Y : p.Y;
                    truck.Transform.SetPositionAndRotation(new Vector3(p.X, ground + 0.6f, p.Z), MathX.Euler(0, heading, 0));
                    w.Host.Frame();
                    frames++;
                    var c = camera.Position;
                    foreach (var (collider, box) in solids)
                        if (box.Contains(c)) inside.Add($"{city.Name}: {collider.gameObject.Parent?.Name}/{collider.gameObject.Name} at {d:F0} m");
                }
            }
        // Guards against a pass with hardly any driving, such as an empty list of cities.
        Assert.True(frames > 3000);
        Assert.True(inside.Count == 0, $"{inside.Count} frames inside: {string.Join("; ", inside.Distinct().Take(12))}");
        // The scene's own watch counts separately, so its verdict must agree with the boxes tested
        // here.
        Assert.True(watch.InsideFrames == 0, $"the watch saw {watch.InsideFrames} of {watch.Frames} frames, first {watch.FirstInside}");
    }
}
