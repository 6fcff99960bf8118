using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>The truck's lights: headlamps and tail lamps with their flares, the one beam both headlamps cast
/// on the road after dark (off until the headlight switch turns it on), and the roof light bar with its two blue
/// lamps and the siren's sound. The lamps themselves are glows (no range): only the beam lights the world.</summary>
internal static class TruckLights
{
    /// <summary>The soft glow sprite of the truck's lamps.</summary>
    internal static Texture2D Flare(Assets assets) => assets.Texture("flare-soft", () =>
    {
        var t = new Texture2D(32, 32, "flare-soft");
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                var d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f)) / 16f;
                var a = MathF.Max(0, 1 - d);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        t.Apply();
        return t;
    });

    public static void BuildLamps(Assets assets, GameObject root, TruckStyle s)
    {
        var beam = TruckBuilder.Child(root, "HeadBeam", new Vector3(0, 0.86f, TruckBuilder.BodyFront + 0.3f), new Vector3(5, 0, 0));
        beam.AddComponent(new Light { kind = LightKind.Spot, color = new Color(1f, 0.95f, 0.82f), intensity = 1.4f, range = 42f }).Enabled = false;
        foreach (var side in new[] { -1f, 1f })
        {
            var head = TruckBuilder.Child(root, side < 0 ? "HeadlightLeft" : "HeadlightRight", new Vector3(side * (s.CabWidth / 2 - 0.32f), 0.86f, TruckBuilder.BodyFront + 0.25f));
            var l = head.AddComponent<Light>();
            l.kind = LightKind.Spot;
            l.color = new Color(1f, 0.96f, 0.85f);
            l.intensity = 0.5f;
            l.range = 0f;
            l.flare = Flare(assets);
            l.flareSize = 0.5f;
            var tail = TruckBuilder.Child(root, side < 0 ? "TailLightLeft" : "TailLightRight", new Vector3(side * 0.95f, 0.95f, TruckBuilder.BodyRear - 0.06f), new Vector3(0, 180, 0));
            var tl = tail.AddComponent<Light>();
            tl.kind = LightKind.Point;
            tl.color = new Color(1f, 0.1f, 0.05f);
            tl.intensity = 0.6f;
            tl.range = 0f;
            tl.flare = Flare(assets);
            tl.flareSize = 0.3f;
            tl.Enabled = false;
            Indicator(assets, root, side, "Front", new Vector3(side * (s.CabWidth / 2 - 0.08f), 0.9f, TruckBuilder.BodyFront + 0.2f));
            Indicator(assets, root, side, "Rear", new Vector3(side * 1.12f, 0.95f, TruckBuilder.BodyRear - 0.04f));
        }
    }

    /// <summary>An amber corner lamp, dark until the indicators blink it (named IndicatorLeftFront and so on).</summary>
    private static void Indicator(Assets assets, GameObject root, float side, string end, Vector3 at)
    {
        var o = TruckBuilder.Child(root, (side < 0 ? "IndicatorLeft" : "IndicatorRight") + end, at);
        var mesh = assets.Mesh("indicator-lamp", () => new MeshBuilder().Box(0, Vector3.Zero, new Vector3(0.2f, 0.12f, 0.08f)).Build("indicator-lamp"));
        var lens = o.AddComponent(new MeshRenderer { mesh = mesh, materials = [assets.Material("IndicatorAmber", new Color(1f, 0.62f, 0.08f), unlit: true)] });
        lens.Enabled = false;
        var l = o.AddComponent(new Light { kind = LightKind.Point, color = new Color(1f, 0.6f, 0.1f), intensity = 0.8f, range = 0f, flare = Flare(assets), flareSize = 0.55f });
        l.Enabled = false;
    }

    /// <summary>The roof light bar: a dark base with a blue lamp at each end, each lamp a light with a flare.</summary>
    public static void BuildSiren(Assets assets, GameObject root, TruckStyle s)
    {
        var roof = TruckBodyMesh.RoofTop(s);
        var bar = TruckBuilder.Child(root, "SirenLightBar", new Vector3(0, roof + 0.02f, TruckBuilder.BodyFront - 0.75f));
        var mesh = assets.Mesh("siren-bar", () =>
        {
            var b = new MeshBuilder();
            b.Box(0, new Vector3(0, 0.05f, 0), new Vector3(1.3f, 0.1f, 0.3f));
            b.Box(1, new Vector3(-0.45f, 0.15f, 0), new Vector3(0.34f, 0.12f, 0.26f));
            b.Box(1, new Vector3(0.45f, 0.15f, 0), new Vector3(0.34f, 0.12f, 0.26f));
            return b.Build("siren-bar");
        });
        bar.AddComponent<MeshRenderer>().materials = [assets.Material("TruckTrim", new Color(0.13f, 0.13f, 0.14f)),
            assets.Material("SirenLens", new Color(0.2f, 0.4f, 1f), unlit: true)];
        bar.GetComponent<MeshRenderer>()!.mesh = mesh;
        var siren = bar.AddComponent<SirenLightBar>();
        var lamps = new List<Light>();
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            var lamp = TruckBuilder.Child(bar, x < 0 ? "SirenLampLeft" : "SirenLampRight", new Vector3(x, 0.17f, 0));
            var l = lamp.AddComponent<Light>();
            l.kind = LightKind.Point;
            // Deep blue on the left, red on the right: a paler blue, laid over the meadow's green, lit it green.
            l.color = x < 0 ? new Color(0.04f, 0.12f, 1f) : new Color(1f, 0.06f, 0.04f);
            l.range = 12f;
            l.intensity = 0f;
            l.flare = Flare(assets);
            l.flareSize = 0.9f;
            l.Enabled = false;
            lamps.Add(l);
        }
        siren.lights = lamps.ToArray();
        var sound = bar.AddComponent<AudioSource>();
        sound.clip = SoundClips.Siren;
        sound.loop = true;
        sound.volume = 0.5f;
        sound.spatial = true;
        sound.maxDistance = 400f;
        siren.sirenSound = sound;
    }
}
