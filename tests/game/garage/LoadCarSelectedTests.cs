using System.Numerics;

namespace AlpineHauler.Tests.Game.Garage;

public class LoadCarSelectedTests
{
    [Theory]
    [InlineData(1, 0, "Wien", "Wheel_MAN")]
    [InlineData(3, 5, "Klagenfurt", "Wheel_SCANIA")]
    [InlineData(4, 1, "Wien", "Wheel_DAF")]
    [InlineData(2, 6, "Graz", "Wheel_VOLVO")]
    [InlineData(1, 4, "Innsbruck", "Wheel_MAN")]
    public void The_chosen_truck_starts_at_the_last_citys_spawn_point_with_its_brands_wheel(int carsel, int cityloc, string city, string wheel)
    {
        using var w = new WorldHarness(s => { s.SetInt(PrefKeys.CarSel, carsel); s.SetInt(PrefKeys.CityLoc, cityloc); }, frames: 1);
        var placement = w.Single<LoadCarSelected>();
        var template = carsel switch { 1 => placement.Veh1, 2 => placement.Veh2, 3 => placement.Veh3, _ => placement.Veh4 };
        Assert.NotNull(placement.obj);
        Assert.Equal(template.Name, placement.obj!.Name);
        Assert.Same(placement.obj, w.Truck);
        var spawn = w.Find($"SpawnPos_{city}").Transform;
        Assert.True(Vector3.Distance(spawn.Position, placement.obj.Transform.Position) < 0.5f);
        Assert.Equal(wheel, placement.SteeringWheel_UI.GetComponent<Image>()!.texture!.Name);
        Assert.Single(w.Scene.All<VehicleController>(), v => v.gameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(5, 2, false)]
    [InlineData(2, 7, true)]
    public void Outside_the_tables_no_truck_is_placed(int carsel, int cityloc, bool pictureSet)
    {
        using var w = new WorldHarness(s => { s.SetInt(PrefKeys.CarSel, carsel); s.SetInt(PrefKeys.CityLoc, cityloc); }, frames: 1);
        var placement = w.Single<LoadCarSelected>();
        Assert.Null(placement.obj);
        Assert.Null(w.Truck);
        var texture = placement.SteeringWheel_UI.GetComponent<Image>()!.texture;
        if (pictureSet) Assert.Equal("Wheel_VOLVO", texture!.Name);
        else Assert.NotEqual("Wheel_VOLVO", texture?.Name);
    }
}
