using System.Numerics;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Light baked into the static world's corners once, when the renderer first builds the world: how open to the
/// sky each corner is (ambient occlusion) and whether a morning and an afternoon sun reach it past the buildings,
/// trees, walls and hills. The renderer blends the two suns by the time of day, so shadows swing round with the
/// sun for the cost of one vertex attribute. The world's heights are kept in two grids while baking: the land
/// (the lowest surface facing up) in coarse cells over the whole world, and whatever stands on it in fine cells
/// only where something stands.
/// </summary>
public sealed class BakedLight
{
    /// <summary>Edge of a fine cell, metres: a wall or a post is at least this thick in the grid.</summary>
    public const float Cell = 1f;
    /// <summary>Edge of a land cell, metres: the terrain's own triangles are 20 m across.</summary>
    public const float LandCell = 5f;
    /// <summary>Fine cells per tile side: tiles are kept only where something stands.</summary>
    private const int Tile = 16;
    /// <summary>How far a shadow of something on the land reaches (metres along the ray), and of the land itself.</summary>
    private const float ObjectReach = 55f, LandReach = 900f;
    /// <summary>What stands less than this above the land is part of it (kerbs, markings, road surfaces).</summary>
    private const float StandsAbove = 0.4f;
    /// <summary>Faces wider than this (metres, east-west or north-south) are not something standing on the land.</summary>
    private const float WidestStanding = 40f;
    /// <summary>How high over the land the ground's shadows lie: above the road's markings.</summary>
    public const float ShadowLift = 0.14f;
    /// <summary>How dark the most closed-in corner gets: 1 - this.</summary>
    private const float Occlusion = 0.55f;

    /// <summary>The suns the shadows are baked for: morning (before 09:00) and afternoon (after 15:00).</summary>
    public const float MorningTime = 0.36f, AfternoonTime = 0.64f;

    private readonly Vector2 origin;
    private readonly int landX, landZ, tilesX, tilesZ;
    private readonly float[] land;
    private readonly int[] tileIndex;
    private readonly List<float[]> tiles = new();
    private readonly Vector3? toMorningSun, toAfternoonSun;

    private static readonly Vector2[] Around = Enumerable.Range(0, 8)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 4), MathF.Sin(i * MathF.PI / 4))).ToArray();
    private static readonly float[] AroundReach = [1.5f, 3.5f, 7f];

    /// <summary>
    /// Builds the height grids from the world's triangles, which <paramref name="triangles"/> hands, placed in the
    /// world, to the action it is given (it is walked three times rather than kept). <paramref name="sunHeading"/>
    /// null bakes no shadows (a scene whose sun does not move with a day).
    /// </summary>
    public BakedLight(Action<Action<Vector3, Vector3, Vector3>> triangles, float? sunHeading)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        triangles((a, b, c) =>
        {
            min = Vector2.Min(min, Vector2.Min(new Vector2(a.X, a.Z), Vector2.Min(new Vector2(b.X, b.Z), new Vector2(c.X, c.Z))));
            max = Vector2.Max(max, Vector2.Max(new Vector2(a.X, a.Z), Vector2.Max(new Vector2(b.X, b.Z), new Vector2(c.X, c.Z))));
        });
        if (min.X > max.X) min = max = Vector2.Zero;
        origin = min - new Vector2(LandCell);
        landX = (int)((max.X - origin.X) / LandCell) + 3;
        landZ = (int)((max.Y - origin.Y) / LandCell) + 3;
        land = new float[landX * landZ];
        Array.Fill(land, float.MaxValue);
        tilesX = (int)((max.X - origin.X) / (Cell * Tile)) + 2;
        tilesZ = (int)((max.Y - origin.Y) / (Cell * Tile)) + 2;
        tileIndex = new int[tilesX * tilesZ];
        Array.Fill(tileIndex, -1);

        // The land first: what is not a wall, lowest wins, sampled at each land cell's centre.
        triangles(SampleLand);
        for (var i = 0; i < land.Length; i++)
            if (land[i] == float.MaxValue) land[i] = 0;
        // Then everything standing on it, its highest point in each fine cell.
        triangles(SampleStanding);

        if (sunHeading is { } heading)
        {
            toMorningSun = -SunForward(MorningTime, heading);
            toAfternoonSun = -SunForward(AfternoonTime, heading);
        }
    }

    public bool HasShadows => toMorningSun != null;
    public int TileCount => tiles.Count;
    /// <summary>Bytes the height grids hold while baking.</summary>
    public long Bytes => land.Length * 4L + tileIndex.Length * 4L + tiles.Count * Tile * Tile * 4L;

    /// <summary>The way the sun's light travels at a time of day (0 midnight, 0.5 noon) on a day with this heading.</summary>
    public static Vector3 SunForward(float timeOfDay, float heading) =>
        Vector3.Transform(Vector3.UnitZ, AlpineHauler.Platform.Core.MathX.Euler(timeOfDay * 360f - 90f, heading, 0f));

    /// <summary>
    /// How far the sun stands between the morning sun of the bake (0) and the afternoon one (1), from the way its
    /// light travels now: half way at noon.
    /// </summary>
    public static float Blend(Vector3 sunForward, float heading)
    {
        var morning = SunForward(MorningTime, heading);
        var afternoon = SunForward(AfternoonTime, heading);
        var axis = afternoon - morning;
        axis.Y = 0;
        if (axis.LengthSquared() < 1e-8f) return 0.5f;
        axis = Vector3.Normalize(axis);
        var from = Vector3.Dot(morning, axis);
        var to = Vector3.Dot(afternoon, axis);
        return Math.Clamp((Vector3.Dot(sunForward, axis) - from) / (to - from), 0f, 1f);
    }

    /// <summary>
    /// The light of one corner: how open it is (1 open sky, less in a corner or under a tree) and how shadowed
    /// from the morning and the afternoon sun (0 in the sun, 1 in shadow).
    /// </summary>
    public (float Open, Vector2 Shadow) At(Vector3 p, Vector3 n)
    {
        // The land's own corners are far apart: what stands on it darkens it by the ground's shadows
        // (GroundShadows), finer than its corners could, and only the land itself closes them in.
        var onLand = n.Y > 0.7f && MathF.Abs(p.Y - Land(p.X, p.Z)) < StandsAbove;
        var nh = new Vector2(n.X, n.Z);
        var lift = p + n * 0.25f + new Vector3(nh.X, 0, nh.Y) * (Cell * 1.2f);
        var occluded = 0f;
        var weights = 0f;
        foreach (var d in Around)
        {
            var w = Math.Clamp(Vector2.Dot(d, nh) + n.Y, 0f, 1f);
            if (w <= 0) continue;
            foreach (var r in AroundReach)
            {
                var x = lift.X + d.X * r;
                var z = lift.Z + d.Y * r;
                var h = onLand ? Land(x, z) : HeightAt(x, z);
                occluded += w * Math.Clamp((h - p.Y) / (r * 1.5f), 0f, 1f);
                weights += w;
            }
        }
        var open = weights > 0 ? 1f - Occlusion * occluded / weights : 1f;
        if (toMorningSun is not { } morning || toAfternoonSun is not { } afternoon) return (open, Vector2.Zero);
        return (open, new Vector2(Shadowed(lift, n, morning, onLand), Shadowed(lift, n, afternoon, onLand)));
    }

    /// <summary>
    /// The shadows that what stands on the land casts on the ground, for the morning sun (0) and the afternoon
    /// one (1): runs of shadowed fine cells along each row, as quads a little above the land, handed to
    /// <paramref name="quad"/> with their corners in the order the land's own faces have (facing up).
    /// </summary>
    public void GroundShadows(Action<int, Vector3, Vector3, Vector3, Vector3> quad)
    {
        if (toMorningSun is not { } morning || toAfternoonSun is not { } afternoon) return;
        var suns = new[] { morning, afternoon };
        var marks = new Dictionary<int, bool[]>[2];
        Parallel.For(0, 2, i => marks[i] = Splat(suns[i]));
        var runs = new List<(int Row, int From, int To)>();
        var used = new List<bool>();
        for (var sun = 0; sun < 2; sun++)
            foreach (var (tile, cells) in marks[sun])
            {
                var tx = tile / BlocksZ;
                var tz = tile % BlocksZ;
                runs.Clear();
                for (var j = 0; j < Block; j++)
                    for (var i = 0; i < Block; i++)
                    {
                        if (!cells[i * Block + j]) continue;
                        var from = i;
                        while (i + 1 < Block && cells[(i + 1) * Block + j]) i++;
                        runs.Add((j, from, i + 1));
                    }
                used.Clear();
                used.AddRange(Enumerable.Repeat(false, runs.Count));
                for (var r = 0; r < runs.Count; r++)
                {
                    if (used[r]) continue;
                    used[r] = true;
                    var (row, from, to) = runs[r];
                    var (lastRow, lastFrom, lastTo) = runs[r];
                    float slopeFrom = 0, slopeTo = 0;
                    // A shadow's edges run straight across the rows: the runs of the rows that follow, shifted
                    // as the edges lean, join this one in a single four-cornered patch.
                    for (var k = r + 1; k < runs.Count && runs[k].Row <= lastRow + 1; k++)
                    {
                        if (used[k] || runs[k].Row != lastRow + 1) continue;
                        var rows = lastRow - row + 1;
                        var expectFrom = from + slopeFrom * rows;
                        var expectTo = to + slopeTo * rows;
                        if (MathF.Abs(runs[k].From - expectFrom) > 1.01f || MathF.Abs(runs[k].To - expectTo) > 1.01f) continue;
                        used[k] = true;
                        (lastRow, lastFrom, lastTo) = runs[k];
                        slopeFrom = (lastFrom - from) / (float)(lastRow - row);
                        slopeTo = (lastTo - to) / (float)(lastRow - row);
                    }
                    float X(float cell) => origin.X + (tx * Block + cell) * Cell;
                    float Z(int cellRow) => origin.Y + (tz * Block + cellRow) * Cell;
                    Vector3 P(float x, float z) => new(x, Land(x, z) + ShadowLift, z);
                    quad(sun, P(X(from), Z(row)), P(X(lastFrom), Z(lastRow + 1)), P(X(lastTo), Z(lastRow + 1)), P(X(to), Z(row)));
                }
            }
    }

    /// <summary>Marks the ground cells in the shadow of everything standing, by following each standing cell's ray down to the land.</summary>
    private Dictionary<int, bool[]> Splat(Vector3 toSun)
    {
        var marks = new Dictionary<int, bool[]>();
        var flat = MathF.Sqrt(toSun.X * toSun.X + toSun.Z * toSun.Z);
        if (flat < 1e-4f) return marks;
        var away = new Vector2(-toSun.X, -toSun.Z) / flat;
        var drop = toSun.Y / flat;
        const float step = Cell * 0.7f;
        for (var t = 0; t < tileIndex.Length; t++)
        {
            if (tileIndex[t] < 0) continue;
            var cells = tiles[tileIndex[t]];
            var tx = t / tilesZ;
            var tz = t % tilesZ;
            for (var c = 0; c < cells.Length; c++)
            {
                var top = cells[c];
                if (top == float.MinValue) continue;
                var x = origin.X + (tx * Tile + c / Tile + 0.5f) * Cell;
                var z = origin.Y + (tz * Tile + c % Tile + 0.5f) * Cell;
                for (var d = step; d < ObjectReach; d += step)
                {
                    var qx = x + away.X * d;
                    var qz = z + away.Y * d;
                    var ground = Land(qx, qz);
                    if (top - d * drop < ground) break;
                    // Something standing there takes the shadow on its own faces.
                    if (Standing(qx, qz) != float.MinValue) continue;
                    Mark(marks, qx, qz);
                }
            }
        }
        return marks;
    }

    private void Mark(Dictionary<int, bool[]> marks, float x, float z)
    {
        var cx = (int)MathF.Floor((x - origin.X) / Cell);
        var cz = (int)MathF.Floor((z - origin.Y) / Cell);
        if (cx < 0 || cz < 0) return;
        var bx = cx / Block;
        var bz = cz / Block;
        if (bz >= BlocksZ) return;
        var key = bx * BlocksZ + bz;
        if (!marks.TryGetValue(key, out var cells)) marks[key] = cells = new bool[Block * Block];
        cells[(cx - bx * Block) * Block + cz - bz * Block] = true;
    }

    /// <summary>Fine cells per side of the blocks the ground's shadows are gathered in: the larger, the fewer patches.</summary>
    private const int Block = 64;
    private int BlocksZ => tilesZ * Tile / Block + 1;

    private float Shadowed(Vector3 from, Vector3 n, Vector3 toSun, bool onLand)
    {
        // A face turned from the sun is dark by its own light already.
        if (Vector3.Dot(n, toSun) <= 0.02f) return 0f;
        var flat = MathF.Sqrt(toSun.X * toSun.X + toSun.Z * toSun.Z);
        if (flat < 1e-4f) return 0f;
        // Along the ray in fine steps while something standing could still be higher than it.
        const float step = Cell;
        for (var t = step; !onLand && t < ObjectReach; t += step)
        {
            var q = from + toSun * t;
            var h = Standing(q.X, q.Z);
            if (h > q.Y + 0.1f) return 1f;
            if (q.Y > maxStanding) break;
        }
        // Then the land, in steps that grow with the ray's height above it.
        for (var t = LandCell; t < LandReach;)
        {
            var q = from + toSun * t;
            var h = Land(q.X, q.Z);
            if (h > q.Y + 0.5f) return 1f;
            if (q.Y > maxLand) break;
            t += MathF.Max(LandCell, (q.Y - h) * 0.6f);
        }
        return 0f;
    }

    private float maxLand = float.MinValue, maxStanding = float.MinValue;

    /// <summary>Lets the grid of what stands on the land go once the world is baked; the land's heights stay.</summary>
    public void ForgetStanding()
    {
        tiles.Clear();
        tiles.TrimExcess();
        Array.Fill(tileIndex, -1);
    }

    /// <summary>The land's height at a point (the lowest surface facing up there).</summary>
    public float LandAt(float x, float z) => Land(x, z);

    private float HeightAt(float x, float z) => MathF.Max(Land(x, z), Standing(x, z));

    /// <summary>The land's height, between its cells' centres.</summary>
    private float Land(float x, float z)
    {
        var fx = (x - origin.X) / LandCell - 0.5f;
        var fz = (z - origin.Y) / LandCell - 0.5f;
        var i = (int)MathF.Floor(fx);
        var j = (int)MathF.Floor(fz);
        var u = fx - i;
        var v = fz - j;
        float L(int a, int b) => land[Math.Clamp(a, 0, landX - 1) * landZ + Math.Clamp(b, 0, landZ - 1)];
        return (L(i, j) * (1 - u) + L(i + 1, j) * u) * (1 - v) + (L(i, j + 1) * (1 - u) + L(i + 1, j + 1) * u) * v;
    }

    /// <summary>The top of whatever stands in the fine cell at a point, or minus infinity.</summary>
    private float Standing(float x, float z)
    {
        var cx = (int)MathF.Floor((x - origin.X) / Cell);
        var cz = (int)MathF.Floor((z - origin.Y) / Cell);
        if (cx < 0 || cz < 0) return float.MinValue;
        var tx = cx / Tile;
        var tz = cz / Tile;
        if (tx >= tilesX || tz >= tilesZ) return float.MinValue;
        var index = tileIndex[tx * tilesZ + tz];
        return index < 0 ? float.MinValue : tiles[index][(cx - tx * Tile) * Tile + cz - tz * Tile];
    }

    private void SampleLand(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        // Every face that looks up, the steep sides of the mountains too (an underside is never the land).
        if (n.Y < 0.2f * n.Length()) return;
        var lo = Vector2.Min(new Vector2(a.X, a.Z), Vector2.Min(new Vector2(b.X, b.Z), new Vector2(c.X, c.Z)));
        var hi = Vector2.Max(new Vector2(a.X, a.Z), Vector2.Max(new Vector2(b.X, b.Z), new Vector2(c.X, c.Z)));
        var i0 = Math.Max(0, (int)MathF.Ceiling((lo.X - origin.X) / LandCell - 0.5f));
        var i1 = Math.Min(landX - 1, (int)MathF.Floor((hi.X - origin.X) / LandCell - 0.5f));
        var j0 = Math.Max(0, (int)MathF.Ceiling((lo.Y - origin.Y) / LandCell - 0.5f));
        var j1 = Math.Min(landZ - 1, (int)MathF.Floor((hi.Y - origin.Y) / LandCell - 0.5f));
        for (var i = i0; i <= i1; i++)
            for (var j = j0; j <= j1; j++)
            {
                var x = origin.X + (i + 0.5f) * LandCell;
                var z = origin.Y + (j + 0.5f) * LandCell;
                if (!Inside(a, b, c, x, z, out var y)) continue;
                ref var slot = ref land[i * landZ + j];
                if (y < slot) slot = y;
                if (y > maxLand) maxLand = y;
            }
    }

    private void SampleStanding(Vector3 a, Vector3 b, Vector3 c)
    {
        // A face wider than a building (a lake, the mountains at the world's edge) is land or lies flat on it.
        var wide = MathF.Max(MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(b.X - c.X)), MathF.Abs(c.X - a.X));
        var deep = MathF.Max(MathF.Max(MathF.Abs(a.Z - b.Z), MathF.Abs(b.Z - c.Z)), MathF.Abs(c.Z - a.Z));
        var across = MathF.Max(wide, deep);
        if (across > WidestStanding) return;
        // Points over the triangle no further apart, seen from above, than most of a fine cell, so no cell it
        // covers is missed; its edges are among them, so a wall's top is there however tall the wall.
        var steps = Math.Max(1, (int)MathF.Ceiling(across / (Cell * 0.7f)));
        if (steps > 4)
        {
            var near = StandsAbove + 0.1f * across;
            var centre = (a + b + c) / 3;
            if (MathF.Abs(a.Y - Land(a.X, a.Z)) < near && MathF.Abs(b.Y - Land(b.X, b.Z)) < near
                && MathF.Abs(c.Y - Land(c.X, c.Z)) < near && MathF.Abs(centre.Y - Land(centre.X, centre.Z)) < near) return;
        }
        for (var s = 0; s <= steps; s++)
            for (var u = 0; u <= steps - s; u++)
            {
                var p = a + (b - a) * (s / (float)steps) + (c - a) * (u / (float)steps);
                if (p.Y - Land(p.X, p.Z) < StandsAbove) continue;
                Raise(p);
            }
    }


    private void Raise(Vector3 p)
    {
        var cx = (int)MathF.Floor((p.X - origin.X) / Cell);
        var cz = (int)MathF.Floor((p.Z - origin.Y) / Cell);
        var tx = cx / Tile;
        var tz = cz / Tile;
        if (cx < 0 || cz < 0 || tx >= tilesX || tz >= tilesZ) return;
        ref var index = ref tileIndex[tx * tilesZ + tz];
        if (index < 0)
        {
            index = tiles.Count;
            var fresh = new float[Tile * Tile];
            Array.Fill(fresh, float.MinValue);
            tiles.Add(fresh);
        }
        ref var top = ref tiles[index][(cx - tx * Tile) * Tile + cz - tz * Tile];
        if (p.Y > top) top = p.Y;
        if (p.Y > maxStanding) maxStanding = p.Y;
    }

    /// <summary>Whether (x, z) lies over the triangle, and the triangle's height there.</summary>
    private static bool Inside(Vector3 a, Vector3 b, Vector3 c, float x, float z, out float y)
    {
        var d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        y = 0;
        if (MathF.Abs(d) < 1e-6f) return false;
        var wa = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
        var wb = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
        var wc = 1 - wa - wb;
        if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) return false;
        y = wa * a.Y + wb * b.Y + wc * c.Y;
        return true;
    }
}
