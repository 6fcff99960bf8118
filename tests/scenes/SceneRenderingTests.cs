
namespace AlpineHauler.Tests.Scenes;

/// <summary>What each real scene hands the renderer: a sun, meshes with a material for every part, shared materials.</summary>
public sealed class SceneRenderingTests
{
    /// <summary>
    /// Stores the truck choice before the scene loads, so a scene that reads it while being built
    /// finds truck 1. The caller owns the returned engine and must dispose it; the host serves only
    /// to run the two frames.
    /// </summary>
    private static Engine Load(int scene)
    {
        var engine = new Engine(PrefStore.InMemory());
        engine.Prefs.SetInt(PrefKeys.CarSel, 1);
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(scene);
        new HeadlessHost(engine).Frames(2);
        return engine;
    }

    [Theory]
    [InlineData(SceneCatalog.Showroom)]
    [InlineData(SceneCatalog.GameWorld)]
    [InlineData(SceneCatalog.ProvingGround)]
    public void Every_scene_has_a_sun_and_every_mesh_a_material_for_each_of_its_parts(int index)
    {
        using var engine = Load(index);
        var sun = engine.Scene.Render.Sun;
        Assert.NotNull(sun);
        Assert.Equal(LightKind.Directional, sun.kind);
        var renderers = engine.Scene.All<MeshRenderer>().ToList();
        Assert.Contains(renderers, r => r.gameObject.IsStatic);
        Assert.All(renderers, r =>
        {
            Assert.NotNull(r.mesh);
            // More materials than mesh parts is accepted, fewer is not: a mesh of 3 parts passes
            // with 3 or 4 materials and fails with 2.
            Assert.True(r.materials.Length >= r.mesh!.SubMeshes.Count, $"{r.gameObject.Name} lacks a material");
            Assert.All(r.materials, Assert.NotNull);
        });
    }

    [Fact]
    public void The_baked_world_is_drawn_with_the_engines_shared_materials_and_five_cameras_draw_into_pictures()
    {
        using var engine = Load(SceneCatalog.GameWorld);
        var grass = engine.Assets.FindMaterial("Grass")!;
        var chunks = engine.Scene.Find("World")!.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.True(chunks.Count > 20 && chunks.All(c => c.gameObject.IsStatic));
        // A season's picture swapped on the one material reaches every chunk that has grass.
        Assert.True(chunks.Count(c => c.materials.Contains(grass)) > 20);
        Assert.DoesNotContain(chunks.SelectMany(c => c.materials), m => m.Name == grass.Name && !ReferenceEquals(m, grass));
        // The minimap, the cab's navigation screen, the two mirrors and the reversing aid's tail camera (mirrored,
        // smaller than the screen).
        var pictures = engine.Scene.All<Camera>().Where(c => c.targetTexture != null).ToList();
        Assert.Equal(5, pictures.Count);
        Assert.Equal(3, pictures.Count(c => c.flipHorizontal && c.targetTexture!.BaseWidth < 400));
    }

    [Fact]
    public void A_paint_job_bought_in_the_showroom_changes_the_picture_on_the_truck_on_display()
    {
        using var h = new ShowroomHarness((PrefKeys.Cash, 200));
        // The renderer is fetched before the purchase and its material read after it, so the new
        // picture has to appear on the truck already on display, not on a replacement.
        var shown = h.Menu.obj!.GetComponent<MeshRenderer>()!;
        h.Press("SetPaintjob2");
        Assert.Same(PaintjobArt.Get(h.Engine.Assets, 1, 2), shown.materials[0].mainTexture);
    }
}
