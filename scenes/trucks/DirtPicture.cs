using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// The dirt picture laid over a dirty truck's paint: road grime thick along the bottom of the cab and body,
/// mud spatter thrown up around every wheel, and a light film of dust everywhere else. The picture's
/// rows run from the roof (top) to the sills (bottom) and its columns along the truck, as the body's texture
/// coordinates do; its colour is tinted by the dirt material.
/// </summary>
public static class DirtPicture
{
    private const int Size = 256;
    /// <summary>Where the wheels fall along the body's length (both sides mirrored).</summary>
    private static readonly float[] WheelsAlong = [0.16f, 0.29f, 0.42f, 0.82f];

    public static Texture2D Get(Assets assets) => assets.Texture("truck-dirt", Draw);

    /// <summary>
    /// Where a wheel's dirt comes from: the mud thrown up round the front wheel, sampled in a disc about its
    /// centre. <paramref name="across"/> and <paramref name="up"/> are the point's place on the wheel's face
    /// as shares of its radius (-1..1).
    /// </summary>
    public static Vector2 WheelMud(float across, float up) =>
        new(WheelsAlong[0] + 0.1f * across, WheelMudRow + 0.09f * up);

    /// <summary>
    /// Where the mixer drum's dirt comes from: along the drum (0 its closed front, 1 its mouth) across the
    /// picture's width, and round it from the ragged top of the grime (<paramref name="around"/> 0) to the
    /// thick grime and mud low on the body (<paramref name="around"/> π), so the drum shows both as it turns.
    /// </summary>
    public static Vector2 DrumGrime(float along, float around) =>
        new(0.06f + 0.88f * along, 0.58f + 0.3f * (0.5f - 0.5f * MathF.Cos(around)));

    /// <summary>
    /// Adds a dirt shell (a mesh built a hair outside the part it covers) to a builder's slot, with texture
    /// coordinates from each vertex's own place, so a round part samples its patch of the picture.
    /// </summary>
    public static void AddShell(MeshBuilder target, int slot, Mesh shell, Func<Vector3, Vector2> uv, Matrix4x4 place)
    {
        var uvs = new Vector2[shell.Vertices.Length];
        for (var i = 0; i < uvs.Length; i++) uvs[i] = uv(shell.Vertices[i]);
        shell.Uvs = uvs;
        var slots = new int[shell.SubMeshes.Count];
        Array.Fill(slots, slot);
        target.Append(shell, place, slots);
    }

    /// <summary>Row of the mud thrown up round the wheels.</summary>
    private const float WheelMudRow = 0.86f;

    private static Texture2D Draw()
    {
        var t = new Texture2D(Size, Size, "truck-dirt");
        var rng = new Random(1907);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var v = (y + 0.5f) / Size;
                // Grime rises from the sills, ragged at its upper edge.
                var edge = 0.62f + 0.05f * MathF.Sin(x * 0.21f) + 0.03f * MathF.Sin(x * 0.57f + 1.3f);
                var grime = MathX.Clamp01((v - edge) / 0.2f) * 0.85f;
                var dust = 0.16f + 0.08f * (float)rng.NextDouble();
                var a = MathF.Max(grime, dust);
                var shade = 0.75f + 0.25f * (float)rng.NextDouble();
                t.SetPixel(x, y, new Color(shade, shade * 0.95f, shade * 0.9f, a));
            }
        var mud = new Color(0.62f, 0.5f, 0.36f, 0.95f);
        foreach (var along in WheelsAlong)
            foreach (var u in new[] { along, 1f - along })
                Spatter(t, rng, u * Size, Size * WheelMudRow, mud, 70);
        // A few stray splashes higher up the body.
        Spatter(t, rng, Size * 0.5f, Size * 0.6f, mud.WithAlpha(0.8f), 60, Size * 0.5f);
        t.Apply();
        return t;
    }

    /// <summary>Blobs of mud around a centre, denser near it, thrown mostly upwards and outwards.</summary>
    private static void Spatter(Texture2D t, Random rng, float cx, float cy, Color mud, int blobs, float spread = 34f)
    {
        for (var i = 0; i < blobs; i++)
        {
            var angle = MathF.PI * (1f + (float)rng.NextDouble());
            var reach = spread * MathF.Sqrt((float)rng.NextDouble());
            var p = new Vector2(cx, cy) + new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f) * reach;
            var r = 1.5f + 5f * (float)rng.NextDouble() * (1f - reach / (spread * 1.2f));
            TexturePainter.Ellipse(t, p.X, p.Y, r * 1.3f, r, mud);
        }
    }
}
