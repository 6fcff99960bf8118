/*
 * Routes the truck from the silo to the site of each catalogued mission and back to base over the
 * road graph, and bounds both driving times at the posted limits.
 */
using Xunit.Abstractions;

namespace AlpineHauler.Tests.Scenes.World;

public class SiteLayoutTests(ITestOutputHelper output)
{
    public static IEnumerable<object[]> Missions => CementCatalog.Missions.Select(m => new object[] { m.Number });

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_site_is_one_to_five_minutes_from_the_silo_at_the_posted_limits_and_leads_back_to_base(int mission)
    {
        var g = WorldLayout.BuildGraph();
        // Mission numbers count from 1 and the spots from 0, so mission 1 reads Spots[0].
        var (road, point) = SiteLayout.RoadPoint(g, SiteLayout.Spots[mission - 1]);
        var there = SiteLayout.FromSilo(g, point);
        // The last two route points give the direction of arrival; the pour heading follows from
        // it, and the return route starts from that heading.
        var heading = SiteLayout.PourHeading(road, there.Points[^1] - there.Points[^2]);
        var back = SiteLayout.ToBase(g, point, heading);
        output.WriteLine($"mission {mission}: {there.Length:F0} m, {there.SecondsAtLimits:F0} s; back {back.SecondsAtLimits:F0} s");
        Assert.InRange(there.SecondsAtLimits, 60f, 300f);
        Assert.InRange(back.SecondsAtLimits, 10f, 300f);
        // Neither way leads through a town's freight yard, past its job board.
        Assert.DoesNotContain(there.Steps.Concat(back.Steps), s => s.Road.Kind == RoadKind.Yard && !s.Road.Name.StartsWith("Cement plant", StringComparison.Ordinal));
    }
}
