
namespace AlpineHauler.Scenes.Showroom;

/// <summary>
/// The showroom's truck templates: copies of the driving templates made once per engine, standing still on
/// the display (controller off, body held) with their front wheels turned for the show. They share the
/// driving trucks' meshes and materials, so paint chosen here is the paint driven in the world.
/// </summary>
public static class DisplayTrucks
{
    /// <summary>Wheel objects turned by <see cref="MenuWheels"/>: the front pair.</summary>
    public static readonly string[] TurnedWheels = ["WheelFL", "WheelFR"];

    public static GameObject Get(Assets assets, int truck) => assets.Template($"ShowroomTruck{truck}", () =>
    {
        var template = new ObjectCopier().CopyTree(TruckTemplates.Get(assets, truck));
        template.Name = $"ShowroomTruck{truck}";
        if (template.GetComponent<VehicleController>() is { } controller) controller.Enabled = false;
        if (template.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        foreach (var name in TurnedWheels)
            if (template.FindChild(name) is { } wheel)
                wheel.AddComponent(new MenuWheels { rightwheelabc = true });
        return template;
    });
}
