namespace AlpineHauler.Tests.Scenes.Trucks;

/// <summary>The four truck templates: each its own shape, each keeping what the rest of the game relies on.</summary>
public class TruckTemplatesTests
{
    [Fact]
    public void The_four_trucks_differ_in_cab_axles_and_drum_and_each_keeps_its_sensor_drum_flag_and_paint()
    {
        using var h = new ShowroomHarness();
        var assets = h.Engine.Assets;
        var trucks = Enumerable.Range(1, TruckTemplates.Count).Select(k => TruckTemplates.Get(assets, k)).ToArray();
        float Top(GameObject t) => t.FindChild("CabBody")!.GetComponent<MeshRenderer>()!.mesh!.Vertices.Max(v => v.Y);
        Assert.Equal(4, trucks.Select(t => MathF.Round(Top(t), 2)).Distinct().Count());
        Assert.Equal([6, 8, 8, 10], trucks.Select(t => t.GetComponentsInChildren<WheelCollider>().Count()));
        var drums = trucks.Select(t => t.FindChild("MixerDrum")!).ToArray();
        Assert.Equal(4, drums.Select(d => d.GetComponent<MeshRenderer>()!.mesh).Distinct().Count());
        Assert.Equal([true, false, true, false], drums.Select(d => d.GetComponent<Rotate>()!.manmixer));
        Assert.Equal([false, true, false, true], drums.Select(d => d.GetComponent<Rotate>()!.volvomixer));
        for (var k = 1; k <= 4; k++)
        {
            var t = trucks[k - 1];
            Assert.Equal("LoadTruck", t.FindChild("LoadSensor")!.Tag);
            var paint = assets.FindMaterial($"TruckPaint{k}");
            // Chassis and cab wear the same paint and dirt, so the paint shop and the car wash reach both.
            Assert.Same(paint, t.GetComponent<MeshRenderer>()!.materials[0]);
            Assert.Same(paint, t.FindChild("CabBody")!.GetComponent<MeshRenderer>()!.materials[0]);
            foreach (var mount in new[] { "CabCameraMount", "MirrorLeftMount", "MirrorRightMount", "CabInterior", "SirenLightBar" })
                Assert.Equal("CabBody", t.FindChild(mount)!.Parent!.Name);
        }
    }
}
