
namespace AlpineHauler.Scenes.Sample;

/// <summary>Swaps a shared material's picture every few seconds, to show one change reaching every object.</summary>
public sealed class SampleTextureSwapper : Component
{
    public Material material = null!;
    public Texture[] textures = [];
    /// <summary>Seconds of game time each picture stays.</summary>
    public float interval = 3f;

    private float clock;
    private int index;

    public override void Update()
    {
        if (textures.Length == 0) return;
        clock += Time.deltaTime;
        if (clock < interval) return;
        clock -= interval;
        index = (index + 1) % textures.Length;
        material.mainTexture = textures[index];
    }
}
