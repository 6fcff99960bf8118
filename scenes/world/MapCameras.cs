/*
 * Builds two orthographic cameras that look down on the map layer, each drawing into its own
 * render texture. One texture goes to the HUD's minimap image, the other onto a small quad that
 * serves as the cab's navigation screen. Build needs the HUD made beforehand, creates the cab
 * camera before the two screens that refer to it, and returns the cab camera, the screen overlay
 * and the truck icon, none of which it attaches to a truck.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>The map cameras: the HUD's minimap and the cab's navigation screen, and what they draw on.</summary>
public static class MapCameras
{
    public sealed record Parts(GameObject InTruckCamera, GameObject NavOverlay, GameObject TruckIcon);

    /// <summary>Half the size of the cab's navigation screen picture, in metres.</summary>
    public const float NavHalfWidth = 0.205f, NavHalfHeight = 0.12f;

    public static Parts Build(Scene scene, WorldHud.Parts ui)
    {
        var minimapTexture = new RenderTexture(256, 256, "MinimapTexture") { RefreshEvery = 3 };
        ui.Minimap.texture = minimapTexture;
        // Until a truck is there to follow, the map cameras look straight down on Wien, where a new game starts.
        var (wien, _) = WorldLayout.Spawn(WorldLayout.City("Wien"));
        var minimap = scene.CreateObject("MinimapCamera");
        minimap.Transform.Position = wien + new Vector3(0, 150, 0);
        minimap.Transform.EulerAngles = new Vector3(90, 0, 0);
        // The camera starts 150 m above the spawn point, so ground at that level falls inside the
        // clip range of 1 to 400 m.
        minimap.AddComponent(MapCamera(minimapTexture, WorldScene.MinimapHalfSize));
        minimap.AddComponent(new FollowGPS { distance = 45f, height = 150f, heightDamping = 2f });

        var cabTexture = new RenderTexture(256, 160, "CabMapTexture") { RefreshEvery = 3 };
        var cab = scene.CreateObject("InTruckGPSCam");
        cab.Tag = GPSAct.MapCameraTag;
        cab.Transform.Position = wien + new Vector3(0, 150, 0);
        cab.Transform.EulerAngles = new Vector3(90, 0, 0);
        cab.AddComponent(MapCamera(cabTexture, 110f));
        cab.AddComponent(new FollowGPS { distance = 35f, height = 150f, heightDamping = 2f });
        cab.Hide();

        scene.CreateObject("GPSColours").AddComponent(new ChangeColorToGPSMap
        {
            GPSRoad = WorldMaterials.GPSRoad(scene.Assets), GPSMapBackground = WorldMaterials.GPSMapBackground(scene.Assets),
            white = WorldScene.MapWhite, Grey = WorldScene.MapGrey, black = WorldScene.MapBlack,
        });

        // What the cab's navigation screen shows: the map camera's picture while on, a plate while off.
        var overlay = scene.CreateObject("CabNavOverlay");
        // Kept off the map layer, the one layer the map cameras draw, so the screen does not show
        // up in its own picture.
        overlay.Layer = Layers.WorldOnly;
        var on = Screen(scene, overlay, "NavMapOn", scene.Assets.Material("CabNavMap", Color.White, unlit: true), cabTexture);
        var off = Screen(scene, overlay, "NavMapOff", scene.Assets.Material("CabNavOff", Color.White, unlit: true), WorldPictures.NavOff(scene.Assets));
        var main = scene.FindWithTag("MainCamera");
        // Both components get the same pair of screens and the same cab camera; only inverse
        // differs. Swapping DeAct and Act on one of them as well would break that symmetry.
        on.AddComponent(new GPSAct { inverse = false, DeAct = on, Act = off, inTruckGPSCam = cab, mainCameraObject = main });
        off.AddComponent(new GPSAct { inverse = true, DeAct = on, Act = off, inTruckGPSCam = cab, mainCameraObject = main });
        off.Hide();

        // On the map layer, so both map cameras can draw it. It stays where it was created until
        // the holder of the returned Parts moves it.
        var icon = scene.CreateObject("MapTruckIcon");
        icon.Layer = Layers.Map;
        icon.AddComponent(new MeshRenderer { mesh = CityObjects.MapQuad(scene.Assets, 30), materials = [WorldMaterials.Icon(scene.Assets, "GPSTruckIcon", WorldTextures.TruckArrow(scene.Assets))] });
        return new Parts(cab, overlay, icon);
    }

    private static Camera MapCamera(RenderTexture target, float halfSize) => new()
    {
        orthographic = true,
        orthographicSize = halfSize,
        targetTexture = target,
        cullingMask = 1 << Layers.Map,
        clearColor = WorldScene.MapBlack,
        nearClip = 1f,
        farClip = 400f,
        fog = false,
        depth = -10,
    };

    /// <summary>A picture just in front of the cab's navigation screen (its face towards the driver).</summary>
    private static GameObject Screen(Scene scene, GameObject parent, string name, Material material, Texture texture)
    {
        // Fills in the texture only when the material has none; one that is already set stays.
        material.mainTexture ??= texture;
        var o = scene.CreateObject(name, parent);
        o.Layer = Layers.WorldOnly;
        o.AddComponent(new MeshRenderer
        {
            mesh = scene.Assets.Mesh("cab-nav-screen", () =>
            {
                var mb = new MeshBuilder();
                const float w = NavHalfWidth, h = NavHalfHeight, z = -0.0075f;
                // Two triangles share the diagonal from bottom left to top right and wind the same
                // way, so both halves face -z. The picture's v runs downwards: the top edge has v
                // = 0, the bottom edge v = 1.
                mb.Triangle(0, new Vector3(-w, -h, z), new Vector3(-w, h, z), new Vector3(w, h, z), new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0));
                mb.Triangle(0, new Vector3(-w, -h, z), new Vector3(w, h, z), new Vector3(w, -h, z), new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1));
                return mb.Build("cab-nav-screen");
            }),
            materials = [material],
        });
        return o;
    }
}
