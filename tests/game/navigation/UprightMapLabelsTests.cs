namespace AlpineHauler.Tests.Game.Navigation;

/// <summary>The minimap turns with the truck; its town names turn with it and never stand on their heads.</summary>
public class UprightMapLabelsTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Town_names_on_the_map_layer_turn_with_the_truck_heading(float heading)
    {
        using var w = new WorldHarness();
        var body = w.Truck!.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        w.Truck.Transform.Rotation = MathX.Euler(0, heading, 0);
        w.Host.Frame();
        Assert.Equal(0f, MathX.DeltaAngle(MathX.Heading(w.Find("MapName_Wien").Transform.Rotation), MathX.Heading(w.Truck.Transform.Rotation)), 1f);
        Assert.Equal(heading, MathX.Wrap360(MathX.Heading(w.Find("MapName_Graz").Transform.Rotation)) % 360f, 1f);
    }
}
