namespace AlpineHauler.Platform.Render;

/// <summary>Materials and textures by name, alive for the whole run so changes carry across scenes.</summary>
public static class Assets
{
    private static readonly Dictionary<string, Material> materials = new();
    private static readonly Dictionary<string, Texture> textures = new();
    private static readonly Dictionary<string, Mesh> meshes = new();

    /// <summary>The material of that name, created with <paramref name="color"/> the first time.</summary>
    public static Material Material(string name, Color color, bool unlit = false)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(name, out var m))
                materials[name] = m = new Material(name, color) { unlit = unlit };
            return m;
        }
    }

    public static Material? FindMaterial(string name)
    {
        lock (materials) return materials.TryGetValue(name, out var m) ? m : null;
    }

    public static T Texture<T>(string name, Func<T> make) where T : Texture
    {
        lock (textures)
        {
            if (!textures.TryGetValue(name, out var t)) textures[name] = t = make();
            return (T)t;
        }
    }

    public static Mesh Mesh(string name, Func<Mesh> make)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(name, out var m)) meshes[name] = m = make();
            return m;
        }
    }
}
