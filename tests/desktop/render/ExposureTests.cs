using System.Numerics;
using AlpineHauler.Desktop.Render;

namespace AlpineHauler.Tests.Desktop.Render;

public sealed class ExposureTests
{
    // The world's sky light and sun (colour times intensity) as they stand by day.
    private static readonly Vector3 Sky = new(0.42f, 0.44f, 0.48f), Sun = new Vector3(1f, 0.96f, 0.88f) * 1.1f;

    private static Vector3 SunAt(float elevationDegrees)
    {
        var e = elevationDegrees * MathF.PI / 180f;
        return new Vector3(0f, -MathF.Sin(e), -MathF.Cos(e));
    }

    [Theory]
    // The morning sun the world starts in, the sun below the horizon, no limit set: the light as it is.
    [InlineData(1.1f, 30f, 1f)]
    [InlineData(1.1f, -20f, 1f)]
    [InlineData(0f, 90f, 1f)]
    // The noon sun overhead gives the ground 0.42 + 1.1 in red: brought back to 1.1.
    [InlineData(1.1f, 90f, 1.1f / 1.52f)]
    public void LightOnGroundTurnedUpStaysWithinTheLimit(float limit, float elevation, float expected)
    {
        var exposure = Exposure.For(limit, Sky, Sun, SunAt(elevation));
        Assert.Equal(expected, exposure, 3);
        var up = (Sky + Sun * MathF.Max(0f, MathF.Sin(elevation * MathF.PI / 180f))) * exposure;
        if (limit > 0) Assert.True(MathF.Max(up.X, MathF.Max(up.Y, up.Z)) <= limit + 1e-4f);
    }
}
