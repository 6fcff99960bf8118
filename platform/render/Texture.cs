namespace AlpineHauler.Platform.Render;

/// <summary>A picture. Shared assets outlive scenes. The renderer uploads it and re-uploads when <see cref="Version"/> changes.</summary>
public abstract class Texture
{
    private static int nextId;
    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; init; } = "";
    public abstract int Width { get; }
    public abstract int Height { get; }
}
