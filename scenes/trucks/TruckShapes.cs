using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// The round shapes the trucks are built of, beyond the builder's boxes and cylinders: bands between two rings
/// (a tyre's shoulder, a cone), one-sided discs, rods between two points and rings of tube (a steering wheel's
/// rim). Each is laid along its own y axis and placed by a matrix; faces run clockwise seen from outside.
/// </summary>
internal static class TruckShapes
{
    private static Vector3 Ring(float y, float r, float a) => new(MathF.Sin(a) * r, y, MathF.Cos(a) * r);

    /// <summary>The band between the ring of radius <paramref name="r0"/> at <paramref name="y0"/> and that of
    /// <paramref name="r1"/> at <paramref name="y1"/>, facing away from the axis (or towards it, for the inside of a
    /// hollow part such as the drum's throat).</summary>
    public static void Band(MeshBuilder b, int slot, Matrix4x4 place, float y0, float r0, float y1, float r1, int sides, bool inward = false)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var p00 = Vector3.Transform(Ring(y0, r0, a0), place);
            var p01 = Vector3.Transform(Ring(y0, r0, a1), place);
            var p10 = Vector3.Transform(Ring(y1, r1, a0), place);
            var p11 = Vector3.Transform(Ring(y1, r1, a1), place);
            if (inward)
            {
                b.Triangle(slot, p01, p00, p10, Vector2.Zero, Vector2.Zero, Vector2.Zero);
                b.Triangle(slot, p01, p10, p11, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            }
            else
            {
                b.Triangle(slot, p01, p11, p10, Vector2.Zero, Vector2.Zero, Vector2.Zero);
                b.Triangle(slot, p01, p10, p00, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            }
        }
    }

    /// <summary>Several bands through a profile of (height, radius) points, in order along the axis.</summary>
    public static void Profile(MeshBuilder b, int slot, Matrix4x4 place, ReadOnlySpan<Vector2> profile, int sides, float grow = 0)
    {
        for (var i = 0; i + 1 < profile.Length; i++)
            Band(b, slot, place, profile[i].X, profile[i].Y + grow, profile[i + 1].X, profile[i + 1].Y + grow, sides);
    }

    /// <summary>A flat disc at height <paramref name="y"/>, seen from above (+y) or from below.</summary>
    public static void Disc(MeshBuilder b, int slot, Matrix4x4 place, float y, float r, int sides, bool up = true)
    {
        var c = Vector3.Transform(new Vector3(0, y, 0), place);
        for (var i = 0; i < sides; i++)
        {
            var p0 = Vector3.Transform(Ring(y, r, MathF.Tau * i / sides), place);
            var p1 = Vector3.Transform(Ring(y, r, MathF.Tau * (i + 1) / sides), place);
            if (up) b.Triangle(slot, c, p0, p1, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            else b.Triangle(slot, c, p1, p0, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>A closed post: its side, capped on top only (a nut, a hub: the foot stands on something).</summary>
    public static void Post(MeshBuilder b, int slot, Matrix4x4 place, float y0, float r0, float y1, float r1, int sides)
    {
        Band(b, slot, place, y0, r0, y1, r1, sides);
        Disc(b, slot, place, y1, r1, sides);
    }

    /// <summary>The matrix that lays a part's y axis from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static Matrix4x4 Along(Vector3 from, Vector3 to)
    {
        var dir = Vector3.Normalize(to - from);
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var turn = axis.LengthSquared() < 1e-8f
            ? (dir.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f)));
        return Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(from);
    }

    /// <summary>A round rod from one point to another, closed at both ends (mirror arms, grab handles, stacks).</summary>
    public static void Rod(MeshBuilder b, int slot, Vector3 from, Vector3 to, float r, int sides, float grow = 0)
    {
        var place = Along(from, to);
        var length = Vector3.Distance(from, to);
        Band(b, slot, place, -grow, r + grow, length + grow, r + grow, sides);
        Disc(b, slot, place, length + grow, r + grow, sides);
        Disc(b, slot, place, -grow, r + grow, sides, up: false);
    }

    /// <summary>A ring of tube round the y axis: radius <paramref name="ring"/> to the tube's middle, the tube
    /// <paramref name="tube"/> thick, <paramref name="segments"/> pieces round and <paramref name="sides"/> round the tube.</summary>
    public static void Torus(MeshBuilder b, int slot, Matrix4x4 place, float ring, float tube, int segments, int sides)
    {
        Vector3 P(int i, int j)
        {
            var a = MathF.Tau * i / segments;
            var t = MathF.Tau * j / sides;
            var r = ring + MathF.Cos(t) * tube;
            return Vector3.Transform(new Vector3(MathF.Sin(a) * r, MathF.Sin(t) * tube, MathF.Cos(a) * r), place);
        }
        for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
            {
                var p00 = P(i, j); var p10 = P(i + 1, j); var p01 = P(i, j + 1); var p11 = P(i + 1, j + 1);
                b.Triangle(slot, p10, p11, p01, Vector2.Zero, Vector2.Zero, Vector2.Zero);
                b.Triangle(slot, p10, p01, p00, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            }
    }

    /// <summary>A flat quad a-b-c-d (in order round it) turned to face <paramref name="towards"/>.</summary>
    public static void FacingQuad(MeshBuilder b, int slot, Vector3 a, Vector3 b2, Vector3 c, Vector3 d, Vector3 towards)
    {
        if (Vector3.Dot(Vector3.Cross(b2 - a, c - a), towards) < 0) (b2, d) = (d, b2);
        b.Triangle(slot, a, b2, c, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        b.Triangle(slot, a, c, d, Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>A strip of <paramref name="width"/> along x and <paramref name="thickness"/> bent round the x axis
    /// through <paramref name="centre"/> at <paramref name="radius"/>, from <paramref name="from"/> to
    /// <paramref name="to"/> radians (0 towards +z, a quarter turn up); closed at both ends.</summary>
    public static void Arc(MeshBuilder b, int slot, Vector3 centre, float radius, float width, float thickness, float from, float to, int pieces, float grow = 0)
    {
        var hw = width / 2 + grow;
        var ro = radius + thickness / 2 + grow;
        var ri = radius - thickness / 2 - grow;
        Vector3 P(float a, float r, float x) => centre + new Vector3(x, r * MathF.Sin(a), r * MathF.Cos(a));
        for (var i = 0; i < pieces; i++)
        {
            var a0 = from + (to - from) * i / pieces;
            var a1 = from + (to - from) * (i + 1) / pieces;
            var out0 = new Vector3(0, MathF.Sin((a0 + a1) / 2), MathF.Cos((a0 + a1) / 2));
            FacingQuad(b, slot, P(a0, ro, -hw), P(a1, ro, -hw), P(a1, ro, hw), P(a0, ro, hw), out0);
            FacingQuad(b, slot, P(a0, ri, -hw), P(a1, ri, -hw), P(a1, ri, hw), P(a0, ri, hw), -out0);
            FacingQuad(b, slot, P(a0, ri, hw), P(a1, ri, hw), P(a1, ro, hw), P(a0, ro, hw), Vector3.UnitX);
            FacingQuad(b, slot, P(a0, ri, -hw), P(a1, ri, -hw), P(a1, ro, -hw), P(a0, ro, -hw), -Vector3.UnitX);
        }
        foreach (var (a, dir) in new[] { (from, -1f), (to, 1f) })
        {
            var along = new Vector3(0, MathF.Cos(a), -MathF.Sin(a)) * dir * MathF.Sign(to - from);
            FacingQuad(b, slot, P(a, ri, -hw), P(a, ro, -hw), P(a, ro, hw), P(a, ri, hw), along);
        }
    }
}
