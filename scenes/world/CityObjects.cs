/*
 * Creates the fixed objects of a city's freight yard and returns them as CityParts, and draws the
 * route lines that jobs show on the map. Build works in the town's own frame: Place turns local x,
 * z and yaw into a world pose through CitySite, so one layout serves towns at any bearing. The
 * components are left half filled, with just the flag of their own city; FreightKind.Build later
 * adds panels, guidance lines and the other cities' objects, and finds the load and unload
 * triggers by name. Spaces and route lines start inactive. Meshes are requested from Assets under
 * a key, with the shape built in a callback.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>Builds each city's job objects and triggers, and the route guidance lines on the map.</summary>
public static class CityObjects
{
    /// <summary>Size of the loading and unloading spaces' ground markers (across, along the road), metres.</summary>
    public static readonly Vector2 SpaceSize = new(11, 18);
    /// <summary>Size of the triggers inside them: generous, so a truck anywhere in the space counts.</summary>
    public static readonly Vector3 SpaceTrigger = new(12, 6, 14);
    /// <summary>
    /// Trigger sizes are width, height and depth in the frame of the object that carries them, so
    /// turning that object turns its trigger too.
    /// </summary>
    public static readonly Vector3 BoardTrigger = new(14, 6, 12);
    public static readonly Vector3 RoadTrigger = new(14, 7, 10);
    public static readonly Vector3 ArrivalTrigger = new(18, 9, 10);

    public static CityParts Build(Scene scene, GameObject root, CitySite c)
    {
        // Serves as a parent for grouping and is never positioned itself; the children get world
        // poses.
        var city = scene.CreateObject(c.Name, root);
        var hz = WorldLayout.RingHalfZ;
        // The yard road runs towards the town's local -x; triggers on it face that way.
        var yardYaw = -90f;

        var load = Space(scene, city, c, FreightCities.LoadSpace(c.City), WorldLayout.LoadX, yardYaw, true);
        var unload = Space(scene, city, c, FreightCities.UnloadSpace(c.City), WorldLayout.UnloadX, yardYaw, false);

        // Arrival: a welcome banner under the gateway arch, holding the bonus trigger.
        var arrival = scene.CreateObject(FreightCities.ArrivalObject(c.City), city);
        // Local +z points to the highway junction, so the arrival lies outside the ring on the
        // side where the spur road comes in.
        Place(arrival, c, 0, hz + WorldLayout.GatewayDistance, 0);
        var banner = scene.CreateObject("WelcomeBanner", arrival);
        // The material order must follow the sub-mesh numbers used in the mesh: 0 is painted
        // geometry, 1 is sign lettering.
        banner.AddComponent(new MeshRenderer { mesh = BannerMesh(scene.Assets, c), materials = [WorldMaterials.Paint(scene.Assets), WorldMaterials.SignText(scene.Assets)] });
        var arrivalTrigger = Trigger(scene, arrival, "ArrivalTrigger", ArrivalTrigger);
        var sceneries = arrivalTrigger.AddComponent<Sceneries>();
        // Sets the one flag named after this city, which tells the component where it stands.
        // FreightKind gives each city's component the same full sets of greetings and arrival
        // objects, so the flag is what sets them apart.
        NumberedFields.Assign(sceneries, [FreightCities.Flag(c.City)], [true]);

        var board = scene.CreateObject(FreightCities.JobBoard(c.City), city);
        Place(board, c, WorldLayout.BoardX, -hz, yardYaw);
        board.AddComponent(new BoxCollider { isTrigger = true, size = BoardTrigger, center = new Vector3(0, BoardTrigger.Y / 2, 0) });
        var jobs = board.AddComponent<ShowJobs>();
        NumberedFields.Assign(jobs, [FreightCities.Flag(c.City)], [true]);

        var location = scene.CreateObject($"CityLocation_{c.Name}", city);
        Place(location, c, WorldLayout.SaveLocationX, hz, 90);
        location.AddComponent(new BoxCollider { isTrigger = true, size = RoadTrigger, center = new Vector3(0, RoadTrigger.Y / 2, 0) });
        var save = location.AddComponent<CitySaveLocation>();
        NumberedFields.Assign(save, [FreightCities.Flag(c.City)], [true]);

        var spawn = scene.CreateObject($"SpawnPos_{c.Name}", city);
        var (sp, sr) = WorldLayout.Spawn(c);
        // WorldLayout.Spawn already returns a world position and rotation, so this object does not
        // go through Place.
        spawn.Transform.Position = sp;
        spawn.Transform.Rotation = sr;

        // The load icon: a crate over the job board and the same crate on the map.
        var icon = scene.CreateObject(FreightCities.LoadIcon(c.City), city);
        // Half the ring's width leads from its centre line to its outer edge, and 4.4 m more puts
        // the icon beside the road instead of on it.
        Place(icon, c, WorldLayout.BoardX, -hz - WorldLayout.RingWidth / 2 - 4.4f, 0);
        var crate = scene.CreateObject("BoardCrate", icon);
        crate.Transform.LocalPosition = new Vector3(0, 8.4f, 0);
        // The crate and the map icon share a parent but use separate layers, so each view can draw
        // its own version.
        crate.Layer = Layers.WorldOnly;
        crate.AddComponent(new MeshRenderer { mesh = CrateMesh(scene.Assets), materials = [WorldMaterials.Paint(scene.Assets)] });
        var mapIcon = scene.CreateObject("MapIcon", icon);
        mapIcon.Layer = Layers.Map;
        mapIcon.Transform.LocalPosition = new Vector3(0, WorldGeometry.MapIconY, 0);
        // Sets the world rotation, cancelling the town's yaw inherited from the icon, so the
        // picture stays north up on the map in every city.
        mapIcon.Transform.Rotation = Quaternion.Identity;
        mapIcon.AddComponent(new MeshRenderer { mesh = MapQuad(scene.Assets, 44), materials = [WorldMaterials.Icon(scene.Assets, "GPSLoadIcon", WorldTextures.LoadIcon(scene.Assets))] });

        return new CityParts
        {
            Site = c, LoadSpace = load, UnloadSpace = unload, ArrivalObject = arrival, Arrival = sceneries,
            JobBoard = board, Jobs = jobs, LocationTrigger = location, SpawnPoint = spawn, LoadIcon = icon,
        };
    }

    /// <summary>
    /// Takes town-local metres and a yaw where 0 faces the highway. Height is left at ToWorld's
    /// default of 0.
    /// </summary>
    private static void Place(GameObject o, CitySite c, float x, float z, float localYaw)
    {
        o.Transform.Position = c.ToWorld(x, z);
        o.Transform.Rotation = c.Rotation(localYaw);
    }

    /// <summary>
    /// Raises the box by half its height so that it stands on the parent's ground level: a 6 m high
    /// trigger covers 0 to 6 instead of -3 to 3.
    /// </summary>
    private static GameObject Trigger(Scene scene, GameObject parent, string name, Vector3 size)
    {
        var t = scene.CreateObject(name, parent);
        t.AddComponent(new BoxCollider { isTrigger = true, size = size, center = new Vector3(0, size.Y / 2, 0) });
        return t;
    }

    /// <summary>A loading (green) or unloading (blue) space on the yard road, hidden until a job shows it.</summary>
    private static GameObject Space(Scene scene, GameObject parent, CitySite c, string name, float x, float yaw, bool loading)
    {
        var space = scene.CreateObject(name, parent);
        // Both kinds of space lie on the ring's far side from the highway, at z = -RingHalfZ, and
        // differ only in x.
        Place(space, c, x, -WorldLayout.RingHalfZ, yaw);
        var marker = scene.CreateObject("Marker", space);
        marker.Layer = Layers.WorldOnly;
        marker.AddComponent(new MeshRenderer { mesh = SpaceMesh(scene.Assets, loading), materials = [WorldMaterials.Paint(scene.Assets), WorldMaterials.SignText(scene.Assets)] });
        var map = scene.CreateObject("MapMarker", space);
        map.Layer = Layers.Map;
        // Sits 0.2 below the height used for the load icons, so the two never share a plane where
        // they overlap.
        map.Transform.LocalPosition = new Vector3(0, WorldGeometry.MapIconY - 0.2f, 0);
        var mapMat = scene.Assets.Material(loading ? "GPSLoadSpace" : "GPSUnloadSpace",
            loading ? Color.Hex(0x2ECC40) : Color.Hex(0x1E90FF), unlit: true);
        map.AddComponent(new MeshRenderer { mesh = MapDisc(scene.Assets, 16), materials = [mapMat] });
        // FreightKind looks these children up by exactly these names to hand over guidance lines
        // and finish panels, so renaming one here breaks that build step.
        var trigger = Trigger(scene, space, loading ? "LoadTrigger" : "UnloadTrigger", SpaceTrigger);
        if (loading) trigger.AddComponent<GetToLoadingArea>();
        else trigger.AddComponent<UnloadArea>();
        // Deactivated last, with its marker, map disc and trigger beneath it, so one switch shows
        // or hides the whole space.
        space.SetActive(false);
        return space;
    }

    private static Mesh SpaceMesh(Assets assets, bool loading) => assets.Mesh(loading ? "load-space" : "unload-space", () =>
    {
        var mb = new MeshBuilder();
        var colour = loading ? Color.Hex(0x2ECC40) : Color.Hex(0x1E90FF);
        var hx = SpaceSize.X / 2;
        var hz = SpaceSize.Y / 2;
        const float y = 0.13f, band = 0.7f;
        // Each band is moved in by half its width so that its outer edge meets the marker's edge:
        // with hz = 9 the centre is 8.65 and the band covers 8.3 to 9.
        Shapes.Plate(mb, 0, new Vector3(0, y, hz - band / 2), SpaceSize.X, band, 0, colour);
        Shapes.Plate(mb, 0, new Vector3(0, y, -hz + band / 2), SpaceSize.X, band, 0, colour);
        Shapes.Plate(mb, 0, new Vector3(hx - band / 2, y, 0), band, SpaceSize.Y, 0, colour);
        Shapes.Plate(mb, 0, new Vector3(-hx + band / 2, y, 0), band, SpaceSize.Y, 0, colour);
        // Seven slanted bars, 1.4 apart, centred from x -4.2 to 4.2. At 45 degrees a 3 m bar
        // reaches about 1.2 to each side, so the outermost end near 5.4, inside the 5.5 half
        // width.
        for (var i = -3; i <= 3; i++)
            mb.Box(0, Vector3.Zero, new Vector3(0.35f, 0.02f, 3f), Shapes.At(new Vector3(i * 1.4f, y, -hz + 2.4f), 45), colour);
        var word = SignAtlas.Of(assets).Label(loading ? "LOAD" : "UNLOAD", Color.White, colour, Color.White, 5);
        // Lies 0.01 above the painted bars, since lettering at the same height would flicker
        // against them.
        SignAtlas.AddQuad(mb, 1, word, new Vector3(0, y + 0.01f, 1.5f), new Vector3(0, 0, -1), 2.4f, flat: true);
        foreach (var (px, pz) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
        {
            Shapes.Post(mb, 0, new Vector3(px, 0, pz), 0.25f, 3.2f, Color.Hex(0xF2F2F2));
            // The cap is 0.5 high and centred at 3.45, so its underside rests on the post's top at
            // 3.2.
            mb.Box(0, new Vector3(px, 3.45f, pz), new Vector3(0.6f, 0.5f, 0.6f), null, colour);
        }
        var sign = SignAtlas.Of(assets).Label(loading ? "LOAD HERE" : "UNLOAD HERE", Color.White, colour, Color.White, 4);
        foreach (var side in new[] { -1f, 1f })
        {
            // Stands at x = 5.5 + 1.6 = 7.1, outside both the marker and the 12 m wide trigger,
            // which ends at 6.
            Shapes.Post(mb, 0, new Vector3(side * (hx + 1.6f), 0, hz + 1), 0.2f, 4.2f, Color.Hex(0xF2F2F2));
            SignAtlas.AddQuad(mb, 1, sign, new Vector3(side * (hx + 1.6f), 4.7f, hz + 1.12f), new Vector3(0, 0, 1), 1.1f);
        }
        return mb.Build(loading ? "load-space" : "unload-space");
    });

    private static Mesh BannerMesh(Assets assets, CitySite c) => assets.Mesh($"welcome-banner-{c.Name}", () =>
    {
        var mb = new MeshBuilder();
        const float y = 7.1f;
        Shapes.Block(mb, 0, 0, new Vector3(0, y - 1.1f, 0), 12f, 0.15f, 1.5f, 0, Color.Hex(0xFFC21A), Color.Hex(0xFFC21A), 0);
        var label = SignAtlas.Of(assets).Label($"WELCOME! +{Cash.ArrivalBonus}$ BONUS", Color.Hex(0x1B1F26), Color.Hex(0xFFC21A), Color.Hex(0x1B1F26), 4);
        // The label's centre, 7.1 - 0.35 = 6.75, is the middle of a 1.5 m board that starts at
        // 6.0. The 0.1 offset clears the board's half thickness of 0.075, and a second copy faces
        // the other way for trucks leaving town.
        SignAtlas.AddQuad(mb, 1, label, new Vector3(0, y - 0.35f, 0.1f), new Vector3(0, 0, 1), 1.15f);
        SignAtlas.AddQuad(mb, 1, label, new Vector3(0, y - 0.35f, -0.1f), new Vector3(0, 0, -1), 1.15f);
        foreach (var side in new[] { -1f, 1f })
            mb.Box(0, new Vector3(side * 5.5f, y + 0.45f, 0), new Vector3(0.08f, 1.4f, 0.08f), null, Color.Hex(0x333333));
        return mb.Build($"welcome-banner-{c.Name}");
    });

    private static Mesh CrateMesh(Assets assets) => assets.Mesh("board-crate", () =>
    {
        var mb = new MeshBuilder();
        var wood = Color.Hex(0xC98B3C);
        var dark = Color.Hex(0x8A5A22);
        mb.Box(0, Vector3.Zero, new Vector3(2.2f, 2.2f, 2.2f), null, wood);
        // The dark bands are 2.3 wide against the crate's 2.2, so they stand out 0.05 on each side
        // and do not share its faces.
        foreach (var (x, y) in new[] { (0f, 1.12f), (0f, -1.12f) })
        {
            mb.Box(0, new Vector3(x, y, 0), new Vector3(2.3f, 0.2f, 2.3f), null, dark);
        }
        mb.Box(0, new Vector3(0, 0, 0), new Vector3(0.3f, 2.3f, 2.3f), null, dark);
        // Matrices apply left to right here: the cone is first flipped to point down, then lifted
        // to 3.3. Swapping the factors would put it below the crate. With the box above it,
        // spanning 3.3 to 4.7, it forms an arrow aimed at the crate.
        mb.Cone(0, Vector3.Zero, 0.9f, 1.4f, 4, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 3.3f, 0), Color.Hex(0xFFC21A));
        mb.Box(0, new Vector3(0, 4f, 0), new Vector3(0.7f, 1.4f, 0.7f), null, Color.Hex(0xFFC21A));
        return mb.Build("board-crate");
    });

    /// <summary>A flat square facing up, for icons on the map layer (textured, top of the picture to the north).</summary>
    public static Mesh MapQuad(Assets assets, float size) => assets.Mesh($"map-quad-{size}", () =>
    {
        var mb = new MeshBuilder();
        var h = size / 2;
        // Texture v runs downwards, so v = 0 belongs to the +z edge, which is north. Both
        // triangles wind the same way, which makes the face look up; reversing one would turn half
        // the icon over.
        mb.Triangle(0, new Vector3(-h, 0, -h), new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0));
        mb.Triangle(0, new Vector3(-h, 0, -h), new Vector3(h, 0, h), new Vector3(h, 0, -h), new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1));
        return mb.Build($"map-quad-{size}");
    });

    /// <summary>
    /// The radius is part of the key, so discs of different sizes do not collide under one name.
    /// </summary>
    public static Mesh MapDisc(Assets assets, float radius) => assets.Mesh($"map-disc-{radius}", () =>
    {
        var mb = new MeshBuilder();
        Shapes.Disc(mb, 0, Vector3.Zero, radius, 16);
        return mb.Build($"map-disc-{radius}");
    });

    /// <summary>
    /// A guidance line on the map: a flat ribbon along the roads from one road point to another, hidden until
    /// a job shows it. Any job's leg has one (a freight route's loading to unloading space, a mission's silo to site).
    /// </summary>
    public static (GameObject Line, Vector2[] Points) Guidance(Scene scene, GameObject parent, RoadGraph graph, string name, string fromNode, string toNode)
    {
        // A missing path throws while the world is being built, naming the line, so a job whose
        // ends are not connected by road cannot go unnoticed.
        var path = graph.FindPath(fromNode, toNode)
                   ?? throw new InvalidOperationException($"no road for the guidance line {name}");
        return RouteLine(scene, parent, name, path);
    }

    /// <summary>A route display on the map layer along a road path, hidden until a job shows it, and its points for the world map.</summary>
    public static (GameObject Line, Vector2[] Points) RouteLine(Scene scene, GameObject parent, string name, RoadPath path)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = Layers.Map;
        // The object's name is part of the mesh key, so each line needs a name of its own.
        var mesh = scene.Assets.Mesh($"guidance-{name}", () =>
        {
            var mb = new MeshBuilder();
            var pts = path.Points.Select(p => p + new Vector3(0, WorldGeometry.MapRouteY, 0)).ToList();
            // The builder function returns the same builder for every point, which keeps the whole
            // ribbon, 11 m wide, in one mesh that follows its object's active state.
            RoadMeshes.Strip(_ => mb, 0, pts, -5.5f, 5.5f, 0, 0);
            // Discs with the ribbon's half width round off its start, its end and every sixth
            // point: 14 points get discs at 0, 6, 12 and 13. The path must have at least one
            // point, or reading the last one throws.
            foreach (var p in pts.Where((_, i) => i % 6 == 0).Append(pts[^1])) Shapes.Disc(mb, 0, p, 5.5f, 10);
            return mb.Build(name);
        });
        o.AddComponent(new MeshRenderer { mesh = mesh, materials = [WorldMaterials.GPSRoute(scene.Assets)] });
        o.SetActive(false);
        // The world map gets the plain road points as x and z, without the height added for the
        // map layer.
        return (o, path.Points.Select(p => new Vector2(p.X, p.Z)).ToArray());
    }
}
