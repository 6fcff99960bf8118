using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The truck-care parts of the driving panel: the no-fuel panel with its two refuel controls, the dashboard's
/// low-fuel and engine-power lamps with the damage figure, and the repair wrench.
/// </summary>
public static class CareHud
{
    private static readonly Color Amber = new(0.95f, 0.62f, 0.1f, 0.95f);
    private static readonly Color Red = new(0.82f, 0.16f, 0.12f, 0.95f);
    private static readonly Color WrenchColor = new(0.16f, 0.19f, 0.25f, 0.92f);

    /// <summary>Builds the parts under the panel's root, wired to its dashboard.</summary>
    public static void Build(Scene scene, GameObject root, DashboardDisplay dashboard, GameObject dashboardPlate)
    {
        dashboard.NoFuelPanel = RefuelPanel(scene, root, "NoFuelPanel", TextKey.Care_OutOfFuel, TextKey.Care_OutOfFuelLine,
            dashboard, 0.5f, 0.42f);
        dashboard.NoFuelPanel.Hide();

        var lamps = scene.CreateObject("CareLamps", dashboardPlate);
        var low = Lamp(scene, dashboardPlate, "LowFuelLamp", TextKey.Care_LowFuel, Amber, -108);
        var power = Lamp(scene, dashboardPlate, "EnginePowerLamp", TextKey.Care_PowerLow, Red, 60);
        var damage = MenuWidgets.Label(scene, dashboardPlate, "DamageText", MenuWidgets.DisplayOf(scene).Format(TextKey.Care_Damage, 0), 1, 1, 120, 18, -62, -12, size: 13,
            color: MenuWidgets.Muted);
        lamps.AddComponent(new TruckWarningLamps { lowFuelLamp = low, powerLossLamp = power, damageText = damage });

        var repair = scene.CreateObject("CarRepair");
        var wrench = MenuWidgets.Button(scene, root, "RepairTheCar", "", null, 1, 0.5f, 84, 84, -66, -86, color: WrenchColor);
        var picture = scene.CreateObject("WrenchPicture", wrench.gameObject);
        picture.AddComponent<UiRect>().Fill(10);
        picture.AddComponent(new Image { texture = Wrench(scene.Assets) });
        MenuWidgets.Label(scene, wrench.gameObject, "RepairCaption", TextKey.Care_Repair, 0.5f, 1, 84, 16, 0, 12, size: 12, color: MenuWidgets.Muted);
        var repairCar = repair.AddComponent(new RepairCar { repairButton = wrench.gameObject });
        wrench.onClick = repairCar.RepairTheCar;
        wrench.gameObject.Hide();
    }

    /// <summary>
    /// A refuel offer: a title, a line, "Refuel 100$" and "Watch a video: free fuel", bound to the dashboard's
    /// refuel operations (the no-fuel panel and every fuel station's panel are built alike).
    /// </summary>
    public static GameObject RefuelPanel(Scene scene, GameObject parent, string name, TextKey title, TextKey line,
        DashboardDisplay dashboard, float ax, float ay, object? titleArg = null)
    {
        var panel = MenuWidgets.Card(scene, parent, name, ax, ay, 440, 190);
        MenuWidgets.Label(scene, panel, "Title", "", 0.5f, 0, 400, 40, 0, 30, size: 28, color: MenuWidgets.Accent)
            .Show(MenuWidgets.DisplayOf(scene), title, titleArg);
        MenuWidgets.Label(scene, panel, "Line", line, 0.5f, 0, 420, 26, 0, 66, size: 17, color: MenuWidgets.Muted);
        var refuel = MenuWidgets.Button(scene, panel, "RefillCash", "", dashboard.RefillCash, 0.5f, 1, 190, 56, -102, -48, size: 20,
            color: MenuWidgets.GoColor);
        MenuWidgets.CaptionOf(refuel).Show(MenuWidgets.DisplayOf(scene), TextKey.Care_Refuel, Cash.RefuelPrice);
        MenuWidgets.Button(scene, panel, "RefillWatchAD", TextKey.Care_RefuelVideo, dashboard.RefillWatchAD, 0.5f, 1, 190, 56, 102, -48,
            size: 16);
        return panel;
    }

    private static GameObject Lamp(Scene scene, GameObject plate, string name, TextKey caption, Color color, float dx)
    {
        // As wide as the longest language's word, so switching language never overflows the lamp.
        var length = DisplayCulture.Languages.Max(l => DisplayCulture.TextIn(l, caption).Length);
        var lamp = MenuWidgets.Card(scene, plate, name, 0.5f, 0, length * 9 + 24, 22, dx, -16, color);
        MenuWidgets.Label(scene, lamp, "Label", caption, 0.5f, 0.5f, length * 9 + 20, 20, size: 13);
        lamp.Hide();
        return lamp;
    }

    /// <summary>An open-ended spanner, drawn diagonally.</summary>
    private static Texture2D Wrench(Assets assets) => assets.Texture("hud-wrench", () =>
    {
        const int size = 96;
        var t = new Texture2D(size, size, "hud-wrench");
        var steel = new Color(0.86f, 0.88f, 0.92f);
        var a = new Vector2(26, 70);
        var b = new Vector2(64, 32);
        TexturePainter.Line(t, a, b, 11, steel);
        TexturePainter.Circle(t, a.X, a.Y, 12, steel);
        TexturePainter.Circle(t, b.X + 4, b.Y - 4, 17, steel);
        // The jaw's opening: a clear notch cut into the head, away from the handle.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - new Vector2(b.X + 10, b.Y - 10);
                var along = Vector2.Dot(p, Vector2.Normalize(new Vector2(1, -1)));
                var across = Vector2.Dot(p, Vector2.Normalize(new Vector2(1, 1)));
                var eye = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), a) < 5;
                if (eye || (along > -10 && MathF.Abs(across) < 6)) t.SetPixel(x, y, Color.Clear);
            }
        t.Apply();
        return t;
    });
}
