using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>Paint boxes take their texture coordinates from a projection over the whole truck, so a paint
/// job's picture runs along the sides without a seam per panel.</summary>
internal sealed class TruckBodyShell(MeshBuilder b)
{
    // Sub-mesh slots of the body mesh.
    public const int Paint = 0, Dirt = 1, Trim = 2, Glass = 3, Chrome = 4, Lamp = 5, Accent = 6, TailLamp = 7;

    private static readonly Vector3 Min = new(-1.3f, 0.4f, TruckBuilder.BodyRear);
    private static readonly Vector3 Max = new(1.3f, 4.0f, TruckBuilder.BodyFront + 0.2f);

    /// <summary>A painted box with its dirt layer. <paramref name="chamferFront"/> and <paramref name="chamferRear"/> cut
    /// its upright corners; <paramref name="bevelTop"/> and <paramref name="bevelBottom"/> round off the edges of its
    /// roof and of its floor.</summary>
    public void PaintBox(Vector3 center, Vector3 size, float chamferFront = 0f, float bevelTop = 0f, float bevelBottom = 0f, float chamferRear = 0f)
    {
        var shape = new BoxShape(chamferFront, chamferRear, bevelTop, bevelBottom);
        Emit(Paint, center, size, shape, 0f);
        Emit(Dirt, center, size, shape, 0.015f); // the dirt layer hugs the paint just outside it
    }

    public void Box(int slot, Vector3 center, Vector3 size) => Box(slot, center, size, 0f);

    /// <summary>A box in one slot with its upright corners cut and its top edges bevelled by <paramref name="bevel"/>;
    /// <paramref name="dirty"/> false keeps the dirt off it (a window's rubber, a lens's rim).</summary>
    public void Box(int slot, Vector3 center, Vector3 size, float bevel, bool dirty = true)
    {
        var shape = new BoxShape(bevel, bevel, bevel, 0f);
        Emit(slot, center, size, shape, 0f);
        // Frame, bumpers, steps and fenders get dirty too: from the chase view they are most of what shows.
        if (dirty && slot is Trim or Accent) Emit(Dirt, center, size, shape, 0.015f);
    }

    /// <summary>
    /// A part of any shape, built by <paramref name="shape"/> into a scratch builder with a growth in metres (0 for the
    /// part itself): its faces take this shell's texture places, and a painted, trim or brand-coloured part gets a
    /// dirt layer built the same way a little larger.
    /// </summary>
    public void Solid(int slot, Action<MeshBuilder, float> shape, bool dirty = true)
    {
        Copy(slot, shape, 0f);
        if (dirty && slot is Paint or Trim or Accent) Copy(Dirt, shape, 0.015f);
    }

    private void Copy(int slot, Action<MeshBuilder, float> shape, float grow)
    {
        var scratch = new MeshBuilder();
        shape(scratch, grow);
        var mesh = scratch.Build();
        foreach (var tris in mesh.SubMeshes)
            for (var t = 0; t + 2 < tris.Length; t += 3)
                Tri(slot, mesh.Vertices[tris[t]], mesh.Vertices[tris[t + 1]], mesh.Vertices[tris[t + 2]]);
    }

    /// <summary>Bevels this wide (m) or wider are rounded in two steps.</summary>
    private const float RoundBevel = 0.06f;

    private readonly record struct BoxShape(float ChamferFront, float ChamferRear, float BevelTop, float BevelBottom);

    private void Emit(int slot, Vector3 c, Vector3 size, BoxShape shape, float grow)
    {
        var h = size / 2 + new Vector3(grow);
        var least = MathF.Min(h.X, h.Z);
        var cf = MathF.Min(shape.ChamferFront, least * 0.9f);
        var cr = MathF.Min(shape.ChamferRear, least * 0.9f);
        var bt = MathF.Min(shape.BevelTop, MathF.Min(least, h.Y) * 0.45f);
        var bb = MathF.Min(shape.BevelBottom, MathF.Min(least, h.Y) * 0.45f);
        // Rings of the outline from the floor up: a bevel draws a ring set in at the floor or the roof.
        // A wide bevel is rounded in two steps, the ring between them set in and lowered by 1 - cos 45° of it;
        // a narrow one is a single cut.
        const float mid = 0.29f;
        Span<(float Y, float Inset)> rings = stackalloc (float, float)[6];
        var n = 0;
        if (bb > 0) rings[n++] = (c.Y - h.Y, bb);
        if (bb >= RoundBevel) rings[n++] = (c.Y - h.Y + bb * mid, bb * mid);
        rings[n++] = (c.Y - h.Y + bb, 0f);
        rings[n++] = (c.Y + h.Y - bt, 0f);
        if (bt >= RoundBevel) rings[n++] = (c.Y + h.Y - bt * mid, bt * mid);
        if (bt > 0) rings[n++] = (c.Y + h.Y, bt);
        Vector2[] Outline(float inset)
        {
            var x0 = c.X - h.X + inset; var x1 = c.X + h.X - inset;
            var z0 = c.Z - h.Z + inset; var z1 = c.Z + h.Z - inset;
            // An outline set in keeps its cut corners, a little smaller, so every ring has the same corners.
            var f = cf > 0 ? MathF.Max(cf - inset * 0.41f, 0.004f) : 0f;
            var r = cr > 0 ? MathF.Max(cr - inset * 0.41f, 0.004f) : 0f;
            // Plan outline clockwise seen from above, starting at the rear left: chamfers cut the corners.
            var points = new List<Vector2>(8);
            if (r > 0) points.Add(new Vector2(x0 + r, z0));
            points.Add(new Vector2(x0, z0 + r));
            points.Add(new Vector2(x0, z1 - f));
            if (f > 0) points.Add(new Vector2(x0 + f, z1));
            if (f > 0) points.Add(new Vector2(x1 - f, z1));
            points.Add(new Vector2(x1, z1 - f));
            points.Add(new Vector2(x1, z0 + r));
            if (r > 0) points.Add(new Vector2(x1 - r, z0));
            return points.ToArray();
        }
        var below = Outline(rings[0].Inset);
        var bottom = below;
        for (var k = 1; k < n; k++)
        {
            var above = Outline(rings[k].Inset);
            float ya = rings[k - 1].Y, yb = rings[k].Y;
            for (var i = 0; i < below.Length; i++)
            {
                var j = (i + 1) % below.Length;
                Quad(slot, new Vector3(below[i].X, ya, below[i].Y), new Vector3(below[j].X, ya, below[j].Y),
                    new Vector3(above[j].X, yb, above[j].Y), new Vector3(above[i].X, yb, above[i].Y));
            }
            below = above;
        }
        // Roof and floor as fans over the outline.
        float y0 = rings[0].Y, y1 = rings[n - 1].Y;
        for (var i = 1; i + 1 < below.Length; i++)
        {
            Tri(slot, new Vector3(below[0].X, y1, below[0].Y), new Vector3(below[i].X, y1, below[i].Y), new Vector3(below[i + 1].X, y1, below[i + 1].Y));
            Tri(slot, new Vector3(bottom[0].X, y0, bottom[0].Y), new Vector3(bottom[i + 1].X, y0, bottom[i + 1].Y), new Vector3(bottom[i].X, y0, bottom[i].Y));
        }
    }

    public void Quad(int slot, Vector3 a, Vector3 b2, Vector3 c, Vector3 d)
    {
        Tri(slot, a, b2, c);
        Tri(slot, a, c, d);
    }

    public void Tri(int slot, Vector3 a, Vector3 b2, Vector3 c)
    {
        var n = Vector3.Cross(b2 - a, c - a);
        b.Triangle(slot, a, b2, c, Uv(a, n), Uv(b2, n), Uv(c, n));
    }

    private static Vector2 Uv(Vector3 p, Vector3 n)
    {
        var r = (p - Min) / (Max - Min);
        var an = Vector3.Abs(n);
        if (an.X >= an.Y && an.X >= an.Z) return new Vector2(n.X > 0 ? 1 - r.Z : r.Z, 1 - r.Y); // sides: along the truck
        if (an.Z >= an.Y) return new Vector2(n.Z > 0 ? r.X : 1 - r.X, 1 - r.Y);               // front and back
        return new Vector2(r.X, r.Z);                                                           // roof
    }
}
