using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// A fuel station on every city's main road, between the city gateway and the highway: a canopy over the
/// road with pumps either side, the trigger under it and the station's own panel, which offers the
/// dashboard's two refuels ("Refuel 100$", "Watch a video: free fuel").
/// </summary>
public static class FuelStations
{
    /// <summary>Distance of the canopy's middle from the town's ring, along the main road (metres).</summary>
    public const float FromRing = 190f;
    public static readonly Vector3 TriggerSize = new(11, 7, 16);
    private const float PostX = 6.6f;
    private const float Roof = 6.4f;

    /// <summary>The name of a city's station.</summary>
    public static string Name(string city) => $"FuelStation_{city}";

    /// <summary>The name of a city's refuel offer.</summary>
    public static string PanelName(string city) => $"RefillPanel_{city}";

    public static FuelStation Build(Scene scene, GameObject canvas, CitySite city, DashboardDisplay dashboard)
    {
        var station = scene.CreateObject(Name(city.Name));
        station.Transform.Position = city.ToWorld(0, WorldLayout.RingHalfZ + FromRing);
        station.Transform.Rotation = city.Rotation(0);
        station.AddComponent(new MeshRenderer { mesh = CanopyMesh(scene.Assets), materials = [WorldMaterials.Paint(scene.Assets), WorldMaterials.SignText(scene.Assets)] });
        foreach (var side in new[] { -1f, 1f })
        {
            var island = scene.CreateObject("PumpIsland", station);
            island.IsStatic = true;
            island.Transform.LocalPosition = new Vector3(side * (PostX + 0.3f), 1f, 0);
            island.AddComponent(new BoxCollider { size = new Vector3(1.4f, 2f, 10f) });
        }
        // The canopy is solid, high over any truck: the chase view meets it and keeps out.
        var canopy = scene.CreateObject("Canopy", station);
        canopy.IsStatic = true;
        canopy.AddComponent(new BoxCollider { center = new Vector3(0, Roof + 0.28f, 0), size = new Vector3(PostX * 2 + 2.1f, 0.84f, 13.1f) });
        var trigger = scene.CreateObject("FuelStationTrigger", station);
        trigger.AddComponent(new BoxCollider { isTrigger = true, size = TriggerSize, center = new Vector3(0, TriggerSize.Y / 2, 0) });
        var panel = CareHud.RefuelPanel(scene, canvas, PanelName(city.Name), TextKey.Fuel_StationTitle,
            TextKey.Fuel_Line, dashboard, 0.5f, 0.3f, city.Name.ToUpperInvariant());
        panel.Hide();
        return trigger.AddComponent(new FuelStation { RefillPanel = panel, pumpSound = trigger.AddComponent(new AudioSource { clip = SoundClips.FuelPump }) });
    }

    private static Mesh CanopyMesh(Assets assets) => assets.Mesh("fuel-station", () =>
    {
        var mb = new MeshBuilder();
        var red = Color.Hex(0xD62828);
        var white = Color.Hex(0xF2F4F7);
        var grey = Color.Hex(0x5A5F66);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -5.5f, 5.5f })
                mb.Box(0, new Vector3(side * PostX, Roof / 2, z), new Vector3(0.45f, Roof, 0.45f), null, white);
            // The pump island with two pumps and their hoses' red housings.
            mb.Box(0, new Vector3(side * (PostX + 0.3f), 0.12f, 0), new Vector3(1.6f, 0.24f, 11f), null, grey);
            foreach (var z in new[] { -2.5f, 2.5f })
            {
                mb.Box(0, new Vector3(side * (PostX + 0.3f), 1.1f, z), new Vector3(0.8f, 1.8f, 1.1f), null, white);
                mb.Box(0, new Vector3(side * (PostX + 0.3f), 1.65f, z), new Vector3(0.84f, 0.5f, 1.14f), null, red);
            }
        }
        mb.Box(0, new Vector3(0, Roof + 0.35f, 0), new Vector3(PostX * 2 + 2f, 0.7f, 13f), null, white);
        mb.Box(0, new Vector3(0, Roof - 0.05f, 0), new Vector3(PostX * 2 + 2.1f, 0.18f, 13.1f), null, red);
        var sign = SignAtlas.Of(assets).Label("FUEL", Color.White, red, Color.White, 3);
        SignAtlas.AddQuad(mb, 1, sign, new Vector3(0, Roof + 0.35f, 6.56f), new Vector3(0, 0, 1), 0.6f);
        SignAtlas.AddQuad(mb, 1, sign, new Vector3(0, Roof + 0.35f, -6.56f), new Vector3(0, 0, -1), 0.6f);
        return mb.Build("fuel-station");
    });
}
