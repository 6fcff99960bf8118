/*
 * Builds the driving school level: the ground and its banks, the painted practice areas, the
 * player's truck, and the cards that lead through the lessons. Build runs the steps in order,
 * starting from the wallet scene, and the area builders share one Materials set. Positions and
 * sizes of the lanes, bays, dock and loop come from the lesson catalog's constants and from
 * Get(1), Get(2) and Get(5), so the paint follows the lesson data when that data moves.
 * BuildSchoolCards makes the widgets, binds their buttons to a single SchoolYard and hands it the
 * references it needs. The physics world is created last, when the colliders and the truck are
 * already in the scene.
 */
using System.Numerics;
using AlpineHauler.Game.School;
using static AlpineHauler.Game.School.LessonCatalog;
using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.School;

/// <summary>
/// Scene 3, the yard school, in the proving ground's style: a stop lane with a white line, a slalom lane, a row of
/// painted bays with two parked trucks, a loading dock and a gravel loop with speed humps, all laid out from
/// <see cref="LessonCatalog"/>. "carsel" picks the truck (1 when missing). The lesson list, goal plate, read-out
/// and result card are the <see cref="SchoolYard"/>'s; the driving panel, pause menu, camera rig and reversing aid
/// are the game's own.
/// </summary>
public static class SchoolYardScene
{
    public const string Name = "SchoolYard";

    /// <summary>
    /// Some steps depend on earlier ones: the wallet scene must supply the object named "Canvas"
    /// that the panels are built on, and the camera rig must exist before the driving panel and the
    /// reversing aid, which both take it.
    /// </summary>
    public static Scene Build(Engine engine)
    {
        var scene = WalletScene.Build(engine, SceneCatalog.School, Name, gameplay: true);
        // The sky is shared with the proving ground, so a change to the sun or the haze colour
        // there shows here too; only the fog's far end is set per scene.
        Proving.ProvingGroundScene.SkyAndSun(scene, fogEnd: 1200f);

        var m = new Materials(scene.Assets);
        BuildGround(scene, m);
        BuildLanes(scene, m);
        BuildBays(scene, m);
        BuildDock(scene, m);
        BuildLoop(scene, m);

        var first = Get(1);
        var carsel = engine.Prefs.GetInt(PrefKeys.CarSel);
        // The saved number is used only if the truck catalog knows it; a missing or unknown one
        // falls back to truck 1. The truck is set down at lesson 1's start and yaw, whichever
        // lesson is opened later.
        scene.Instantiate(TruckTemplates.Get(scene.Assets, TruckCatalog.IsNumber(carsel) ? carsel : 1),
            first.Start, MathX.Euler(0, first.StartYaw, 0));

        var canvas = scene.Find("Canvas")!;
        // The school pays nothing: its balance is not shown.
        scene.Find("MoneyText")?.Hide();
        scene.Find("MoneyText2")?.Hide();
        var rig = CameraRig.Build(scene, menuCam: false);
        DrivingHud.Build(scene, canvas, rig);
        PauseMenu.Build(scene, canvas);
        ReversingAidParts.Build(scene, canvas, rig);
        BuildSchoolCards(scene, engine, m);
        // Run while the scene is still loading, so its cost does not fall in the middle of a
        // drive.
        PhysicsWarmUp.Run();
        scene.Physics = new JitterPhysicsWorld(scene);
        return scene;
    }

    /// <summary>
    /// The materials are asked for by name. Those named "Proving..." repeat names and colours used
    /// by the proving ground, so change a colour in both places to keep the two yards alike.
    /// </summary>
    private sealed class Materials(Assets a)
    {
        public readonly Material Grass = a.Material("ProvingGrass", new Color(0.42f, 0.6f, 0.32f));
        public readonly Material Asphalt = a.Material("ProvingAsphalt", new Color(0.26f, 0.27f, 0.29f));
        public readonly Material Paint = a.Material("ProvingLine", new Color(0.95f, 0.95f, 0.92f));
        public readonly Material Yellow = a.Material("SchoolYellow", new Color(0.98f, 0.8f, 0.12f));
        public readonly Material Kerb = a.Material("ProvingKerb", new Color(0.85f, 0.2f, 0.15f));
        public readonly Material Concrete = a.Material("ProvingConcrete", new Color(0.7f, 0.7f, 0.68f));
        public readonly Material Gravel = a.Material("SchoolGravel", new Color(0.62f, 0.57f, 0.48f));
        public readonly Material Rubber = a.Material("SchoolRubber", new Color(0.08f, 0.08f, 0.09f));
        public readonly Material Cone = a.Material("ProvingCone", new Color(1f, 0.45f, 0.05f));
        public readonly Material Wall = a.Material("SchoolShed", new Color(0.55f, 0.6f, 0.66f));
        public readonly Material CabBlue = a.Material("SchoolCabBlue", new Color(0.16f, 0.3f, 0.62f));
        public readonly Material CabRed = a.Material("SchoolCabRed", new Color(0.7f, 0.14f, 0.12f));
        public readonly Material Box = a.Material("SchoolBox", new Color(0.9f, 0.9f, 0.88f));
    }

    /// <summary>
    /// Takes a yaw only, which suits things standing level; the hump ramps also need a pitch and
    /// therefore set up their own objects.
    /// </summary>
    private static GameObject Static(Scene scene, string name, Vector3 position, float yaw = 0)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        o.IsStatic = true;
        return o;
    }

    /// <summary>
    /// The one size shapes both collider and mesh, so what is seen is what is hit. The position is
    /// the box's middle, not its foot: a 7 m high shed needs y = 3.5 to stand on the ground.
    /// </summary>
    private static void Solid(Scene scene, string name, Vector3 centre, Vector3 size, Material material, float yaw = 0, Surface surface = Surface.Asphalt)
    {
        var o = Static(scene, name, centre, yaw);
        var c = o.AddComponent<BoxCollider>();
        c.size = size;
        c.surface = surface;
        o.AddComponent<MeshRenderer>().Set(new MeshBuilder().Box(0, Vector3.Zero, size).Build(name), material);
    }

    private static void BuildGround(Scene scene, Materials m)
    {
        // The slab is 2 m thick with its middle at y = -1, so its top, and the grass drawn 1 m
        // above the middle, lie at y = 0. It covers x -200 to 200 and z -110 to 590; the banks are
        // centred on those edges, so move them together.
        var ground = Static(scene, "Ground", new Vector3(0, -1, 240));
        ground.AddComponent<BoxCollider>().size = new Vector3(400, 2, 700);
        ground.AddComponent<MeshRenderer>().Set(new MeshBuilder().Plane(0, new Vector3(0, 1, 0), 400, 700, uvRepeat: 8).Build("school-ground"), m.Grass);
        // Earth banks round the yard keep a truck in it.
        foreach (var (name, centre, size) in new[]
                 {
                     ("BankNorth", new Vector3(0, 2, 590), new Vector3(400, 6, 10)),
                     ("BankSouth", new Vector3(0, 2, -110), new Vector3(400, 6, 10)),
                     ("BankEast", new Vector3(200, 2, 240), new Vector3(10, 6, 700)),
                     ("BankWest", new Vector3(-200, 2, 240), new Vector3(10, 6, 700)),
                 })
            Solid(scene, name, centre, size, scene.Assets.Material("ProvingBank", new Color(0.36f, 0.5f, 0.28f)));
        // One apron joins the lanes, the bays and the dock.
        var apron = Static(scene, "SchoolApron", new Vector3(0, 0, 150));
        // Drawn only, with no collider: wheels roll on the ground slab below. At 0.012 it lies
        // above the grass and below the paint at 0.03, which keeps the layers from flickering. It
        // covers x -80 to 90 and z -20 to 320.
        apron.AddComponent<MeshRenderer>().Set(new MeshBuilder().Plane(0, new Vector3(5, 0.012f, 0), 170, 340).Build("school-apron"), m.Asphalt);
    }

    private static void BuildLanes(Scene scene, Materials m)
    {
        foreach (var (name, start, width) in new[] { ("StopLane", StopLaneStart, LaneWidth), ("SlalomLane", SlalomLaneStart, 14f) })
        {
            // The mesh is centred on its object, so half the lane length less 20 puts the lane's
            // near end 20 m behind the start point.
            var lane = Static(scene, name, start + new Vector3(0, 0, LaneLength / 2 - 20));
            var b = new MeshBuilder();
            // Each edge line is centred 0.3 m inside the lane's edge: a 14 m lane has them at x =
            // -6.7 and 6.7.
            foreach (var side in new[] { -1f, 1f })
                b.Plane(0, new Vector3(side * (width / 2 - 0.3f), 0.03f, 0), 0.25f, LaneLength);
            lane.AddComponent<MeshRenderer>().Set(b.Build(name), m.Paint);
        }
        // The stop line across the stop lane, a cone-coloured post at each end of it.
        var line = Static(scene, "StopLine", Get(1).Mark + new Vector3(0, 0.035f, 0));
        var lb = new MeshBuilder().Plane(0, Vector3.Zero, LaneWidth, 0.4f);
        // The posts stand 0.6 m outside the lane on either side and have no collider, so a truck
        // that clips one is not stopped.
        foreach (var side in new[] { -1f, 1f }) lb.Box(1, new Vector3(side * (LaneWidth / 2 + 0.6f), 0.6f, 0), new Vector3(0.2f, 1.2f, 0.2f));
        line.AddComponent<MeshRenderer>().Set(lb.Build("stop-line"), m.Paint, m.Cone);
        // The slalom's cones come out with the lesson; painted crosses show where they stand.
        var marks = Static(scene, "SlalomMarks", SlalomLaneStart);
        var mb = new MeshBuilder();
        // The catalog gives the cones in world positions, while this mesh hangs on the lane's
        // start, so the start is subtracted. Each cross is two thin strips laid at right angles.
        foreach (var c in Get(2).Cones)
        {
            mb.Plane(0, c - SlalomLaneStart + new Vector3(0, 0.03f, 0), 1.2f, 0.15f);
            mb.Plane(0, c - SlalomLaneStart + new Vector3(0, 0.03f, 0), 0.15f, 1.2f);
        }
        // The finish line's 14 m repeats the slalom lane's width given above; change both
        // together.
        mb.Plane(0, Get(2).Mark - SlalomLaneStart + new Vector3(0, 0.03f, 0), 14f, 0.4f);
        marks.AddComponent<MeshRenderer>().Set(mb.Build("slalom-marks"), m.Yellow);
    }

    private static void BuildBays(Scene scene, Materials m)
    {
        var bays = Static(scene, "Bays", BayCentre);
        var b = new MeshBuilder();
        // The dividers fall at -1.5, -0.5, 0.5 and 1.5 pitches, and k = 2 draws nothing. That
        // makes three bays centred on -1, 0 and 1 pitch. The test |2k + 1| = 1 picks k = -1 and k
        // = 0, the two sides of the middle bay, for yellow.
        for (var k = -2; k <= 2; k++)
        {
            var x = k * BayPitch + BayPitch / 2;
            if (k < 2) b.Plane(Math.Abs(k * 2 + 1) == 1 ? 1 : 0, new Vector3(x, 0.03f, 0), 0.18f, 2 * BayHalfLength);
        }
        // Only the -Z end gets a line across; the +Z end stays open as the way in.
        b.Plane(0, new Vector3(0, 0.03f, -BayHalfLength), 4 * BayPitch, 0.18f);
        // The lesson's bay: yellow sides, and a yellow cross where its middle is.
        b.Plane(1, new Vector3(0, 0.03f, -BayHalfLength), BayPitch, 0.22f);
        b.Plane(1, new Vector3(0, 0.03f, 0), 0.8f, 0.12f);
        b.Plane(1, new Vector3(0, 0.03f, 0), 0.12f, 0.8f);
        bays.AddComponent<MeshRenderer>().Set(b.Build("school-bays"), m.Paint, m.Yellow);
        foreach (var (name, side, cab) in new[] { ("ParkedTruckWest", -1f, m.CabBlue), ("ParkedTruckEast", 1f, m.CabRed) })
        {
            // One pitch to either side fills the outer bays and leaves the middle one free for the
            // lesson.
            var t = Static(scene, name, BayCentre + new Vector3(side * BayPitch, 0, 0));
            var body = t.AddComponent<BoxCollider>();
            // One box stands for the whole parked truck, from 0.4 to 3.4 m high and over its full
            // length and width, so the gap between cab and body is solid too. It has no Rigidbody.
            body.center = new Vector3(0, 1.9f, 0);
            body.size = new Vector3(2 * ParkedHalfWidth, 3.0f, 2 * ParkedHalfLength);
            var tb = new MeshBuilder();
            tb.Box(0, new Vector3(0, 2.1f, ParkedHalfLength - 1.1f), new Vector3(2 * ParkedHalfWidth, 2.6f, 2.2f));
            // The load body ends 2.3 m behind the truck's nose and the cab is 2.2 m long, which
            // leaves a 0.1 m gap between them. The cab is at the +Z end, facing out of the bay.
            tb.Box(1, new Vector3(0, 2.3f, -1.1f), new Vector3(2 * ParkedHalfWidth, 2.8f, 2 * ParkedHalfLength - 2.4f));
            foreach (var z in new[] { ParkedHalfLength - 1.4f, -ParkedHalfLength + 1.6f })
                foreach (var x in new[] { -1f, 1f })
                    tb.Box(2, new Vector3(x * (ParkedHalfWidth - 0.2f), 0.5f, z), new Vector3(0.4f, 1f, 1f));
            tb.Box(2, new Vector3(0, 0.85f, 0), new Vector3(1.6f, 0.3f, 2 * ParkedHalfLength - 0.4f));
            t.AddComponent<MeshRenderer>().Set(tb.Build(name), cab, m.Box, m.Rubber);
        }
    }

    private static void BuildDock(Scene scene, Materials m)
    {
        // DockFace is the foot of the front face, so the block's middle lies half its height up
        // and half its depth back. Trucks come from the +Z side.
        var dock = Static(scene, "LoadingDock", DockFace + new Vector3(0, DockHeight / 2, -DockDepth / 2));
        var size = new Vector3(2 * DockHalfWidth, DockHeight, DockDepth);
        dock.AddComponent<BoxCollider>().size = size;
        var b = new MeshBuilder().Box(0, Vector3.Zero, size);
        // Rubber buffers on its face and a yellow edge, the marks a driver backs up to.
        foreach (var x in new[] { -2.2f, 2.2f }) b.Box(1, new Vector3(x, 0.1f, DockDepth / 2 - 0.05f), new Vector3(0.5f, 0.6f, 0.1f));
        b.Box(2, new Vector3(0, DockHeight / 2 + 0.005f, DockDepth / 2 - 0.15f), new Vector3(2 * DockHalfWidth, 0.02f, 0.3f));
        dock.AddComponent<MeshRenderer>().Set(b.Build("loading-dock"), m.Concrete, m.Rubber, m.Yellow);
        // The shed is 6 m deep, so setting its middle 3 m behind the dock's back makes the two
        // touch without overlapping.
        Solid(scene, "DockShed", DockFace + new Vector3(0, 3.5f, -DockDepth - 3), new Vector3(18, 7, 6), m.Wall);
        var lines = Static(scene, "DockLines", DockFace);
        var lb = new MeshBuilder();
        // The guide lines run from the face to 32 m out, at the same 2.2 m offsets as the rubber
        // buffers, so they lead straight to them.
        foreach (var x in new[] { -1f, 1f }) lb.Plane(0, new Vector3(x * 2.2f, 0.03f, 16), 0.18f, 32);
        lines.AddComponent<MeshRenderer>().Set(lb.Build("dock-lines"), m.Yellow);
    }

    private static void BuildLoop(Scene scene, Materials m)
    {
        var min = LoopCentre - new Vector3(LoopHalfX + LoopWidth + 4, 0, LoopHalfZ + LoopWidth + 4);
        var max = LoopCentre + new Vector3(LoopHalfX + LoopWidth + 4, 0, LoopHalfZ + LoopWidth + 4);
        // Gravel under the whole loop: its grip and rolling are the gravel's of the surface table.
        var bed = Static(scene, "GravelBed", new Vector3((min.X + max.X) / 2, -0.495f, (min.Z + max.Z) / 2));
        var c = bed.AddComponent<BoxCollider>();
        // With its middle at -0.495 and 1 m of height, the bed's top is at 0.005, just above the
        // ground slab, so wheels meet the gravel first. Lower it by more than 5 mm and the slab's
        // surface takes over.
        c.size = new Vector3(max.X - min.X, 1f, max.Z - min.Z);
        c.surface = Surface.Gravel;
        var line = Get(5).Line;
        var b = new MeshBuilder();
        // Draws one quad per pair of neighbouring points. The band closes only if the line's last
        // point repeats its first, and neighbours must differ, since a zero-length step cannot be
        // normalised.
        for (var i = 0; i + 1 < line.Length; i++)
        {
            var p0 = line[i] + new Vector3(0, 0.02f, 0);
            var p1 = line[i + 1] + new Vector3(0, 0.02f, 0);
            var dir = Vector3.Normalize(p1 - p0);
            // This is the direction turned a quarter to the right and scaled to half the width:
            // heading (0, 0, 1) gives a vector along +X.
            var r = new Vector3(dir.Z, 0, -dir.X) * (LoopWidth / 2);
            // A little past each end, so the pieces overlap in the bends.
            var a0 = p0 - dir * 0.6f;
            var a1 = p1 + dir * 0.6f;
            b.Quad(0, a0 - r, a1 - r, a1 + r, a0 + r);
        }
        var start = Get(5).Mark;
        b.Plane(1, start + new Vector3(0, 0.03f, 0), LoopWidth, 0.4f);
        // The line's points are world positions already, so the object stays at the origin.
        Static(scene, "GravelLoop", Vector3.Zero).AddComponent<MeshRenderer>().Set(b.Build("gravel-loop"), m.Gravel, m.Paint);
        // Each hump is two gentle ramps meeting at a ridge: taken slowly it lifts the cab, taken fast it kicks it.
        var run = HumpLength / 2;
        // The slope comes from the hump's height over half its length: a rise of 0.1 over a run of
        // 1 would give about 5.7 degrees.
        var tilt = MathF.Atan2(HumpHeight, run) * MathX.Rad2Deg;
        const float thickness = 0.3f;
        // The slab is as long as the slope itself, not its ground run, so the two upper faces meet
        // at the ridge. It reaches half a metre past the track on each side.
        var slab = new Vector3(LoopWidth + 1, thickness, MathF.Sqrt(run * run + HumpHeight * HumpHeight));
        var slabMesh = new MeshBuilder().Box(0, Vector3.Zero, slab).Build("hump-ramp");
        for (var i = 0; i < Humps.Length; i++)
        {
            // Even entries are crossed along Z and odd ones along X, so the order of Humps in the
            // catalog matters: inserting one turns all that follow it by a quarter.
            var yaw = i % 2 == 0 ? 0f : 90f;
            var forward = new Vector3(MathF.Sin(yaw * MathX.Deg2Rad), 0, MathF.Cos(yaw * MathX.Deg2Rad));
            foreach (var side in new[] { -1f, 1f })
            {
                // The near ramp rises towards the ridge (nose up), the far one falls away from it.
                var rotation = MathX.Euler(side < 0 ? -tilt : tilt, yaw, 0);
                // The middle of the ramp's upper face: half a run from the ridge and half the
                // hump's height up.
                var top = Humps[i] + forward * (side * run / 2) + new Vector3(0, HumpHeight / 2, 0);
                var o = scene.CreateObject($"Hump{i + 1}{(side < 0 ? "Up" : "Down")}");
                // Moves the box down along its own tilted up axis by half its thickness, so that
                // its upper face, not its middle, passes through that point.
                o.Transform.Position = top - Vector3.Transform(Vector3.UnitY, rotation) * (thickness / 2);
                o.Transform.Rotation = rotation;
                o.IsStatic = true;
                var hc = o.AddComponent<BoxCollider>();
                hc.size = slab;
                hc.surface = Surface.Gravel;
                o.AddComponent<MeshRenderer>().Set(slabMesh, m.Yellow);
            }
        }
    }

    private static void BuildSchoolCards(Scene scene, Engine engine, Materials m)
    {
        var ui = Canvas(scene, "SchoolCanvas", 200);
        var yardObject = scene.CreateObject("SchoolYard");
        // The template has the same mass, box and mesh as the proving ground's cones. The box is
        // centred at half its 0.72 m height, so the cone's origin is at its foot.
        var cone = scene.Assets.Template("school-cone", () =>
        {
            var o = new GameObject("SchoolCone");
            var body = o.AddComponent<Rigidbody>();
            body.mass = 4f;
            var box = o.AddComponent<BoxCollider>();
            box.center = new Vector3(0, 0.36f, 0);
            box.size = new Vector3(0.4f, 0.72f, 0.4f);
            o.AddComponent<MeshRenderer>().Set(ProvingGroundScene.ConeMesh(scene.Assets), m.Cone, m.Paint);
            return o;
        });
        // Created before the cards because their buttons bind to its methods, but attached to its
        // object only at the end, once its fields are filled.
        var yard = new SchoolYard { coneTemplate = cone };

        // The list of lessons, in the middle.
        var list = Card(scene, ui, "SchoolList", 0.5f, 0.5f, 600, 520, 0, -20);
        Label(scene, list, "SchoolTitle", TextKey.School_Title, 0.5f, 0, 560, 50, 0, 40, size: 38, color: Accent);
        Label(scene, list, "SchoolLine", TextKey.School_Line,
            0.5f, 0, 540, 50, 0, 92, size: 18, color: Muted);
        // Entry i starts lesson i + 1, as Get counts from 1. The array must hold at least Count
        // entries, or the loop below runs past its end, so a new lesson needs its start method
        // added here.
        Action[] open = [yard.StartLesson1, yard.StartLesson2, yard.StartLesson3, yard.StartLesson4, yard.StartLesson5];
        var captions = new Text[Count];
        for (var i = 0; i < Count; i++)
        {
            var b = Button(scene, list, Get(i + 1).Control, Get(i + 1).Name, open[i], 0.5f, 0, 500, 52, 0, 150 + i * 60, size: 22);
            // Relies on the button having a child named "Label" with a Text on it; if that is
            // renamed, building the scene fails here.
            captions[i] = b.gameObject.FindChild("Label")!.GetComponent<Text>()!;
        }
        Button(scene, list, SchoolControls.Showroom, TextKey.Pause_Showroom, () => engine.LoadScene(SceneIndex.Showroom), 0.5f, 1, 220, 50, 0, -36, size: 22);

        // The goal plate: one plate with the goal, the rule and Start.
        var goal = Card(scene, ui, "LessonGoal", 0.5f, 0, 820, 250, 0, 24 + 125, Plate);
        var goalTitle = Label(scene, goal, "LessonGoalTitle", "", 0.5f, 0, 780, 44, 0, 34, size: 30, color: Accent);
        var goalText = Label(scene, goal, "LessonGoalText", "", 0.5f, 0, 780, 70, 0, 96, size: 20);
        var goalRule = Label(scene, goal, "LessonGoalRule", "", 0.5f, 0, 780, 50, 0, 156, size: 16, color: Muted);
        Button(scene, goal, SchoolControls.Start, TextKey.School_Start, yard.Begin, 0.5f, 1, 200, 48, -110, -34, size: 24, color: GoColor);
        // The goal plate, the read-out and the result card each have a button bound to yard.Leave,
        // so that method has to cope with being called from all three.
        Button(scene, goal, SchoolControls.Leave, TextKey.School_Lessons, yard.Leave, 0.5f, 1, 200, 48, 110, -34, size: 22);

        // The live read-out, a strip at the top; its leave control at its right.
        var readout = Card(scene, ui, "LessonReadout", 0.5f, 0, 860, 56, 0, 20 + 28, Plate);
        var readoutText = Label(scene, readout, "LessonReadoutText", "", 0.5f, 0.5f, 700, 48, -70, 0, size: 22);
        Button(scene, readout, SchoolControls.Leave, TextKey.School_Leave, yard.Leave, 1, 0.5f, 120, 42, -68, 0, size: 19);

        // The result card: title, three stars, the figures, and the ways on.
        var result = Card(scene, ui, "LessonResult", 0.5f, 0.5f, 640, 330, 0, -40);
        var resultTitle = Label(scene, result, "LessonResultTitle", "", 0.5f, 0, 600, 44, 0, 36, size: 30, color: Accent);
        var stars = new Text[3];
        // The stars sit at -96, 0 and 96 from the card's middle, stored from left to right.
        for (var i = 0; i < 3; i++) stars[i] = Label(scene, result, $"LessonStar{i + 1}", "\u2605", 0.5f, 0, 90, 80, (i - 1) * 96, 108, size: 72);
        var resultText = Label(scene, result, "LessonResultText", "", 0.5f, 0, 600, 70, 0, 190, size: 20);
        Button(scene, result, SchoolControls.Again, TextKey.School_Again, yard.Again, 0.5f, 1, 170, 50, -190, -40, size: 22);
        var next = Button(scene, result, SchoolControls.Next, TextKey.School_Next, yard.Next, 0.5f, 1, 170, 50, 0, -40, size: 22, color: GoColor);
        Button(scene, result, SchoolControls.ToList, TextKey.School_Lessons, yard.Leave, 0.5f, 1, 170, 50, 190, -40, size: 22);

        yard.listCard = list;
        yard.lessonCaptions = captions;
        (yard.goalPlate, yard.goalTitle, yard.goalText, yard.goalRule) = (goal, goalTitle, goalText, goalRule);
        (yard.readout, yard.readoutText) = (readout, readoutText);
        (yard.resultCard, yard.resultTitle, yard.resultText, yard.stars, yard.nextButton) = (result, resultTitle, resultText, stars, next.gameObject);
        // Attach only after the assignments above, so that nothing the component runs on joining
        // the scene meets an empty reference.
        yardObject.AddComponent(yard);
        // With these three hidden, the lesson list is the one school card showing when the scene
        // opens.
        goal.Hide();
        readout.Hide();
        result.Hide();
    }
}
