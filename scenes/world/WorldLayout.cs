using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The world as data: the catalogue's cities laid out as on a map of Austria (+x east, +z north), the highways and
/// the country road between them, and each town's one-way ring with its freight yard. The scale puts
/// every freight route at one to five minutes of driving at the posted limits.
/// </summary>
public static class WorldLayout
{
    /// <summary>Metres of game world per kilometre of the real country.</summary>
    public const float Scale = 12f;

    // Each town: a one-way ring (clockwise seen from above) of these half sizes and corner radius,
    // entered from the spur road at the middle of its junction-facing side.
    public const float RingHalfX = 80f;
    public const float RingHalfZ = 60f;
    public const float RingCorner = 25f;
    public const float SpurLength = 250f;

    /// <summary>Local x of the yard's points on the ring's far side (trucks drive towards -x there).</summary>
    public const float YardInX = 55f, UnloadX = 35f, BoardX = 0f, LoadX = -35f, YardOutX = -55f;
    /// <summary>Where a truck is placed at start: on the ring's near side before the gate, heading +x.</summary>
    public const float SpawnX = -30f;
    public const float SaveLocationX = 30f;
    /// <summary>Distance of the city gateway from the ring along the spur.</summary>
    public const float GatewayDistance = 70f;

    public const float HighwayWidth = 13f;
    public const float CountryWidth = 9f;
    public const float TownWidth = 9f;
    public const float RingWidth = 10f;

    public static readonly string[] CityNames = CityCatalog.Names(c => c.Name);

    private static Vector3 Km(float x, float z) => new(x * Scale, 0, z * Scale);

    /// <summary>The cities of the catalogue, in CityLocation order.</summary>
    public static readonly CitySite[] Cities =
        CityCatalog.Cities.Select(c => new CitySite(c.Number, c.Name, Km(c.EastKm, c.NorthKm), c.BearingDeg, c.Colour)).ToArray();

    public static CitySite City(string name) => Cities.First(c => c.Name == name);
    public static CitySite City(int number) => Cities[number - 1];

    /// <summary>A road between two cities' junctions, with control points in kilometres.</summary>
    public sealed record HighwayDef(string From, string To, RoadKind Kind, string Label, (float X, float Z)[] Via);

    /// <summary>The roads between the cities: A1, A2, A9, A10, A12 and the country road through the southern valleys.</summary>
    public static readonly HighwayDef[] Highways =
    [
        new("Wien", "Linz", RoadKind.Highway, "A1", [(200, 52), (150, 48)]),
        new("Linz", "Salzburg", RoadKind.Highway, "A1", [(60, 40), (30, 22)]),
        new("Wien", "Graz", RoadKind.Highway, "A2", [(235, 10), (205, -40)]),
        new("Graz", "Klagenfurt", RoadKind.Highway, "A2", [(150, -110), (120, -125)]),
        new("Linz", "Graz", RoadKind.Highway, "A9", [(105, 10), (140, -30)]),
        new("Salzburg", "Klagenfurt", RoadKind.Highway, "A10", [(20, -45), (55, -95)]),
        new("Salzburg", "Innsbruck", RoadKind.Highway, "A12", [(-40, -20), (-85, -50)]),
        new("Innsbruck", "Klagenfurt", RoadKind.Country, "B100", [(-80, -95), (-20, -115), (40, -135)]),
    ];

    public static float Width(RoadKind kind) => kind switch
    {
        RoadKind.Highway => HighwayWidth,
        RoadKind.Country => CountryWidth,
        RoadKind.Yard => RingWidth,
        _ => TownWidth,
    };

    /// <summary>The road graph of the world, made afresh for each caller (each world scene owns its own).</summary>
    public static RoadGraph BuildGraph()
    {
        var g = new RoadGraph();
        foreach (var c in Cities) AddTown(g, c);
        PlantLayout.AddRoads(g);
        foreach (var h in Highways)
        {
            var from = City(h.From);
            var to = City(h.To);
            var control = new List<Vector3> { from.JunctionPosition };
            control.AddRange(h.Via.Select(p => Km(p.X, p.Z)));
            control.Add(to.JunctionPosition);
            var smooth = RoadGraph.Densify(RoadGraph.Smooth(control, 4), 40f);
            g.AddRoad(g.Junction(from.JunctionNode), g.Junction(to.JunctionNode), h.Kind,
                smooth.Skip(1).Take(smooth.Count - 2), width: Width(h.Kind), name: $"{h.Label} {h.From}-{h.To}");
        }
        return g;
    }

    /// <summary>The ring's centre line in local coordinates, clockwise, starting at the gate (0, +hz) heading +x.</summary>
    public static List<Vector2> RingLocal(float step = 5f) => RingLocal(RingHalfX, RingHalfZ, RingCorner, step);

    /// <summary>A rounded rectangle of these half sizes and corner radius, clockwise from (0, +hz) heading +x.</summary>
    public static List<Vector2> RingLocal(float hx, float hz, float r, float step)
    {
        var pts = new List<Vector2>();
        void Line(Vector2 a, Vector2 b)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (var i = 0; i < n; i++) pts.Add(Vector2.Lerp(a, b, (float)i / n));
        }
        void Arc(Vector2 centre, float fromDeg)
        {
            // A quarter turn clockwise (seen from above, x right, z up) starting at the given angle.
            var n = Math.Max(4, (int)MathF.Ceiling(MathF.PI / 2 * r / step));
            for (var i = 0; i < n; i++)
            {
                var a = (fromDeg - 90f * i / n) * MathX.Deg2Rad;
                pts.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        Line(new(0, hz), new(hx - r, hz));
        Arc(new(hx - r, hz - r), 90);
        Line(new(hx, hz - r), new(hx, -hz + r));
        Arc(new(hx - r, -hz + r), 0);
        Line(new(hx - r, -hz), new(-hx + r, -hz));
        Arc(new(-hx + r, -hz + r), -90);
        Line(new(-hx, -hz + r), new(-hx, hz - r));
        Arc(new(-hx + r, hz - r), 180);
        Line(new(-hx + r, hz), new(0, hz));
        pts.Add(new(0, hz));
        return pts;
    }

    private static void AddTown(RoadGraph g, CitySite c)
    {
        Vector3 W(Vector2 p) => c.ToWorld(p.X, p.Y);
        var ring = RingLocal();
        var hz = RingHalfZ;
        var gate = g.AddJunction(c.GateNode, W(new(0, hz)));
        var yardIn = g.AddJunction(c.Node("YardIn"), W(new(YardInX, -hz)));
        var unload = g.AddJunction(c.UnloadNode, W(new(UnloadX, -hz)));
        var board = g.AddJunction(c.BoardNode, W(new(BoardX, -hz)));
        var load = g.AddJunction(c.LoadNode, W(new(LoadX, -hz)));
        var yardOut = g.AddJunction(c.Node("YardOut"), W(new(YardOutX, -hz)));
        var junction = g.AddJunction(c.JunctionNode, c.JunctionPosition);

        // Split the ring polyline at the yard points (all on the far side, z = -hz, x falling).
        int IndexNear(Vector2 p) => ring.Select((q, i) => (d: Vector2.DistanceSquared(q, p), i)).MinBy(t => t.d).i;
        var iYardIn = IndexNear(new(YardInX, -hz));
        var iYardOut = IndexNear(new(YardOutX, -hz));
        IEnumerable<Vector3> Between(int a, int b) => ring.Skip(a + 1).Take(Math.Max(0, b - a - 1)).Select(W);
        g.AddRoad(gate, yardIn, RoadKind.Town, Between(0, iYardIn), oneWay: true, width: RingWidth, name: $"{c.Name} ring east");
        g.AddRoad(yardIn, unload, RoadKind.Yard, null, oneWay: true, width: RingWidth, name: $"{c.Name} yard");
        g.AddRoad(unload, board, RoadKind.Yard, null, oneWay: true, width: RingWidth, name: $"{c.Name} yard");
        g.AddRoad(board, load, RoadKind.Yard, null, oneWay: true, width: RingWidth, name: $"{c.Name} yard");
        g.AddRoad(load, yardOut, RoadKind.Yard, null, oneWay: true, width: RingWidth, name: $"{c.Name} yard");
        g.AddRoad(yardOut, gate, RoadKind.Town, Between(iYardOut, ring.Count - 1), oneWay: true, width: RingWidth, name: $"{c.Name} ring west");
        var spur = RoadGraph.Densify([gate.Position, junction.Position], 25f);
        g.AddRoad(gate, junction, RoadKind.Town, spur.Skip(1).Take(spur.Count - 2), width: TownWidth, name: $"{c.Name} spur");
    }

    /// <summary>Where the truck is placed in a city at start, and which way it faces.</summary>
    public static (Vector3 Position, Quaternion Rotation) Spawn(CitySite c) =>
        (c.ToWorld(SpawnX, RingHalfZ, 0.6f), c.Rotation(90f));

    /// <summary>Extent of the world (with a margin around every road and town).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in BuildGraph().Roads)
                foreach (var p in r.Points)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            var margin = new Vector3(600, 0, 600);
            return (min - margin, max + margin);
        }
    }
}
