
namespace AlpineHauler.Tests.Desktop;

public class AutopilotRunnerTests
{
    [Theory]
    [InlineData("cement")]
    [InlineData("all")]
    public void Job_kinds_not_in_the_game_yet_say_so_and_fail(string kind)
    {
        using var dir = new TempDir();
        var stdout = new StringWriter();
        var code = AlpineHauler.Desktop.Program.Run(["--headless", "--autopilot", kind, "--prefs", dir.File("p.db")], stdout, new StringWriter());
        Assert.Equal(1, code);
        Assert.Equal($"autopilot {kind}: {kind} jobs are not in the game yet", stdout.ToString().Trim());
    }
}
