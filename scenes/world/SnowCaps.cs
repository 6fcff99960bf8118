using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Snow lying on the towns' roofs in winter: a white skin a hand's breadth over each roof slope and flat top,
/// a little wider than the roof so its edge shows from the street. Kept apart from the baked town, so winter
/// shows or hides it without rebuilding the world.
/// </summary>
public static class SnowCaps
{
    /// <summary>The one sub-mesh slot of the snow chunks.</summary>
    public const int Slot = 0;
    private const float Lift = 0.12f;
    private static readonly Color Snow = Color.Hex(0xF4F7FA);

    /// <summary>Snow on both slopes of a gabled roof (same measures as the roof).</summary>
    public static void Gable(MeshBuilder mb, Vector3 ground, float width, float depth, float eaves, float rise, float yawDeg, float overhang = 0.5f)
    {
        var m = Shapes.At(ground + new Vector3(0, Lift, 0), yawDeg);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        var hx = width / 2 + overhang + 0.05f;
        var hz = depth / 2 + overhang + 0.05f;
        var inside = P(0, eaves, 0);
        Shapes.QuadOut(mb, Slot, P(-hx, eaves, hz), P(-hx, eaves + rise, 0), P(hx, eaves + rise, 0), P(hx, eaves, hz), inside, Snow);
        Shapes.QuadOut(mb, Slot, P(hx, eaves, -hz), P(hx, eaves + rise, 0), P(-hx, eaves + rise, 0), P(-hx, eaves, -hz), inside, Snow);
    }

    /// <summary>Snow on a flat top, kept back from the edge as wind leaves it.</summary>
    public static void Flat(MeshBuilder mb, Vector3 ground, float width, float depth, float height, float yawDeg) =>
        Shapes.Plate(mb, Slot, ground + new Vector3(0, height + Lift * 0.5f, 0), width - 0.4f, depth - 0.4f, yawDeg, Snow);

    public static Material Material(Assets assets) => assets.Material("RoofSnow", Color.White);
}
