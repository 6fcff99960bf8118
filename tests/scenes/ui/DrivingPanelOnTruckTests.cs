/*
 * Puts a truck from the templates on flat ground with the panel, the camera rig and a physics
 * world, and checks how dashboard, cab parts and chase view answer its real motion. The build
 * callback fills the truck, rig and hud fields that the tests share. The constructor then lets the
 * truck settle, so a test starts from a standstill, holds keys down and runs time through the
 * game's host.
 */
using System.Globalization;
using System.Numerics;

namespace AlpineHauler.Tests.Scenes.Ui;

/// <summary>The panel, the dashboard and the camera rig on a real truck on flat ground, driven by the keys.</summary>
public sealed class DrivingPanelOnTruckTests : IDisposable
{
    private readonly TestGame game;
    private VehicleController truck = null!;
    private VehicleCamera rig = null!;
    private DrivingHud.Parts hud = null!;

    public DrivingPanelOnTruckTests()
    {
        game = new TestGame(scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.IsStatic = true;
            // The box is 2 high and centred at -1, which puts its top at height 0, where the truck
            // is placed.
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.AddComponent(new BoxCollider { size = new Vector3(2000, 2, 2000) });
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>().Fill();
            rig = CameraRig.Build(scene, menuCam: false);
            hud = DrivingHud.Build(scene, canvas, rig);
            var copy = scene.Instantiate(TruckTemplates.Get(scene.Assets, 1), Vector3.Zero, Quaternion.Identity);
            truck = copy.GetComponent<VehicleController>()!;
            // Built only when the copy lacks these parts, so that a cab is not fitted out twice.
            if (copy.FindChild("CabInteriorParts") == null) CabInterior.Build(scene.Assets, copy.FindChild("CabInterior")!, 1);
            scene.Physics = new JitterPhysicsWorld(scene);
        });
        game.Host.Seconds(1.5); // settle on the springs
    }

    public void Dispose() => game.Dispose();

    private void Key(string key, bool down) => game.Engine.Input.SetKey(key, down);

    [Fact]
    public void In_the_cab_the_read_out_mirrors_speed_and_gear_and_the_needles_and_wheel_move()
    {
        rig.ChangeCamera();
        Assert.Equal(VehicleCamera.ModeInCab, rig.cameraMode);
        Key("W", true);
        game.Host.Seconds(6);
        Assert.True(truck.SpeedKmh > 15f, $"speed {truck.SpeedKmh}");
        var speedText = game.Scene.FindWithTag("SpeedText")!.GetComponent<Text>()!;
        // The dial text must be the truck's speed with no decimals, formatted the same way in any
        // system language.
        Assert.Equal(truck.SpeedKmh.ToString("0", CultureInfo.InvariantCulture), speedText.text);
        Assert.Equal(hud.Dashboard.gearLabel!.text, game.Scene.FindWithTag("GearText")!.GetComponent<Text>()!.text);

        var needle = game.Scene.Find("Speed_needle")!.Transform.LocalRotation;
        Assert.NotEqual(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 120f * MathX.Deg2Rad), needle);
        var wheel = game.Scene.Find("steeringwheel")!;
        // Taken after driving straight and before D goes down, so the difference below comes from
        // steering.
        var straight = wheel.Transform.LocalRotation;
        Key("D", true);
        game.Host.Seconds(1);
        Assert.True(truck.SteerAngle > 1f);
        Assert.NotEqual(straight, wheel.Transform.LocalRotation);
        Assert.Equal(0.06f, truck.maxEngineSoundVolume);
    }

    [Fact]
    public void Backing_up_turns_the_chase_view_round_to_look_where_the_truck_goes()
    {
        var cam = rig.transform;
        game.Host.Seconds(1);
        Assert.Equal(1, rig.direction);
        // The truck faces towards greater Z, so a camera with a smaller Z is behind it.
        Assert.True(cam.Position.Z < truck.transform.Position.Z);
        Key("S", true); // held at a standstill, the brake backs the truck up
        // Waits for the rig to turn its direction instead of for a fixed time, since the truck
        // must first start to roll backwards. The camera needs the further seconds below to swing
        // round.
        Assert.True(game.Host.Until(() => rig.direction == -1, 600), $"speed {truck.ForwardSpeedKmh}");
        game.Host.Seconds(3);
        Assert.True(cam.Position.Z > truck.transform.Position.Z + 5f, "the camera swung round to the front, looking the way the truck backs");
        Assert.True(truck.ForwardSpeedKmh < 0f);
    }
}
