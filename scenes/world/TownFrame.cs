using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>A town's local frame for building its scenery: local +z faces the highway junction.</summary>
public readonly struct TownFrame(CitySite city, MeshBuilder mb)
{
    public CitySite City { get; } = city;
    public MeshBuilder Mb { get; } = mb;

    public Vector3 P(float x, float z, float y = 0) => City.ToWorld(x, z, y);
    public float Yaw(float local) => City.YawDeg + local;
    public Matrix4x4 M(float x, float y, float z, float yaw = 0, float pitch = 0, float roll = 0) =>
        Matrix4x4.CreateFromQuaternion(MathX.Euler(pitch, 0, roll)) * Matrix4x4.CreateRotationY(Yaw(yaw) * MathX.Deg2Rad) *
        Matrix4x4.CreateTranslation(P(x, z, y));

    public void Block(S wall, S top, float x, float z, float y, float w, float d, float h, float yaw, Color wallTint, Color topTint,
        float uv = 1f / 3f) =>
        Shapes.Block(Mb, (int)wall, (int)top, P(x, z, y), w, d, h, Yaw(yaw), wallTint, topTint, uv);

    public void Paint(float x, float z, float y, float w, float d, float h, Color tint, float yaw = 0) =>
        Block(S.Paint, S.Paint, x, z, y, w, d, h, yaw, tint, tint, 0);

    /// <summary>A box placed by a full local matrix (tilted ramps, wheel rims).</summary>
    public void Box(S slot, Matrix4x4 m, Vector3 size, Color tint) => Mb.Box((int)slot, Vector3.Zero, size, m, tint);
}
