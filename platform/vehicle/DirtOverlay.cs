namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// Keeps a truck's dirt layer invisible while its material has no dirt picture. The dirt lives only in the
/// material's main texture (set to the dirt picture, or to nothing after a wash), so the layer's opacity follows it.
/// </summary>
public sealed class DirtOverlay : Component
{
    /// <summary>The truck's dirt material (a transparent layer over the paint).</summary>
    public Material? dirtMaterial;
    /// <summary>Opacity of the layer while the dirt picture is on.</summary>
    public float dirtyAlpha = 1f;

    public override void Start() => Apply();

    public override void LateUpdate() => Apply();

    private void Apply()
    {
        if (dirtMaterial == null) return;
        var c = dirtMaterial.color;
        var a = dirtMaterial.mainTexture != null ? dirtyAlpha : 0f;
        if (c.A != a) dirtMaterial.color = c with { A = a };
    }
}
