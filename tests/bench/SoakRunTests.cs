
/*
 * Plays two kinds of seeded soak run inside the test process and judges each by its exit code and
 * the key=value report it writes.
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
        // The report doubles as the failure message, so a failing seed shows its own figures.
        Assert.True(code == 0, line);
        Assert.Contains("exceptions=0 ", line);
        Assert.Contains("bad_changes=0 ", line);
        Assert.Contains("integrity=ok ", line);
        // At least 10 inputs, so an idle session cannot pass.
        Assert.Matches(@"inputs=[1-9]\d+ ", line);
    }

    [Fact]
    public void Presses_of_the_money_controls_each_move_the_balance_by_their_own_amount()
    {
        var output = new StringWriter();
        var code = MoneySoak.Run(output, presses: 600, seed: 3);
        var line = output.ToString();
        Assert.True(code == 0, line);
        Assert.Contains("unexplained=0 ", line);
        // Three digits or more: at least 100 changes.
        Assert.Matches(@"balance_changes=[1-9]\d\d+ ", line);
    }
}
