namespace AlpineHauler.Platform.Render;

/// <summary>A picture a camera draws into; shown on a UI image or a world surface.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "")
    {
        BaseWidth = width;
        BaseHeight = height;
        Name = name;
    }

    /// <summary>Size at the highest quality level; lower levels draw smaller.</summary>
    public int BaseWidth { get; }
    public int BaseHeight { get; }
    public override int Width => BaseWidth;
    public override int Height => BaseHeight;

    /// <summary>Draw every Nth frame at most (1 = every frame); the renderer may raise it at low quality.</summary>
    public int RefreshEvery { get; set; } = 2;
}
