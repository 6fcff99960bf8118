
namespace AlpineHauler.Scenes.World;

/// <summary>
/// The shared materials of the world. Road, Grass, Tree1, Tree2 and Bush carry their look in the main
/// texture (their colour stays white), so the seasons can swap the picture and everything follows.
/// </summary>
public static class WorldMaterials
{
    /// <summary>
    /// Sub-mesh slots of the baked world chunks, one material each. The order is the drawing order within a
    /// chunk: tall things first and the ground last, so ground hidden behind them is rejected by the depth test
    /// instead of being shaded twice.
    /// </summary>
    public enum Slot { Wall, Roof, Paint, Glass, Tree1, Tree2, Trunk, Bush, SignText, Billboard, Lamp, Rock, Water, Road, Marking, Grass }

    private static Material Textured(Assets assets, string name, Texture2D summer)
    {
        var m = assets.Material(name, Color.White);
        m.mainTexture ??= summer;
        return m;
    }

    public static Material Road(Assets assets) => Textured(assets, "Road", WorldTextures.RoadSummer(assets));
    public static Material Grass(Assets assets) => Textured(assets, "Grass", WorldTextures.GrassSummer(assets));
    public static Material Tree1(Assets assets) => Textured(assets, "Tree1", WorldTextures.Tree1Summer(assets));
    public static Material Tree2(Assets assets) => Textured(assets, "Tree2", WorldTextures.Tree2Summer(assets));
    public static Material Bush(Assets assets) => Textured(assets, "Bush", WorldTextures.BushSummer(assets));
    public static Material Marking(Assets assets) => assets.Material("RoadMarking", Color.Hex(0xF4F1E8));
    public static Material Trunk(Assets assets) => assets.Material("TreeTrunk", Color.Hex(0x6B4A2F));
    public static Material Wall(Assets assets) => Textured(assets, "BuildingWall", WorldTextures.Facade(assets));
    public static Material Roof(Assets assets) => assets.Material("BuildingRoof", Color.White);
    /// <summary>Plain lit paint; objects take their colours from the mesh.</summary>
    public static Material Paint(Assets assets) => assets.Material("Painted", Color.White);
    public static Material Rock(Assets assets) => Textured(assets, "Rock", WorldTextures.Rock(assets));
    public static Material Water(Assets assets) => Textured(assets, "Water", WorldTextures.Water(assets));
    /// <summary>The street lamps' heads: dull by day, glowing warm at night (set by the night sky).</summary>
    public static Material StreetLamp(Assets assets) => assets.Material("StreetLampGlass", Color.Hex(0xB9BEC4));
    public static Material Glass(Assets assets) => assets.Material("WindowGlass", Color.Hex(0x7FB6D9));

    public static Material SignText(Assets assets)
    {
        var m = assets.Material("SignText", Color.White, unlit: true);
        m.mainTexture ??= SignAtlas.Of(assets).Texture;
        return m;
    }

    /// <summary>Materials in slot order, for the baked chunks.</summary>
    public static Material[] ChunkMaterials(Assets assets) =>
    [
        Wall(assets), Roof(assets), Paint(assets), Glass(assets), Tree1(assets), Tree2(assets), Trunk(assets), Bush(assets),
        SignText(assets), Billboards.Material(assets), StreetLamp(assets), Rock(assets), Water(assets), Road(assets), Marking(assets), Grass(assets),
    ];

    /// <summary>The map cameras' road and background materials; their colours are set by ChangeColorToGPSMap.</summary>
    public static Material GPSRoad(Assets assets) => assets.Material("GPSRoad", Color.Hex(0x9A9A9A), unlit: true);
    public static Material GPSMapBackground(Assets assets) => assets.Material("GPSMapBackground", Color.Hex(0x101418), unlit: true);
    /// <summary>The route to follow on the maps.</summary>
    public static Material GPSRoute(Assets assets) => assets.Material("GPSRoute", Color.Hex(0x2FA8FF), unlit: true);
    public static Material MapTown(Assets assets) => assets.Material("GPSMapTown", Color.Hex(0x2A3340), unlit: true);

    public static Material MapText(Assets assets)
    {
        var m = assets.Material("GPSMapText", Color.White, unlit: true);
        m.mainTexture ??= SignAtlas.Of(assets).Texture;
        m.transparent = true;
        return m;
    }

    public static Material Icon(Assets assets, string name, Texture2D tex)
    {
        var m = assets.Material(name, Color.White, unlit: true);
        m.mainTexture ??= tex;
        m.transparent = true;
        return m;
    }
}
