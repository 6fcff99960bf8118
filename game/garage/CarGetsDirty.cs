using System.Collections;

namespace AlpineHauler.Game.Garage;

/// <summary>
/// The trucks' dirt: every truck model's dirt material is clean when the world starts and gets the dirt picture
/// 400 s of game time later; a wash cleans them all and starts the countdowns again. The dirt lives only in
/// the materials (separate from the paint, so a wash never takes a paint job off).
/// </summary>
public sealed class CarGetsDirty : Component
{
    /// <summary>Game seconds from clean to dirty.</summary>
    public const float DirtySeconds = 400f;

    /// <summary>The dirt picture.</summary>
    public Texture? Dirt;
    public Material? Man_Mat, VolvoMat, ScaniaMat, DAFMat, TeslaMet;
    public bool MAN, Volvo, Scania, DAF, Tesla;

    public override void Start() => Begin();

    /// <summary>After a wash: clean now, dirty again 400 s from now.</summary>
    public void Reset()
    {
        StopAllSequences();
        Begin();
    }

    private void Begin()
    {
        foreach (var m in Materials) m?.SetTexture(Material.MainTex, null);
        if (MAN) StartSequence(ManDirty());
        if (Volvo) StartSequence(VolvoDirty());
        if (Scania) StartSequence(ScaniaDirty());
        if (DAF) StartSequence(DAFDirty());
        if (Tesla) StartSequence(TeslaDirty());
    }

    private Material?[] Materials => [Man_Mat, VolvoMat, ScaniaMat, DAFMat, TeslaMet];

    private IEnumerator ManDirty() => Dirty(Man_Mat);
    private IEnumerator VolvoDirty() => Dirty(VolvoMat);
    private IEnumerator ScaniaDirty() => Dirty(ScaniaMat);
    private IEnumerator DAFDirty() => Dirty(DAFMat);
    private IEnumerator TeslaDirty() => Dirty(TeslaMet);

    private IEnumerator Dirty(Material? material)
    {
        yield return new WaitSeconds(DirtySeconds);
        material?.SetTexture(Material.MainTex, Dirt);
    }
}
