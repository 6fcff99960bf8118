
namespace AlpineHauler.Tests.Scenes.World;

public class HandbrakeLineTests
{
    [Fact]
    public void The_objective_line_says_how_to_let_the_handbrake_off_while_it_holds_the_truck_against_the_gas()
    {
        using var w = new WorldHarness();
        var line = w.Find("ObjectiveLine").GetComponent<Text>()!;
        var input = w.Engine.Input;
        var truck = w.Truck!.GetComponent<VehicleController>()!;
        w.Seconds(1);
        var idle = line.text;
        Assert.DoesNotContain("Handbrake", idle);

        // The key held with the gas: on while held, and the line says to let go.
        input.SetKey("Space", true);
        w.Seconds(0.3);
        Assert.Equal(idle, line.text); // no gas, nothing to say
        input.SetKey("W", true);
        w.Seconds(0.3);
        Assert.Equal("Handbrake on: release Space", line.text);
        input.SetKey("Space", false);
        w.Seconds(0.3);
        Assert.False(truck.HandbrakeOn);
        Assert.DoesNotContain("Handbrake", line.text);
        input.SetKey("W", false);

        // Latched by the on-screen control: the key's press lets it off, and the line says so.
        w.Seconds(3);
        w.Press("handbrakeButton");
        w.Seconds(0.5);
        input.SetKey("W", true);
        w.Seconds(0.3);
        Assert.Equal("Handbrake on: press Space to release", line.text);
        input.SetKey("Space", true);
        w.Host.Frame();
        input.SetKey("Space", false);
        w.Seconds(0.5);
        Assert.False(truck.HandbrakeOn);
        Assert.DoesNotContain("Handbrake", line.text);

        // Rebound, the line names the player's key.
        w.Engine.Ui.Keys.Bind(KeyBindings.IndexOf("handbrake"), "F2");
        input.SetKey("F2", true);
        w.Seconds(0.3);
        Assert.Equal("Handbrake on: release F2", line.text);
    }
}
