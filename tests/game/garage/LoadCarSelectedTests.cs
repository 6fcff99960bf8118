/*
 * Starts the game world with a saved truck and city and checks which truck is placed, where it
 * stands and which wheel is drawn. Values the game does not know are replaced by truck 1 or by
 * Wien, each independently of the other. The replacement is saved and announced by a notice,
 * except where nothing but an unset 0 was found.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Game.Garage;

public class LoadCarSelectedTests
{
    /// <summary>
    /// City 0, meaning none saved yet, and city 1 both lead to Wien.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Wien", "Wheel_MAN")]
    [InlineData(3, 5, "Klagenfurt", "Wheel_SCANIA")]
    [InlineData(4, 1, "Wien", "Wheel_DAF")]
    [InlineData(2, 6, "Graz", "Wheel_VOLVO")]
    [InlineData(1, 4, "Innsbruck", "Wheel_MAN")]
    public void The_chosen_truck_starts_at_the_last_citys_spawn_point_with_its_brands_wheel(int carsel, int cityloc, string city, string wheel)
    {
        // Only one frame runs, so the truck is examined before it has had time to move away from
        // its spawn point.
        using var w = new WorldHarness(s => { s.SetInt(PrefKeys.CarSel, carsel); s.SetInt(PrefKeys.CityLoc, cityloc); }, frames: 1);
        var placement = w.Single<LoadCarSelected>();
        var template = carsel switch { 1 => placement.Veh1, 2 => placement.Veh2, 3 => placement.Veh3, _ => placement.Veh4 };
        Assert.NotNull(placement.obj);
        Assert.Equal(template.Name, placement.obj!.Name);
        Assert.Same(placement.obj, w.Truck);
        var spawn = w.Find($"SpawnPos_{city}").Transform;
        Assert.True(Vector3.Distance(spawn.Position, placement.obj.Transform.Position) < 0.5f);
        Assert.Equal(wheel, placement.SteeringWheel_UI.GetComponent<Image>()!.texture!.Name);
        // The templates carry controllers too, so only active ones are counted. A second active
        // truck would answer the same input.
        Assert.Single(w.Scene.All<VehicleController>(), v => v.gameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Truck 2 with city 7 keeps the truck and replaces only the city, and truck 5 with city 2 does
    /// the reverse. A truck value of 0 gives truck 1 without a notice and stays 0 in the store.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "Wien", false)]
    [InlineData(0, 3, 1, "Salzburg", false)]
    [InlineData(5, 2, 1, "Linz", true)]
    [InlineData(-1, 6, 1, "Graz", true)]
    [InlineData(2, 7, 2, "Wien", true)]
    [InlineData(1, 9, 1, "Wien", true)]
    [InlineData(3, -1, 3, "Wien", true)]
    [InlineData(99, 99, 1, "Wien", true)]
    [InlineData(-3, -3, 1, "Wien", true)]
    public void A_truck_or_city_the_game_does_not_know_gives_the_MAN_or_Wien_says_so_once_and_the_truck_drives(
        int carsel, int cityloc, int truck, string city, bool told)
    {
        using var w = new WorldHarness(s => { s.SetInt(PrefKeys.CarSel, carsel); s.SetInt(PrefKeys.CityLoc, cityloc); }, frames: 1);
        var placement = w.Single<LoadCarSelected>();
        Assert.NotNull(w.Truck);
        Assert.Equal(TruckTemplates.Get(w.Engine.Assets, truck).Name, w.Truck!.Name);
        Assert.True(Vector3.Distance(w.Find($"SpawnPos_{city}").Transform.Position, w.Truck.Transform.Position) < 0.5f);
        Assert.Equal(told, w.Shown("NoticePlate"));
        if (told)
        {
            Assert.Contains(city, w.Find("NoticeText").GetComponent<Text>()!.text);
            // The stand-ins are saved, so the next start is an ordinary one.
            Assert.InRange(w.Store.GetInt(PrefKeys.CarSel), 1, 4);
            Assert.InRange(w.Store.GetInt(PrefKeys.CityLoc), 1, 6);
        }
        else Assert.Equal(carsel, w.Store.GetInt(PrefKeys.CarSel));

        // Shows that the replacement truck can really be driven: with the key held for 12 s it has
        // to pass 30 km/h.
        w.Engine.Input.SetKey("W", true);
        w.Seconds(12);
        Assert.True(w.Scene.Locate<VehicleController>()!.SpeedKmh > 30, "the placed truck drives");
        w.Engine.Input.SetKey("W", false);
        // Twenty seconds have passed by now, so the notice must have closed without any key or
        // button for it.
        w.Seconds(8);
        Assert.False(w.Shown("NoticePlate"), "the notice goes away by itself");
    }
}
