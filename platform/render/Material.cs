namespace AlpineHauler.Platform;

/// <summary>
/// A shared material: main colour and textures by slot name ("_MainTex"). Changing it changes every object
/// that uses it, in every scene, because materials outlive scenes.
/// </summary>
public sealed class Material
{
    private static int nextId;
    private readonly Dictionary<string, Texture?> textures = new();

    public Material(string name, Color color)
    {
        Name = name;
        this.color = color;
    }

    public const string MainTex = "_MainTex";

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; }
    public Color color;
    /// <summary>Unlit materials ignore the sun (screens, signs, map lines).</summary>
    public bool unlit;
    /// <summary>Drawn after opaque objects with blending (glass, water, fades).</summary>
    public bool transparent;
    /// <summary>How often the main texture repeats across a unit of the mesh's texture coordinates.</summary>
    public System.Numerics.Vector2 tiling = System.Numerics.Vector2.One;

    public Texture? mainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public Texture? GetTexture(string slot) => textures.TryGetValue(slot, out var t) ? t : null;
    public void SetTexture(string slot, Texture? texture) => textures[slot] = texture;

    public override string ToString() => Name;
}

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
