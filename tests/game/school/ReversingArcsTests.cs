using System.Numerics;
using AlpineHauler.Game.Cab;

namespace AlpineHauler.Tests.Game.School;

public class ReversingArcsTests
{
    [Theory]
    // Straight ahead and straight back.
    [InlineData(0f, 10f, 0f, 10f, 0f)]
    [InlineData(0f, -15f, 0f, -15f, 0f)]
    // A quarter of a 20 m circle to the right (forwards), and the same circle backwards: the rear swings the other way round.
    [InlineData(0.05f, 31.4159f, 20f, 20f, 90f)]
    [InlineData(0.05f, -31.4159f, 20f, -20f, -90f)]
    // Left lock backwards.
    [InlineData(-0.05f, -31.4159f, -20f, -20f, 90f)]
    public void The_rear_axle_follows_the_circle_its_steering_asks_for(float curvature, float along, float x, float z, float turnDegrees)
    {
        var end = ReversingArcs.Along(Vector3.Zero, Vector3.UnitZ, curvature, along, out var heading);
        Assert.Equal(x, end.X, 0.01f);
        Assert.Equal(z, end.Z, 0.01f);
        var turned = MathF.Atan2(heading.X, heading.Z) * MathX.Rad2Deg;
        Assert.Equal(turnDegrees, turned, 0.1f);
    }

    [Fact]
    public void The_two_tracks_start_at_the_wheels_keep_their_gap_and_reach_the_asked_length()
    {
        var left = new Vector3[31];
        var right = new Vector3[31];
        var k = ReversingArcs.Curvature(wheelbase: 4.5f, frontAngleDegrees: 20f);
        ReversingArcs.Tracks(new Vector3(5, 0, 5), Vector3.UnitZ, 1f, k, -15f, left, right);
        Assert.Equal(new Vector3(4, 0, 5), left[0]);
        Assert.Equal(new Vector3(6, 0, 5), right[0]);
        var walked = 0f;
        for (var i = 0; i < left.Length; i++)
        {
            Assert.Equal(2f, Vector3.Distance(left[i], right[i]), 0.001f);
            if (i > 0) walked += Vector3.Distance((left[i] + right[i]) / 2, (left[i - 1] + right[i - 1]) / 2);
        }
        Assert.Equal(15f, walked, 0.05f);
        // Backing up, as driving on, the wheels curve towards the side steered to.
        Assert.True(left[^1].X > left[0].X + 2);
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 1f)]      // side by side, 1 m apart
    [InlineData(0f, 0f, 1f, 0f, 0f)]      // overlapping
    [InlineData(0f, 0f, 0f, 4f, 1.5f)]    // nose to tail, 1.5 m apart
    public void Ground_boxes_measure_the_gap_between_them(float ax, float az, float bx, float bz, float gap)
    {
        var a = new GroundBox(new Vector3(ax, 0, az), Vector3.UnitZ, 0.5f, 1f);
        var b = new GroundBox(new Vector3(bx, 0, bz), Vector3.UnitZ, 0.5f, 1.5f);
        Assert.Equal(gap, a.GapTo(b), 0.001f);
        Assert.Equal(gap, b.GapTo(a), 0.001f);
    }
}
