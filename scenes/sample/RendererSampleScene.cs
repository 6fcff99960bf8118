/*
 * Build assembles the whole scene in one pass and returns it: render settings, ground and roads,
 * scattered buildings and trees, moving objects, particles and a lamp, three cameras, and finally
 * the interface. Geometry comes from small mesh builders that assign each face to a material slot,
 * and Static or Moving then pairs that mesh with a material array in the same slot order. After
 * Build returns, the motion and changes come from attached components: SampleMover moves trucks
 * and rotors, SampleSunDial turns the sun and repaints walls, and SampleTextureSwapper changes the
 * sign picture. Those components hold the same Light and Material objects created here, so one
 * edit reaches their users. Cameras must exist before BuildUi, which shows their render textures.
 */
using System.Numerics;

namespace AlpineHauler.Scenes.Sample;

/// <summary>
/// A sample of what the renderer does, standing in for the world until it is built: a valley of a few
/// thousand static houses and trees under a movable sun, fog, moving trucks and spinning turbines,
/// a stream and a spray, a lamp with a flare, a shared picture swapped every few seconds, a minimap
/// from an orthographic camera, a mirror, and a button, a slider and text. A red tower stands east of
/// the white one and a blue tower west of it, so the first view north shows east on the right.
/// </summary>
public static class RendererSampleScene
{
    /// <summary>Half the edge of the sample valley in metres.</summary>
    private const float HalfSize = 750f;

    /// <summary>Edge of one ground tile; tiles follow the renderer's chunks, so far ground is culled.</summary>
    private const float Tile = 150f;

    /// <summary>
    /// Later steps depend on earlier ones: the materials come before the objects using them, and
    /// the sun, the wall material and both render textures come before BuildUi.
    /// </summary>
    public static Scene Build(Engine engine)
    {
        var scene = new Scene(1, "GameWorld");
        // The fixed seed gives the same valley on each run. Positions, yaw, kind and scale draw
        // from this one sequence, so adding or removing a draw changes everything placed after it.
        var random = new Random(1234);
        var r = scene.Render;
        r.Background = new Color(0.56f, 0.72f, 0.9f);
        r.FogColor = new Color(0.74f, 0.82f, 0.9f);
        r.Ambient = new Color(0.42f, 0.45f, 0.52f);
        r.FogStart = 220f;
        r.FogEnd = 800f;

        var sunObject = scene.CreateObject("Sun");
        // No direction or intensity is set here; SampleSunDial.Start derives both from the
        // slider's hour.
        var sun = sunObject.AddComponent<Light>();
        sun.color = new Color(1f, 0.95f, 0.86f);
        r.Sun = sun;

        var grass = Assets.Material("SampleGrass", new Color(0.55f, 0.72f, 0.4f));
        grass.mainTexture = Assets.Texture("SampleGrassTexture", () => Noise(64, new Color(0.8f, 0.95f, 0.7f), new Color(1f, 1f, 1f), 7));
        grass.tiling = new Vector2(1, 1);
        var road = Assets.Material("SampleRoad", new Color(0.32f, 0.33f, 0.36f));
        // Houses and sign houses share this one material, which is also handed to SampleSunDial,
        // so a single colour change repaints them together.
        var wall = Assets.Material("SampleWall", new Color(0.93f, 0.89f, 0.8f));
        var roof = Assets.Material("SampleRoof", new Color(0.66f, 0.24f, 0.18f));
        var trunk = Assets.Material("SampleTrunk", new Color(0.42f, 0.3f, 0.2f));
        var leaves = Assets.Material("SampleLeaves", new Color(0.2f, 0.45f, 0.24f));
        var sign = Assets.Material("SampleSign", Color.White);
        var stripes = Assets.Texture("SampleStripes", () => Stripes(64, new Color(0.95f, 0.75f, 0.1f), new Color(0.1f, 0.1f, 0.12f)));
        var checks = Assets.Texture("SampleChecks", () => Checks(64, new Color(0.15f, 0.45f, 0.85f), Color.White));
        sign.mainTexture = stripes;

        // Ground tiles and a cross of roads.
        var tileMesh = Assets.Mesh("SampleTile", () => new MeshBuilder().Plane(0, Vector3.Zero, Tile, Tile, uvRepeat: 12f).Build("SampleTile"));
        // Centres run from -675 to 675 in steps of 150, ten per axis, so 100 tiles cover the 1500
        // m square exactly.
        for (var x = -HalfSize + Tile / 2; x < HalfSize; x += Tile)
            for (var z = -HalfSize + Tile / 2; z < HalfSize; z += Tile)
                Static(scene, "Ground", tileMesh, new Vector3(x, 0, z), 0, [grass]);
        var roadMesh = Assets.Mesh("SampleRoadStrip", () => new MeshBuilder().Plane(0, Vector3.Zero, 10f, Tile).Build("SampleRoadStrip"));
        for (var z = -HalfSize + Tile / 2; z < HalfSize; z += Tile)
        {
            // Lifted 5 cm so the road does not lie in the same plane as the grass and flicker
            // against it. The same loop value serves as z for this strip and as x for the one
            // turned 90 degrees.
            Static(scene, "RoadNorth", roadMesh, new Vector3(0, 0.05f, z), 0, [road]);
            Static(scene, "RoadEast", roadMesh, new Vector3(z, 0.05f, 0), 90, [road]);
        }

        // A few thousand houses and trees, one shared mesh each, all static so they bake.
        var house = Assets.Mesh("SampleHouse", HouseMesh);
        var signHouse = Assets.Mesh("SampleSignHouse", SignHouseMesh);
        var tree = Assets.Mesh("SampleTree", TreeMesh);
        var placed = 0;
        // About 3 percent of the attempts land in the cleared zones below, so 4200 placements take
        // roughly 4350 tries; the limit of 6000 ends the loop even if the clearances are widened a
        // lot.
        for (var i = 0; i < 6000 && placed < 4200; i++)
        {
            var p = new Vector3((float)(random.NextDouble() * 2 - 1) * (HalfSize - 10), 0, (float)(random.NextDouble() * 2 - 1) * (HalfSize - 10));
            // The road reaches 5 m from its centre line and the largest roof about 6.6 m from its
            // own centre at the corner. Together that is 11.6 m, so 12 m keeps buildings off the
            // road at whatever yaw they get.
            if (MathF.Abs(p.X) < 12 || MathF.Abs(p.Z) < 12) continue; // keep the roads clear
            if (p.Length() < 40) continue; // and the square in front of the camera
            // A quarter turn plus up to 10 degrees, so buildings look roughly aligned without
            // being identical.
            var yaw = random.Next(0, 4) * 90f + (float)random.NextDouble() * 10f;
            // One draw picks the kind: below 0.4 a house, from 0.4 to 0.46 a sign house, otherwise
            // a tree. A draw of 0.43 gives a sign house, and about 54 percent become trees.
            var kind = random.NextDouble();
            if (kind < 0.4)
                Static(scene, "House", house, p, yaw, [wall, roof], new Vector3(1, 0.8f + (float)random.NextDouble() * 0.8f, 1));
            else if (kind < 0.46)
                Static(scene, "SignHouse", signHouse, p, yaw, [wall, roof, sign]);
            else
            {
                // Uniform scale from 0.7 to 1.5, which makes the 8.8 m tree mesh between about 6
                // and 13 m tall.
                var s = 0.7f + (float)random.NextDouble() * 0.8f;
                Static(scene, "Tree", tree, p, yaw, [trunk, leaves], new Vector3(s, s, s));
            }
            // Reached only by accepted positions, since both clearance tests skip it.
            placed++;
        }

        // Orientation marks: white in the middle, red to the east, blue to the west.
        var tower = Assets.Mesh("SampleTower", () => new MeshBuilder().Box(0, new Vector3(0, 6, 0), new Vector3(3, 12, 3)).Build("SampleTower"));
        var white = Assets.Material("SampleWhite", new Color(0.95f, 0.95f, 0.95f));
        Static(scene, "TowerCentre", tower, new Vector3(0, 0, 60), 0, [white]);
        Static(scene, "TowerEast", tower, new Vector3(20, 0, 60), 0, [Assets.Material("SampleRed", new Color(0.85f, 0.15f, 0.12f))]);
        Static(scene, "TowerWest", tower, new Vector3(-20, 0, 60), 0, [Assets.Material("SampleBlue", new Color(0.15f, 0.3f, 0.85f))]);

        // Moving things: trucks round the square and a row of turbines, drawn one by one or instanced.
        var truck = Assets.Mesh("SampleTruck", TruckMesh);
        var paint = Assets.Material("SamplePaint", new Color(0.95f, 0.6f, 0.08f));
        var cab = Assets.Material("SampleCab", new Color(0.2f, 0.22f, 0.26f));
        // Phases 60 degrees apart spread six trucks evenly over the circle, and their equal speed
        // keeps the gaps constant. A lap takes 360 / 14, about 26 seconds. No position is set
        // because SampleMover writes it on each update when the radius is above 0.
        for (var i = 0; i < 6; i++)
        {
            var t = Moving(scene, "SampleTruck" + i, truck, [paint, cab]);
            var mover = t.AddComponent<SampleMover>();
            mover.center = new Vector3(0, 0, 60);
            mover.radius = 28f;
            mover.phase = i * 60f;
            mover.degreesPerSecond = 14f;
        }
        var rotor = Assets.Mesh("SampleRotor", () => new MeshBuilder()
            .Box(0, new Vector3(0, 0, 0), new Vector3(14f, 0.8f, 0.3f))
            .Box(0, new Vector3(0, 0, 0), new Vector3(0.8f, 14f, 0.3f)).Build("SampleRotor"));
        var mast = Assets.Mesh("SampleMast", () => new MeshBuilder().Cylinder(0, Vector3.Zero, 0.6f, 18f, 8).Build("SampleMast"));
        // Masts stand from x = -230 to 230, 20 m apart. Rotors span 14 m, so 6 m remains between
        // neighbouring tips when both lie level.
        for (var i = 0; i < 24; i++)
        {
            var p = new Vector3(-230 + i * 20, 0, 260);
            Static(scene, "Mast", mast, p, 0, [white]);
            var blade = Moving(scene, "Rotor" + i, rotor, [white]);
            // The hub sits at the mast's 18 m top. The blades are 0.3 m thick, so at 0.8 m forward
            // their back face is 0.65 m from the axis and just clears the 0.6 m mast radius.
            blade.Transform.LocalPosition = p + new Vector3(0, 18, -0.8f);
            // The radius stays 0, so SampleMover only rotates the rotor and leaves the position
            // set above alone. Speeds of 40 to 63 degrees per second and staggered phases keep the
            // row from turning in step.
            var spin = blade.AddComponent<SampleMover>();
            spin.degreesPerSecond = 40f + i;
            spin.phase = i * 17;
            spin.spinAxis = Vector3.UnitZ;
        }

        // A stream and a spray, and a lamp with its flare.
        var chute = scene.CreateObject("Chute");
        chute.Transform.LocalPosition = new Vector3(-8, 4, 48);
        // Positive pitch looks down and yaw 90 faces east, so the chute points 30 degrees below
        // level; the jet further on uses a negative pitch to point upwards.
        chute.Transform.LocalRotation = MathX.Euler(30, 90, 0);
        var stream = chute.AddComponent<ParticleEffect>();
        stream.kind = ParticleKind.Stream;
        stream.color = new Color(0.55f, 0.55f, 0.55f, 0.95f);
        stream.rate = 90;
        stream.speed = 2.5f;
        stream.size = 0.18f;
        stream.lifetime = 1.1f;
        stream.Play();
        var jet = scene.CreateObject("WashJet");
        jet.Transform.LocalPosition = new Vector3(8, 1.5f, 48);
        jet.Transform.LocalRotation = MathX.Euler(-25, 0, 0);
        var spray = jet.AddComponent<ParticleEffect>();
        spray.kind = ParticleKind.Spray;
        spray.color = new Color(0.75f, 0.88f, 1f, 0.8f);
        spray.rate = 160;
        spray.speed = 7f;
        spray.size = 0.12f;
        spray.lifetime = 0.9f;
        spray.Play();
        var lampPost = Assets.Mesh("SampleLampPost", () => new MeshBuilder().Cylinder(0, Vector3.Zero, 0.15f, 6f, 6).Build("SampleLampPost"));
        Static(scene, "LampPost", lampPost, new Vector3(4, 0, 40), 0, [Assets.Material("SampleSteel", new Color(0.3f, 0.32f, 0.35f))]);
        var lamp = scene.CreateObject("Lamp");
        // Just above the 6 m post, so the light is not inside its mesh.
        lamp.Transform.LocalPosition = new Vector3(4, 6.1f, 40);
        var lampLight = lamp.AddComponent<Light>();
        lampLight.kind = LightKind.Point;
        lampLight.color = new Color(1f, 0.85f, 0.5f);
        lampLight.flare = Assets.Texture("SampleFlare", () => Flare(32));
        lampLight.flareSize = 1.2f;

        // Route line seen only on the map.
        var routeMesh = Assets.Mesh("SampleRoute", () => new MeshBuilder().Plane(0, Vector3.Zero, 6f, 300f).Build("SampleRoute"));
        var route = Static(scene, "MapRoute", routeMesh, new Vector3(0, 1f, 150), 0, [Assets.Material("SampleRouteLine", new Color(0.1f, 0.9f, 1f), unlit: true)]);
        // Only the minimap camera below is explicitly given every layer. The main and mirror
        // cameras keep their default mask, so hiding the line from them depends on that default
        // leaving this layer out.
        route.Layer = Layers.Map;

        var mainCam = scene.CreateObject("MainCamera");
        mainCam.Transform.LocalPosition = new Vector3(0, 14, -6);
        mainCam.Transform.LocalRotation = MathX.Euler(10, 0, 0);
        var camera = mainCam.AddComponent<Camera>();
        camera.fieldOfView = 58f;
        // The farthest valley corner is about 1065 m from this camera, so the far plane does not
        // cut the ground, and fog is already complete at 800 m.
        camera.farClip = 1200f;

        var mapCamObject = scene.CreateObject("MinimapCamera");
        // Directly above the centre of the truck circle and pitched 90 degrees to look straight
        // down; the far plane of 600 m lies well beyond the ground 300 m below.
        mapCamObject.Transform.LocalPosition = new Vector3(0, 300, 60);
        mapCamObject.Transform.LocalRotation = MathX.Euler(90, 0, 0);
        var mapCam = mapCamObject.AddComponent<Camera>();
        mapCam.orthographic = true;
        mapCam.orthographicSize = 160f;
        mapCam.nearClip = 1f;
        mapCam.farClip = 600f;
        // The ground is 300 m from this camera, past the 220 m where fog starts, so fog would tint
        // the whole map.
        mapCam.fog = false;
        mapCam.cullingMask = Layers.Everything;
        mapCam.clearColor = new Color(0.3f, 0.4f, 0.3f);
        mapCam.targetTexture = new RenderTexture(256, 256, "SampleMinimap") { RefreshEvery = 3 };

        // Parented to the main camera, so the mirror view follows it without any code. The local
        // pitch of 16 less the parent's 10 leaves the view about 6 degrees below level.
        var mirrorObject = scene.CreateObject("MirrorCamera", mainCam);
        mirrorObject.Transform.LocalPosition = new Vector3(0, 0, -1);
        // The main camera looks 10 degrees down, which tilts a camera facing backwards up; tilt it down again.
        mirrorObject.Transform.LocalRotation = MathX.Euler(16, 180, 0);
        var mirrorCam = mirrorObject.AddComponent<Camera>();
        mirrorCam.fieldOfView = 40f;
        mirrorCam.farClip = 300f;
        // A camera facing backwards shows left and right as a person turning round would see them;
        // flipping gives the reversed picture of a real mirror.
        mirrorCam.flipHorizontal = true;
        mirrorCam.targetTexture = new RenderTexture(384, 128, "SampleMirror") { RefreshEvery = 2 };

        BuildUi(scene, mapCam.targetTexture, mirrorCam.targetTexture, sun, wall);
        scene.CreateObject("Status").AddComponent<SampleStatus>();
        var swapper = scene.CreateObject("SignSwapper").AddComponent<SampleTextureSwapper>();
        swapper.material = sign;
        // The sign material already shows the first entry, and the swapper advances its index
        // before assigning, so the first swap after 3 seconds visibly brings the checks.
        swapper.textures = [stripes, checks];
        swapper.interval = 3f;
        return scene;
    }

    /// <summary>
    /// Lays out the plates and wires the controls to SampleSunDial, which acts on the light and
    /// wall material passed in.
    /// </summary>
    private static void BuildUi(Scene scene, RenderTexture map, RenderTexture mirror, Light sun, Material wall)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The root rectangle fills the screen, so the panels' anchors refer to screen edges.
        canvas.AddComponent<UiRect>().Fill();

        var title = Panel(scene, canvas, "TitlePlate", 0, 0, 20, 20, 380, 96);
        Label(scene, title, "Title", "Renderer sample", 30, TextAlign.UpperLeft, 16, 10);
        Label(scene, title, "Subtitle", "4200 houses and trees, baked per chunk", 17, TextAlign.LowerLeft, 16, 12);

        // Anchored to the right edge: -272 + 252 leaves a 20 unit margin.
        var mapFrame = Panel(scene, canvas, "MinimapFrame", 1, 0, -272, 20, 252, 252);
        var mapImage = scene.CreateObject("Minimap", mapFrame);
        mapImage.AddComponent<UiRect>().Fill(6);
        mapImage.AddComponent<Image>().texture = map;

        // The 4 unit inset leaves 384 by 128 inside the frame, matching the mirror texture's size
        // and 3:1 shape, so the picture is not stretched.
        var mirrorFrame = Panel(scene, canvas, "MirrorFrame", 0.5f, 0, -196, 16, 392, 136);
        var mirrorImage = scene.CreateObject("Mirror", mirrorFrame);
        mirrorImage.AddComponent<UiRect>().Fill(4);
        var mi = mirrorImage.AddComponent<Image>();
        mi.texture = mirror;
        mi.cornerRadius = 8;

        var controls = Panel(scene, canvas, "ControlsPlate", 0, 1, 20, -176, 420, 156);
        var button = scene.CreateObject("RepaintButton", controls);
        // The last two arguments place the centre, written as margin plus half the size: 16 + 100
        // puts the left edge at 16 for a width of 200.
        button.AddComponent<UiRect>().At(0, 0, 200, 56, 16 + 100, 16 + 28);
        button.AddComponent<Image>().cornerRadius = 12;
        var b = button.AddComponent<Button>();
        Label(scene, button, "Caption", "Repaint houses", 20, TextAlign.MiddleCenter, 0, 0, fill: true);

        var sliderObject = scene.CreateObject("SunSlider", controls);
        sliderObject.AddComponent<UiRect>().At(0, 0, 380, 36, 20 + 190, 96 + 18);
        var slider = sliderObject.AddComponent<Slider>();
        // The range must match the 6 to 18 hours SampleSunDial.SetHour expects; beyond it the sine
        // turns negative and the sun's height and brightness fall off wrongly.
        slider.minValue = 6;
        slider.maxValue = 18;
        // No handler is attached yet. SampleSunDial.Start attaches it and applies this value
        // itself: 10.5 gives t = 0.375, an elevation of about 61 degrees and the label "Sun
        // 10:30".
        slider.SetValueWithoutNotify(10.5f);
        var sunLabel = Label(scene, controls, "SunLabel", "Sun", 20, TextAlign.MiddleLeft, 232, 30);

        // Start reads the slider, light and label, so these fields must be filled before it runs.
        var dial = controls.AddComponent<SampleSunDial>();
        dial.sun = sun;
        dial.slider = slider;
        dial.label = sunLabel.GetComponent<Text>()!;
        dial.wall = wall;
        // The first entry equals the wall's starting colour. Repaint steps forward before it
        // paints, so the first press shows the second entry and the fourth returns to the start.
        dial.paints = [new Color(0.93f, 0.89f, 0.8f), new Color(0.95f, 0.8f, 0.45f), new Color(0.75f, 0.85f, 0.95f), new Color(0.9f, 0.65f, 0.6f)];
        b.onClick = dial.Repaint;
    }

    /// <summary>
    /// Both anchors sit on one point, so the panel keeps its size and x, y are offsets from that
    /// point, with y growing downwards. Anchor (0, 1) with y = -176 and height 156 ends 20 units
    /// above the bottom edge.
    /// </summary>
    private static GameObject Panel(Scene scene, GameObject parent, string name, float ax, float ay, float x, float y, float w, float h)
    {
        var o = scene.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.anchorMin = rect.anchorMax = new Vector2(ax, ay);
        rect.offsetMin = new Vector2(x, y);
        rect.offsetMax = new Vector2(x + w, y + h);
        var image = o.AddComponent<Image>();
        image.color = new Color(0.05f, 0.07f, 0.1f, 0.72f);
        image.cornerRadius = 14;
        return o;
    }

    /// <summary>
    /// Stretches over the parent, inset by x on left and right and by y at top and bottom;
    /// alignment then places the text within. With fill set, x and y are ignored.
    /// </summary>
    private static GameObject Label(Scene scene, GameObject parent, string name, string text, float size, TextAlign align,
        float x, float y, bool fill = false)
    {
        var o = scene.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        if (fill) rect.Fill();
        else
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.offsetMin = new Vector2(x, y);
            rect.offsetMax = new Vector2(-x, -y);
        }
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        return o;
    }

    /// <summary>
    /// Materials are matched to the mesh by slot, so the array order must follow the slot numbers
    /// its builder used. A null scale leaves the transform's own scale untouched.
    /// </summary>
    private static GameObject Static(Scene scene, string name, Mesh mesh, Vector3 position, float yaw, Material[] materials, Vector3? scale = null)
    {
        var o = scene.CreateObject(name);
        o.IsStatic = true;
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
        if (scale is { } s) o.Transform.LocalScale = s;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.materials = materials;
        return o;
    }

    /// <summary>
    /// Leaves IsStatic unset and gives no position; the caller or a SampleMover supplies the
    /// placement.
    /// </summary>
    private static GameObject Moving(Scene scene, string name, Mesh mesh, Material[] materials)
    {
        var o = scene.CreateObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.materials = materials;
        return o;
    }

    /// <summary>
    /// The roof's base height must equal the wall height of 5, or a gap or overlap appears; the
    /// ridge ends at 8 m.
    /// </summary>
    private static Mesh HouseMesh()
    {
        var b = new MeshBuilder();
        Walls(b, 0, 8, 6, 5);
        Roof(b, 1, 8, 6, 5, 3);
        return b.Build("SampleHouse");
    }

    /// <summary>
    /// Uses three slots, so it needs a third material for the board. The board is 0.2 m thick and
    /// centred at z = -3.6, so its back rests on the front wall at -3.5.
    /// </summary>
    private static Mesh SignHouseMesh()
    {
        var b = new MeshBuilder();
        Walls(b, 0, 10, 7, 6);
        Roof(b, 1, 10, 7, 6, 2.5f);
        // A painted board along the front: the shared picture that swaps.
        b.Box(2, new Vector3(0, 4.2f, -3.6f), new Vector3(7, 1.8f, 0.2f));
        return b.Build("SampleSignHouse");
    }

    /// <summary>Four walls standing on the ground (no floor or ceiling: nobody sees them).</summary>
    private static void Walls(MeshBuilder b, int slot, float w, float d, float h)
    {
        // The footprint is centred on the origin with its base at y = 0. Each quad runs bottom,
        // top, top, bottom, clockwise seen from outside; reversing the order would turn that wall
        // inwards.
        var hw = w / 2;
        var hd = d / 2;
        Vector3 P(float x, float y, float z) => new(x, y, z);
        b.Quad(slot, P(hw, 0, hd), P(hw, h, hd), P(-hw, h, hd), P(-hw, 0, hd));
        b.Quad(slot, P(-hw, 0, -hd), P(-hw, h, -hd), P(hw, h, -hd), P(hw, 0, -hd));
        b.Quad(slot, P(hw, 0, -hd), P(hw, h, -hd), P(hw, h, hd), P(hw, 0, hd));
        b.Quad(slot, P(-hw, 0, hd), P(-hw, h, hd), P(-hw, h, -hd), P(-hw, 0, -hd));
    }

    /// <summary>A gable roof along x on top of a box of the given size.</summary>
    private static void Roof(MeshBuilder b, int slot, float w, float d, float baseY, float height)
    {
        // The roof overhangs by 0.3 m at the gable ends and 0.4 m at the eaves, so an 8 by 6 house
        // gets an 8.6 by 6.8 roof.
        var hw = w / 2 + 0.3f;
        var hd = d / 2 + 0.4f;
        var top = baseY + height;
        var a = new Vector3(-hw, baseY, -hd);
        var bb = new Vector3(hw, baseY, -hd);
        var c = new Vector3(hw, baseY, hd);
        var dd = new Vector3(-hw, baseY, hd);
        var r0 = new Vector3(-hw, top, 0);
        var r1 = new Vector3(hw, top, 0);
        b.Quad(slot, a, r0, r1, bb); // south slope
        b.Quad(slot, c, r1, r0, dd); // north slope
        b.Triangle(slot, dd, r0, a, Vector2.Zero, Vector2.UnitY, Vector2.One);
        b.Triangle(slot, bb, r1, c, Vector2.Zero, Vector2.UnitY, Vector2.One);
    }

    /// <summary>
    /// The crown starts at 1.8 m and the trunk ends at 2.4 m, so the overlap hides the trunk's open
    /// top. Few sides matter here because the mesh is placed over two thousand times.
    /// </summary>
    private static Mesh TreeMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(0, Vector3.Zero, 0.35f, 2.4f, 4, caps: false);
        // Seen from the road, a tree's underside never shows: the crown is a cone without its base.
        b.Cylinder(1, new Vector3(0, 1.8f, 0), 2.4f, 7f, 6, topRadius: 0, caps: false);
        return b.Build("SampleTree");
    }

    /// <summary>
    /// The front faces +z, as SampleMover's heading assumes. The body ends and the cab begins at z
    /// = 2.5, and the 11 m chassis runs beneath both.
    /// </summary>
    private static Mesh TruckMesh()
    {
        var b = new MeshBuilder();
        b.Box(0, new Vector3(0, 2.2f, -1.5f), new Vector3(2.5f, 3f, 8f));
        b.Box(1, new Vector3(0, 1.9f, 3.6f), new Vector3(2.5f, 2.6f, 2.2f));
        b.Box(1, new Vector3(0, 0.6f, 0), new Vector3(2.3f, 1f, 11f));
        return b.Build("SampleTruck");
    }

    /// <summary>
    /// Blends the two colours by an independent random amount per pixel; the seed makes the picture
    /// repeatable.
    /// </summary>
    private static Texture2D Noise(int size, Color a, Color b, int seed)
    {
        var t = new Texture2D(size, size, "noise");
        var rnd = new Random(seed);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, Color.Lerp(a, b, (float)rnd.NextDouble()));
        t.Apply();
        return t;
    }

    /// <summary>
    /// Integer division groups x + y into diagonal bands 8 pixels wide: (5, 6) gives 11 / 8 = 1,
    /// which is odd, so b. The pattern repeats every 16 pixels, so a size that is a multiple of 16
    /// tiles without a seam.
    /// </summary>
    private static Texture2D Stripes(int size, Color a, Color b)
    {
        var t = new Texture2D(size, size, "stripes");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, (x + y) / 8 % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Cells are 8 pixels wide: (9, 3) gives 1 + 0, odd, so b. Smoothing is off to keep the edges
    /// sharp.
    /// </summary>
    private static Texture2D Checks(int size, Color a, Color b)
    {
        var t = new Texture2D(size, size, "checks") { Smooth = false };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, (x / 8 + y / 8) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>
    /// White throughout, with only alpha falling from the centre. Halfway out d = 0.5 gives 0.25,
    /// and the corners, where d exceeds 1, are clamped to fully transparent, so no square outline
    /// shows.
    /// </summary>
    private static Texture2D Flare(int size)
    {
        var t = new Texture2D(size, size, "flare");
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var k = MathX.Clamp01(1 - d);
                t.SetPixel(x, y, new Color(1, 1, 1, k * k));
            }
        t.Apply();
        return t;
    }
}
