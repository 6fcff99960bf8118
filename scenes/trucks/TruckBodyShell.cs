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

    public void PaintBox(Vector3 center, Vector3 size, float chamferFront = 0f)
    {
        Emit(Paint, center, size, chamferFront, 0f);
        Emit(Dirt, center, size, chamferFront, 0.015f); // the dirt layer hugs the paint just outside it
    }

    public void Box(int slot, Vector3 center, Vector3 size)
    {
        Emit(slot, center, size, 0f, 0f);
        // Frame, bumpers, steps and fenders get dirty too: from the chase view they are most of what shows.
        if (slot is Trim or Accent) Emit(Dirt, center, size, 0f, 0.015f);
    }

    private void Emit(int slot, Vector3 c, Vector3 size, float chamfer, float grow)
    {
        var h = size / 2 + new Vector3(grow);
        var x0 = c.X - h.X; var x1 = c.X + h.X;
        var y0 = c.Y - h.Y; var y1 = c.Y + h.Y;
        var z0 = c.Z - h.Z; var z1 = c.Z + h.Z;
        var ch = MathF.Min(chamfer, MathF.Min(h.X, h.Z));
        // Plan outline clockwise seen from above, starting at the rear left: a chamfer cuts the front corners.
        var outline = ch > 0
            ? new[] { new Vector2(x0, z0), new Vector2(x0, z1 - ch), new Vector2(x0 + ch, z1), new Vector2(x1 - ch, z1), new Vector2(x1, z1 - ch), new Vector2(x1, z0) }
            : new[] { new Vector2(x0, z0), new Vector2(x0, z1), new Vector2(x1, z1), new Vector2(x1, z0) };
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var n = outline[(i + 1) % outline.Length];
            Quad(slot, new Vector3(a.X, y0, a.Y), new Vector3(n.X, y0, n.Y), new Vector3(n.X, y1, n.Y), new Vector3(a.X, y1, a.Y));
        }
        // Roof and floor as fans over the outline.
        for (var i = 1; i + 1 < outline.Length; i++)
        {
            var a = outline[0]; var p = outline[i]; var q = outline[i + 1];
            Tri(slot, new Vector3(a.X, y1, a.Y), new Vector3(p.X, y1, p.Y), new Vector3(q.X, y1, q.Y));
            Tri(slot, new Vector3(a.X, y0, a.Y), new Vector3(q.X, y0, q.Y), new Vector3(p.X, y0, p.Y));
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
