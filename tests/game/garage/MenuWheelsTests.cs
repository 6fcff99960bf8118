
namespace AlpineHauler.Tests.Game.Garage;

public sealed class MenuWheelsTests
{
    /// <summary>A wheel with the given flags, copied into a scene of the given index; returns its yaw afterwards.</summary>
    private static float YawAfterStart(int sceneIndex, MenuWheels flags)
    {
        using var engine = new Engine(PrefStore.InMemory());
        GameObject? wheel = null;
        engine.RegisterScene(sceneIndex, _ =>
        {
            var s = new Scene(sceneIndex, "S");
            wheel = s.CreateObject("WheelFL");
            wheel.Transform.EulerAngles = new System.Numerics.Vector3(0, 30, 90);
            wheel.AddComponent(flags);
            return s;
        });
        engine.LoadSceneNow(sceneIndex);
        new HeadlessHost(engine).Frame();
        var e = wheel!.Transform.EulerAngles;
        Assert.Equal(90f, e.Z, 2); // the other two angles stay
        return e.Y;
    }

    [Theory]
    [InlineData(0, 50f)] // +20
    [InlineData(1, 30f)] // the same templates in the game world keep their wheels
    public void The_turn_applies_only_in_the_showroom(int scene, float yaw) =>
        Assert.Equal(yaw, YawAfterStart(scene, new MenuWheels { rightwheelabc = true }), 2);

    [Fact]
    public void Several_flags_add_up() =>
        Assert.Equal(MathX.Wrap360(30 + 10 + 180 + 180 - 180), YawAfterStart(0,
            new MenuWheels { leftwheel = true, rightwheel = true, leftwheelb = true, rightwheelc = true }), 2);
}
