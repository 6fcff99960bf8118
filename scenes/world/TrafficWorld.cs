/*
 * Fills the scene with a fixed pool of hidden vehicles and hands them to one TrafficSystem. Build
 * first sets up the shared lamp and paint materials, because each vehicle's renderer takes its
 * starting materials from them. It then creates the vehicles kind by kind, with PoolOf giving the
 * number of each, and finally passes the whole array to the system it returns.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Puts the traffic into the world: a hidden pool of vehicles of every kind (each with its mesh, a box body
/// on the traffic layer and its driving), the paints and lamp looks they share, and the traffic that drives
/// them on the road graph.
/// </summary>
public static class TrafficWorld
{
    /// <summary>Pool vehicles of each kind, enough for the heaviest traffic in its share.</summary>
    private static int PoolOf(TrafficKind k) => k.Name switch
    {
        "Hatchback" or "Saloon" => 15,
        "Van" => 9,
        "Lorry" => 6,
        _ => 5,
    };

    public static TrafficSystem Build(Scene scene, RoadGraph graph)
    {
        var root = scene.CreateObject("Traffic");
        var traffic = root.AddComponent(new TrafficSystem { graph = graph });
        var lamps = new TrafficLamps
        {
            HeadOff = scene.Assets.Material("TrafficHeadOff", new Color(0.78f, 0.8f, 0.82f)),
            HeadOn = scene.Assets.Material("TrafficHeadOn", new Color(1f, 0.97f, 0.82f), unlit: true),
            TailOff = scene.Assets.Material("TrafficTailOff", new Color(0.45f, 0.06f, 0.05f)),
            TailLit = scene.Assets.Material("TrafficTailLit", new Color(0.8f, 0.08f, 0.05f), unlit: true),
            BrakeOn = scene.Assets.Material("TrafficBrakeOn", new Color(1f, 0.15f, 0.1f), unlit: true),
            IndicatorOff = scene.Assets.Material("TrafficIndicatorOff", new Color(0.55f, 0.36f, 0.1f)),
            IndicatorOn = scene.Assets.Material("TrafficIndicatorOn", new Color(1f, 0.62f, 0.08f), unlit: true),
        };
        traffic.SetLamps(lamps);
        var paints = new List<Material>();
        // The list runs in the order of TrafficKinds.All, then of each kind's colours, and
        // PaintIndex is given a kind's place in that same array. A colour used by two kinds gets
        // an entry for each, so indices stay aligned.
        foreach (var k in TrafficKinds.All)
            foreach (var c in k.Colours)
                paints.Add(scene.Assets.Material($"TrafficPaint{c:X6}", Color.Hex(c)));
        traffic.paints = paints.ToArray();
        // White leaves the trim boxes' own tints, such as tyre and cargo, unaltered.
        var trim = scene.Assets.Material("TrafficTrim", Color.White);
        var glass = scene.Assets.Material("TrafficGlass", new Color(0.16f, 0.2f, 0.26f));
        var cars = new List<TrafficCar>();
        foreach (var kind in TrafficKinds.All)
            for (var n = 0; n < PoolOf(kind); n++)
            {
                var o = scene.CreateObject($"Traffic_{kind.Name}{n + 1:00}", root);
                o.Layer = Layers.Traffic;
                // The materials must stand in the order of the TrafficLamps slot numbers the mesh
                // was built with. IndicatorOff appears twice because left and right are separate
                // slots that blink independently.
                var renderer = o.AddComponent(new MeshRenderer
                {
                    mesh = TrafficMeshes.For(scene.Assets, kind),
                    materials = [traffic.paints[TrafficSystem.PaintIndex(Array.IndexOf(TrafficKinds.All, kind))], trim, glass,
                        lamps.HeadOff, lamps.TailOff, lamps.IndicatorOff, lamps.IndicatorOff],
                });
                // The box starts 0.35 above the road and ends at the kind's Height: at Height 1.5
                // the centre is 0.925 and the size 1.15.
                o.AddComponent(new BoxCollider
                {
                    center = new Vector3(0, (0.35f + kind.Height) / 2, 0),
                    size = new Vector3(kind.Width, kind.Height - 0.35f, kind.Length),
                });
                var body = o.AddComponent(new Rigidbody { mass = kind.Mass, useGravity = false, drag = 0.9f, angularDrag = 2f });
                var car = o.AddComponent(new TrafficCar { body = body, lamps = renderer });
                car.Fit(kind);
                // Hidden only once every component is attached and fitted to its kind.
                o.Hide();
                cars.Add(car);
            }
        traffic.cars = cars.ToArray();
        return traffic;
    }
}
