namespace AlpineHauler.Scenes.World;

/// <summary>
/// What winter changes beyond the five season pictures: snow on the roofs, snowy rock on the high ground and
/// a paler, hazier winter sky by day. It follows the shared grass material, so whatever chose the season (the
/// settings panel, a saved choice at start, another scene) the world agrees with it.
/// </summary>
public sealed class WinterLook : Component
{
    public Material? grass;
    public Texture? winterGrass;
    public Material? rock;
    public Texture? rockSummer, rockWinter;
    public GameObject? roofSnow;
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
        if (rock != null) rock.mainTexture = winter ? rockWinter : rockSummer;
        if (sky != null)
        {
            sky.daySky = winter ? winterSky : summerSky;
            sky.dayFog = winter ? winterFog : summerFog;
            sky.dayAmbient = winter ? winterAmbient : summerAmbient;
        }
    }

    /// <summary>The rock is shared with every scene: leave it as summer made it.</summary>
    public override void OnDestroy()
    {
        if (rock != null && rockSummer != null) rock.mainTexture = rockSummer;
    }
}
