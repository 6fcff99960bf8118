
/*
 * Runs a seeded 90-second soak session and checks its exit code and report text, which doubles as
 * the failure message.
 */
namespace AlpineHauler.Tests.Bench;

public class SoakRunTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void A_short_random_session_through_the_real_controls_throws_nothing_and_keeps_the_store_in_step(int seed)
    {
        var output = new StringWriter();
        var code = SoakRun.Run(output, seconds: 90, seed, collectOnSceneChange: false);
        var line = output.ToString();
        Assert.True(code == 0, line);
        Assert.Contains("exceptions=0 ", line);
        Assert.Contains("bad_changes=0 ", line);
        Assert.Contains("integrity=ok ", line);
        // Needs two digits, so a session with fewer than ten inputs fails.
        Assert.Matches(@"inputs=[1-9]\d+ ", line);
    }
}
