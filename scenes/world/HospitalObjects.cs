using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The hospital beyond the east side of its town's ring (building with red crosses, ambulance bay, job point
/// and drop point), the ten patient mission templates in the other towns and their map lines. Each of the
/// other five towns has two patients, the first on its ring's east side, the second on its west side, each on
/// the pavement between the houses.
/// </summary>
public static class HospitalObjects
{
    /// <summary>Town-frame z of the drop point and, further along, the job point on the ring's east side (trucks drive towards -z there).</summary>
    public const float DropZ = 22f, PickZ = -16f;
    /// <summary>Town-frame x of the hospital building's middle, beyond the ring's east side.</summary>
    public const float BuildingX = WorldLayout.RingHalfX + 32f;
    /// <summary>The way trucks drive past the hospital (town-frame yaw): down the ring's east side.</summary>
    private const float RingEastYaw = 180f;
    /// <summary>Size of a pickup zone's trigger (across, height, along the road): long, so a truck braking into it stops inside.</summary>
    public static readonly Vector3 PickupTrigger = new(14, 6, 30);
    public static readonly Vector3 DropTrigger = new(14, 6, 16);
    /// <summary>How far from the road's middle a patient stands on the pavement.</summary>
    public const float PatientSide = 8.5f;

    private static readonly Color Red = Color.Hex(0xD91E2A), White = Color.Hex(0xF5F5F2), Grey = Color.Hex(0xBFC4C9);

    public sealed record Parts(GameObject HospitalPick, GameObject DropPoint, DropPatient Drop, GameObject[] Templates,
        (GameObject Line, Vector2[] Points)[] ToPatient, (GameObject Line, Vector2[] Points)[] ToHospital);

    public static CitySite Site => WorldLayout.City((int)PatientCatalog.Hospital);

    public static Parts Build(Scene scene, RoadGraph graph, GameObject missionPanel)
    {
        var c = Site;
        var assets = scene.Assets;
        var root = scene.CreateObject("Hospital");
        Building(scene, root, c);

        var pick = scene.CreateObject(PatientCatalog.HospitalPick, root);
        Place(pick, c, WorldLayout.RingHalfX, PickZ, RingEastYaw);
        pick.AddComponent(new BoxCollider { isTrigger = true, size = CityObjects.BoardTrigger, center = new Vector3(0, CityObjects.BoardTrigger.Y / 2, 0) });
        pick.AddComponent(new ShowPatientMissions { MissionPanel = missionPanel });
        var pickSign = scene.CreateObject("JobPointSign", pick);
        pickSign.Layer = Layers.WorldOnly;
        pickSign.AddComponent(new MeshRenderer { mesh = JobPointMesh(assets), materials = [WorldMaterials.Paint(assets), WorldMaterials.SignText(assets)] });

        var drop = scene.CreateObject(PatientCatalog.DropPoint, root);
        Place(drop, c, WorldLayout.RingHalfX, DropZ, RingEastYaw);
        var marker = scene.CreateObject("Marker", drop);
        marker.Layer = Layers.WorldOnly;
        marker.AddComponent(new MeshRenderer { mesh = ZoneMesh(assets, "drop-zone", "HOSPITAL", DropTrigger), materials = [WorldMaterials.Paint(assets), WorldMaterials.SignText(assets)] });
        var dropMap = scene.CreateObject("MapMarker", drop);
        dropMap.Layer = Layers.Map;
        dropMap.Transform.LocalPosition = new Vector3(0, WorldGeometry.MapIconY - 0.2f, 0);
        dropMap.AddComponent(new MeshRenderer { mesh = CityObjects.MapDisc(assets, 16), materials = [assets.Material("GPSDropPatient", Red, unlit: true)] });
        var dropTrigger = scene.CreateObject("DropTrigger", drop);
        dropTrigger.AddComponent(new BoxCollider { isTrigger = true, size = DropTrigger, center = new Vector3(0, DropTrigger.Y / 2, 0) });
        var dropPatient = dropTrigger.AddComponent<DropPatient>();
        drop.SetActive(false);

        // The hospital on the maps, always shown.
        var icon = scene.CreateObject("HospitalIcon", root);
        icon.Layer = Layers.Map;
        icon.Transform.Position = c.ToWorld(BuildingX - 10, 0, WorldGeometry.MapIconY);
        icon.AddComponent(new MeshRenderer { mesh = CityObjects.MapQuad(assets, 48), materials = [WorldMaterials.Icon(assets, "GPSHospitalIcon", WorldTextures.HospitalIcon(assets))] });

        // Templates live outside the scene, as the trucks' do: only their copies are ever found, by tag or by name.
        var made = PatientCatalog.Missions.Select(m => Template(assets, m)).ToArray();

        var guidance = scene.CreateObject("PatientGuidance");
        var toPatient = PatientCatalog.Missions.Select(m => Line(scene, graph, guidance, m.RouteToPatient, pick.Transform.Position, pick.Transform.Forward, PickupPoint(m).Position)).ToArray();
        var toHospital = PatientCatalog.Missions.Select(m =>
        {
            var (p, r) = PickupPoint(m);
            return Line(scene, graph, guidance, m.RouteToHospital, p, Forward(r), drop.Transform.Position);
        }).ToArray();
        return new Parts(pick, drop, dropPatient, made, toPatient, toHospital);
    }

    /// <summary>A patient's spot in its town's frame: the road's middle and the way trucks drive there.</summary>
    private readonly record struct Spot(float X, float Z, float Yaw);

    // The ring runs clockwise: down its east side (-z), up its west side (+z).
    private static readonly Spot East = new(WorldLayout.RingHalfX, 0, 180), West = new(-WorldLayout.RingHalfX, 0, 0);

    /// <summary>In mission order.</summary>
    private static readonly Spot[] Spots = [East, East, East, East, East, West, West, West, West, West];

    /// <summary>Where mission m's patient waits: the road's middle in its town, facing the way of travel.</summary>
    public static (Vector3 Position, Quaternion Rotation) PickupPoint(PatientMission m)
    {
        var c = WorldLayout.City((int)m.Place);
        var s = Spots[m.Number - 1];
        return (c.ToWorld(s.X, s.Z), c.Rotation(s.Yaw));
    }

    /// <summary>Game seconds at the posted limits of each leg: hospital job point to the patient, patient to the drop point.</summary>
    public static (float ToPatient, float ToHospital) LegSeconds(RoadGraph graph, PatientMission m)
    {
        var c = Site;
        var pick = c.ToWorld(WorldLayout.RingHalfX, PickZ);
        var drop = c.ToWorld(WorldLayout.RingHalfX, DropZ);
        var (p, r) = PickupPoint(m);
        return (Path(graph, pick, Forward(c.Rotation(RingEastYaw)), p).SecondsAtLimits, Path(graph, p, Forward(r), drop).SecondsAtLimits);
    }

    private static Vector3 Forward(Quaternion r) => Vector3.Transform(Vector3.UnitZ, r);

    private static RoadPath Path(RoadGraph g, Vector3 from, Vector3 forward, Vector3 to)
    {
        var start = g.Nearest(from, forward) ?? throw new InvalidOperationException($"no road at {from}");
        return g.PathTo(start, to, from) ?? throw new InvalidOperationException($"no road from {from} to {to}");
    }

    /// <summary>Mission m's template: the waiting patient on the pavement, its map icon and the pickup zone on the road.</summary>
    private static GameObject Template(Assets assets, PatientMission m)
    {
        var (p, r) = PickupPoint(m);
        var t = new GameObject(m.Template);
        t.Transform.Position = p;
        t.Transform.Rotation = r;
        // On the pavement to the left of the way of travel (outside the ring), turned to the road.
        var person = Child("Patient", t);
        person.Tag = PatientCatalog.PatientTag;
        person.Layer = Layers.WorldOnly;
        person.Transform.LocalPosition = new Vector3(-PatientSide, 0, 0);
        person.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        person.AddComponent(new MeshRenderer { mesh = PersonMesh(assets), materials = [WorldMaterials.Paint(assets)] });
        var icon = Child("PatientIcon", t);
        icon.Tag = PatientCatalog.PatientIconTag;
        icon.Layer = Layers.Map;
        icon.Transform.LocalPosition = new Vector3(-PatientSide, WorldGeometry.MapIconY, 0);
        icon.Transform.Rotation = Quaternion.Identity;
        icon.AddComponent(new MeshRenderer { mesh = CityObjects.MapQuad(assets, 40), materials = [WorldMaterials.Icon(assets, "GPSPatientIcon", WorldTextures.PatientIcon(assets))] });
        var zone = Child(PatientCatalog.PickupZone, t);
        zone.AddComponent(new BoxCollider { isTrigger = true, size = PickupTrigger, center = new Vector3(0, PickupTrigger.Y / 2, 0) });
        zone.AddComponent<PickPatient>();
        var marker = Child("Marker", zone);
        marker.Layer = Layers.WorldOnly;
        marker.AddComponent(new MeshRenderer { mesh = ZoneMesh(assets, "pickup-zone", "PATIENT PICK-UP", new Vector3(10, 0, 22)), materials = [WorldMaterials.Paint(assets), WorldMaterials.SignText(assets)] });
        t.SetActive(false);
        return t;
    }

    private static GameObject Child(string name, GameObject parent)
    {
        var o = new GameObject(name);
        o.SetParent(parent);
        return o;
    }

    private static (GameObject Line, Vector2[] Points) Line(Scene scene, RoadGraph graph, GameObject parent, string name, Vector3 from, Vector3 heading, Vector3 to)
    {
        var path = Path(graph, from, heading, to);
        var assets = scene.Assets;
        var o = scene.CreateObject(name, parent);
        o.Layer = Layers.Map;
        var mesh = assets.Mesh($"guidance-{name}", () =>
        {
            var mb = new MeshBuilder();
            var pts = path.Points.Select(p => p + new Vector3(0, WorldGeometry.MapRouteY, 0)).ToList();
            RoadMeshes.Strip(_ => mb, 0, pts, -5.5f, 5.5f, 0, 0);
            foreach (var p in pts.Where((_, i) => i % 6 == 0).Append(pts[^1])) Shapes.Disc(mb, 0, p, 5.5f, 10);
            return mb.Build(name);
        });
        o.AddComponent(new MeshRenderer { mesh = mesh, materials = [WorldMaterials.GPSRoute(assets)] });
        o.SetActive(false);
        return (o, path.Points.Select(p => new Vector2(p.X, p.Z)).ToArray());
    }

    private static void Place(GameObject o, CitySite c, float x, float z, float localYaw)
    {
        o.Transform.Position = c.ToWorld(x, z);
        o.Transform.Rotation = c.Rotation(localYaw);
    }

    /// <summary>The hospital: a white block with red crosses on its front and roof, a tower, and the ambulance bay with a parked ambulance.</summary>
    private static void Building(Scene scene, GameObject root, CitySite c)
    {
        var assets = scene.Assets;
        var o = scene.CreateObject("HospitalBuilding", root);
        o.Layer = Layers.WorldOnly;
        // The building's own front (+x) faces the ring road.
        Place(o, c, BuildingX, 0, 180);
        o.AddComponent(new MeshRenderer { mesh = BuildingMesh(assets), materials = [WorldMaterials.Paint(assets), WorldMaterials.SignText(assets), WorldMaterials.Glass(assets)] });
        // Solid walls: the main block and the ambulance, never the bay's canopy over the lane.
        foreach (var (x, z, size) in new[] { (0f, 0f, new Vector3(20, 18, 70)), (AmbulanceX, AmbulanceZ, new Vector3(2.6f, 3.2f, 6.4f)) })
        {
            var wall = scene.CreateObject("HospitalSolid", root);
            wall.IsStatic = true;
            Place(wall, c, BuildingX - x, -z, 0);
            wall.Transform.Position += new Vector3(0, size.Y / 2, 0);
            wall.AddComponent(new BoxCollider { size = size });
        }
        var map = scene.CreateObject("HospitalMapBlock", root);
        map.Layer = Layers.Map;
        Place(map, c, BuildingX, 0, 0);
        map.Transform.Position += new Vector3(0, WorldGeometry.MapTownY + 0.1f, 0);
        map.AddComponent(new MeshRenderer
        {
            mesh = assets.Mesh("hospital-map", () => new MeshBuilder().Plane(0, Vector3.Zero, 20, 70).Build("hospital-map")),
            materials = [assets.Material("GPSHospitalBlock", Color.Hex(0x7A2A30), unlit: true)]
        });
    }

    /// <summary>Where the ambulance stands in the building's own frame (front +x, turned half round in the town).</summary>
    private const float AmbulanceX = 17.5f, AmbulanceZ = -DropZ + 2;

    private static Mesh BuildingMesh(Assets assets) => assets.Mesh("hospital", () =>
    {
        var mb = new MeshBuilder();
        // The front faces +x (the ring road); the bay lies in front of its southern end (-z).
        Shapes.Block(mb, 0, 0, Vector3.Zero, 20, 70, 14, 0, White, Grey, 0);
        Shapes.Block(mb, 0, 0, new Vector3(0, 14, 6), 16, 22, 8, 0, White, Grey, 0);
        // Window bands on the front.
        for (var floor = 0; floor < 3; floor++)
            mb.Box(2, new Vector3(10.05f, 2.6f + floor * 4f, 8), new Vector3(0.1f, 1.6f, 48), null, Color.White);
        // Red crosses: on the front, on the tower's front, and flat on the roof for the map cameras' side.
        void Cross(Vector3 centre, Vector3 arm1, Vector3 arm2)
        {
            mb.Box(0, centre, arm1, null, Red);
            mb.Box(0, centre, arm2, null, Red);
        }
        Cross(new Vector3(8.2f, 18.5f, 6), new Vector3(0.3f, 6, 1.8f), new Vector3(0.3f, 1.8f, 6));
        Cross(new Vector3(10.2f, 11.4f, -12), new Vector3(0.3f, 3.4f, 1.1f), new Vector3(0.3f, 1.1f, 3.4f));
        Cross(new Vector3(0, 22.1f, 6), new Vector3(8, 0.2f, 2.4f), new Vector3(2.4f, 0.2f, 8));
        var name = SignAtlas.Of(assets).Label("HOSPITAL", Red, White, Red, 5);
        SignAtlas.AddQuad(mb, 1, name, new Vector3(10.15f, 11.4f, 12), new Vector3(1, 0, 0), 2.2f);
        // The ambulance bay: a canopy on posts over the apron, its sign, the apron paint and a parked ambulance.
        const float bayZ = -DropZ;
        Shapes.Plate(mb, 0, new Vector3(17, 0.05f, bayZ), 14, 20, 0, Color.Hex(0x8D9196));
        mb.Box(0, new Vector3(16, 5.2f, bayZ), new Vector3(12, 0.4f, 20), null, White);
        mb.Box(0, new Vector3(22, 4.8f, bayZ), new Vector3(0.2f, 0.6f, 20), null, Red);
        foreach (var z in new[] { bayZ - 9, bayZ + 9 })
            Shapes.Post(mb, 0, new Vector3(21.5f, 0, z), 0.35f, 5f, Grey);
        var bay = SignAtlas.Of(assets).Label("AMBULANCE", White, Red, White, 4);
        SignAtlas.AddQuad(mb, 1, bay, new Vector3(22.12f, 4.8f, bayZ), new Vector3(1, 0, 0), 0.55f);
        SignAtlas.AddQuad(mb, 1, bay, new Vector3(17, 0.07f, bayZ + 6), new Vector3(1, 0, 0), 1.6f, flat: true);
        Ambulance(mb, new Vector3(AmbulanceX, 0, AmbulanceZ));
        return mb.Build("hospital");
    });

    private static void Ambulance(MeshBuilder mb, Vector3 at)
    {
        mb.Box(0, at + new Vector3(0, 1.9f, -0.8f), new Vector3(2.4f, 2.4f, 4.4f), null, White);
        mb.Box(0, at + new Vector3(0, 1.4f, 2.2f), new Vector3(2.3f, 1.4f, 1.6f), null, White);
        mb.Box(2, at + new Vector3(0, 1.9f, 3.0f), new Vector3(2.0f, 0.7f, 0.05f), null, Color.White);
        mb.Box(0, at + new Vector3(1.21f, 1.5f, -0.3f), new Vector3(0.02f, 0.35f, 5.8f), null, Red);
        mb.Box(0, at + new Vector3(-1.21f, 1.5f, -0.3f), new Vector3(0.02f, 0.35f, 5.8f), null, Red);
        mb.Box(0, at + new Vector3(0, 3.15f, 1.0f), new Vector3(1.4f, 0.2f, 0.4f), null, Color.Hex(0x1E6FFF));
        foreach (var (x, z) in new[] { (-1.05f, 2.0f), (1.05f, 2.0f), (-1.05f, -2.2f), (1.05f, -2.2f) })
            mb.Box(0, at + new Vector3(x, 0.45f, z), new Vector3(0.35f, 0.9f, 0.9f), null, Color.Hex(0x222222));
        var cross = at + new Vector3(1.22f, 2.2f, -1.2f);
        mb.Box(0, cross, new Vector3(0.03f, 1.1f, 0.35f), null, Red);
        mb.Box(0, cross, new Vector3(0.03f, 0.35f, 1.1f), null, Red);
    }

    /// <summary>The job point's sign beside the road: a red cross and what it offers.</summary>
    private static Mesh JobPointMesh(Assets assets) => assets.Mesh("hospital-job-point", () =>
    {
        var mb = new MeshBuilder();
        const float x = -7.5f;
        Shapes.Post(mb, 0, new Vector3(x, 0, -1.2f), 0.2f, 3.6f, Grey);
        Shapes.Post(mb, 0, new Vector3(x, 0, 1.2f), 0.2f, 3.6f, Grey);
        mb.Box(0, new Vector3(x, 3.9f, 0), new Vector3(0.15f, 1.6f, 3.4f), null, White);
        mb.Box(0, new Vector3(x + 0.09f, 4.15f, -1.05f), new Vector3(0.02f, 0.9f, 0.3f), null, Red);
        mb.Box(0, new Vector3(x + 0.09f, 4.15f, -1.05f), new Vector3(0.02f, 0.3f, 0.9f), null, Red);
        var sign = SignAtlas.Of(assets).Label("PATIENT JOBS", Red, White, Red, 4);
        SignAtlas.AddQuad(mb, 1, sign, new Vector3(x + 0.1f, 3.7f, 0.35f), new Vector3(1, 0, 0), 0.5f);
        return mb.Build("hospital-job-point");
    });

    /// <summary>A red-and-white zone on the road with its word on the ground.</summary>
    private static Mesh ZoneMesh(Assets assets, string name, string word, Vector3 size) => assets.Mesh(name, () =>
    {
        var mb = new MeshBuilder();
        var hx = Math.Min(size.X, 10) / 2;
        var hz = size.Z / 2;
        const float y = 0.13f, band = 0.6f;
        for (var i = 0; i < 8; i++)
        {
            var colour = i % 2 == 0 ? Red : White;
            var z0 = -hz + i * size.Z / 8;
            Shapes.Plate(mb, 0, new Vector3(hx - band / 2, y, z0 + size.Z / 16), band, size.Z / 8, 0, colour);
            Shapes.Plate(mb, 0, new Vector3(-hx + band / 2, y, z0 + size.Z / 16), band, size.Z / 8, 0, colour);
        }
        Shapes.Plate(mb, 0, new Vector3(0, y, hz - band / 2), 2 * hx, band, 0, Red);
        Shapes.Plate(mb, 0, new Vector3(0, y, -hz + band / 2), 2 * hx, band, 0, Red);
        var label = SignAtlas.Of(assets).Label(word, White, Red, White, 5);
        SignAtlas.AddQuad(mb, 1, label, new Vector3(0, y + 0.01f, 0), new Vector3(0, 0, 1), 1.8f, flat: true);
        return mb.Build(name);
    });

    /// <summary>A person standing: legs, a coat, arms, a head; about 1.8 m.</summary>
    private static Mesh PersonMesh(Assets assets) => assets.Mesh("patient-person", () =>
    {
        var mb = new MeshBuilder();
        var coat = Color.Hex(0x3A6EA5);
        var skin = Color.Hex(0xE8BE9A);
        mb.Box(0, new Vector3(-0.13f, 0.42f, 0), new Vector3(0.2f, 0.84f, 0.24f), null, Color.Hex(0x2B2D33));
        mb.Box(0, new Vector3(0.13f, 0.42f, 0), new Vector3(0.2f, 0.84f, 0.24f), null, Color.Hex(0x2B2D33));
        mb.Box(0, new Vector3(0, 1.15f, 0), new Vector3(0.52f, 0.66f, 0.3f), null, coat);
        mb.Box(0, new Vector3(-0.34f, 1.12f, 0), new Vector3(0.14f, 0.6f, 0.16f), null, coat);
        mb.Box(0, new Vector3(0.34f, 1.25f, 0.18f), new Vector3(0.14f, 0.16f, 0.45f), null, coat);
        mb.Box(0, new Vector3(0, 1.36f, 0.16f), new Vector3(0.3f, 0.06f, 0.02f), null, Color.White);
        Shapes.Ball(mb, 0, new Vector3(0, 1.66f, 0), new Vector3(0.14f, 0.16f, 0.14f), tint: skin);
        return mb.Build("patient-person");
    });
}
