/*
 * Checks the trip line on the job buttons against the road graph and against plain limits on time
 * and speed. Two tests read label text from a real WorldHarness, one for the jobs of every kind
 * and one comparing freight routes with the path the AutoDriver's graph finds. The last test needs
 * no world and formats a JobTrip directly in different languages.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using AlpineHauler.Tests.Scenes.World;

namespace AlpineHauler.Tests.Game.Jobs;

/// <summary>Every job's button on its board shows the drive it asks for, measured on the roads at the posted limits.</summary>
public partial class JobTripTests
{
    /// <summary>
    /// Accepts exactly one decimal after a point and whole minutes, with nothing before or after.
    /// </summary>
    [GeneratedRegex(@"^(?<km>\d+\.\d) km, (?<min>\d+) min$")]
    private static partial Regex TripLine();

    [Fact]
    public void Each_job_button_shows_its_fee_then_a_distance_and_a_drive_time_that_fit_the_roads()
    {
        using var w = new WorldHarness();
        foreach (var kind in WorldScene.Kinds.Kinds)
            foreach (var job in kind.Jobs)
            {
                var lines = w.Find(job.ChoicePanel).FindChild(job.StartOperation)!.FindChild("Label")!.GetComponent<Text>()!.text.Split('\n');
                Assert.Equal(2, lines.Length);
                Assert.Contains($"{job.Fee.Amount}$", lines[0]);
                var trip = TripLine().Match(lines[1]);
                Assert.True(trip.Success, $"{job.Title}: \"{lines[1]}\"");
                // The pattern admits only a decimal point, so parsing must not depend on the
                // machine's culture.
                var km = double.Parse(trip.Groups["km"].Value, CultureInfo.InvariantCulture);
                var minutes = int.Parse(trip.Groups["min"].Value, CultureInfo.InvariantCulture);
                // Trips take one to five minutes a leg; no road is faster than 90 km/h, and none is walked.
                Assert.InRange(minutes, 1, 12);
                // Average speed in km/h: 3.4 km in 4 min gives 51.
                Assert.InRange(km / (minutes / 60.0), 15, 90);
            }
    }

    [Fact]
    public void A_freight_buttons_distance_is_the_drive_from_the_yard_to_the_destinations_unloading_space()
    {
        using var w = new WorldHarness();
        var graph = w.Single<AutoDriver>().graph!;
        foreach (var r in RouteCatalog.Routes)
        {
            // Takes the second label line and its first word, so "3.4 km, 4 min" yields 3.4.
            var shown = double.Parse(w.Find(r.ChoicePanel).FindChild(r.StartOperation)!.FindChild("Label")!.GetComponent<Text>()!.text
                .Split('\n')[1].Split(' ')[0], CultureInfo.InvariantCulture);
            var road = graph.FindPath(WorldLayout.City((int)r.Origin).LoadNode, WorldLayout.City((int)r.Destination).UnloadNode)!.Length / 1000;
            // The slack is a tenth of the road plus 0.3 km: a 3 km road allows 2.4 to 3.6.
            Assert.InRange(shown, road * 0.9 - 0.3, road * 1.1 + 0.3);
        }
    }

    /// <summary>
    /// Minutes round up: 200 s is 3.33 min and shows as 4, 30 s shows as 1. 12050 m is 12.05 km and
    /// shows as 12,1.
    /// </summary>
    [Theory]
    [InlineData("en", 3400f, 200f, "3.4 km, 4 min")]
    [InlineData("de", 3400f, 200f, "3,4 km, 4 Min.")]
    [InlineData("de", 12050f, 30f, "12,1 km, 1 Min.")]
    public void The_drive_is_written_in_the_display_language(string language, float metres, float seconds, string expected)
    {
        var display = new DisplayCulture();
        display.Use(language);
        Assert.Equal(expected, new JobTrip(metres, seconds).Label(display));
    }
}
