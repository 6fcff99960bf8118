/*
 * Bakes the fixed scenery of a town into chunked meshes and collects the colliders and lamp
 * positions that go with it. Build handles one city: it lays things out in the town's local frame,
 * scatters houses from a seeded random sequence, then hands over to JobBoard, Gateway and
 * StreetLamps.Build. DirectionSigns handles all cities in one call and works in world coordinates
 * taken from the road graph's points. Both append to the caller's collider list and draw lettering
 * through the caller's sign atlas. A TownFrame ties a city to one mesh builder, so scenery far
 * from the centre gets a frame of its own.
 */
using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>The never-moving part of each town: houses, blocks, the yard, the gateway, the job board and the centre piece.</summary>
public static class Towns
{
    /// <summary>
    /// Measured to the middle of the ring's carriageway, so half the ring's width is added for its
    /// outer edge and subtracted for its inner one.
    /// </summary>
    private const float Hx = WorldLayout.RingHalfX, Hz = WorldLayout.RingHalfZ;

    private static readonly Color[] WallTints =
    [
        Color.Hex(0xF4E7C5), Color.Hex(0xEBD9B4), Color.Hex(0xF2F0EA), Color.Hex(0xE8C9B5), Color.Hex(0xD9E2D0),
        Color.Hex(0xF0D9A0), Color.Hex(0xE2D5E3), Color.Hex(0xCFD9E6),
    ];

    private static readonly Color[] RoofTints =
    [
        Color.Hex(0xA5432F), Color.Hex(0x8E3B2B), Color.Hex(0x6B4B3E), Color.Hex(0x5F6670), Color.Hex(0xB2553A),
    ];

    public static void Build(ChunkedGeometry g, ChunkedGeometry snow, CitySite c, List<ColliderBox> colliders, List<Vector3> lamps, SignAtlas atlas)
    {
        // The seed depends only on the city's number, so a rebuild repeats the same town. Each
        // draw advances the sequence: adding, dropping or reordering one changes what is drawn
        // after it.
        var rng = new Rng((uint)(c.Number * 7919));
        // Whatever is built through f lands in the centre's chunk, including the containers, the
        // job board and the lamp posts.
        var f = new TownFrame(c, g.At(c.Centre));
        var hw = WorldLayout.RingWidth / 2;

        // The square inside the ring and its centre piece.
        Shapes.Plate(f.Mb, (int)S.Paint, f.P(0, 0, 0.03f), 2 * (Hx - hw) - 2, 2 * (Hz - hw) - 2, f.Yaw(0), Color.Hex(0xC9BFAE));
        Landmarks.Build(f);
        foreach (var (x, z) in new[] { (-64f, 44f), (64f, 44f), (-64f, -44f), (64f, -44f), (-20f, 44f), (20f, -44f) })
            AddTree(f.Mb, f.P(x, z), 2, rng.Float() * 360, 0.9f + rng.Float() * 0.3f);

        // Places one building with its snow and collider. Here h is the wall height; a gable rises
        // above it by 0.45 of the shorter side, so an 18 by 13 m block gains 5.85 m.
        void House(float x, float z, float w, float d, float h, float yaw, bool gable = true)
        {
            var wall = WallTints[rng.Range(0, WallTints.Length)];
            // Drawn for flat roofs too, which ignore it, so the roof type does not alter how many
            // draws a house uses.
            var roof = RoofTints[rng.Range(0, RoofTints.Length)];
            var mb = g.At(f.P(x, z));
            var frame = new TownFrame(c, mb);
            frame.Block(S.Wall, gable ? S.Roof : S.Paint, x, z, 0, w, d, h, yaw, wall, gable ? roof : Color.Hex(0x8D8A85));
            if (gable) Shapes.GableRoof(mb, (int)S.Roof, f.P(x, z), w, d, h, Math.Min(w, d) * 0.45f, f.Yaw(yaw), roof);
            // The snow is separate geometry and must get the same size, rise and yaw as the roof
            // beneath it.
            if (gable) SnowCaps.Gable(snow.At(f.P(x, z)), f.P(x, z), w, d, h, Math.Min(w, d) * 0.45f, f.Yaw(yaw));
            else SnowCaps.Flat(snow.At(f.P(x, z)), f.P(x, z), w, d, h, f.Yaw(yaw));
            // Covers the walls only, up to h; the roof adds nothing to it.
            colliders.Add(new ColliderBox(f.P(x, z, h / 2), new Vector3(w, h, d), f.Yaw(yaw)));
        }

        // Houses lining the street between the ring and the city gateway.
        foreach (var z in new[] { Hz + 20f, Hz + 38f, Hz + 56f })
            foreach (var side in new[] { -1f, 1f })
                House(side * 15.5f, z, 14, 10, rng.Range(7f, 11f), 90);
        // Blocks around the ring's outer edge.
        foreach (var x in new[] { -62f, -38f, 38f, 62f })
            House(x, Hz + 18, 18, 13, rng.Range(10f, 16f), 0, rng.Float() < 0.6f);
        // Spaced 24 m apart and 19 m deep, these blocks leave 5 m gaps between them.
        foreach (var z in new[] { -36f, -12f, 12f, 36f })
            foreach (var side in new[] { -1f, 1f })
            {
                // Height and gable are drawn before the hospital check, so a skipped block still
                // uses these two draws, though not the two tint draws inside House.
                var height = rng.Range(9f, 18f);
                var gable = rng.Float() < 0.5f;
                // The hospital stands beyond its town's east side instead.
                if (side > 0 && c.City == PatientCatalog.Hospital) continue;
                House(side * (Hx + 18), z, 13, 19, height, 0, gable);
            }
        foreach (var (x, z) in new[] { (-Hx - 14f, Hz + 16f), (Hx + 14f, Hz + 16f) })
            House(x, z, 14, 14, rng.Range(9f, 13f), 45);

        // The freight yard behind the far side: halls, container stacks and the job board.
        foreach (var side in new[] { -1f, 1f })
        {
            // Each hall is 42 m wide and centred 46 m out, so it spans 25 to 67 m and leaves the
            // middle 50 m for the containers.
            var x = side * 46f;
            var frame = new TownFrame(c, g.At(f.P(x, -Hz - 34)));
            frame.Block(S.Wall, S.Paint, x, -Hz - 34, 0, 42, 24, 11, 0, Color.Hex(0xBFC4C9), Color.Hex(0x7A8088), 0.12f);
            SnowCaps.Flat(snow.At(f.P(x, -Hz - 34)), f.P(x, -Hz - 34), 42, 24, 11, f.Yaw(0));
            // The door panel stands 0.15 m proud of the hall's front wall, which lies at -Hz - 22.
            frame.Paint(x, -Hz - 21.9f, 0, 10, 0.3f, 7, Color.Hex(0x4A5560));
            colliders.Add(new ColliderBox(f.P(x, -Hz - 34, 5.5f), new Vector3(42, 11, 24), f.Yaw(0)));
        }
        var containerColours = new[] { Color.Hex(0xC0392B), Color.Hex(0x2471A3), Color.Hex(0x1E8449), Color.Hex(0xD68910), Color.Hex(0x7D3C98) };
        // Three columns in two layers: i = 4 gives x 0 and level 1, with its base at 2.7 m.
        for (var i = 0; i < 6; i++)
        {
            var x = -14f + (i % 3) * 14;
            var level = i / 3;
            f.Paint(x, -Hz - 18, level * 2.7f, 12, 2.5f, 2.6f, containerColours[rng.Range(0, containerColours.Length)]);
        }
        // One box spans all six containers and the 2 m gaps between them, from x -20 to 20.
        colliders.Add(new ColliderBox(f.P(0, -Hz - 18, 2.7f), new Vector3(40, 5.4f, 2.5f), f.Yaw(0)));
        JobBoard(f, c, atlas);
        Gateway(g, c, colliders, atlas);
        StreetLamps.Build(f, colliders, lamps);
    }

    /// <summary>The freight board beside the yard road, read from the road.</summary>
    private static void JobBoard(TownFrame f, CitySite c, SignAtlas atlas)
    {
        // Four metres beyond the ring's outer edge on the far side.
        var z = -Hz - WorldLayout.RingWidth / 2 - 4;
        foreach (var x in new[] { -4.2f, 4.2f }) f.Paint(x, z - 0.3f, 0, 0.35f, 0.35f, 6.4f, Color.Hex(0x5A5F66));
        f.Paint(0, z - 0.35f, 2.6f, 9.6f, 0.25f, 3.9f, Color.Hex(0x1B1F26));
        var label = atlas.Label($"FREIGHT JOBS\n{c.Name}", Color.Hex(0xFFC21A), Color.Hex(0x1B1F26), Color.Hex(0xFFC21A));
        // Sits 0.025 m in front of the board's face, so the two surfaces do not coincide.
        SignAtlas.AddQuad(f.Mb, (int)S.SignText, label, f.P(0, z - 0.2f, 4.55f), c.Forward, 3.4f);
    }

    /// <summary>The city's name over the road on an arch, where the spur road enters the town.</summary>
    private static void Gateway(ChunkedGeometry g, CitySite c, List<ColliderBox> colliders, SignAtlas atlas)
    {
        var zl = Hz + WorldLayout.GatewayDistance;
        var mb = g.At(c.ToWorld(0, zl));
        var f = new TownFrame(c, mb);
        // With posts 1.5 m thick, the opening is 14.1 m wide and 8.5 m high under the beam.
        const float px = 7.8f, height = 8.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            f.Paint(side * px, zl, 0, 1.5f, 1.5f, height + 2, c.Colour);
            colliders.Add(new ColliderBox(c.ToWorld(side * px, zl, height / 2), new Vector3(1.5f, height + 2, 1.5f), f.Yaw(0)));
        }
        f.Paint(0, zl, height, 2 * px + 2.4f, 1.3f, 2.2f, c.Colour);
        colliders.Add(new ColliderBox(c.ToWorld(0, zl, height + 1.1f), new Vector3(2 * px + 2.4f, 2.2f, 1.3f), f.Yaw(0)));
        var name = atlas.Label(c.Name.ToUpperInvariant(), Color.White, c.Colour, Color.White, 5);
        // The beam's faces lie 0.65 m from its middle, so 0.7 m keeps the name just clear of them;
        // the second quad repeats it for traffic leaving town.
        SignAtlas.AddQuad(mb, (int)S.SignText, name, c.ToWorld(0, zl + 0.7f, height + 1.1f), c.Forward, 1.8f);
        SignAtlas.AddQuad(mb, (int)S.SignText, name, c.ToWorld(0, zl - 0.7f, height + 1.1f), -c.Forward, 1.8f);
    }

    /// <summary>A tree of one of the two kinds (1 conifer, 2 broad-leaved) standing on a point.</summary>
    public static void AddTree(MeshBuilder mb, Vector3 ground, int kind, float yawDeg, float scale) =>
        mb.Append(kind == 1 ? TreeMeshes.Conifer : TreeMeshes.Broadleaf, Shapes.At(ground - new Vector3(0, 0.4f, 0), yawDeg, scale),
            kind == 1 ? TreeMeshes.ConiferSlots : TreeMeshes.BroadleafSlots);

    /// <summary>
    /// Sunk 0.2 m, whatever the scale, so the foot does not hover where the ground is uneven.
    /// </summary>
    public static void AddBush(MeshBuilder mb, Vector3 ground, float yawDeg, float scale) =>
        mb.Append(TreeMeshes.Bush, Shapes.At(ground - new Vector3(0, 0.2f, 0), yawDeg, scale), TreeMeshes.BushSlots);

    /// <summary>
    /// Blue direction boards before every highway junction: for each way out, the cities that are quickest
    /// that way, with an arrow.
    /// </summary>
    public static void DirectionSigns(ChunkedGeometry g, RoadGraph graph, List<ColliderBox> colliders, SignAtlas atlas)
    {
        foreach (var c in WorldLayout.Cities)
        {
            var j = graph.Junction(c.JunctionNode);
            var exits = graph.Exits(j).ToList();
            // Which way out of the junction each city is reached by.
            var firstStep = new Dictionary<string, Road>();
            // Includes the junction's own city, which puts its name on the way into town. A city
            // with no route, or an empty one, gets no entry and is left off the boards.
            foreach (var other in WorldLayout.Cities)
            {
                var steps = graph.FindSteps(j, graph.Junction(other.UnloadNode));
                if (steps is { Count: > 0 }) firstStep[other.Name] = steps[0].Road;
            }
            // Exits are described as leaving j, so a Forward road starts there and its points are
            // reversed to make them end at j.
            foreach (var approach in exits)
            {
                // Traffic comes into the junction along this road, driving towards j.
                var pts = approach.Forward ? approach.Road.Points.Reverse().ToArray() : approach.Road.Points;
                var cum = RoadMeshes.Cumulative(pts);
                var total = cum[^1];
                // The board stands 75 m before the junction: at 125 m on a 200 m road, or at the
                // very start of one shorter than 75 m.
                var s = MathF.Max(0, total - 75f);
                var at = RoadMeshes.PointAt(pts, cum, s);
                var ahead = RoadMeshes.PointAt(pts, cum, MathF.Min(total, s + 5));
                var dir = Vector3.Normalize(new Vector3(ahead.X - at.X, 0, ahead.Z - at.Z));
                // Turns are judged from the last segment, not from the direction at the board,
                // because the road may bend in between.
                var arriveDir = Vector3.Normalize(new Vector3(pts[^1].X - pts[^2].X, 0, pts[^1].Z - pts[^2].Z));
                var inHeading = MathF.Atan2(arriveDir.X, arriveDir.Z) * MathX.Rad2Deg;
                var lines = new List<(float Turn, string Text)>();
                foreach (var exit in exits)
                {
                    if (exit.Road == approach.Road) continue;
                    var names = firstStep.Where(kv => kv.Value == exit.Road).Select(kv => kv.Key.ToUpperInvariant()).ToList();
                    if (names.Count == 0) continue;
                    var p = exit.Forward ? exit.Road.Points : exit.Road.Points.Reverse().ToArray();
                    // Aims at the fourth point, or the last on a shorter road, so a short first
                    // segment does not decide the arrow alone.
                    var outDir = new Vector3(p[Math.Min(3, p.Length - 1)].X - p[0].X, 0, p[Math.Min(3, p.Length - 1)].Z - p[0].Z);
                    // Negative is left and positive right: arriving at heading 0 and leaving at 90
                    // gives 90, hence a right arrow. Anything from -30 to 30 counts as straight
                    // on.
                    var turn = MathX.DeltaAngle(inHeading, MathF.Atan2(outDir.X, outDir.Z) * MathX.Rad2Deg);
                    // Two names a line keeps the board narrow enough to stand beside the road.
                    foreach (var chunk in names.Chunk(2))
                    {
                        var text = string.Join(" ", chunk);
                        lines.Add((turn, turn < -30 ? $"< {text}" : turn > 30 ? $"{text} >" : $"^ {text}"));
                    }
                }
                if (lines.Count == 0) continue;
                // Sorting by turn puts the leftmost way on top. The sort is stable, so lines split
                // from one exit stay in order.
                var label = atlas.Label(string.Join("\n", lines.OrderBy(l => l.Turn).Select(l => l.Text)),
                    Color.White, Color.Hex(0x1F4E9C), Color.White, 3, 120);
                var right = new Vector3(dir.Z, 0, -dir.X);
                var h = 1.1f * lines.Count + 0.6f;
                // Follows the label's proportions so the letters are not stretched, and must be
                // known before the board can be shifted sideways off the road.
                var width = h * label.Aspect;
                // The whole board stands clear of the road's edge.
                var spot = at + right * (approach.Road.Width / 2 + 2.5f + width / 2);
                var mb = g.At(spot);
                var yaw = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
                foreach (var side in new[] { -1f, 1f })
                    Shapes.Post(mb, (int)S.Paint, spot + right * side * (width / 2 - 0.4f), 0.25f, 2.6f + h, Color.Hex(0x8A9099), yaw);
                // The backing lies behind the lettering as drivers see it and shows 0.1 m around
                // each edge.
                Shapes.Block(mb, (int)S.Paint, (int)S.Paint, spot + new Vector3(0, 2.4f, 0) + dir * 0.15f, width + 0.2f, 0.12f, h + 0.2f, yaw,
                    Color.Hex(0x6D737C), Color.Hex(0x6D737C), 0);
                SignAtlas.AddQuad(mb, (int)S.SignText, label, spot + new Vector3(0, 2.5f + h / 2, 0), -dir, h);
                // Fills the space under the board as well, from the ground to 3 m across its full
                // width.
                colliders.Add(new ColliderBox(spot + new Vector3(0, 1.5f, 0), new Vector3(width, 3, 0.5f), yaw));
            }
        }
    }
}
