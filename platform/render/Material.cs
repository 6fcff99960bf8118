namespace AlpineHauler.Platform.Render;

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
    /// <summary>How much of a mesh's own corner colours shows (1 all of it, 0 none): winter's snow covers the fields' crops.</summary>
    public float vertexTint = 1f;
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
