using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Camera = AlpineHauler.Platform.Render.Camera;
using Transform = AlpineHauler.Platform.Core.Transform;
using Color = AlpineHauler.Platform.Core.Color;
using Material = AlpineHauler.Platform.Render.Material;
using RlColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
using RlMaterial = Raylib_cs.Material;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Draws a scene from its own objects only: cameras, mesh renderers, the sun, ambient light and fog,
/// particle effects and light flares. The engine's world is left-handed (+x east, +y up, +z north);
/// OpenGL is right-handed, so every camera looks through a mirror in z. The picture that comes out is
/// the engine's own (east right of north), so our faces still run clockwise on it and the culling side
/// is flipped to match.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Copies of one mesh and material drawn in one call from this many up.</summary>
    private const int InstanceThreshold = 6;

    /// <summary>
    /// Solid-world batches sent to the rasterizer threads together: fewer parts leave them idle while
    /// the frame is prepared; more make them wait at every part's end for its slowest tile. Measured on
    /// 8 cores (alternating runs): 32 frames a fifth faster than 8 did, most at night, where each part's
    /// slowest tile is a lamp-lit one; sending the whole view at once is faster still at night but slower
    /// at 1280x720.
    /// </summary>
    private const int BatchesPerPart = 32;

    /// <summary>Draws of moving objects sent together, so the rasterizer threads start on the truck while the traffic is prepared.</summary>
    private const int ItemDrawsPerPart = 96;

    private readonly LitShader shader = new();
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly StaticWorld world = new();
    private readonly ParticleRenderer particles = new();
    /// <summary>The scene's reversing aid, looked up once a frame: its wheel tracks are drawn in each view.</summary>
    private ReversingAid? reversingAid;
    private readonly LampPicker lamps = new();
    private bool castLamps;
    private RlMaterial single;
    private RlMaterial instanced;

    private readonly List<Item> items = new();
    private readonly List<(Light Light, Vector3 Position)> flares = new();
    private readonly Dictionary<(GpuMesh Mesh, int Part, Material Material), List<Matrix4x4>> groups = new();
    private readonly Stack<List<Matrix4x4>> spareLists = new();
    private readonly List<(float Distance, Action Draw)> seeThrough = new();
    private readonly List<(float Distance, StaticWorld.Batch Batch)> opaque = new();
    private Matrix4x4[] instanceBuffer = new Matrix4x4[64];
    private Scene? lastScene;
    private int frame;
    private readonly TargetSchedule schedule = new();
    private readonly ScaledView scaledView = new();
    private readonly ViewAhead ahead = new();
    private readonly SkyShader skyShader = new();

    private readonly struct Item(MeshRenderer renderer, GpuMesh mesh, Matrix4x4 world, Vector3 center, float radius, Transform? caster)
    {
        /// <summary>The vehicle it is part of when it casts a shadow on the ground (the player's truck, traffic), else null.</summary>
        public readonly Transform? Caster = caster;
        public readonly MeshRenderer Renderer = renderer;
        public readonly GpuMesh Mesh = mesh;
        public readonly Matrix4x4 World = world;
        public readonly Vector3 Center = center;
        public readonly float Radius = radius;
    }

    public SceneRenderer()
    {
        // Each draw sets the program its material needs (see Prepare).
        single = Raylib.LoadMaterialDefault();
        instanced = Raylib.LoadMaterialDefault();
    }

    public bool ShaderLoaded => shader.Loaded;
    public QualityProfile Quality { get; private set; } = QualityProfile.For(2);
    public GpuTextureCache Textures => textures;
    public StaticWorld World => world;

    /// <summary>Draw calls and vertices submitted in the last frame (all passes).</summary>
    public int DrawCalls { get; private set; }
    public long Vertices { get; private set; }

    /// <summary>
    /// Draw calls and vertices of the last frame that drew the 3D view, taken at <see cref="EndFrame"/>. At a level
    /// that draws the view after the frame is shown, the run's last frame draws none (no frame would show it),
    /// so its own counts say nothing about what a frame costs.
    /// </summary>
    public int ViewFrameDrawCalls { get; private set; }
    public long ViewFrameVertices { get; private set; }
    private bool viewDrawn;
    public int TargetPasses { get; private set; }

    /// <summary>Prepares the frame: bakes what changed, collects moving objects, moves particles.</summary>
    /// <remarks>
    /// Compiled fully at its first call: its loop over every renderer of the scene otherwise had the runtime
    /// recompile it twice in the first seconds of a drive, each time holding one frame up by 15-25 ms.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BeginFrame(Engine engine)
    {
        frame++;
        DrawCalls = 0;
        Vertices = 0;
        viewDrawn = false;
        TargetPasses = 0;
        Quality = QualityProfile.For(engine.QualityLevel);
        var scene = engine.Scene;
        textures.ShowDrawnTargets();
        world.Refresh(scene, frame);
        var sceneChanged = !ReferenceEquals(scene, lastScene);
        if (sceneChanged)
        {
            lastScene = scene;
            var used = new HashSet<AlpineHauler.Platform.Render.Mesh>(scene.All<MeshRenderer>().Where(r => r.mesh != null).Select(r => r.mesh!));
            meshes.Sweep(m => used.Contains(m));
            var targets = scene.All<Camera>().Where(c => c.targetTexture != null).Select(c => c.targetTexture!).ToHashSet();
            textures.SweepTargets(targets.Select(t => t.Id).ToHashSet());
            schedule.Keep(targets.Contains);
        }

        items.Clear();
        foreach (var r in scene.All<MeshRenderer>())
        {
            if (r.mesh == null || !r.IsActiveAndEnabled || world.IsBaked(r)) continue;
            var gpu = meshes.Get(r.mesh);
            var m = r.transform.LocalToWorld;
            var scale = r.transform.LossyScale;
            var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            items.Add(new Item(r, gpu, m, Vector3.Transform(gpu.Center, m), gpu.Radius * s, CasterOf(r)));
        }

        // A scene's building and its first upload leave about 160 MB of dead arrays behind (the world): collect them
        // now, on the frame that already waited for the load, and give the pages back, rather than keep them.
        if (sceneChanged) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        flares.Clear();
        lamps.Clear();
        foreach (var l in scene.All<Light>())
        {
            if (!l.IsActiveAndEnabled) continue;
            if (l.flare != null) flares.Add((l, l.transform.Position));
            OfferLamp(l);
        }

        particles.Update(scene, engine.DeltaTime, frame, Quality.ParticleShare);
        reversingAid = scene.Locate<ReversingAid>();
    }

    /// <summary>
    /// Lights that reach beyond their own lamp light the world at night: spots are beams (shining along their
    /// object's +z, cut off above the height their spotCut gives), points are lamp pools. A light with no range
    /// is a glow sprite only.
    /// </summary>
    private void OfferLamp(Light l)
    {
        if (l.range <= 0 || l.intensity <= 0) return;
        var colour = V3(l.color) * l.intensity;
        if (l.kind == LightKind.Point) lamps.OfferPoint(l.transform.Position, l.range, colour, fixedInPlace: StaticWorld.IsFixedLamp(l));
        else if (l.kind == LightKind.Spot)
            lamps.OfferSpot(new LampPicker.Spot(l.transform.Position, Vector3.Normalize(l.transform.Forward), colour, l.range, l.spotCut));
    }

    /// <summary>After dark, sends the next draw to the lamp-lit program only when a lamp reaches its box.</summary>
    private void Reach(Vector3 min, Vector3 max, bool fixedLampsReach = true)
    {
        if (!shader.LampFrame) return;
        if (!castLamps)
        {
            shader.UseLamps(LampReach.None, 0);
            return;
        }
        var reach = lamps.ReachOf(min, max, fixedLampsReach, out var mask);
        shader.UseLamps(reach, mask);
    }

    private void Reach(GpuMesh mesh, Matrix4x4 world)
    {
        if (!shader.LampFrame) return;
        var r = new Vector3(mesh.Radius * new Vector3(world.M11, world.M12, world.M13).Length());
        var c = Vector3.Transform(mesh.Center, world);
        Reach(c - r, c + r);
    }

    private void Reach(GpuMesh mesh, List<Matrix4x4> worlds)
    {
        if (!shader.LampFrame) return;
        var reach = LampReach.None;
        var mask = 0;
        for (var i = 0; castLamps && i < worlds.Count; i++)
        {
            var w = worlds[i];
            var r = new Vector3(mesh.Radius * new Vector3(w.M11, w.M12, w.M13).Length());
            var c = Vector3.Transform(mesh.Center, w);
            var one = lamps.ReachOf(c - r, c + r, true, out var oneMask);
            if (one > reach) reach = one;
            mask |= oneMask;
        }
        shader.UseLamps(reach, mask);
    }

    /// <summary>Draws the cameras that paint into render textures whose turn it is (after the screen's world); each new picture is shown from the next frame.</summary>
    public void RenderTargets(Engine engine)
    {
        schedule.Begin();
        foreach (var cam in engine.Scene.All<Camera>())
            if (cam.targetTexture is { } due && cam.IsDrawing)
                schedule.Offer(due, Math.Max(Math.Max(due.RefreshEvery, 1), Quality.MinRefreshEvery), frame);
        foreach (var cam in engine.Scene.All<Camera>())
        {
            if (cam.targetTexture is not { } rt || !cam.IsDrawing) continue;
            var w = Math.Max(16, (int)(rt.BaseWidth * Quality.TargetScale));
            var h = Math.Max(16, (int)(rt.BaseHeight * Quality.TargetScale));
            var fresh = textures.EnsureTarget(rt, w, h);
            if (!schedule.IsTurn(rt, fresh, frame)) continue;
            var target = textures.DrawTarget(rt);
            TargetPasses++;
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(ToRl(cam.clearColor));
            DrawCamera(engine.Scene, cam, 0, 0, w, h, w, h, sky: false);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>
    /// Draws the screen cameras in depth order (inside BeginDrawing), each into its viewport: straight
    /// onto the screen, or at a quality level with a render scale into a smaller picture that
    /// <see cref="FinishScreen"/> stretches over it.
    /// </summary>
    public void RenderScreen(Engine engine, int screenW, int screenH, IReadOnlyList<Rectangle> covers)
    {
        scaledPending = Quality.RenderScale < 1f;
        if (!scaledPending)
        {
            ahead.Forget();
            DrawScreenCameras(engine, screenW, screenH, covers, 1f);
            return;
        }
        DrawScaledView(engine, screenW, screenH, covers);
    }

    /// <summary>
    /// At a level with a render scale, stretches the 3D view drawn after the last frame was shown onto the
    /// screen, if it was drawn for this scene at this size: true when it did, and this frame's own view and
    /// camera pictures are then drawn after it is shown (<see cref="DrawViewAhead"/>).
    /// </summary>
    public bool ShowViewDrawnAhead(Engine engine, int screenW, int screenH)
    {
        if (Quality.RenderScale >= 1f) return false;
        var (w, h) = ScaledSize(screenW, screenH);
        if (!ahead.Fits(engine.Scene, frame, w, h)) return false;
        scaledView.StretchOntoScreen(screenW, screenH, Quality.SharpStretch);
        return true;
    }

    /// <summary>Draws this frame's smaller 3D view, after the frame was shown, for the next frame to stretch.</summary>
    public void DrawViewAhead(Engine engine, int screenW, int screenH, IReadOnlyList<Rectangle> covers) =>
        DrawScaledView(engine, screenW, screenH, covers);

    private void DrawScaledView(Engine engine, int screenW, int screenH, IReadOnlyList<Rectangle> covers)
    {
        var (w, h) = ScaledSize(screenW, screenH);
        var view = scaledView.Get(w, h);
        Raylib.BeginTextureMode(view);
        DrawScreenCameras(engine, w, h, covers, (float)w / screenW);
        Raylib.EndTextureMode();
        ahead.Drawn(engine.Scene, frame, w, h);
    }

    private (int Width, int Height) ScaledSize(int screenW, int screenH) =>
        (Math.Max(16, (int)(screenW * Quality.RenderScale)), Math.Max(16, (int)(screenH * Quality.RenderScale)));

    /// <summary>
    /// Stretches the smaller 3D view, if this frame drew one, onto the screen. Called after the camera
    /// pictures: copying the view waits for the rasterizer to finish it, and the pictures are prepared meanwhile.
    /// </summary>
    public void FinishScreen(int screenW, int screenH)
    {
        if (!scaledPending) return;
        scaledPending = false;
        scaledView.StretchOntoScreen(screenW, screenH, Quality.SharpStretch);
    }

    private bool scaledPending;

    /// <summary>With ALPINE_HAULER_PROFILE=1: the profile the 3D view's clear is marked in, as a pass of its own.</summary>
    public DrawProfile? Profile { get; set; }

    /// <summary>Ends the frame's counting: a frame that drew the 3D view keeps its counts as the view frame's.</summary>
    public void EndFrame()
    {
        if (!viewDrawn) return;
        ViewFrameDrawCalls = DrawCalls;
        ViewFrameVertices = Vertices;
    }

    private void DrawScreenCameras(Engine engine, int screenW, int screenH, IReadOnlyList<Rectangle> covers, float coverScale)
    {
        viewDrawn = true;
        var scene = engine.Scene;
        var bg = scene.Render.Background;
        Raylib.ClearBackground(ToRl(bg));
        Profile?.Mark(DrawProfile.Clear);
        var cams = scene.All<Camera>().Where(c => c.targetTexture == null && c.IsDrawing).OrderBy(c => c.depth).ToList();
        if (cams.Count == 0)
        {
            Sky(scene, 0, 0, screenW, screenH);
            return;
        }
        foreach (var cam in cams)
        {
            var x = (int)(cam.viewport.X * screenW);
            var y = (int)(cam.viewport.Y * screenH);
            var w = Math.Max(1, (int)(cam.viewport.Width * screenW));
            var h = Math.Max(1, (int)(cam.viewport.Height * screenH));
            var full = x == 0 && y == 0 && w == screenW && h == screenH;
            if (!full) Raylib.BeginScissorMode(x, y, w, h);
            if (cam.clearDepthOnly)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
            else if (!full || cam != cams[0]) Raylib.ClearBackground(ToRl(bg));
            if (full && cam == cams[0] && !cam.clearDepthOnly) Cover(covers, coverScale, screenW, screenH);
            DrawCamera(scene, cam, x, y, w, h, screenW, screenH, sky: !cam.clearDepthOnly);
            if (!full) Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Marks the pixels the HUD's opaque pictures will hide as nearer than anything, so the world and the
    /// sky behind them fail the depth test before they are shaded. Rounded inwards to whole pixels of the
    /// view: a pixel the picture only partly hides is still drawn, and a view drawn smaller and stretched
    /// keeps one more pixel round each, which the stretching blends into the pixels beside the picture.
    /// </summary>
    private static void Cover(IReadOnlyList<Rectangle> covers, float scale, int w, int h)
    {
        if (covers.Count == 0) return;
        var inset = scale < 1f ? 1f : 0f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        const float near = -0.9999f;
        foreach (var c in covers)
        {
            var x0 = MathF.Ceiling(c.X * scale) + inset;
            var y0 = MathF.Ceiling(c.Y * scale) + inset;
            var x1 = MathF.Floor((c.X + c.Width) * scale) - inset;
            var y1 = MathF.Floor((c.Y + c.Height) * scale) - inset;
            if (x1 <= x0 || y1 <= y0) continue;
            float X(float x) => 2f * x / w - 1f;
            float Y(float y) => 1f - 2f * y / h;
            Rlgl.Vertex3f(X(x0), Y(y0), near);
            Rlgl.Vertex3f(X(x0), Y(y1), near);
            Rlgl.Vertex3f(X(x1), Y(y1), near);
            Rlgl.Vertex3f(X(x1), Y(y0), near);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private static (Color Top, Color Middle, Color Horizon) SkyColours(Scene scene)
    {
        var bg = scene.Render.Background;
        return (Color.Lerp(bg, new Color(0.22f, 0.42f, 0.78f), 0.45f), bg, Color.Lerp(bg, scene.Render.FogColor, 0.55f));
    }

    /// <summary>A simple sky: deeper blue overhead, paling towards the haze at the horizon.</summary>
    private static void Sky(Scene scene, int x, int y, int w, int h)
    {
        var (top, bg, horizon) = SkyColours(scene);
        Raylib.DrawRectangleGradientV(x, y, w, h / 2 + 1, ToRl(top), ToRl(bg));
        Raylib.DrawRectangleGradientV(x, y + h / 2, w, h - h / 2, ToRl(bg), ToRl(horizon));
    }

    /// <summary>The GL view matrix of a camera (row-vector convention): the engine's, mirrored in z.</summary>
    public static Matrix4x4 ViewMatrix(Camera cam) => cam.WorldToCamera * Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>The GL projection (clip z -1..1) of a camera, mirrored in x for mirror cameras.</summary>
    public static Matrix4x4 ProjectionMatrix(Camera cam, float aspect, float far)
    {
        var n = cam.nearClip;
        Matrix4x4 p;
        if (cam.orthographic)
        {
            var hh = cam.orthographicSize;
            var hw = hh * aspect;
            p = new Matrix4x4(1 / hw, 0, 0, 0, 0, 1 / hh, 0, 0, 0, 0, -2 / (far - n), 0, 0, 0, -(far + n) / (far - n), 1);
        }
        else
        {
            var f = 1f / MathF.Tan(cam.fieldOfView * MathX.Deg2Rad / 2);
            p = new Matrix4x4(f / aspect, 0, 0, 0, 0, f, 0, 0, 0, 0, (far + n) / (n - far), -1, 0, 0, 2 * far * n / (n - far), 0);
        }
        if (cam.flipHorizontal) p.M11 = -p.M11;
        return p;
    }

    private void DrawCamera(Scene scene, Camera cam, int x, int y, int w, int h, int targetW, int targetH, bool sky)
    {
        // A mirror's small picture needs less of the world behind than the screen needs ahead; a map sees all of its plan.
        var share = cam.targetTexture != null && !cam.orthographic ? Quality.MirrorDistanceShare : 1f;
        var drawDistance = MathF.Min(cam.farClip, Quality.DrawDistance * share);
        var r = scene.Render;
        var sun = r.Sun;
        var sunOn = sun != null && sun.IsActiveAndEnabled;
        var sunDir = sunOn ? Vector3.Normalize(sun!.transform.Forward) : -Vector3.UnitY;
        var sunCol = sunOn ? V3(sun!.color) * sun.intensity : Vector3.Zero;
        var fogOn = r.FogEnabled && cam.fog && !cam.orthographic;
        // Beyond the end of the fog nothing can be seen, so nothing there is drawn.
        if (fogOn) drawDistance = MathF.Min(drawDistance, r.FogEnd);
        var fogEnd = fogOn ? MathF.Min(r.FogEnd, drawDistance) : 1e7f;
        var fogStart = fogOn ? MathF.Min(r.FogStart, fogEnd * 0.6f) : 1e7f - 1;
        var view = ViewMatrix(cam);
        var proj = ProjectionMatrix(cam, (float)w / h, drawDistance + 50f);
        var frustum = new Frustum(view * proj);
        var eye = cam.transform.Position;
        var mask = cam.cullingMask;

        // Map cameras look straight down on unlit plans: they never need the lamps. The mirrors' small
        // pictures show the lamps' glow but not their light, which would cost as much as the screen's.
        if (!cam.orthographic) lamps.Pick(eye);
        castLamps = cam.targetTexture == null;
        var exposure = Exposure.For(r.MaxDaylight, V3(r.Ambient), sunCol, sunDir);
        var sunBlend = world.SunHeading is { } heading ? BakedLight.Blend(sunDir, heading) : 0.5f;
        shader.SetFrame(sunDir, sunCol * exposure, V3(r.Ambient) * exposure, V3(r.FogColor), fogStart, fogEnd, cam.orthographic ? null : lamps, sunBlend);
        // The ground's baked shadows fade with the sun: gone by night, when the lamps' pools are the light.
        var shadowDaylight = sunOn ? sun!.intensity * MathF.Max(0f, -sunDir.Y) * 2.5f : 0f;
        StaticWorld.ShowGroundShadows(sunBlend, shadowDaylight);

        Rlgl.DrawRenderBatchActive();
        // Viewports count from the bottom of the framebuffer.
        Rlgl.Viewport(x, targetH - y - h, w, h);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our front faces run clockwise on the picture, OpenGL's counter-clockwise: cull OpenGL's
        // "front". A mirror camera turns the picture over, and with it the winding.
        Rlgl.SetCullFace(cam.flipHorizontal ? 1 : 0);

        seeThrough.Clear();
        opaque.Clear();
        // While the street lamps are lit the screen draws what they reach in small cells, each summing only the
        // lamps near it; otherwise (and in the mirrors, which show no lamp light) in the day's few chunk batches.
        var poolCells = shader.LampFrame && castLamps && lamps.AnyFixed;
        foreach (var b in world.Batches)
        {
            if ((mask & 1 << b.Layer) == 0) continue;
            if (b.Pool == (poolCells ? LampPoolPart.ByDay : LampPoolPart.AfterDark)) continue;
            var limit = b.DrawDistance > 0 ? MathF.Min(b.DrawDistance, drawDistance) : drawDistance;
            if (b.Detail && !cam.orthographic) limit = MathF.Min(limit, Quality.DetailDistance);
            var nearest = Vector3.Clamp(eye, b.Min, b.Max);
            var d2 = Vector3.DistanceSquared(nearest, eye);
            if (d2 > limit * limit || !frustum.Box(b.Min, b.Max)) continue;
            if (b.Material.transparent)
            {
                // A clear material draws nothing: the ground's shadows by night, or the morning's in the late afternoon.
                if (b.Material.color.A < ClearAlpha) continue;
                var batch = b;
                seeThrough.Add((Vector3.Distance(eye, (b.Min + b.Max) / 2), () =>
                {
                    Reach(batch.Min, batch.Max, batch.Pool != LampPoolPart.None);
                    Draw(batch.Meshes, batch.Material, Matrix4x4.Identity);
                }
                ));
                continue;
            }
            opaque.Add((d2, b));
        }
        // The screen's picture goes to the rasterizer threads in parts as it is drawn, so they shade the
        // near world while the rest is still being prepared (a camera picture is small enough to go whole).
        var inParts = cam.targetTexture == null;
        // The cleared screen goes first: the threads clear their tiles while the moving objects are prepared.
        if (inParts) FrameBatch.Submit();
        DrawItems(mask, eye, drawDistance, frustum, inParts);
        if (inParts) FrameBatch.Submit();
        opaque.Sort(DrawOrder.NearFirst);
        for (var i = 0; i < opaque.Count; i++)
        {
            var b = opaque[i].Batch;
            Reach(b.Min, b.Max, b.Pool != LampPoolPart.None);
            Draw(b.Meshes, b.Material, Matrix4x4.Identity);
            if (inParts && (i + 1) % BatchesPerPart == 0) FrameBatch.Submit();
        }

        if (castLamps && !cam.orthographic) DrawMovingShadows(eye, frustum, sunDir, shadowDaylight);
        if (sky) DrawSky(scene, view, proj);

        if (seeThrough.Count > 0)
        {
            // Far to near, without writing depth, so glass and water blend over what lies behind.
            seeThrough.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (_, draw) in seeThrough) draw();
            Rlgl.EnableDepthMask();
        }

        var right = cam.transform.Right;
        var up = cam.transform.Up;
        particles.Draw(right, up, mask);
        DrawFlares(right, up, mask);
        if (!cam.orthographic) ReversingPathRenderer.Draw(reversingAid);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        // Back to the 2D screen space of the target for the UI.
        Rlgl.Viewport(0, 0, targetW, targetH);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, targetW, targetH, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>A see-through material this clear (alpha) or clearer is not drawn at all.</summary>
    private const float ClearAlpha = 0.01f;

    /// <summary>Parts smaller than this (metres of radius: lamps, nuts, handles) cast no shadow of their own.</summary>
    private const float SmallestCaster = 0.6f;

    /// <summary>How far (metres) a moving part's shadow may lie from the part.</summary>
    private const float ShadowReach = 8f;

    /// <summary>How far from the eye (metres) a moving thing's shadow is drawn.</summary>
    private const float MovingShadowDistance = 35f;

    /// <summary>How high the sun must stand for a moving thing's shadow: lower, it is held at this slope, not stretched endlessly.</summary>
    private const float LowestShadowSun = 0.3f;

    private static readonly Material MovingShadow = new("MovingShadow", new Color(0, 0, 0, 0)) { transparent = true, unlit = true };

    /// <summary>The vehicle whose shadow a renderer is part of: the root of the player's truck or of a traffic vehicle
    /// (none for a part that casts no shadow).</summary>
    private static Transform? CasterOf(MeshRenderer r)
    {
        if (!r.castShadows) return null;
        var root = r.transform;
        while (root.Parent is { } up) root = up;
        return root.GameObject.Tag == AlpineHauler.Platform.Core.Tags.Player || r.gameObject.Layer == Layers.Traffic ? root : null;
    }

    /// <summary>
    /// The shadows of the truck and the traffic by day: each solid part drawn again, pressed flat along the sun's
    /// light onto the ground under its vehicle, in a see-through black. None by night: the lamps are the light then.
    /// </summary>
    private void DrawMovingShadows(Vector3 eye, Frustum frustum, Vector3 sunDir, float daylight)
    {
        var strength = StaticWorld.GroundShadowStrength * Math.Clamp(daylight, 0f, 1f);
        if (strength < 0.02f) return;
        MovingShadow.color = new Color(0, 0, 0, strength);
        var d = sunDir;
        if (d.Y > -LowestShadowSun) d.Y = -LowestShadowSun;
        GlDepth.StrictlyNearer(true);
        foreach (var item in items)
        {
            if (item.Caster is not { } caster || item.Radius < SmallestCaster) continue;
            if (Vector3.DistanceSquared(item.Center, eye) > MovingShadowDistance * MovingShadowDistance) continue;
            // The shadow reaches a few metres beyond its part, at most as far as the low sun lays it.
            if (!frustum.Sphere(item.Center, item.Radius + ShadowReach)) continue;
            var at = caster.Position;
            var flat = ShadowPlane(d, world.GroundAt(at.X, at.Z) + BakedLight.ShadowLift);
            var m = item.World * flat;
            for (var s = 0; s < item.Mesh.Parts.Length; s++)
            {
                var material = StaticWorld.MaterialOf(item.Renderer, s);
                if (item.Mesh.Parts[s].Length == 0 || material.transparent || material.unlit) continue;
                Draw(item.Mesh.Parts[s], MovingShadow, m);
            }
        }
        GlDepth.StrictlyNearer(false);
    }

    /// <summary>Presses every point along the light's way <paramref name="d"/> onto the level plane at height <paramref name="h"/>.</summary>
    private static Matrix4x4 ShadowPlane(Vector3 d, float h) => new(
        1, 0, 0, 0,
        -d.X / d.Y, 0, -d.Z / d.Y, 0,
        0, 0, 1, 0,
        d.X / d.Y * h, h, d.Z / d.Y * h, 1);

    /// <summary>
    /// The moving objects (the truck, traffic, doors), before the static world: the truck fills the middle
    /// of the chase view, and the road behind it is then never shaded.
    /// </summary>
    private void DrawItems(int mask, Vector3 eye, float drawDistance, Frustum frustum, bool inParts)
    {
        var drawsBefore = DrawCalls;
        foreach (var item in items)
        {
            var renderer = item.Renderer;
            if ((mask & 1 << renderer.gameObject.Layer) == 0) continue;
            var limit = renderer.drawDistance > 0 ? MathF.Min(renderer.drawDistance, drawDistance) : drawDistance;
            var d = Vector3.Distance(item.Center, eye) - item.Radius;
            if (d > limit || !frustum.Sphere(item.Center, item.Radius)) continue;
            for (var s = 0; s < item.Mesh.Parts.Length; s++)
            {
                if (item.Mesh.Parts[s].Length == 0) continue;
                var material = StaticWorld.MaterialOf(renderer, s);
                if (material.transparent)
                {
                    // A clear layer draws nothing: a clean truck's dirt.
                    if (material.color.A < ClearAlpha) continue;
                    var (mesh, world) = (item.Mesh.Parts[s], item.World);
                    var (near, far) = (item.Center - new Vector3(item.Radius), item.Center + new Vector3(item.Radius));
                    seeThrough.Add((d, () =>
                    {
                        Reach(near, far);
                        Draw(mesh, material, world);
                    }
                    ));
                    continue;
                }
                var key = (item.Mesh, s, material);
                if (!groups.TryGetValue(key, out var list))
                    groups[key] = list = spareLists.Count > 0 ? spareLists.Pop() : new List<Matrix4x4>();
                list.Add(item.World);
            }
        }
        foreach (var ((mesh, part, material), list) in groups)
        {
            if (inParts && DrawCalls - drawsBefore >= ItemDrawsPerPart)
            {
                FrameBatch.Submit();
                drawsBefore = DrawCalls;
            }
            if (list.Count >= InstanceThreshold && shader.InstancingAvailable)
            {
                Reach(mesh, list);
                foreach (var piece in mesh.Parts[part]) DrawInstanced(piece, material, list);
            }
            else
                foreach (var m in list)
                {
                    Reach(mesh, m);
                    Draw(mesh.Parts[part], material, m);
                }
            list.Clear();
            spareLists.Push(list);
        }
        groups.Clear();
    }

    /// <summary>
    /// The sky, drawn after the solid world at the far end of the depth range, so only the pixels the
    /// world left open are painted (a full-screen layer is a real cost on a software renderer). It is
    /// opaque, so it is written without blending, which would only read back what it covers anyway.
    /// </summary>
    private void DrawSky(Scene scene, Matrix4x4 view, Matrix4x4 proj)
    {
        const float far = 0.99999f;
        var (top, bg, horizon) = SkyColours(scene);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        skyShader.Begin();
        Rlgl.Begin(DrawMode.Quads);
        void V(float x, float y, Color c)
        {
            Rlgl.Color4f(c.R, c.G, c.B, 1f);
            Rlgl.Vertex3f(x, y, far);
        }
        V(-1, 1, top); V(-1, 0, bg); V(1, 0, bg); V(1, 1, top);
        V(-1, 0, bg); V(-1, -1, horizon); V(1, -1, horizon); V(1, 0, bg);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        skyShader.End();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    private void DrawFlares(Vector3 right, Vector3 up, int mask)
    {
        if (flares.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var (light, pos) in flares)
        {
            if ((mask & 1 << light.gameObject.Layer) == 0) continue;
            var tex = textures.Get(light.flare!);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            var c = light.color;
            Rlgl.Color4f(c.R, c.G, c.B, MathX.Clamp01(c.A * MathF.Max(light.intensity, 0.2f)));
            ParticleRenderer.Quad(pos, right * light.flareSize, up * light.flareSize);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private unsafe void Prepare(ref RlMaterial target, Material material, bool instancedDraw)
    {
        var tex = material.mainTexture;
        target.Maps[0].Texture = tex == null ? GpuTextureCache.White : textures.Get(tex);
        target.Maps[0].Color = ToRl(material.color);
        var t = material.tiling;
        var uv = GpuTextureCache.IsFlipped(tex) ? new Vector4(t.X, -t.Y, 0, 1) : new Vector4(t.X, t.Y, 0, 0);
        target.Shader = shader.SetMaterial(instancedDraw, material.unlit, tex != null, uv, material.transparent, material.vertexTint);
    }

    private void Draw(Raylib_cs.Mesh[] pieces, Material material, Matrix4x4 worldMatrix)
    {
        Prepare(ref single, material, false);
        var m = Matrix4x4.Transpose(worldMatrix);
        foreach (var mesh in pieces)
        {
            Raylib.DrawMesh(mesh, single, m);
            DrawCalls++;
            Vertices += mesh.VertexCount;
        }
    }

    private unsafe void DrawInstanced(Raylib_cs.Mesh mesh, Material material, List<Matrix4x4> worlds)
    {
        Prepare(ref instanced, material, true);
        if (instanceBuffer.Length < worlds.Count) instanceBuffer = new Matrix4x4[worlds.Count * 2];
        for (var i = 0; i < worlds.Count; i++) instanceBuffer[i] = Matrix4x4.Transpose(worlds[i]);
        fixed (Matrix4x4* p = instanceBuffer) Raylib.DrawMeshInstanced(mesh, instanced, p, worlds.Count);
        DrawCalls++;
        Vertices += (long)mesh.VertexCount * worlds.Count;
    }

    public static RlColor ToRl(Color c) => new(B(c.R), B(c.G), B(c.B), B(c.A));
    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    private static Vector3 V3(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        world.Dispose();
        meshes.Dispose();
        textures.Dispose();
        particles.Dispose();
        scaledView.Dispose();
        skyShader.Dispose();
        shader.Dispose();
    }
}
