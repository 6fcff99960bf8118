using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The rim of the world: a ring of rock walls standing on the edge of the drawn land, higher than the hills
/// beside them, drawn and solid alike, so a truck that leaves the roads meets rock before it meets the void.
/// </summary>
public static class WorldEdge
{
    /// <summary>Thickness of the walls: far more than a truck moves in a physics step at any speed.</summary>
    public const float Thickness = 40f;
    /// <summary>How far the walls rise above the highest ground beside them.</summary>
    public const float Rise = 35f;
    /// <summary>How far below the lowest ground (the lake beds) the walls reach.</summary>
    public const float Foot = -30f;
    /// <summary>Length of one piece: a chunk's width, so each piece is culled with its chunk.</summary>
    public const float PieceLength = WorldGeometry.ChunkSize;

    /// <summary>The inner faces of the walls (x/z): the area a truck can be in.</summary>
    public static (Vector2 Min, Vector2 Max) Inside(Terrain t) =>
        (t.Origin, t.Origin + new Vector2((t.CountX - 1) * Terrain.Cell, (t.CountZ - 1) * Terrain.Cell));

    /// <summary>Adds the walls to the scenery and their solid boxes to <paramref name="colliders"/>.</summary>
    public static void Build(ChunkedGeometry g, Terrain t, List<ColliderBox> colliders)
    {
        var (min, max) = Inside(t);
        const float h = Thickness / 2;
        // The north and south walls run past the corners, closing the ring.
        Side(g, t, colliders, new Vector2(min.X - Thickness, min.Y - h), new Vector2(max.X + Thickness, min.Y - h), alongX: true, inner: min.Y);
        Side(g, t, colliders, new Vector2(min.X - Thickness, max.Y + h), new Vector2(max.X + Thickness, max.Y + h), alongX: true, inner: max.Y);
        Side(g, t, colliders, new Vector2(min.X - h, min.Y), new Vector2(min.X - h, max.Y), alongX: false, inner: min.X);
        Side(g, t, colliders, new Vector2(max.X + h, min.Y), new Vector2(max.X + h, max.Y), alongX: false, inner: max.X);
    }

    private static void Side(ChunkedGeometry g, Terrain t, List<ColliderBox> colliders, Vector2 from, Vector2 to, bool alongX, float inner)
    {
        var length = Vector2.Distance(from, to);
        var pieces = (int)MathF.Ceiling(length / PieceLength);
        var step = length / pieces;
        var dir = Vector2.Normalize(to - from);
        for (var i = 0; i < pieces; i++)
        {
            var a = from + dir * (i * step);
            var centre = a + dir * (step / 2);
            var top = HighestBeside(t, a, dir, step, alongX, inner) + Rise;
            var height = top - Foot;
            var (width, depth) = alongX ? (step, Thickness) : (Thickness, step);
            var ground = new Vector3(centre.X, Foot, centre.Y);
            var shade = 0.8f + 0.2f * Noise.Value(centre.X / 300f, centre.Y / 300f, 11);
            var tint = new Color(shade, shade * 0.97f, shade * 0.94f);
            Shapes.Block(g.At(ground), (int)S.Rock, (int)S.Rock, ground, width, depth, height, 0, tint, tint, 1f / 8f);
            colliders.Add(new ColliderBox(new Vector3(centre.X, Foot + height / 2, centre.Y), new Vector3(width, height, depth), 0));
        }
    }

    /// <summary>The highest drawn ground along the inner edge of a piece.</summary>
    private static float HighestBeside(Terrain t, Vector2 a, Vector2 dir, float length, bool alongX, float inner)
    {
        var highest = 0f;
        for (var s = 0f; s <= length; s += Terrain.Cell / 2)
        {
            var p = a + dir * s;
            var (x, z) = alongX ? (p.X, inner) : (inner, p.Y);
            highest = MathF.Max(highest, t.HeightAt(x, z));
        }
        return highest;
    }
}
