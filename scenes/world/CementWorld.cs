/*
 * Creates the scene objects of the cement jobs and their meshes. Build sets up the plant first,
 * with the silo, its marker and the base trigger switched off, and then goes through the missions:
 * it finds the road point, lays the route from the silo, places the site beside the road and lays
 * the way back from the pouring position. The silo and base components receive their lists only
 * after that loop, because they need the finished lines and sites. Parts carries the results on to
 * CementWiring. Per-mission arrays share one index, the mission number minus one.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>Builds the cement plant (mission board, silo, base) and the fourteen building sites with their route displays.</summary>
public static class CementWorld
{
    public static readonly Vector3 SiloTrigger = new(8, 8, 8);
    public static readonly Vector3 SiteTrigger = new(22, 7, 24);
    public static readonly Vector3 BaseTriggerSize = new(16, 7, 10);
    private static readonly Color Concrete = Color.Hex(0xB9B6AE), Steel = Color.Hex(0x8A9099), Orange = Color.Hex(0xF28C1A),
        Red = Color.Hex(0xD7262E), Yellow = Color.Hex(0xF2C21A);

    public sealed class Parts
    {
        public required GameObject MissionsLoad, LoadSiloTrigger, LoadRed, CementParticles, SpawnPos, GPSBaseBackTrigger, Mission11Guidance;
        public required LoadTruckTrigger Silo;
        public required GPSBaseBackTrigger BaseTrigger;
        /// <summary>
        /// These arrays run in step: index i belongs to mission i + 1 in each of them, and in
        /// SiteTriggers too.
        /// </summary>
        public required GameObject[] Sites, PourPositions, RouteDisplays, ReturnGuidance;
        public required UnloadCement[] SiteTriggers;
        /// <summary>Every line the world map may draw, with its points.</summary>
        public required (GameObject Line, Vector2[] Points)[] MapLines;
    }

    public static Parts Build(Scene scene, RoadGraph g)
    {
        var assets = scene.Assets;
        var root = scene.CreateObject("CementPlant");
        // PlantMesh has its vertices in world coordinates, so this object and its root must stay
        // at the origin without rotation; moving either would pull the buildings away from the
        // triggers.
        var plantLook = scene.CreateObject("PlantBuildings", root);
        plantLook.Layer = Layers.WorldOnly;
        plantLook.AddComponent(new MeshRenderer { mesh = PlantMesh(assets), materials = [WorldMaterials.Paint(assets), WorldMaterials.SignText(assets)] });
        MapIcon(scene, root, PlantLayout.ToWorld(0, 0), 18, Orange, "GPSPlantIcon");

        var board = scene.CreateObject(CementCatalog.MissionsLoad, root);
        board.Transform.Position = PlantLayout.ToWorld(PlantLayout.BoardX, -PlantLayout.HalfZ);
        board.Transform.Rotation = PlantLayout.Rotation(-90);
        // The box is centred at half its height so that it stands on the ground instead of sinking
        // halfway into it. The other triggers here do the same.
        board.AddComponent(new BoxCollider { isTrigger = true, size = CityObjects.BoardTrigger, center = new Vector3(0, CityObjects.BoardTrigger.Y / 2, 0) });
        board.AddComponent<ShowMissionPanel>();

        var loadRed = scene.CreateObject(CementCatalog.LoadRed, root);
        loadRed.Transform.Position = SiteLayout.SiloMarker;
        loadRed.Transform.Rotation = PlantLayout.Rotation(-90);
        var marker = scene.CreateObject("Marker", loadRed);
        marker.Layer = Layers.WorldOnly;
        marker.AddComponent(new MeshRenderer { mesh = FrameMesh(assets, "silo-marker", Red, 9, 16), materials = [WorldMaterials.Paint(assets)] });
        MapIcon(scene, loadRed, loadRed.Transform.Position, 16, Red, "GPSSiloMarker");
        loadRed.SetActive(false);

        var siloTrigger = scene.CreateObject(CementCatalog.LoadSiloTrigger, root);
        siloTrigger.Transform.Position = PlantLayout.ToWorld(PlantLayout.SiloX, -PlantLayout.HalfZ);
        siloTrigger.Transform.Rotation = PlantLayout.Rotation(-90);
        siloTrigger.AddComponent(new BoxCollider
        {
            isTrigger = true, size = SiloTrigger, center = new Vector3(0, SiloTrigger.Y / 2, 0), triggerMask = Layers.Mask(Layers.LoadSensor),
        });
        var silo = siloTrigger.AddComponent<LoadTruckTrigger>();
        siloTrigger.SetActive(false);

        var particles = scene.CreateObject(CementCatalog.CementParticles, root);
        // The height of 6.2 matches the lower end of the spout in PlantMesh, so the two have to be
        // changed together.
        particles.Transform.Position = PlantLayout.ToWorld(PlantLayout.SiloX, -PlantLayout.HalfZ, 6.2f);
        particles.Transform.Rotation = MathX.Euler(90, 0, 0);
        var stream = particles.AddComponent(new ParticleEffect
        {
            kind = ParticleKind.Stream, color = new Color(0.62f, 0.62f, 0.6f, 0.95f),
            rate = 120, speed = 1.5f, size = 0.35f, lifetime = 1.0f
        });
        stream.Play();
        particles.SetActive(false);

        var spawn = scene.CreateObject(CementCatalog.SpawnPos, root);
        (spawn.Transform.Position, spawn.Transform.Rotation) = PlantLayout.Spawn;

        var baseTrigger = scene.CreateObject(CementCatalog.GPSBaseBackTrigger, root);
        baseTrigger.Transform.Position = SiteLayout.BaseTrigger;
        baseTrigger.Transform.Rotation = PlantLayout.Rotation(0);
        baseTrigger.AddComponent(new BoxCollider { isTrigger = true, size = BaseTriggerSize, center = new Vector3(0, BaseTriggerSize.Y / 2, 0) });
        var baseComponent = baseTrigger.AddComponent<GPSBaseBackTrigger>();
        baseTrigger.SetActive(false);

        // The sites, and the lines to them and back.
        var sitesRoot = scene.CreateObject("BuildingSites");
        var lines = scene.CreateObject("CementGuidance");
        // The arrays are sized by Jobs but filled by mission number, so the numbers must lie
        // between 1 and Jobs.Count. A larger number throws in the loop, and a skipped one leaves
        // an empty slot.
        var n = CementCatalog.Jobs.Count;
        var sites = new GameObject[n];
        var pours = new GameObject[n];
        var routes = new (GameObject Line, Vector2[] Points)[n];
        var backs = new (GameObject Line, Vector2[] Points)[n];
        var triggers = new UnloadCement[n];
        (GameObject Line, Vector2[] Points)? eleven = null;
        foreach (var m in CementCatalog.Missions)
        {
            var i = m.Number - 1;
            var spot = SiteLayout.Spots[i];
            var (road, point) = SiteLayout.RoadPoint(g, spot);
            var there = SiteLayout.FromSilo(g, point);
            // The heading on arrival is the direction of the route's last stretch. The route needs
            // two points at least, and the last two must differ, since normalising a zero vector
            // gives NaN and would spoil the placement below.
            var arrival = Vector3.Normalize(DriveLine.Flat(there.Points[^1] - there.Points[^2]));
            // A quarter turn from the arrival heading, on the flat: arriving along +z (0, 0, 1)
            // gives +x (1, 0, 0), a yaw of 90 instead of 0. The buildings and the pouring position
            // both use it, which keeps them on the same side of the road.
            var side = new Vector3(arrival.Z, 0, -arrival.X);
            var site = scene.CreateObject(m.Site, sitesRoot);
            site.Transform.Position = point;
            site.Transform.Rotation = Facing(arrival);
            var look = scene.CreateObject("SiteBuildings", site);
            look.Layer = Layers.WorldOnly;
            // The mesh reaches 11 m from its middle towards the road, so 17 m past the road's edge
            // leaves 6 m between edge and fence. The pouring position, 2.5 m past the edge, lies
            // in that strip.
            look.Transform.Position = point + side * (road.Width / 2 + 17);
            look.Transform.Rotation = Facing(side);
            look.AddComponent(new MeshRenderer { mesh = SiteMesh(assets, m), materials = [WorldMaterials.Paint(assets), WorldMaterials.SignText(assets)] });
            MapIcon(scene, site, point, 14, Orange, "GPSSiteIcon");
            var pour = scene.CreateObject(m.PourPosition, site);
            var pourHeading = SiteLayout.PourHeading(road, arrival);
            pour.Transform.Position = point + side * (road.Width / 2 + 2.5f) + new Vector3(0, 0.6f, 0);
            pour.Transform.Rotation = Facing(pourHeading);
            var trigger = scene.CreateObject($"UnloadTrigger{m.Number}", site);
            trigger.Transform.Position = point;
            trigger.Transform.Rotation = site.Transform.Rotation;
            trigger.AddComponent(new BoxCollider { isTrigger = true, size = SiteTrigger, center = new Vector3(0, SiteTrigger.Y / 2, 0) });
            triggers[i] = trigger.AddComponent<UnloadCement>();
            var splash = scene.CreateObject("PourSplash", pour);
            // Local to the pouring position: 6.2 m behind its heading, and 0.55 down from its
            // height of 0.6, which leaves the splash 0.05 above the site's ground point.
            splash.Transform.LocalPosition = new Vector3(0, -0.55f, -6.2f);
            splash.Layer = Layers.WorldOnly;
            splash.AddComponent(new MeshRenderer { mesh = SplashMesh(assets), materials = [WorldMaterials.Paint(assets)] });
            splash.SetActive(false);
            triggers[i].PourSplash = splash;
            site.SetActive(false);
            sites[i] = site;
            pours[i] = pour;
            routes[i] = CityObjects.RouteLine(scene, lines, m.RouteDisplay, there);
            // The way back starts from where the truck stands after pouring, not from the road
            // point, so the pouring position and heading must be settled before this.
            var back = SiteLayout.ToBase(g, pour.Transform.Position, pourHeading);
            backs[i] = CityObjects.RouteLine(scene, lines, m.ReturnGuidance, back);
            // Mission 11 gets a second line object over the same way back, beside its ordinary one
            // in backs.
            if (m.Number == 11) eleven = CityObjects.RouteLine(scene, lines, CementCatalog.Mission11Guidance, back);
        }
        var mission11 = eleven ?? throw new InvalidOperationException("no mission 11");
        silo.CementParticles = particles;
        silo.thistrigger = siloTrigger;
        silo.LoadRed = loadRed;
        silo.SetMissions(routes.Select(r => r.Line).ToArray(), sites);
        var guidance = new List<GameObject>(backs.Select(b => b.Line));
        // Makes room for the extra mission 11 line. With 14 missions the list grows to 15: indexes
        // 0 to 9 hold missions 1 to 10, index 10 the extra line, index 11 mission 11's ordinary
        // line, and 12 to 14 missions 12 to 14. From index 11 on, the index therefore equals the
        // mission number, unlike in ReturnGuidance, which keeps number minus one.
        guidance.Insert(11, guidance[10]);
        guidance[10] = mission11.Line;
        baseComponent.SetGuidance(guidance);
        // RouteDisplays and ReturnGuidance keep just the line objects, while MapLines keeps the
        // points as well: for 14 missions that is 14 + 14 + 1 = 29 lines.
        return new Parts
        {
            MissionsLoad = board, LoadSiloTrigger = siloTrigger, LoadRed = loadRed, CementParticles = particles, SpawnPos = spawn,
            GPSBaseBackTrigger = baseTrigger, Mission11Guidance = mission11.Line, Silo = silo, BaseTrigger = baseComponent,
            Sites = sites, PourPositions = pours, RouteDisplays = routes.Select(r => r.Line).ToArray(),
            ReturnGuidance = backs.Select(b => b.Line).ToArray(), SiteTriggers = triggers,
            MapLines = [.. routes, .. backs, mission11],
        };
    }

    /// <summary>The rotation that faces a flat direction.</summary>
    private static Quaternion Facing(Vector3 direction) => MathX.Euler(0, MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg, 0);

    /// <summary>
    /// Position and rotation are set in world terms after parenting, so the disc lies at the given
    /// point and stays unrotated even under a turned parent. MapIconY is added to the height of the
    /// point, not used in place of it.
    /// </summary>
    private static void MapIcon(Scene scene, GameObject parent, Vector3 at, float radius, Color colour, string material)
    {
        var icon = scene.CreateObject("MapIcon", parent);
        icon.Layer = Layers.Map;
        icon.Transform.Position = at + new Vector3(0, WorldGeometry.MapIconY, 0);
        icon.Transform.Rotation = Quaternion.Identity;
        icon.AddComponent(new MeshRenderer { mesh = CityObjects.MapDisc(scene.Assets, radius), materials = [scene.Assets.Material(material, colour, unlit: true)] });
    }

    /// <summary>Fresh cement landing on the ground behind the chute.</summary>
    private static Mesh SplashMesh(Assets assets) => assets.Mesh("pour-splash", () =>
    {
        var mb = new MeshBuilder();
        Shapes.Disc(mb, 0, new Vector3(0, 0.08f, 0), 1.8f, 14, Color.Hex(0x8F8C86));
        Shapes.Ball(mb, 0, new Vector3(0, 0.1f, 0), new Vector3(1.1f, 0.45f, 1.1f), 8, 3, Color.Hex(0x9A9790));
        return mb.Build("pour-splash");
    });

    /// <summary>A painted frame on the ground with corner posts: where to stop.</summary>
    private static Mesh FrameMesh(Assets assets, string name, Color colour, float width, float length) => assets.Mesh(name, () =>
    {
        var mb = new MeshBuilder();
        // Each strip is moved in by half its band so that its outer edge meets the given size: for
        // a width of 9, the side strips are centred at 4.15 and cover 3.8 to 4.5. The posts stand
        // on the outer corners.
        const float y = 0.13f, band = 0.7f;
        var hx = width / 2;
        var hz = length / 2;
        Shapes.Plate(mb, 0, new Vector3(0, y, hz - band / 2), width, band, 0, colour);
        Shapes.Plate(mb, 0, new Vector3(0, y, -hz + band / 2), width, band, 0, colour);
        Shapes.Plate(mb, 0, new Vector3(hx - band / 2, y, 0), band, length, 0, colour);
        Shapes.Plate(mb, 0, new Vector3(-hx + band / 2, y, 0), band, length, 0, colour);
        foreach (var (px, pz) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
            Shapes.Post(mb, 0, new Vector3(px, 0, pz), 0.25f, 2.6f, colour);
        return mb.Build(name);
    });

    /// <summary>The plant in world coordinates: the silo over the yard road, a second silo, the office, the mission board.</summary>
    private static Mesh PlantMesh(Assets assets) => assets.Mesh("cement-plant", () =>
    {
        var mb = new MeshBuilder();
        var yaw = PlantLayout.YawDeg;
        var silo = PlantLayout.ToWorld(PlantLayout.SiloX, -PlantLayout.HalfZ);
        // These two axes carry the plant's yaw into the mesh: along follows the yard road under
        // the silo and across points over it. Offsets built from them turn with the plant, while
        // plain x and z offsets would not.
        var along = -PlantLayout.Right;
        var across = PlantLayout.Forward;
        foreach (var (a, c) in new[] { (-3f, -6.8f), (3f, -6.8f), (-3f, 6.8f), (3f, 6.8f) })
            Shapes.Post(mb, 0, silo + along * a + across * c, 0.5f, 10f, Steel, yaw);
        // Turned a further 90 degrees so that the 15 m side spans the road and rests on the legs,
        // which stand 6.8 m to either side of its middle.
        mb.Box(0, Vector3.Zero, new Vector3(15f, 0.5f, 8f), Shapes.At(silo + new Vector3(0, 9.8f, 0), yaw + 90), Steel);
        mb.Cylinder(0, silo + new Vector3(0, 10f, 0), 3.6f, 13f, 16, null, Concrete);
        mb.Cone(0, silo + new Vector3(0, 23f, 0), 3.6f, 1.6f, 16, null, Concrete);
        // The hopper is a cone turned upside down. It is built at the origin because the rotation
        // has to come before the move; the other way round would swing it below the ground. It
        // narrows from 10 m down to 6.8 m, where the spout, reaching from 6.2 to 7, takes over.
        mb.Cone(0, Vector3.Zero, 3.6f, 3.2f, 16, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(silo + new Vector3(0, 10f, 0)), Concrete);
        mb.Cylinder(0, silo + new Vector3(0, 6.2f, 0), 0.45f, 0.8f, 8, null, Steel);
        var band = SignAtlas.Of(assets).Label("CEMENT", Color.White, Red, Color.White, 5);
        // At 3.65 the flat sign stays just clear of the silo's radius of 3.6; any closer and the
        // curved wall would cut through it.
        SignAtlas.AddQuad(mb, 1, band, silo + new Vector3(0, 17f, 0) + across * 3.65f, across, 2.2f);
        SignAtlas.AddQuad(mb, 1, band, silo + new Vector3(0, 17f, 0) - across * 3.65f, -across, 2.2f);
        // A second silo and the office beside the loop.
        var second = PlantLayout.ToWorld(-PlantLayout.HalfX + 12, -PlantLayout.HalfZ - 16);
        mb.Cylinder(0, second, 4f, 20f, 16, null, Concrete);
        mb.Cone(0, second + new Vector3(0, 20f, 0), 4f, 1.8f, 16, null, Concrete);
        var office = PlantLayout.ToWorld(0, 0);
        Shapes.Block(mb, 0, 0, office, 30, 16, 6, yaw, Color.Hex(0xE8E2D4), Color.Hex(0x6D737C), 0);
        var name = SignAtlas.Of(assets).Label("ALPINE CEMENT", Color.White, Orange, Color.White, 4);
        SignAtlas.AddQuad(mb, 1, name, office + new Vector3(0, 4.6f, 0) + across * 8.05f, across, 1.6f);
        SignAtlas.AddQuad(mb, 1, name, office + new Vector3(0, 4.6f, 0) - across * 8.05f, -across, 1.6f);
        // The mission board on the far side's edge.
        var board = PlantLayout.ToWorld(PlantLayout.BoardX, -PlantLayout.HalfZ - WorldLayout.RingWidth / 2 - 2.5f);
        foreach (var s in new[] { -1.6f, 1.6f })
            Shapes.Post(mb, 0, board + along * s, 0.2f, 4.5f, Steel, yaw);
        var sign = SignAtlas.Of(assets).Label("CEMENT\nMISSIONS", Color.Hex(0x1B1F26), Yellow, Color.Hex(0x1B1F26), 4);
        // The board stands beyond the road's outer edge, so across points from it back to the
        // road, and the sign needs only this one face.
        SignAtlas.AddQuad(mb, 1, sign, board + new Vector3(0, 3.6f, 0) + across * 0.1f, across, 1.8f);
        return mb.Build("cement-plant");
    });

    /// <summary>A building site in its own frame (+z away from the road): fence, a building going up in scaffolding, a tower crane, the board.</summary>
    private static Mesh SiteMesh(Assets assets, CementMission m) => assets.Mesh($"site-{m.Number}", () =>
    {
        // The mesh name carries the mission number because the board's text differs from site to
        // site.
        var mb = new MeshBuilder();
        const float hx = 14f, hz = 11f;
        var fence = Color.Hex(0xE6E6E6);
        for (var x = -hx; x <= hx; x += 3.5f)
        {
            Shapes.Post(mb, 0, new Vector3(x, 0, hz), 0.12f, 2f, fence);
            // The road side leaves out the posts at -3.5, 0 and 3.5, which opens the gate. The two
            // panels below it run from 4 to 14 on either side, so the opening is 8 m wide; change
            // the 4 in both places.
            if (MathF.Abs(x) > 4f) Shapes.Post(mb, 0, new Vector3(x, 0, -hz), 0.12f, 2f, fence);
        }
        // Steps of 3.5 from -11 end at 10, not at 11. The far corners still get a post, from the
        // loop over x.
        for (var z = -hz; z <= hz; z += 3.5f)
        {
            Shapes.Post(mb, 0, new Vector3(-hx, 0, z), 0.12f, 2f, fence);
            Shapes.Post(mb, 0, new Vector3(hx, 0, z), 0.12f, 2f, fence);
        }
        mb.Box(0, new Vector3(0, 1.2f, hz), new Vector3(2 * hx, 1.4f, 0.06f), null, Orange);
        mb.Box(0, new Vector3(-hx, 1.2f, 0), new Vector3(0.06f, 1.4f, 2 * hz), null, Orange);
        mb.Box(0, new Vector3(hx, 1.2f, 0), new Vector3(0.06f, 1.4f, 2 * hz), null, Orange);
        foreach (var s in new[] { -1f, 1f })
            mb.Box(0, new Vector3(s * (hx + 4f) / 2, 1.2f, -hz), new Vector3(hx - 4f, 1.4f, 0.06f), null, Orange);
        // The building going up: two concrete floors on columns, scaffold poles around.
        for (var f = 0; f < 3; f++)
            mb.Box(0, new Vector3(2, 0.15f + f * 3.2f, 3), new Vector3(14, 0.3f, 9), null, Concrete);
        // The columns stand at the slab corners, x = 2 ± 7 and z = 3 ± 4.5, and end at 6.4,
        // exactly the underside of the top slab (0.15 + 6.4 - 0.15).
        foreach (var (x, z) in new[] { (-5f, -1.5f), (9f, -1.5f), (-5f, 7.5f), (9f, 7.5f) })
            mb.Box(0, new Vector3(x, 3.2f, z), new Vector3(0.5f, 6.4f, 0.5f), null, Concrete);
        // Seven poles, from -5.5 to 9.5, stand 0.8 m in front of the slabs on the gate side. The
        // rails reach 0.25 m past the outer poles, and the last one lies at the pole tops, 8 m up.
        for (var x = -5.5f; x <= 9.6f; x += 2.5f)
            Shapes.Post(mb, 0, new Vector3(x, 0, -2.3f), 0.08f, 8f, Yellow);
        for (var y = 2f; y <= 8f; y += 2f)
            mb.Box(0, new Vector3(2, y, -2.3f), new Vector3(15.5f, 0.08f, 0.08f), null, Yellow);
        // The tower crane.
        var mast = new Vector3(-10, 0, 7);
        // The jib runs from 6 m behind the mast to 18 m in front, with the counterweight on the
        // short end. The rope hangs from the jib at 14 m and ends 9.5 m up, above the scaffold's 8
        // m.
        mb.Box(0, mast + new Vector3(0, 11, 0), new Vector3(1.2f, 22, 1.2f), null, Yellow);
        mb.Box(0, mast + new Vector3(6, 22.5f, 0), new Vector3(24, 0.9f, 0.9f), null, Yellow);
        mb.Box(0, mast + new Vector3(-5, 22f, 0), new Vector3(3, 1.6f, 1.6f), null, Concrete);
        mb.Box(0, mast + new Vector3(14, 16, 0), new Vector3(0.05f, 13, 0.05f), null, Color.Hex(0x333333));
        mb.Box(0, mast + new Vector3(0, 21.2f, 0), new Vector3(1.6f, 1.6f, 1.6f), null, Red);
        // The site board by the gate, facing the road.
        var label = SignAtlas.Of(assets).Label($"SITE {m.Number}\n{m.Place.ToUpperInvariant()}", Color.White, Orange, Color.White, 4);
        foreach (var s in new[] { -1.2f, 1.2f })
            Shapes.Post(mb, 0, new Vector3(6 + s, 0, -hz - 1.5f), 0.15f, 3.6f, Steel);
        // Faces -z because this frame has the road on that side, and sits 0.1 m in front of its
        // posts.
        SignAtlas.AddQuad(mb, 1, label, new Vector3(6, 2.8f, -hz - 1.6f), new Vector3(0, 0, -1), 1.6f);
        return mb.Build($"site-{m.Number}");
    });
}
