namespace AlpineHauler.Platform.Render;

/// <summary>
/// One engine's materials, textures, meshes and templates by name. They outlive the scenes of that engine, so
/// paint and season changes made in one scene show in the next; another engine has its own.
/// </summary>
public sealed class Assets
{
    private readonly Dictionary<string, Material> materials = new();
    private readonly Dictionary<string, Texture> textures = new();
    private readonly Dictionary<string, Mesh> meshes = new();
    private readonly Dictionary<string, GameObject> templates = new();
    private readonly Dictionary<Type, object> shared = new();

    /// <summary>The material of that name, created with <paramref name="color"/> the first time.</summary>
    public Material Material(string name, Color color, bool unlit = false)
    {
        if (!materials.TryGetValue(name, out var m))
            materials[name] = m = new Material(name, color) { unlit = unlit };
        return m;
    }

    public Material? FindMaterial(string name) => materials.TryGetValue(name, out var m) ? m : null;

    /// <summary>
    /// The texture of that name, made the first time. A picture drawn by code (a <see cref="Texture2D"/>) is drawn
    /// once per process and copied into each store.
    /// </summary>
    public T Texture<T>(string name, Func<T> make) where T : Texture
    {
        if (!textures.TryGetValue(name, out var t))
            textures[name] = t = typeof(T) == typeof(Texture2D) ? PictureMasters.CopyOf(name, () => (Texture2D)(Texture)make()) : make();
        return (T)t;
    }

    public Mesh Mesh(string name, Func<Mesh> make)
    {
        if (!meshes.TryGetValue(name, out var m)) meshes[name] = m = make();
        return m;
    }

    /// <summary>The template of that name, built the first time; scenes copy it.</summary>
    public GameObject Template(string name, Func<GameObject> make)
    {
        if (!templates.TryGetValue(name, out var t)) templates[name] = t = make();
        return t;
    }

    /// <summary>This store's one instance of a shared asset the engine does not know by name (a sign atlas).</summary>
    public T Shared<T>(Func<T> make) where T : class
    {
        if (!shared.TryGetValue(typeof(T), out var s)) shared[typeof(T)] = s = make();
        return (T)s;
    }
}
