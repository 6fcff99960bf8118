/*
 * Builds boxes, roofs, balls and flat ground pieces out of triangles and appends them to the
 * caller's mesh builder, keeping no state between calls. Block, GableRoof, Pyramid and Plate lay
 * out corners around a local origin and carry them into the world through At, while Ball and Disc
 * add offsets straight to a world centre. The solids hand an interior point to QuadOut or TriOut,
 * which settle the winding from it. Plate and Disc bypass that check and face up only through
 * their corner order.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>Low-poly shapes for the world's buildings, trees and landmarks, added into a mesh builder.</summary>
public static class Shapes
{
    /// <summary>
    /// The leftmost matrix acts first, so scaling and turning happen about the local origin before
    /// the move; another order would swing the shape around the world origin. A yaw of 90 takes
    /// local +z to world +x.
    /// </summary>
    public static Matrix4x4 At(Vector3 position, float yawDeg = 0, float scale = 1) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDeg * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(position);

    /// <summary>A quad whose front faces away from <paramref name="inside"/>, whatever order the corners come in.</summary>
    public static void QuadOut(MeshBuilder mb, int slot, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color? tint = null, Vector2? uv = null)
    {
        // The cross product is the front's direction for the order received. If it points back
        // towards inside, swapping b and d walks the same outline the other way, so corners must
        // run round the edge in sequence. An inside point in the quad's own plane gives zero and
        // decides nothing.
        var n = Vector3.Cross(b - a, c - a);
        var centre = (a + b + c + d) / 4;
        if (Vector3.Dot(n, centre - inside) < 0) (b, d) = (d, b);
        mb.Quad(slot, a, b, c, d, tint, uv);
    }

    public static void TriOut(MeshBuilder mb, int slot, Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color? tint = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3 - inside) < 0) (b, c) = (c, b);
        mb.Triangle(slot, a, b, c, new Vector2(0, 1), new Vector2(0.5f, 0), new Vector2(1, 1), tint);
    }

    /// <summary>A box standing on <paramref name="ground"/>, turned by a yaw; walls only (no floor), texture per metre.</summary>
    public static void Block(MeshBuilder mb, int wallSlot, int topSlot, Vector3 ground, float width, float depth, float height,
        float yawDeg, Color wallTint, Color topTint, float uvPerMetre = 1f / 3f)
    {
        var m = At(ground, yawDeg);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        var hx = width / 2;
        var hz = depth / 2;
        var inside = P(0, height / 2, 0);
        // Sizes in metres set the repeats: a 6 by 3 metre wall at the default third per metre
        // gives (2, 1).
        var uvW = new Vector2(width * uvPerMetre, height * uvPerMetre);
        var uvD = new Vector2(depth * uvPerMetre, height * uvPerMetre);
        QuadOut(mb, wallSlot, P(-hx, 0, hz), P(-hx, height, hz), P(hx, height, hz), P(hx, 0, hz), inside, wallTint, uvW);
        QuadOut(mb, wallSlot, P(hx, 0, -hz), P(hx, height, -hz), P(-hx, height, -hz), P(-hx, 0, -hz), inside, wallTint, uvW);
        QuadOut(mb, wallSlot, P(hx, 0, hz), P(hx, height, hz), P(hx, height, -hz), P(hx, 0, -hz), inside, wallTint, uvD);
        QuadOut(mb, wallSlot, P(-hx, 0, -hz), P(-hx, height, -hz), P(-hx, height, hz), P(-hx, 0, hz), inside, wallTint, uvD);
        QuadOut(mb, topSlot, P(-hx, height, -hz), P(-hx, height, hz), P(hx, height, hz), P(hx, height, -hz), inside, topTint);
    }

    /// <summary>A gabled roof on a block: ridge along the block's width.</summary>
    public static void GableRoof(MeshBuilder mb, int slot, Vector3 ground, float width, float depth, float eaves, float rise,
        float yawDeg, Color tint, float overhang = 0.5f)
    {
        // Heights count from the block's ground, so eaves equal to the block's height seats the
        // roof on its walls.
        var m = At(ground, yawDeg);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        var hx = width / 2 + overhang;
        var hz = depth / 2 + overhang;
        // Lies below both slopes only while rise is above zero; otherwise it falls into their
        // plane and QuadOut cannot tell the sides apart.
        var inside = P(0, eaves, 0);
        QuadOut(mb, slot, P(-hx, eaves, hz), P(-hx, eaves + rise, 0), P(hx, eaves + rise, 0), P(hx, eaves, hz), inside, tint);
        QuadOut(mb, slot, P(hx, eaves, -hz), P(hx, eaves + rise, 0), P(-hx, eaves + rise, 0), P(-hx, eaves, -hz), inside, tint);
        // Taking the overhang off again sets the gables flush with the walls: width 10 gives hx
        // 5.5 but gables at x = 5 and -5.
        TriOut(mb, slot, P(hx - overhang, eaves, hz - overhang), P(hx - overhang, eaves + rise, 0), P(hx - overhang, eaves, -hz + overhang), inside, tint);
        TriOut(mb, slot, P(-hx + overhang, eaves, -hz + overhang), P(-hx + overhang, eaves + rise, 0), P(-hx + overhang, eaves, hz - overhang), inside, tint);
    }

    /// <summary>A pyramid roof (towers, spires).</summary>
    public static void Pyramid(MeshBuilder mb, int slot, Vector3 baseCentre, float halfX, float halfZ, float rise, float yawDeg, Color tint)
    {
        var m = At(baseCentre, yawDeg);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        var top = P(0, rise, 0);
        var inside = P(0, rise * 0.3f, 0);
        var c = new[] { P(-halfX, 0, -halfZ), P(-halfX, 0, halfZ), P(halfX, 0, halfZ), P(halfX, 0, -halfZ) };
        for (var i = 0; i < 4; i++) TriOut(mb, slot, c[i], top, c[(i + 1) % 4], inside, tint);
    }

    /// <summary>A low-poly ball, squashed by a scale (tree crowns, bushes, domes).</summary>
    public static void Ball(MeshBuilder mb, int slot, Vector3 centre, Vector3 radius, int around = 6, int rings = 3, Color? tint = null,
        bool upperHalfOnly = false)
    {
        Vector3 V(int ring, int seg)
        {
            // Latitude runs from the bottom pole to the top one: three rings give -90, -30, 30 and
            // 90 degrees. Odd rings are turned by half a segment, 30 degrees with six around,
            // which staggers the corners.
            var lat = MathF.PI * ring / rings - MathF.PI / 2;
            var lon = MathF.Tau * (seg + (ring % 2) * 0.5f) / around;
            return centre + new Vector3(MathF.Cos(lat) * MathF.Sin(lon) * radius.X, MathF.Sin(lat) * radius.Y,
                MathF.Cos(lat) * MathF.Cos(lon) * radius.Z);
        }
        // Integer division picks the start: four rings begin at the equator, three begin at ring
        // 1, 30 degrees below it.
        for (var r = upperHalfOnly ? rings / 2 : 0; r < rings; r++)
            for (var s = 0; s < around; s++)
            {
                var a = V(r, s);
                var b = V(r, s + 1);
                var c = V(r + 1, s);
                var d = V(r + 1, s + 1);
                // At ring 0 a and b are both the bottom pole, so this triangle would have no area
                // there.
                if (r > 0) TriOut(mb, slot, a, b, d, centre, tint);
                if (r < rings - 1) TriOut(mb, slot, a, d, c, centre, tint);
                else TriOut(mb, slot, a, b, c, centre, tint);
            }
    }

    /// <summary>A vertical post or pillar (box) from the ground up.</summary>
    public static void Post(MeshBuilder mb, int slot, Vector3 ground, float size, float height, Color tint, float yawDeg = 0) =>
        Block(mb, slot, slot, ground, size, size, height, yawDeg, tint, tint, 0);

    /// <summary>A flat plate lying on the ground (plazas, lake surfaces), front facing up.</summary>
    public static void Plate(MeshBuilder mb, int slot, Vector3 centre, float width, float depth, float yawDeg, Color? tint = null, float uvPerMetre = 0)
    {
        var m = At(centre, yawDeg);
        Vector3 P(float x, float z) => Vector3.Transform(new Vector3(x, 0, z), m);
        var uv = uvPerMetre > 0 ? new Vector2(width * uvPerMetre, depth * uvPerMetre) : Vector2.One;
        // This order makes the front face up; reversing it would turn the plate face down.
        mb.Quad(slot, P(-width / 2, -depth / 2), P(-width / 2, depth / 2), P(width / 2, depth / 2), P(width / 2, -depth / 2), tint, uv);
    }

    /// <summary>A flat disc (polygon) facing up.</summary>
    public static void Disc(MeshBuilder mb, int slot, Vector3 centre, float radius, int sides, Color? tint = null, float uvPerMetre = 0)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            // Corners lie on the radius and edges cut inside it: with 12 sides an edge's middle is
            // at cos 15°, about 0.966 of the radius.
            var a1 = MathF.Tau * (i + 1) / sides;
            var p0 = centre + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius;
            var p1 = centre + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius;
            // World coordinates let the texture run on unbroken between discs of equal scale;
            // without a scale, all corners share the texture's midpoint.
            Vector2 U(Vector3 p) => uvPerMetre > 0 ? new Vector2(p.X * uvPerMetre, p.Z * uvPerMetre) : new Vector2(0.5f, 0.5f);
            // Clockwise seen from above: centre, p1, p0 (angles run clockwise from north).
            mb.Triangle(slot, centre, p0, p1, U(centre), U(p0), U(p1), tint);
        }
    }
}
