/*
 * Checks how the showroom scene is wired together, using the harness to load it and page through
 * the trucks. Reflection looks for component references left null, a theory visits each page for
 * duplicate control names, and the last test compares display trucks with the driving templates by
 * shared paint material and front wheel angle.
 */
using System.Reflection;

namespace AlpineHauler.Tests.Scenes.Showroom;

public sealed class ShowroomSceneTests
{
    [Fact]
    public void Every_reference_of_the_showroom_components_is_set()
    {
        using var h = new ShowroomHarness();
        var checkedTypes = new[] { typeof(CarSelectMenu), typeof(TruckPaintShop), typeof(GetFreeCash), typeof(FreeCash), typeof(Cash) };
        var unset = new List<string>();
        // IsInstanceOfType also accepts subclasses, so a component derived from a listed type is
        // checked as well.
        foreach (var c in h.Scene.AllComponents.Where(c => checkedTypes.Any(t => t.IsInstanceOfType(c))))
            foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var isRef = typeof(GameObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType)
                            || typeof(Material).IsAssignableFrom(f.FieldType) || typeof(Texture).IsAssignableFrom(f.FieldType);
                // Value fields, strings and lists are skipped, and MoneyText2 on Cash may stay
                // null. The rest are collected as Type.Field, so one failure names all the gaps at
                // once.
                if (!isRef || (c is Cash && f.Name == nameof(Cash.MoneyText2)) || f.GetValue(c) != null) continue;
                unset.Add($"{c.GetType().Name}.{f.Name}");
            }
        Assert.Empty(unset);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Shown_control_names_are_unique_on_every_page(int truck)
    {
        // Trucks 2 and 4 are stored as unlocked and 3 is not, so page 3 must offer BuyVehicle3
        // while the others offer their Select button.
        using var h = new ShowroomHarness((PrefKeys.Locked2, 1), (PrefKeys.Locked4, 1));
        h.PageTo(truck);
        var names = h.Usable();
        // Buttons are pressed by looking up their name, so two usable controls with the same name
        // would make a press ambiguous.
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.Contains(truck == 3 ? "BuyVehicle3" : $"Select{truck}", names);
    }

    [Fact]
    public void The_display_trucks_wear_the_driving_trucks_paint_and_turn_their_front_wheels()
    {
        using var h = new ShowroomHarness();
        GameObject[] templates = [h.Menu.Vehicle1, h.Menu.Vehicle2, h.Menu.Vehicle3, h.Menu.Vehicle4];
        for (var k = 1; k <= 4; k++)
        {
            var paint = h.Paint(k);
            bool Wears(GameObject t) => t.GetComponentsInChildren<MeshRenderer>().Any(r => r.materials.Contains(paint));
            Assert.True(Wears(templates[k - 1]));
            Assert.True(Wears(TruckTemplates.Get(h.Engine.Assets, k)));
            Assert.Equal(2, templates[k - 1].GetComponentsInChildren<MenuWheels>().Count());
            // The menu's wheel turning belongs to the display trucks alone; finding it on a
            // driving template would mean the two had been mixed up.
            Assert.Empty(TruckTemplates.Get(h.Engine.Assets, k).GetComponentsInChildren<MenuWheels>());
            // Pages on after trucks 1 to 3 only, which leaves truck 4 on display for the wheel
            // check after the loop.
            if (k < 4) h.Press($"Next{k + 1}");
        }
        h.Host.Frame();
        var copy = h.Menu.obj!;
        // The angle is taken relative to the truck's own heading, so it holds however the truck
        // stands: a body at 150 degrees needs wheels at 170.
        foreach (var wheel in new[] { "WheelFL", "WheelFR" })
            Assert.Equal(20f, MathX.DeltaAngle(MathX.Heading(copy.Transform.Rotation), MathX.Heading(copy.FindChild(wheel)!.Transform.Rotation)), 1);
    }
}
