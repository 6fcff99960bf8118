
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
    public enum Slot { Wall, Roof, Paint, Glass, Tree1, Tree2, Trunk, Bush, SignText, Rock, Water, Road, Marking, Grass }

    private static Material Textured(string name, Texture2D summer)
    {
        var m = Assets.Material(name, Color.White);
        m.mainTexture ??= summer;
        return m;
    }

    public static Material Road => Textured("Road", WorldTextures.RoadSummer);
    public static Material Grass => Textured("Grass", WorldTextures.GrassSummer);
    public static Material Tree1 => Textured("Tree1", WorldTextures.Tree1Summer);
    public static Material Tree2 => Textured("Tree2", WorldTextures.Tree2Summer);
    public static Material Bush => Textured("Bush", WorldTextures.BushSummer);
    public static Material Marking => Assets.Material("RoadMarking", Color.Hex(0xF4F1E8));
    public static Material Trunk => Assets.Material("TreeTrunk", Color.Hex(0x6B4A2F));
    public static Material Wall => Textured("BuildingWall", WorldTextures.Facade);
    public static Material Roof => Assets.Material("BuildingRoof", Color.White);
    /// <summary>Plain lit paint; objects take their colours from the mesh.</summary>
    public static Material Paint => Assets.Material("Painted", Color.White);
    public static Material Rock => Textured("Rock", WorldTextures.Rock);
    public static Material Water => Textured("Water", WorldTextures.Water);
    public static Material Glass => Assets.Material("WindowGlass", Color.Hex(0x7FB6D9));

    public static Material SignText
    {
        get
        {
            var m = Assets.Material("SignText", Color.White, unlit: true);
            m.mainTexture ??= SignAtlas.Texture;
            return m;
        }
    }

    /// <summary>Materials in slot order, for the baked chunks.</summary>
    public static Material[] ChunkMaterials =>
    [
        Wall, Roof, Paint, Glass, Tree1, Tree2, Trunk, Bush, SignText, Rock, Water, Road, Marking, Grass,
    ];

    /// <summary>The map cameras' road and background materials; their colours are set by ChangeColorToGPSMap.</summary>
    public static Material GPSRoad => Assets.Material("GPSRoad", Color.Hex(0x9A9A9A), unlit: true);
    public static Material GPSMapBackground => Assets.Material("GPSMapBackground", Color.Hex(0x101418), unlit: true);
    /// <summary>The route to follow on the maps.</summary>
    public static Material GPSRoute => Assets.Material("GPSRoute", Color.Hex(0x2FA8FF), unlit: true);
    public static Material MapTown => Assets.Material("GPSMapTown", Color.Hex(0x2A3340), unlit: true);

    public static Material MapText
    {
        get
        {
            var m = Assets.Material("GPSMapText", Color.White, unlit: true);
            m.mainTexture ??= SignAtlas.Texture;
            m.transparent = true;
            return m;
        }
    }

    public static Material Icon(string name, Texture2D tex)
    {
        var m = Assets.Material(name, Color.White, unlit: true);
        m.mainTexture ??= tex;
        m.transparent = true;
        return m;
    }
}
