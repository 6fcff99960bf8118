/*
 * Holds the components and the route table to fixed names, using reflection where the compiler
 * gives no help. Cases pairs a component type with the exact list of its public fields, built from
 * the city lists and RouteCatalog, and the first test compares the two by position. The other
 * tests look up the operations that routes name as text and confirm that the fee operations pay
 * what the catalogue says.
 */
using System.Reflection;

namespace AlpineHauler.Tests.Game.Freight;

/// <summary>The components carry their fields under the game's names, in the game's order.</summary>
public class FieldOrderTests
{
    /// <summary>
    /// The position in this list matters: it sets the expected order of most per-city fields.
    /// </summary>
    private static readonly string[] Cities = ["Wien", "Linz", "Salzburg", "Innsbruck", "Klagenfurt", "Graz"];
    /// <summary>
    /// Same cities with the last two swapped, Graz before Klagenfurt. LoadTheCargo uses this order
    /// for its panels and icons but the other one for its spaces, so the two lists cannot be
    /// merged.
    /// </summary>
    private static readonly string[] PanelOrder = ["Wien", "Linz", "Salzburg", "Innsbruck", "Graz", "Klagenfurt"];
    /// <summary>
    /// Builds one field name per route in catalogue order, for example GPS_Wien_Linz, so reordering
    /// the routes also changes the expected field order.
    /// </summary>
    private static IEnumerable<string> Routes(string prefix) => RouteCatalog.Routes.Select(r => $"{prefix}{r.Origin}_{r.Destination}");

    public static IEnumerable<object[]> Cases =>
    [
        [typeof(LoadTheCargo), Cities.Select(c => $"Load_Space_{c}").Concat(Cities.Select(c => $"UnLoad_Space_{c}"))
            .Concat(PanelOrder.Select(c => $"MissionPanel_{c}")).Append("TutorialText")
            .Concat(PanelOrder.Select(c => $"LoadIcon_{c}")).Concat(Routes("GPS_")).ToArray()],
        [typeof(GetToLoadingArea), Routes("GPS_").ToArray()],
        [typeof(UnloadArea), Routes("FinishMissionPanel_").ToArray()],
        [typeof(ShowStartMissionPanel), new[] { "MissionStartPanel" }],
        [typeof(Sceneries), Cities.Concat(Cities.Select(c => $"{c}_Img")).Concat(Cities.Select(c => $"{c}_Obj")).ToArray()],
        [typeof(ShowJobs), Cities.Concat(Cities.Select(c => $"MissionPanel_{c}")).ToArray()],
        [typeof(CitySaveLocation), Cities],
        [typeof(LoadCarSelected), new[] { "Veh1", "Veh2", "Veh3", "Veh4", "obj" }.Concat(Cities.Select(c => $"SpawnPos_{c}"))
            .Concat(["SteeringWheel_UI", "MAN_Wheel", "DAF_Wheel", "Scania_Wheel", "Volvo_Wheel"]).ToArray()],
        [typeof(FollowGPS), new[] { "target", "distance", "height", "rotationDamping", "heightDamping", "canupd" }],
        [typeof(ChangeColorToGPSMap), new[] { "GPSRoad", "GPSMapBackground", "white", "Grey", "black", "canchange" }],
        [typeof(GPSAct), new[] { "inverse", "DeAct", "Act", "inTruckGPSCam", "mainCameraObject" }],
        [typeof(ActiveInteriorGPS), new[] { "InteriorGPS", "RPM_needle", "Speed_needle", "indic_left", "inidc_right", "steeringwheel" }],
        [typeof(Interior), new[] { "CabinLightButtons", "int_dashboard", "ext_dashboard", "InTruckGPSCam" }],
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fields_come_in_the_games_order(Type component, string[] expected)
    {
        // DeclaredOnly leaves out inherited fields, and constants are filtered out. The comparison
        // relies on GetFields returning fields as declared, so moving, renaming or adding a public
        // instance field fails the case.
        var fields = component.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral).Select(f => f.Name).ToArray();
        Assert.Equal(expected, fields);
    }

    [Theory]
    [InlineData(1, "Load_Wien_Linz", "wienlinz", "Doua_Sute", 200)]
    [InlineData(11, "Load_Innsbruck_Linz", "innsbrucklinz", "Doua_Sute_Saizeci", 260)]
    [InlineData(18, "Load_Graz_Innsbruck", "grazinnsbruck", "Doua_Sute_Optzeci", 280)]
    public void The_route_table_names_the_games_operations(int routeId, string start, string sequence, string fee, int amount)
    {
        var r = RouteCatalog.Get(routeId);
        Assert.Equal((start, sequence, fee, amount), (r.StartOperation, r.SequenceName, r.Fee.Operation, r.Fee.Amount));
        // The start operation must be public, as this lookup finds only public methods; the
        // sequence below is looked up among the non-public ones.
        Assert.NotNull(typeof(LoadTheCargo).GetMethod(start));
        Assert.NotNull(typeof(LoadTheCargo).GetMethod(sequence, BindingFlags.NonPublic | BindingFlags.Instance));
    }

    [Fact]
    public void Every_fee_operation_pays_the_catalogue_amount()
    {
        Assert.Equal(4140, RouteCatalog.Routes.Sum(r => r.Fee.Amount));
        foreach (var r in RouteCatalog.Routes)
        {
            // A new game for each route starts the balance at zero, so one fee cannot hide an
            // error in another.
            using var game = new TestGame(s => s.CreateObject("Cash").AddComponent(new Cash { MoneyText = s.CreateObject("Label") }));
            var cash = game.Scene.All<Cash>().Single();
            game.Frames(1);
            r.Fee.Pay(cash);
            Assert.Equal(r.Fee.Amount, cash.Money);
            // Pays a second time, now by the operation's name. A route with a fee of 200 must end
            // at 400, which proves that Pay and the named method add the same amount and that the
            // total is stored.
            typeof(Cash).GetMethod(r.Fee.Operation)!.Invoke(cash, null);
            Assert.Equal(2 * r.Fee.Amount, game.Store.GetInt(PrefKeys.Cash));
        }
    }
}
