using System.Numerics;

namespace AlpineHauler.Tests.Desktop.Render;

public sealed class LampPoolsTests
{
    [Theory]
    // Under the lamp, and a box that only grazes its reach from the next cell of the grid.
    [InlineData(31f, 33f, true)]
    [InlineData(44f, 46f, true)]
    // Just beyond its reach, and far along the street.
    [InlineData(46.5f, 48f, false)]
    [InlineData(200f, 210f, false)]
    // A box wider than the whole set is asked of every lamp.
    [InlineData(-5000f, 5000f, true)]
    public void A_box_touches_a_pool_only_within_a_lamps_reach(float fromX, float toX, bool touches)
    {
        var pools = new LampPools();
        pools.Add(new Vector3(31.9f, 6f, 0f), 14f);
        pools.Add(new Vector3(-300f, 6f, 0f), 14f);
        // The first lamp stands 6 m up: its reach meets the road out to x 31.9 + sqrt(14² - 6²) = 44.55.
        Assert.Equal(touches, pools.Touches(new Vector3(fromX, 0f, -1f), new Vector3(toX, 0.1f, 1f)));
    }

    [Fact]
    public void With_no_lamps_nothing_is_in_a_pool() =>
        Assert.False(new LampPools().Touches(new Vector3(-1e4f), new Vector3(1e4f)));
}
