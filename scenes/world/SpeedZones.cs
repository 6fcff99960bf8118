using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The speed-limit zones of every road, their roadside signs and the signs they switch on the screen.
/// Each zone starts with a trigger across the lane it applies to and a sign post on that lane's verge:
/// 90 on highways and 80 on the country road, with 70 (highway) and 60 (country road) over the first and
/// last stretch where a road meets a town's spur; 50 from the foot of every town's spur (well before the
/// gateway) and on the ring; 30 in every yard. Every yard's gate also has its own limit board, switched
/// by its own zones (30 on the way in, 50 on the way out).
/// </summary>
public static class SpeedZones
{
    /// <summary>Length of the slower stretch at each end of a road between towns, metres.</summary>
    public const float RampLength = 400f;
    /// <summary>How far into a road its first zone starts, metres.</summary>
    public const float StartIn = 6f;

    /// <summary>One zone: where it starts on a road, which way it applies, its limit.</summary>
    public readonly record struct Zone(Road Road, float Along, bool Forward, int Kmh);

    /// <summary>The zones of the world's roads, in the order of the roads.</summary>
    public static List<Zone> Layout(RoadGraph g)
    {
        var zones = new List<Zone>();
        foreach (var r in g.Roads)
        {
            switch (r.Kind)
            {
                case RoadKind.Highway or RoadKind.Country:
                    var main = (int)r.LimitKmh;
                    var ramp = r.Kind == RoadKind.Highway ? 70 : 60;
                    foreach (var forward in new[] { true, false })
                    {
                        zones.Add(new Zone(r, StartIn, forward, ramp));
                        zones.Add(new Zone(r, RampLength, forward, main));
                        zones.Add(new Zone(r, r.Length - RampLength, forward, ramp));
                    }
                    break;
                case RoadKind.Town when r.Name.EndsWith("spur", StringComparison.Ordinal):
                    // From the highway junction towards the town: the town's limit starts at the spur's foot.
                    zones.Add(new Zone(r, StartIn, Forward: false, 50));
                    break;
                case RoadKind.Town when r.Name.EndsWith("ring west", StringComparison.Ordinal):
                    zones.Add(new Zone(r, StartIn, Forward: true, 50));
                    break;
                case RoadKind.Yard when r.From.Name.EndsWith("YardIn", StringComparison.Ordinal):
                    zones.Add(new Zone(r, 1f, Forward: true, 30));
                    break;
            }
        }
        return zones;
    }

    public static void Build(Scene scene, GameObject canvas, GameObject cabDisplay, RoadGraph g)
    {
        // The outside signs: top left, under the balance.
        var hudSigns = MenuWidgets.Group(scene, canvas, "SpeedLimitSigns");
        var outside = SpeedLimits.OutsideSigns.Select((name, i) => Sign(scene, hudSigns, name, i, 0, 0, 64, 150, 114)).ToArray();
        // The cab's display sits on the cab's read-out, to its right.
        var cab = SpeedLimits.CabSigns.Select((name, i) => Sign(scene, cabDisplay, name, i, 1, 0.5f, 62, 40, 0)).ToArray();
        var display = scene.CreateObject("SpeedLimitsInterior").AddComponent<ActivateSpeedLimitsInterior>();
        NumberedFields.Assign(display, SpeedLimits.CabSigns, cab);
        display.gameObject.AddComponent(new SpeedLimitBoard { outsideSigns = outside, cabDisplay = display });

        var root = scene.CreateObject("SpeedZones");
        var zones = Layout(g);
        for (var n = 0; n < zones.Count; n++)
        {
            var z = zones[n];
            var (at, dir) = PointAt(z.Road, z.Forward ? z.Along : z.Road.Length - z.Along, z.Forward);
            var trigger = Trigger(scene, root, $"SpeedZone{n}_{z.Kmh}", z.Road, at, dir);
            var show = trigger.AddComponent<ShowSpeedLimits>();
            NumberedFields.Assign(show, [$"kmh_{z.Kmh}"], [true]);
            NumberedFields.Assign(show, SpeedLimits.OutsideSigns, outside);
            Post(scene, trigger, z.Road, SpeedLimits.IndexOf(z.Kmh));
        }
        YardBoards(scene, root, g);
    }

    /// <summary>Each yard's gate board and the two zones that switch it.</summary>
    private static void YardBoards(Scene scene, GameObject root, RoadGraph g)
    {
        foreach (var c in WorldLayout.Cities)
        {
            var into = g.Roads.First(r => r.Kind == RoadKind.Yard && r.From.Name == c.Node("YardIn"));
            var outOf = g.Roads.First(r => r.Kind == RoadKind.Yard && r.To.Name == c.Node("YardOut"));
            var (gate, dir) = PointAt(into, 0.5f, true);
            var board = scene.CreateObject($"YardLimitBoard_{c.Name}", root);
            board.Transform.SetPositionAndRotation(gate + Right(dir) * (WorldLayout.RingWidth / 2 + 1.4f), Heading(dir));
            var faces = SpeedLimits.OwnSigns.Select((name, i) => Face(scene, board, name, i)).ToArray();
            foreach (var f in faces) f.Hide();
            faces[SpeedLimits.IndexOf(50)].Show();
            foreach (var (road, along, kmh) in new[] { (into, 3f, 30), (outOf, outOf.Length - 3f, 50) })
            {
                var (at, d) = PointAt(road, along, true);
                var t = Trigger(scene, root, $"YardZone_{c.Name}_{kmh}", road, at, d);
                var own = t.AddComponent<SpeedTriggersext>();
                NumberedFields.Assign(own, SpeedLimits.OwnSigns, faces);
                NumberedFields.Assign(own, [$"h{kmh}kmh"], [true]);
            }
        }
    }

    /// <summary>A trigger across the lane the zone applies to (the whole road where it is one-way).</summary>
    private static GameObject Trigger(Scene scene, GameObject root, string name, Road road, Vector3 at, Vector3 dir)
    {
        var t = scene.CreateObject(name, root);
        var lane = road.OneWay ? road.Width : road.Width / 2 + 1f;
        var shift = road.OneWay ? 0f : road.Width / 4;
        t.Transform.SetPositionAndRotation(at + Right(dir) * shift, Heading(dir));
        t.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(lane, 4f, 3f), center = new Vector3(0, 2f, 0) });
        return t;
    }

    /// <summary>The sign post on the verge right of the lane, facing the traffic it applies to.</summary>
    private static void Post(Scene scene, GameObject trigger, Road road, int limit)
    {
        var post = scene.CreateObject("SignPost", trigger);
        var shift = road.OneWay ? 0f : road.Width / 4;
        post.Transform.LocalPosition = new Vector3(road.Width / 2 + 1.2f - shift, 0, 0);
        post.AddComponent(new MeshRenderer
        {
            mesh = PostMesh(scene.Assets),
            materials = [scene.Assets.Material("SignPole", new Color(0.6f, 0.62f, 0.65f)), FaceMaterial(scene.Assets, limit)],
            drawDistance = 260f,
        });
    }

    private static GameObject Face(Scene scene, GameObject board, string name, int limit)
    {
        var o = scene.CreateObject(name, board);
        o.AddComponent(new MeshRenderer
        {
            mesh = PostMesh(scene.Assets),
            materials = [scene.Assets.Material("SignPole", new Color(0.6f, 0.62f, 0.65f)), FaceMaterial(scene.Assets, limit)],
            drawDistance = 200f,
        });
        return o;
    }

    /// <summary>A pole with a round plate on top; sub-mesh 1 is the plate's face, towards -z (the traffic).</summary>
    private static Mesh PostMesh(Assets assets) => assets.Mesh("speed-sign-post", () => new MeshBuilder()
        .Cylinder(0, Vector3.Zero, 0.05f, 2.9f, 8)
        .Cylinder(0, Vector3.Zero, 0.47f, 0.03f, 20, MeshBuilder.Place(new Vector3(0, 2.55f, 0f), new Vector3(90, 0, 0)))
        .Plane(1, Vector3.Zero, 0.9f, 0.9f, MeshBuilder.Place(new Vector3(0, 2.55f, -0.002f), new Vector3(-90, 0, 0)))
        .Build("speed-sign-post"));

    private static Material FaceMaterial(Assets assets, int limit)
    {
        var m = assets.Material($"SpeedSign{SpeedLimits.Kmh[limit]}", Color.White, unlit: true);
        m.mainTexture = SignPicture(assets, limit);
        m.transparent = true;
        return m;
    }

    /// <summary>The round sign: white disc, red rim, black figures.</summary>
    public static Texture2D SignPicture(Assets assets, int limit) => assets.Texture($"SpeedSignPicture{SpeedLimits.Kmh[limit]}", () =>
    {
        const int size = 128;
        var t = new Texture2D(size, size, $"SpeedSign{SpeedLimits.Kmh[limit]}");
        t.Fill(Color.Clear);
        TexturePainter.Circle(t, size / 2f, size / 2f, size / 2f - 1, new Color(0.82f, 0.07f, 0.09f));
        TexturePainter.Circle(t, size / 2f, size / 2f, size / 2f - 15, Color.White);
        var text = SpeedLimits.Kmh[limit].ToString(System.Globalization.CultureInfo.InvariantCulture);
        PixelFont.DrawCentred(t, text, size / 2, size / 2, PixelFont.FitScale(text, 70, 52), new Color(0.05f, 0.05f, 0.06f));
        t.Apply();
        return t;
    });

    private static GameObject Sign(Scene scene, GameObject parent, string name, int limit, float ax, float ay, float size, float dx, float dy)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().At(ax, ay, size, size, dx, dy);
        o.AddComponent(new Image { texture = SignPicture(scene.Assets, limit) });
        o.Hide();
        return o;
    }

    private static Vector3 Right(Vector3 dir) => new(dir.Z, 0, -dir.X);

    private static Quaternion Heading(Vector3 dir) => MathX.Euler(0, MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg, 0);

    /// <summary>The point <paramref name="s"/> metres from the road's start and the way of travel there.</summary>
    private static (Vector3 Point, Vector3 Direction) PointAt(Road road, float s, bool forward)
    {
        var p = road.Points;
        var left = Math.Clamp(s, 0, road.Length);
        for (var i = 1; i < p.Length; i++)
        {
            var d = Vector3.Distance(p[i - 1], p[i]);
            if (left <= d || i == p.Length - 1)
            {
                var dir = Vector3.Normalize(new Vector3(p[i].X - p[i - 1].X, 0, p[i].Z - p[i - 1].Z));
                var at = Vector3.Lerp(p[i - 1], p[i], d > 0 ? Math.Clamp(left / d, 0, 1) : 0);
                return (at, forward ? dir : -dir);
            }
            left -= d;
        }
        return (p[0], Vector3.UnitZ);
    }
}
