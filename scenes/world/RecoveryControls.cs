
namespace AlpineHauler.Scenes.World;

/// <summary>
/// The world's truck recovery: the component that puts the truck back on the road (and keeps it inside the
/// world's edge), and its HUD button on the right, beside the camera button, which key R also presses.
/// </summary>
public static class RecoveryControls
{
    /// <summary>The HUD button's name; the pause menu's control of the same job is "RecoverButton".</summary>
    public const string HudButton = "RecoverTruckButton";

    public static TruckRecovery Build(Scene scene, GameObject canvas, RoadGraph graph, Terrain terrain)
    {
        var (min, max) = WorldEdge.Inside(terrain);
        var recovery = scene.CreateObject("TruckRecovery").AddComponent(new TruckRecovery { graph = graph, areaMin = min, areaMax = max });
        MenuWidgets.Button(scene, canvas, HudButton, TextKey.Hud_Recover, () => recovery.Recover(), 1, 0.5f, 112, 46, -66 - 124, 8, size: 16);
        return recovery;
    }
}
