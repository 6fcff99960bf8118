namespace AlpineHauler.Game.Seasons;

/// <summary>
/// Summer or winter for the whole world: the five shared materials get that season's picture, so every road,
/// meadow, tree and bush changes at once and stays changed in every scene of the run. Summer is free; winter
/// is unlocked once by a rewarded video (paid whether the video was watched to the end or skipped), and the
/// unlock panel over the winter choice goes away for good. Winter roads give a little less grip.
/// </summary>
public sealed class ChangeSeasons : RewardedOffer
{
    /// <summary>Share of the summer grip the tyres keep on winter roads.</summary>
    public const float WinterGrip = 0.85f;

    public Material? RoadMaterial, GrassMaterial, Tree1, Tree2, Bush;
    public Texture? Road_Tex_SUMMER, Road_Tex_WINTER, Grass_Tex_SUMMER, Grass_Tex_WINTER, Tree1_Summer, Tree1_Winter,
        Tree2_Summer, Tree2_Winter, Bush_Summer, Bush_Winter;
    /// <summary>The panel over the winter choice that offers the unlock.</summary>
    public GameObject? UnlockWinterPanel;
    /// <summary>Copy of the saved unlock flag.</summary>
    public int unlockwinter;
    /// <summary>1 summer, 2 winter, 0 none chosen yet (the materials keep the pictures they were built with).</summary>
    public int season;

    public override void Start()
    {
        base.Start();
        unlockwinter = Prefs.GetInt(PrefKeys.UnlockWinter);
        if (unlockwinter == 1) UnlockWinterPanel?.Hide();
        season = Prefs.GetInt(PrefKeys.Season);
        if (season == 2) SetWinter();
        else if (season == 1) SetSummer();
    }

    /// <summary>The summer choice.</summary>
    public void SetSummer()
    {
        Apply(Road_Tex_SUMMER, Grass_Tex_SUMMER, Tree1_Summer, Tree2_Summer, Bush_Summer, 1f);
        season = 1;
        Prefs.SetInt(PrefKeys.Season, 1);
    }

    /// <summary>The winter choice (the unlock panel covers it until winter is unlocked).</summary>
    public void SetWinter()
    {
        Apply(Road_Tex_WINTER, Grass_Tex_WINTER, Tree1_Winter, Tree2_Winter, Bush_Winter, WinterGrip);
        season = 2;
        Prefs.SetInt(PrefKeys.Season, 2);
    }

    /// <summary>Shows the loaded video.</summary>
    public void UnlockWinter() => OnAdLoaded(mySurfacingId);

    /// <summary>Winter and its unlock are one change: a crash never leaves winter on without the unlock.</summary>
    protected override void Reward()
    {
        Prefs.Batch(() =>
        {
            SetWinter();
            unlockwinter = 1;
            Prefs.SetInt(PrefKeys.UnlockWinter, 1);
        });
        UnlockWinterPanel?.Hide();
    }

    private void Apply(Texture? road, Texture? grass, Texture? tree1, Texture? tree2, Texture? bush, float grip)
    {
        RoadMaterial?.SetTexture(Material.MainTex, road);
        GrassMaterial?.SetTexture(Material.MainTex, grass);
        Tree1?.SetTexture(Material.MainTex, tree1);
        Tree2?.SetTexture(Material.MainTex, tree2);
        Bush?.SetTexture(Material.MainTex, bush);
        if (Engine is { } engine) engine.VehicleSettings.seasonGrip = grip;
    }
}
