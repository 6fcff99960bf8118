namespace AlpineHauler.Scenes.World;

/// <summary>
/// What winter changes beyond the five season pictures: snow on the roofs, snowy rock on the high ground, snow
/// over the fields' crops and ploughed strips, the maps in winter colours and a paler, hazier winter sky by day. It follows the shared grass material, so whatever chose the season (the
/// settings panel, a saved choice at start, another scene) the world agrees with it.
/// </summary>
public sealed class WinterLook : Component
{
    public Material? grass;
    public Texture? winterGrass;
    public Material? rock;
    public Texture? rockSummer, rockWinter;
    public GameObject? roofSnow;
    /// <summary>The maps' picture of the country (the minimap's land and the full-screen map), summer's and winter's.</summary>
    public Material? mapLand;
    public Image? mapPicture;
    public Texture? mapSummer;
    public Func<Texture>? mapWinter;
    public NightSky? sky;
    public Color summerSky = new(0.56f, 0.73f, 0.92f), winterSky = new(0.7f, 0.79f, 0.88f);
    public Color summerFog = new(0.74f, 0.82f, 0.9f), winterFog = new(0.86f, 0.89f, 0.93f);
    public Color summerAmbient = new(0.42f, 0.44f, 0.48f), winterAmbient = new(0.47f, 0.49f, 0.53f);

    private bool? shown;

    /// <summary>True while the world shows winter.</summary>
    public bool Winter => shown == true;

    public override void Update()
    {
        var winter = grass != null && winterGrass != null && ReferenceEquals(grass.mainTexture, winterGrass);
        if (winter == shown) return;
        shown = winter;
        roofSnow?.SetActive(winter);
        if (rock != null)
        {
            rock.mainTexture = winter ? rockWinter : rockSummer;
            rock.vertexTint = winter ? SnowTint : 1f;
        }
        // The fields' colours are the land's corner colours: under snow they all but go.
        if (grass != null) grass.vertexTint = winter ? SnowTint : 1f;
        // Winter's map is drawn the first time it is shown.
        var map = winter && mapWinter != null ? mapWinter() : mapSummer;
        if (map != null)
        {
            if (mapLand != null) mapLand.mainTexture = map;
            if (mapPicture != null) mapPicture.texture = map;
        }
        if (sky != null)
        {
            sky.daySky = winter ? winterSky : summerSky;
            sky.dayFog = winter ? winterFog : summerFog;
            sky.dayAmbient = winter ? winterAmbient : summerAmbient;
        }
    }

    /// <summary>How much of the land's own colours shows through winter's snow.</summary>
    public const float SnowTint = 0.12f;

    /// <summary>The rock, the grass and the maps' land are shared with every scene: leave them as summer made them.</summary>
    public override void OnDestroy()
    {
        if (rock != null && rockSummer != null) rock.mainTexture = rockSummer;
        if (rock != null) rock.vertexTint = 1f;
        if (grass != null) grass.vertexTint = 1f;
        if (mapLand != null && mapSummer != null) mapLand.mainTexture = mapSummer;
    }
}
