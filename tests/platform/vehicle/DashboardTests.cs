/*
 * Checks how DashboardDisplay and DashboardGauges turn a truck's state into dashboard labels and
 * fuel bars. Board builds a small scene with a truck tagged "Player", a canvas of labels and bars,
 * and both components on one dashboard object, then runs one frame. A test then changes the truck
 * or the scene, runs a counted number of frames and reads back the label text or the bar scale.
 * The frame counts matter, because the gear mirror runs one frame behind the dashboard's own gear
 * label.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Platform.Vehicle;

public sealed class DashboardTests
{
    private sealed class Board : IDisposable
    {
        public readonly TestGame Game;
        public DashboardDisplay Display = null!;
        public DashboardGauges? Gauges;
        public VehicleController Truck = null!;
        public Text SpeedMirror = null!, GearMirror = null!, OwnGear = null!;
        public GameObject FuelBar = null!, FuelBar2 = null!;

        /// <summary>
        /// Passing false leaves the gauge reader off the dashboard object, so Gauges stays null and
        /// the display has nothing to read from.
        /// </summary>
        public Board(bool withGauges = true)
        {
            Game = new TestGame(scene =>
            {
                var truck = scene.CreateObject("Truck");
                truck.Tag = "Player";
                Truck = truck.AddComponent<VehicleController>();
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                SpeedMirror = Label(scene, canvas, "CabSpeed", "SpeedText");
                GearMirror = Label(scene, canvas, "CabGear", "GearText");
                OwnGear = Label(scene, canvas, "DashGear", "Untagged");
                FuelBar = scene.CreateObject("FuelBar", canvas);
                FuelBar.AddComponent<Image>();
                FuelBar2 = scene.CreateObject("FuelBar2", canvas);
                var dash = scene.CreateObject("Dashboard", canvas);
                if (withGauges)
                    Gauges = dash.AddComponent(new DashboardGauges
                    {
                        FuelBar = FuelBar, FuelBar2 = FuelBar2,
                        fuelNeedle = scene.CreateObject("FuelNeedle", canvas).AddComponent<Image>(),
                    });
                Display = dash.AddComponent(new DashboardDisplay
                {
                    speedLabel = Label(scene, canvas, "DashSpeed", "Untagged"),
                    gearLabel = OwnGear,
                });
            });
            // The first frame runs here, so a test starts with the labels already written once and
            // counts its own frames from there.
            Game.Frames(1);
        }

        /// <summary>
        /// Text starts as "-", which lets a test tell a label that was never written from one
        /// showing a value. The tag decides how a label is reached: the mirrors carry "SpeedText"
        /// or "GearText", while the dashboard's own labels are "Untagged" and handed over as
        /// fields.
        /// </summary>
        private static Text Label(Scene scene, GameObject parent, string name, string tag)
        {
            var o = scene.CreateObject(name, parent);
            o.Tag = tag;
            return o.AddComponent(new Text { text = "-" });
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Without_its_gauge_reader_the_dashboard_switches_itself_off()
    {
        using var b = new Board(withGauges: false);
        Assert.False(b.Display.Enabled);
        b.Game.Frames(3);
        Assert.Equal("-", b.SpeedMirror.text);
    }

    [Fact]
    public void Mirrors_show_the_speed_rounded_and_the_gear_of_the_frame_before()
    {
        using var b = new Board();
        Assert.Same(b.SpeedMirror.gameObject, b.Display.SpeedText);
        Assert.Same(b.GearMirror.gameObject, b.Display.GearText);
        // The label holds a whole number in the invariant culture, so 12.6 km/h would read "13"
        // whatever the machine's language.
        Assert.Equal(b.Truck.SpeedKmh.ToString("0", System.Globalization.CultureInfo.InvariantCulture), b.SpeedMirror.text);
        b.Game.Frames(1);
        Assert.Equal(b.Truck.GearText, b.OwnGear.text);
        Assert.Equal(b.Truck.GearText, b.GearMirror.text);

        var before = b.Truck.GearText;
        b.Truck.engineRunning = false; // the gear read-out drops to "N"
        // After one frame only the dashboard's own label shows "N"; the mirror still holds the
        // earlier gear and catches up on the next frame.
        b.Game.Frames(1);
        Assert.Equal("N", b.OwnGear.text);
        Assert.Equal(before, b.GearMirror.text);
        b.Game.Frames(1);
        Assert.Equal("N", b.GearMirror.text);
    }

    [Fact]
    public void Mirrors_follow_a_replaced_label()
    {
        using var b = new Board();
        // With the old label hidden, the display has to take up the new object with the same tag
        // within one frame.
        b.SpeedMirror.gameObject.Hide();
        var other = b.Game.Scene.CreateObject("NewSpeed");
        other.Tag = "SpeedText";
        var text = other.AddComponent(new Text { text = "-" });
        b.Game.Frames(1);
        Assert.Same(other, b.Display.SpeedText);
        Assert.Equal(b.Truck.SpeedKmh.ToString("0", System.Globalization.CultureInfo.InvariantCulture), text.text);
    }

    [Theory]
    [InlineData(50f, 100f, 0.5f)]
    [InlineData(100f, 100f, 1f)]
    [InlineData(0f, 300f, 0f)]
    [InlineData(75f, 300f, 0.25f)]
    public void Fuel_bars_show_the_tank_fill_as_their_horizontal_scale(float tank, float capacity, float fill)
    {
        using var b = new Board();
        b.Truck.fuelTankCapacity = capacity;
        b.Truck.fuelTank = tank;
        // With consumption off the physics step neither burns nor clamps the tank, so the fill is
        // exactly tank over capacity: 75 of 300 gives 0.25.
        b.Truck.useFuel = false;
        b.Game.Frames(1);
        Assert.Equal(new Vector3(fill, 1, 1), b.FuelBar.Transform.LocalScale);
        Assert.Equal(new Vector3(fill, 1, 1), b.FuelBar2.Transform.LocalScale);
        Assert.Equal(fill, b.FuelBar.GetComponent<Image>()!.fill);
    }

    [Fact]
    public void Fuel_bars_stay_put_without_a_fuel_needle()
    {
        using var b = new Board();
        // The tank is changed as well, so an unchanged scale of one shows that the bars are not
        // written while the needle is missing.
        b.Gauges!.fuelNeedle = null;
        b.Truck.fuelTank = 10f;
        b.Game.Frames(1);
        Assert.Equal(Vector3.One, b.FuelBar.Transform.LocalScale);
    }
}
