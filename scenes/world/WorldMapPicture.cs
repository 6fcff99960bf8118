
namespace AlpineHauler.Scenes.World;

/// <summary>
/// The maps' picture of the country, drawn from the terrain and the road graph: in summer's colours, or in
/// winter's (snowy land, icy water, the roads still as they are).
/// </summary>
public static class WorldMapPicture
{
    public const int Width = 1536;

    /// <summary>How wide (metres) the shore shows around the water on the summer map.</summary>
    private const float ShoreBand = 10f;
    private static readonly Color shore = Color.Hex(0xCDB98E);

    public static Texture2D Get(Assets assets, WorldGeometry geo, bool winter = false) => assets.Texture(winter ? "WorldMapBaseWinter" : "WorldMapBase", () =>
    {
        var (min, max) = geo.Bounds;
        var height = (int)(Width * (max.Z - min.Z) / (max.X - min.X));
        var t = new Texture2D(Width, height, winter ? "WorldMapBaseWinter" : "WorldMapBase");
        var (water, low, high) = winter
            ? (Color.Hex(0x7F9DB8), Color.Hex(0xE9EEF3), Color.Hex(0xB9BEC6))
            : (Color.Hex(0x3D7FB5), Color.Hex(0x6E9A52), Color.Hex(0x9C9484));
        float X(float wx) => (wx - min.X) / (max.X - min.X) * Width;
        float Y(float wz) => (max.Z - wz) / (max.Z - min.Z) * height;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < Width; x++)
            {
                var wx = min.X + (x + 0.5f) / Width * (max.X - min.X);
                var wz = max.Z - (y + 0.5f) / height * (max.Z - min.Z);
                var h = geo.Terrain.HeightAt(wx, wz);
                var c = Color.Lerp(low, high, Math.Clamp(h / 70f, 0, 1));
                if (h > 95) c = Color.Hex(0xE8EDF2);
                var shade = 0.9f + 0.1f * Noise.Value(wx / 200f, wz / 200f, 4);
                t.SetPixel(x, y, c.Scale(shade));
            }
        // The lakes and the river by the outline the world's water and shores are built on: in summer a shore
        // round the outline, then the water inside it, row by row.
        foreach (var w in WorldGeometry.Waters)
        {
            var o = w.Outline;
            if (!winter)
                for (int i = 0, j = o.Count - 1; i < o.Count; j = i++)
                    WorldTextures.Line(t, X(o[j].X), Y(o[j].Y), X(o[i].X), Y(o[i].Y), 2 * ShoreBand / ((max.X - min.X) / Width), shore);
            for (var y = Math.Max(0, (int)Y(w.Max.Y)); y <= Math.Min(height - 1, (int)Y(w.Min.Y) + 1); y++)
            {
                var wz = max.Z - (y + 0.5f) / height * (max.Z - min.Z);
                foreach (var (from, to) in w.Spans(wz))
                    for (var x = Math.Max(0, (int)MathF.Round(X(from))); x < Math.Min(Width, (int)MathF.Round(X(to))); x++)
                    {
                        var wx = min.X + (x + 0.5f) / Width * (max.X - min.X);
                        t.SetPixel(x, y, water.Scale(0.9f + 0.1f * Noise.Value(wx / 200f, wz / 200f, 4)));
                    }
            }
        }
        foreach (var r in WorldLayout.BuildGraph().Roads)
        {
            var (w, col) = r.Kind switch
            {
                RoadKind.Highway => (5f, Color.Hex(0xF2C14E)),
                RoadKind.Country => (3.5f, Color.Hex(0xF4F1E8)),
                _ => (2.5f, Color.Hex(0xF4F1E8)),
            };
            for (var i = 1; i < r.Points.Length; i++)
            {
                var a = r.Points[i - 1];
                var b = r.Points[i];
                WorldTextures.Line(t, X(a.X), Y(a.Z), X(b.X), Y(b.Z), w + 2, Color.Hex(0x4A4A4A));
            }
            for (var i = 1; i < r.Points.Length; i++)
            {
                var a = r.Points[i - 1];
                var b = r.Points[i];
                WorldTextures.Line(t, X(a.X), Y(a.Z), X(b.X), Y(b.Z), w, col);
            }
        }
        foreach (var c in WorldLayout.Cities)
        {
            WorldTextures.FillCircle(t, (int)X(c.Centre.X), (int)Y(c.Centre.Z), 11, Color.Hex(0x1B1F26));
            WorldTextures.FillCircle(t, (int)X(c.Centre.X), (int)Y(c.Centre.Z), 8, c.Colour);
        }
        t.Apply();
        return t;
    });
}
