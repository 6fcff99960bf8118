using System.Numerics;

namespace AlpineHauler.Tests.Desktop.Render;

public sealed class BakedLightTests
{
    private const float Heading = AlpineHauler.Game.Seasons.TimeController.SunHeading;

    /// <summary>
    /// Flat land 200 m square with a block 10 m square and 12 m tall in its middle, a low annex against its east
    /// wall and a shed on its own 40 m north.
    /// </summary>
    private static BakedLight Town(float? heading = Heading)
    {
        var mb = new MeshBuilder();
        mb.Triangle(0, new Vector3(-100, 0, -100), new Vector3(-100, 0, 100), new Vector3(100, 0, 100), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        mb.Triangle(0, new Vector3(-100, 0, -100), new Vector3(100, 0, 100), new Vector3(100, 0, -100), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        mb.Box(0, new Vector3(0, 6, 0), new Vector3(10, 12, 10));
        mb.Box(0, new Vector3(7.5f, 1.5f, 0), new Vector3(5, 3, 6));
        mb.Box(0, new Vector3(0, 1.5f, 40), new Vector3(4, 3, 4));
        var mesh = mb.Build("town");
        return new BakedLight(each =>
        {
            foreach (var tris in mesh.SubMeshes)
                for (var t = 0; t + 2 < tris.Length; t += 3)
                    each(mesh.Vertices[tris[t]], mesh.Vertices[tris[t + 1]], mesh.Vertices[tris[t + 2]]);
        }, heading);
    }

    /// <summary>Where the block's shadow falls on the ground, in the way the sun's light travels from its middle.</summary>
    private static Vector2 Leeward(float timeOfDay, float metres)
    {
        var d = BakedLight.SunForward(timeOfDay, Heading);
        return Vector2.Normalize(new Vector2(d.X, d.Z)) * metres;
    }

    [Theory]
    [InlineData(BakedLight.MorningTime, 0f)]
    [InlineData(BakedLight.AfternoonTime, 1f)]
    [InlineData(0.5f, 0.5f)]
    // Before the morning sun and after the afternoon one the nearest of the two holds.
    [InlineData(0.3f, 0f)]
    [InlineData(0.7f, 1f)]
    public void The_two_baked_suns_blend_with_the_time_of_day(float timeOfDay, float blend) =>
        Assert.Equal(blend, BakedLight.Blend(BakedLight.SunForward(timeOfDay, Heading), Heading), 2);

    [Theory]
    [InlineData(0, BakedLight.MorningTime)]
    [InlineData(1, BakedLight.AfternoonTime)]
    public void The_ground_is_shadowed_behind_the_block_from_each_sun_and_nowhere_else(int sun, float timeOfDay)
    {
        var cells = new List<Vector2>();
        Town().GroundShadows((s, a, b, c, d) =>
        {
            if (s != sun) return;
            Assert.All(new[] { a, b, c, d }, p => Assert.Equal(BakedLight.ShadowLift, p.Y, 2));
            cells.Add(new Vector2(a.X + c.X, a.Z + c.Z) / 2);
        });
        Assert.NotEmpty(cells);
        bool Covered(Vector2 p) => cells.Any(c => Vector2.Distance(c, p) < 6f);
        // Just beyond the block on its far side from the sun, not on its sunny side, nor far out in the open.
        Assert.True(Covered(Leeward(timeOfDay, 8f)));
        Assert.False(Covered(Leeward(timeOfDay, -9f)));
        Assert.False(Covered(Leeward(timeOfDay, 40f) + new Vector2(0, -60)));
    }

    [Fact]
    public void A_wall_in_the_blocks_shadow_is_shadowed_and_a_wall_in_the_open_is_not()
    {
        var light = Town();
        var away = Leeward(BakedLight.MorningTime, 1f);
        var toSun = -new Vector3(away.X, 0, away.Y);
        // Walls facing the morning sun: one 2 m behind the block (in its shadow), one out in the open.
        var behind = light.At(new Vector3(away.X * 7f, 1f, away.Y * 7f), toSun);
        var open = light.At(new Vector3(away.X * 7f - 60f, 1f, away.Y * 7f), toSun);
        Assert.Equal(1f, behind.Shadow.X);
        Assert.Equal(0f, open.Shadow.X);
    }

    [Fact]
    public void A_corner_hemmed_in_by_a_wall_is_less_open_than_one_on_an_open_roof()
    {
        var light = Town();
        // The annex's roof where it meets the block's wall, the shed's roof and the block's own roof.
        var byTheWall = light.At(new Vector3(5.3f, 3f, 0), Vector3.UnitY);
        var shedRoof = light.At(new Vector3(0, 3f, 40f), Vector3.UnitY);
        var blockRoof = light.At(new Vector3(0, 12f, 0), Vector3.UnitY);
        Assert.Equal(1f, blockRoof.Open, 2);
        Assert.Equal(1f, shedRoof.Open, 2);
        Assert.True(byTheWall.Open < 0.85f, $"open {byTheWall.Open}");
    }

    [Fact]
    public void A_scene_without_a_day_bakes_no_shadows()
    {
        var light = Town(heading: null);
        Assert.False(light.HasShadows);
        var count = 0;
        light.GroundShadows((_, _, _, _, _) => count++);
        Assert.Equal(0, count);
        Assert.Equal(Vector2.Zero, light.At(new Vector3(0, 1, 7), Vector3.UnitZ).Shadow);
    }
}
