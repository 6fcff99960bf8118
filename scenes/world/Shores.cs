using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Where the water meets the land: the water's surface cut to the outline, a band of sand, mud and gravel sloping
/// from the grass into the shallows, and reeds standing in clumps at the water's edge. All of it is baked into
/// the world chunks; the reeds are small enough to be drawn only near the truck.
/// </summary>
public static class Shores
{
    /// <summary>Edge of the squares the water's surface is laid in (metres), and how far past the outline a wet square may reach.</summary>
    public const float SurfaceStep = 6f;

    /// <summary>The bank's rows, in metres from the outline (below zero under the water), from the deep side out.</summary>
    public static readonly float[] BankRows = [-6f, -2f, 2f, 6f, 11f];

    /// <summary>How high the bank lies above the ground it covers, so the ground never shows through it.</summary>
    private const float BankLift = 0.06f;

    private static readonly Color WetSand = Color.Hex(0x7E6F55), Sand = Color.Hex(0xCDB98E), Mud = Color.Hex(0x7A6448),
        Gravel = Color.Hex(0xA7A398), DryGrass = Color.Hex(0x9AA06A);

    /// <summary>
    /// The water's surface: rows of squares wherever a square's corner is in the water, each row cut at the chunks'
    /// edges so every piece is culled with its chunk. What reaches past the outline lies under the bank.
    /// </summary>
    public static void AddSurface(ChunkedGeometry g, WaterShape w)
    {
        const float uv = 1f / 16f;
        const float s = SurfaceStep;
        var x0 = MathF.Floor((w.Min.X - s) / s) * s;
        var z0 = MathF.Floor((w.Min.Y - s) / s) * s;
        var nx = (int)MathF.Ceiling((w.Max.X + s - x0) / s);
        var nz = (int)MathF.Ceiling((w.Max.Y + s - z0) / s);
        var wet = new bool[nx + 1, nz + 1];
        for (var i = 0; i <= nx; i++)
            for (var j = 0; j <= nz; j++)
                wet[i, j] = w.SignedDistance(x0 + i * s, z0 + j * s) < 1f;
        var y = Terrain.WaterY;
        void Piece(int i0, int i1, int j)
        {
            var a = new Vector3(x0 + i0 * s, y, z0 + j * s);
            var c = new Vector3(x0 + i1 * s, y, z0 + (j + 1) * s);
            var b = new Vector3(a.X, y, c.Z);
            var d = new Vector3(c.X, y, a.Z);
            var mb = g.At((a + c) / 2);
            Vector2 U(Vector3 p) => new(p.X * uv, p.Z * uv);
            mb.Triangle((int)S.Water, a, b, c, U(a), U(b), U(c));
            mb.Triangle((int)S.Water, a, c, d, U(a), U(c), U(d));
        }
        for (var j = 0; j < nz; j++)
        {
            var start = -1;
            for (var i = 0; i <= nx; i++)
            {
                var inRow = i < nx && (wet[i, j] || wet[i + 1, j] || wet[i, j + 1] || wet[i + 1, j + 1]);
                // A new piece begins at each chunk's edge.
                var chunkEdge = start >= 0 && g.Key(new Vector3(x0 + i * s, 0, 0)).X != g.Key(new Vector3(x0 + start * s, 0, 0)).X;
                if (start >= 0 && (!inRow || chunkEdge))
                {
                    Piece(start, i, j);
                    start = -1;
                }
                if (inRow && start < 0) start = i;
            }
        }
    }

    /// <summary>Each corner's way out of the water, at right angles to the outline there.</summary>
    public static Vector2[] Outwards(IReadOnlyList<Vector2> o)
    {
        var n = o.Count;
        // Which way round the outline runs: out is to the right of the way along it when it runs anticlockwise.
        var area = 0f;
        for (int i = 0, j = n - 1; i < n; j = i++) area += o[j].X * o[i].Y - o[i].X * o[j].Y;
        var sign = area > 0 ? 1f : -1f;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var along = o[(i + 1) % n] - o[(i + n - 1) % n];
            result[i] = Vector2.Normalize(new Vector2(along.Y, -along.X) * sign);
        }
        return result;
    }

    /// <summary>
    /// The bank: rows following the outline from under the water out onto the grass, lying on the ground (or on the
    /// beach's own slope where that is higher) so its edge with the water is the outline. Sand, mud and gravel take
    /// turns along the shore.
    /// </summary>
    public static void AddBank(ChunkedGeometry g, WaterShape w, Terrain terrain)
    {
        var o = w.Outline;
        var outwards = Outwards(o);
        var n = o.Count;
        var rows = BankRows.Length;
        var grid = new Vector3[n, rows];
        for (var i = 0; i < n; i++)
            for (var r = 0; r < rows; r++)
            {
                var p = o[i] + outwards[i] * BankRows[r];
                // The highest ground around the corner, so the ground between the corners stays under the bank.
                // (On a steep slope, where the ground does not dip between corners, no more than a little above it.)
                var here = terrain.MeshHeightAt(p.X, p.Y);
                var ground = here;
                for (var k = -1; k <= 1; k++)
                    for (var m = -1; m <= 1; m++)
                        ground = MathF.Max(ground, terrain.MeshHeightAt(p.X + k * 3f, p.Y + m * 3f));
                ground = MathF.Min(ground, here + 0.3f);
                var y = MathF.Max(WaterShape.BankHeight(BankRows[r]), ground) + BankLift;
                // The outer row meets the grass on it.
                if (r == rows - 1) y = terrain.MeshHeightAt(p.X, p.Y) + BankLift / 2;
                grid[i, r] = new Vector3(p.X, y, p.Y);
            }
        for (var i = 0; i < n; i++)
        {
            var next = (i + 1) % n;
            // The shore's make-up changes every few tens of metres.
            var mid = (o[i] + o[next]) / 2;
            var kind = Noise.Fbm(mid.X / 90f, mid.Y / 90f, 2, 31);
            var shade = 0.9f + 0.1f * Noise.Hash01((int)MathF.Floor(mid.X / 7f), (int)MathF.Floor(mid.Y / 7f), 33);
            var beach = kind < 0.42f ? Mud : kind < 0.6f ? Sand : Gravel;
            for (var r = 0; r + 1 < rows; r++)
            {
                var tint = r switch
                {
                    0 => WetSand,
                    1 => Color.Lerp(WetSand, beach, 0.6f),
                    2 => beach,
                    _ => Color.Lerp(beach, DryGrass, 0.55f),
                };
                var a = grid[i, r];
                var b = grid[i, r + 1];
                var c = grid[next, r + 1];
                var d = grid[next, r];
                var mb = g.At((a + c) / 2);
                Shapes.QuadOut(mb, (int)S.Paint, a, b, c, d, (a + b + c + d) / 4 - Vector3.UnitY * 10f, tint.Scale(shade));
            }
        }
    }

    /// <summary>Reeds in clumps along the water's edge, standing in the shallows: thin blades, some with a brown head.</summary>
    public static void AddReeds(ChunkedGeometry g, WaterShape w, Terrain terrain)
    {
        var o = w.Outline;
        var outwards = Outwards(o);
        var rng = new Rng(7001u + (uint)MathF.Abs(w.Centre.X) * 31u + (uint)MathF.Abs(w.Centre.Y));
        const float spacing = 6f;
        var next = 0f;
        for (var i = 0; i < o.Count; i++)
        {
            var a = o[i];
            var b = o[(i + 1) % o.Count];
            var len = Vector2.Distance(a, b);
            for (; next < len; next += spacing)
            {
                var s = next;
                var p = Vector2.Lerp(a, b, s / len);
                var roll = rng.Float();
                var out_ = Vector2.Normalize(Vector2.Lerp(outwards[i], outwards[(i + 1) % o.Count], s / len));
                var depth = rng.Range(-2.5f, 0.5f);
                // Reeds grow in stretches of the shore, thick in some and missing in others.
                var stretch = Noise.Fbm(p.X / 60f, p.Y / 60f, 2, 41);
                if (roll > (stretch - 0.38f) * 2.2f) continue;
                Clump(g, terrain, p + out_ * depth, rng);
            }
            next -= len;
        }
    }

    private static readonly Color[] ReedTints = [Color.Hex(0x8FA65A), Color.Hex(0x6F8F3E), Color.Hex(0xC9B77A), Color.Hex(0xA8B86A)];
    private static readonly Color ReedHead = Color.Hex(0x6B4A2F);

    private static void Clump(ChunkedGeometry g, Terrain terrain, Vector2 at, Rng rng)
    {
        var mb = g.At(new Vector3(at.X, 0, at.Y));
        var blades = 14 + (int)(rng.Float() * 10);
        for (var k = 0; k < blades; k++)
        {
            var r = 2.2f * MathF.Sqrt(rng.Float());
            var a = rng.Float() * MathF.Tau;
            var bx = at.X + MathF.Cos(a) * r;
            var bz = at.Y + MathF.Sin(a) * r;
            var y = terrain.MeshHeightAt(bx, bz) - 0.1f;
            var height = rng.Range(1.4f, 2.4f) + MathF.Max(0, Terrain.WaterY - y) * 0.6f;
            var face = rng.Float() * MathF.PI;
            var across = new Vector3(MathF.Cos(face), 0, MathF.Sin(face)) * rng.Range(0.09f, 0.14f);
            var lean = new Vector3(rng.Range(-0.35f, 0.35f), 0, rng.Range(-0.35f, 0.35f));
            var foot = new Vector3(bx, y, bz);
            var tip = foot + new Vector3(0, height, 0) + lean;
            var tint = ReedTints[(int)(rng.Float() * ReedTints.Length) % ReedTints.Length];
            // Both faces, so the blade shows from every side.
            Blade(mb, foot - across, foot + across, tip, tint);
            if (rng.Float() < 0.3f)
            {
                var top = foot + (tip - foot) * 0.82f;
                var low = foot + (tip - foot) * 0.66f;
                var wide = across * 1.8f;
                Blade(mb, low - wide, low + wide, top + wide * 0.2f, ReedHead);
                Blade(mb, low - wide, top + wide * 0.2f, top - wide, ReedHead);
            }
        }
    }

    private static void Blade(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Color tint)
    {
        var ua = new Vector2(0, 1);
        var ub = new Vector2(1, 1);
        var uc = new Vector2(0.5f, 0);
        mb.Triangle((int)S.Paint, a, b, c, ua, ub, uc, tint);
        mb.Triangle((int)S.Paint, a, c, b, ua, uc, ub, tint);
    }
}
