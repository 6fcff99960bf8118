using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// A glowing disc on the road at every freight job board, pulsing slowly so a driver spots the place to stop
/// from down the street, by day and by night. All six share one material, faded by one <see cref="SmoothMatChange"/>.
/// </summary>
public static class BoardBeacons
{
    public const float Radius = 5.5f, FadeSeconds = 1.2f, Faint = 0.12f, Bright = 0.6f;

    public static Material Material(Assets assets)
    {
        var m = assets.Material("JobBoardPulse", new Color(1f, 0.78f, 0.1f, Faint), unlit: true);
        m.transparent = true;
        return m;
    }

    public static SmoothMatChange Build(Scene scene, IEnumerable<GameObject> boards)
    {
        var material = Material(scene.Assets);
        var mesh = scene.Assets.Mesh("board-beacon", () =>
        {
            var b = new MeshBuilder();
            Shapes.Disc(b, 0, new Vector3(0, 0.07f, 0), Radius, 24);
            return b.Build("board-beacon");
        });
        foreach (var board in boards)
        {
            var o = scene.CreateObject("BoardBeacon", board);
            o.Layer = Layers.WorldOnly;
            o.AddComponent(new MeshRenderer { mesh = mesh, materials = [material] });
        }
        return scene.CreateObject("BoardBeaconPulse").AddComponent(new SmoothMatChange
        {
            material = material, fadeDuration = FadeSeconds, startOpacity = Faint, targetOpacity = Bright,
        });
    }
}
