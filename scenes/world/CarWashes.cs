using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// A car wash in every city, on the ring's east side on the way from the gate to the yard: a drive-through bay whose brush
/// gantry rolls along the truck during a wash, water jets on the gantry, the trigger over the road and the
/// station's own offer panel "Wash 50$" / "Watch a video: free wash" (Wien's is <c>CarWashPanel</c>, the others
/// <c>CarWashPanel_City</c>). Traffic turns round at the gate and never drives the rings, so a truck held in the
/// bay for its wash blocks nobody, and nothing queues in front of the bay. The truck's dirt countdown lives here too.
/// </summary>
public static class CarWashes
{
    /// <summary>
    /// Local z of the bay's middle on the ring's east side, where the ring runs from the gate's corner towards
    /// the yard (metres). Not on the near side: a truck placed there at start would face the bay across the
    /// first few metres and drive in under its roof.
    /// </summary>
    public const float AlongRing = 0f;
    public static readonly Vector3 TriggerSize = new(11, 7, 16);
    /// <summary>Half the road's width plus room: the bay's posts stand this far from its centre line.</summary>
    private const float PostX = 6.6f;
    private const float Roof = 6.2f;

    /// <summary>The name of a city's car wash.</summary>
    public static string Name(string city) => $"CarWash_{city}";

    /// <summary>The name of a city's wash offer: Wien's keeps the plain name it always had.</summary>
    public static string PanelName(string city) => city == "Wien" ? "CarWashPanel" : $"CarWashPanel_{city}";

    public static void Build(Scene scene, GameObject canvas, CitySite city, string adGameId)
    {
        var station = scene.CreateObject(Name(city.Name));
        station.Transform.Position = city.ToWorld(WorldLayout.RingHalfX, AlongRing);
        station.Transform.Rotation = city.Rotation(180);
        station.AddComponent(new MeshRenderer { mesh = BayMesh(scene.Assets), materials = [WorldMaterials.Paint(scene.Assets), WorldMaterials.SignText(scene.Assets)] });
        foreach (var side in new[] { -1f, 1f })
        {
            var post = scene.CreateObject("BayWall", station);
            post.IsStatic = true;
            post.Transform.LocalPosition = new Vector3(side * (PostX + 0.2f), Roof / 2, 0);
            post.AddComponent(new BoxCollider { size = new Vector3(0.4f, Roof, 14f) });
        }
        // The roof and its sign are solid too, high over any truck: the chase view meets them and keeps out.
        foreach (var (name, centre, size) in new[]
                 {
                     ("BayRoof", new Vector3(0, Roof + 0.25f, 0), new Vector3(PostX * 2 + 1.2f, 0.5f, 15.5f)),
                     ("BaySign", new Vector3(0, Roof + 1.1f, 0), new Vector3(5.6f, 1.3f, 15.4f)),
                 })
        {
            var roof = scene.CreateObject(name, station);
            roof.IsStatic = true;
            roof.AddComponent(new BoxCollider { center = centre, size = size });
        }

        var mover = scene.CreateObject("CarWashMover", station);
        // Rests over the middle of a truck standing with its nose at the bay's centre, and rolls along its length.
        mover.Transform.LocalPosition = new Vector3(0, 0, -5f);
        mover.AddComponent(new MeshRenderer { mesh = GantryMesh(scene.Assets), materials = [WorldMaterials.Paint(scene.Assets)] });
        var brushes = new List<GameObject>();
        foreach (var x in new[] { -2.15f, 2.15f })
        {
            var brush = scene.CreateObject("Brush", mover);
            brush.Transform.LocalPosition = new Vector3(x, 0.3f, 0);
            brush.AddComponent(new MeshRenderer { mesh = BrushMesh(scene.Assets), materials = [WorldMaterials.Paint(scene.Assets)] });
            brushes.Add(brush);
        }
        var gantry = mover.AddComponent(new CarWashGantry { brushes = [.. brushes] });
        _ = gantry;

        var water = scene.CreateObject("Water", mover);
        foreach (var (x, y, yaw) in new[] { (-2.9f, 4.6f, 60f), (2.9f, 4.6f, -60f), (-2.9f, 2.2f, 80f), (2.9f, 2.2f, -80f), (0f, 5.4f, 0f) })
        {
            var jet = scene.CreateObject("Jet", water);
            jet.Transform.LocalPosition = new Vector3(x, y, 0);
            jet.Transform.LocalRotation = MathX.Euler(yaw == 0 ? 90 : 25, yaw, 0);
            jet.AddComponent(new ParticleEffect
            {
                kind = ParticleKind.Spray, color = new Color(0.78f, 0.88f, 1f, 0.85f), rate = 160, speed = 6f, size = 0.4f,
                lifetime = 0.8f, playing = true,
            });
        }
        water.Hide();

        var trigger = scene.CreateObject("CarWashTrigger", station);
        trigger.AddComponent(new BoxCollider { isTrigger = true, size = TriggerSize, center = new Vector3(0, TriggerSize.Y / 2, 0) });
        var sound = trigger.AddComponent(new AudioSource { clip = SoundClips.CarWash, loop = true });
        var panel = MenuWidgets.Card(scene, canvas, PanelName(city.Name), 0.5f, 0.32f, 440, 170);
        MenuWidgets.Label(scene, panel, "Title", TextKey.Wash_Title, 0.5f, 0, 400, 40, 0, 30, size: 28, color: MenuWidgets.Accent);
        MenuWidgets.Label(scene, panel, "Line", TextKey.Wash_Line, 0.5f, 0, 420, 26, 0, 64, size: 17,
            color: MenuWidgets.Muted);
        var wash = trigger.AddComponent(new CarWash { Water = water, CarWashPanel = panel, CarWashMover = mover, washSound = sound });
        var ad = trigger.AddComponent(new WashCarAd { gameId = adGameId });
        var pay = MenuWidgets.Button(scene, panel, "PayToCarWash", "", () => scene.Locate<Cash>()?.PayToCarWash(), 0.5f, 1, 190, 52,
            -102, -42, size: 20, color: MenuWidgets.GoColor);
        MenuWidgets.CaptionOf(pay).Show(MenuWidgets.DisplayOf(scene), TextKey.Wash_Pay, Cash.CarWashPrice);
        MenuWidgets.Button(scene, panel, "WashCarAd", TextKey.Wash_Video, ad.LoadAd, 0.5f, 1, 190, 52, 102, -42, size: 16);
        panel.Hide();
        _ = wash;
    }

    /// <summary>The dirt countdown of the four trucks and the fifth model, each on its own dirt material.</summary>
    public static CarGetsDirty Dirt(Scene scene)
    {
        Material DirtMaterial(int n)
        {
            var m = scene.Assets.FindMaterial($"TruckDirt{n}");
            if (m != null) return m;
            m = scene.Assets.Material($"TruckDirt{n}", TruckBuilder.DirtColour);
            m.transparent = true;
            return m;
        }
        return scene.CreateObject("CarGetsDirty").AddComponent(new CarGetsDirty
        {
            Dirt = DirtPicture.Get(scene.Assets),
            Man_Mat = DirtMaterial(1), VolvoMat = DirtMaterial(2), ScaniaMat = DirtMaterial(3), DAFMat = DirtMaterial(4), TeslaMet = DirtMaterial(5),
            MAN = true, Volvo = true, Scania = true, DAF = true, Tesla = true,
        });
    }

    private static Mesh BayMesh(Assets assets) => assets.Mesh("car-wash-bay", () =>
    {
        var mb = new MeshBuilder();
        var blue = Color.Hex(0x1E6FD9);
        var white = Color.Hex(0xF2F4F7);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -7f, 0f, 7f })
                mb.Box(0, new Vector3(side * PostX, Roof / 2, z), new Vector3(0.5f, Roof, 0.5f), null, white);
            // Low side panels with a blue stripe; above them the bay stays open so the wash can be watched.
            mb.Box(0, new Vector3(side * (PostX + 0.2f), 0.9f, 0), new Vector3(0.25f, 1.8f, 14.5f), null, white);
            mb.Box(0, new Vector3(side * (PostX + 0.2f), 1.9f, 0), new Vector3(0.28f, 0.3f, 14.5f), null, blue);
        }
        mb.Box(0, new Vector3(0, Roof + 0.25f, 0), new Vector3(PostX * 2 + 1.2f, 0.5f, 15.5f), null, blue);
        var sign = SignAtlas.Of(assets).Label($"CAR WASH {Cash.CarWashPrice}$", Color.White, blue, Color.White, 3);
        SignAtlas.AddQuad(mb, 1, sign, new Vector3(0, Roof + 1.1f, 7.8f), new Vector3(0, 0, 1), 1.2f);
        SignAtlas.AddQuad(mb, 1, sign, new Vector3(0, Roof + 1.1f, -7.8f), new Vector3(0, 0, -1), 1.2f);
        mb.Box(0, new Vector3(0, Roof + 1.1f, 0), new Vector3(5.6f, 1.3f, 15.4f), null, blue);
        return mb.Build("car-wash-bay");
    });

    private static Mesh GantryMesh(Assets assets) => assets.Mesh("car-wash-gantry", () =>
    {
        var mb = new MeshBuilder();
        var yellow = Color.Hex(0xFFC21A);
        foreach (var side in new[] { -1f, 1f })
            mb.Box(0, new Vector3(side * 3.3f, 2.8f, 0), new Vector3(0.35f, 5.6f, 0.5f), null, yellow);
        mb.Box(0, new Vector3(0, 5.5f, 0), new Vector3(7f, 0.4f, 0.6f), null, yellow);
        // The roof brush, lying across the bay.
        mb.Cylinder(0, new Vector3(0, 0, 0), 0.45f, 5.2f, 10, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(2.6f, 4.7f, 0),
            Color.Hex(0x2E8BFF));
        return mb.Build("car-wash-gantry");
    });

    /// <summary>A side brush: bristle blades round a post, so its spin shows.</summary>
    private static Mesh BrushMesh(Assets assets) => assets.Mesh("car-wash-brush", () =>
    {
        var mb = new MeshBuilder();
        mb.Cylinder(0, Vector3.Zero, 0.08f, 4.4f, 6, null, Color.Hex(0xDDDDDD));
        for (var i = 0; i < 4; i++)
            mb.Box(0, Vector3.Zero, new Vector3(1.1f, 3.9f, 0.14f), Matrix4x4.CreateRotationY(i * MathF.PI / 4) * Matrix4x4.CreateTranslation(0, 2.2f, 0),
                i % 2 == 0 ? Color.Hex(0x2E8BFF) : Color.Hex(0xE8343A));
        return mb.Build("car-wash-brush");
    });
}
