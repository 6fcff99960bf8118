using System.Diagnostics;
using System.Globalization;
using AlpineHauler.Desktop;

namespace AlpineHauler.Tests.Desktop;

public class HeadlessRelaunchTests
{
    [Theory]
    [InlineData("--headless --autopilot freight", null, true, true)]
    [InlineData("--headless", null, false, false)] // not Linux
    [InlineData("--autopilot freight", null, true, false)] // the window
    [InlineData("--headless --help", null, true, false)]
    [InlineData("--headless", HeadlessRelaunch.ParentVariable, true, false)] // the child itself
    [InlineData("--headless", HeadlessRelaunch.StayVariable, true, false)]
    [InlineData("--headless", "DOTNET_TieredPGO", true, false)] // whoever started it chose already
    public void A_headless_run_starts_its_child_only_where_it_is_wanted(string args, string? set, bool linux, bool wanted) =>
        Assert.Equal(wanted, HeadlessRelaunch.Wanted(args.Split(' '), name => name == set ? "0" : null, linux));

    [Fact]
    public void The_child_dies_with_a_killed_parent_and_leaves_the_saved_game_free()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        var save = dir.File("p.db");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "alpine-hauler.dll"));
        foreach (var a in new[] { "--headless", "--autopilot", "freight", "--prefs", save }) start.ArgumentList.Add(a);
        start.Environment.Remove("DOTNET_TieredPGO");
        start.Environment.Remove(HeadlessRelaunch.StayVariable);
        using var parent = Process.Start(start)!;
        _ = parent.StandardOutput.ReadToEndAsync();
        _ = parent.StandardError.ReadToEndAsync();
        var child = 0;
        try
        {
            child = WaitFor(() => ChildOf(parent.Id), TimeSpan.FromSeconds(20));
            Assert.True(child > 0, "no child started");
            // Until the child holds the save, a second game could still open it: wait for the world to be up.
            Assert.True(WaitFor(() => Holds(child, save) ? 1 : 0, TimeSpan.FromSeconds(30)) == 1, "the child never opened the save");
            parent.Kill();
            parent.WaitForExit();
            Assert.True(WaitFor(() => Gone(child) ? 1 : 0, TimeSpan.FromSeconds(5)) == 1, "the child outlived its parent");
            // A killed process's last threads may still be on their way out when its first is already a zombie:
            // the lock goes with the last of them.
            Assert.True(WaitFor(() => Locked(save) ? 0 : 1, TimeSpan.FromSeconds(5)) == 1, "the saved game stayed locked");
        }
        finally
        {
            if (!parent.HasExited) parent.Kill();
            // A child that outlived a failing run is ended here, not left to run on.
            if (child > 0 && !Gone(child)) Process.GetProcessById(child).Kill();
        }
    }

    private static int WaitFor(Func<int> probe, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        int got;
        while ((got = probe()) == 0 && DateTime.UtcNow < until) Thread.Sleep(50);
        return got;
    }

    private static int ChildOf(int pid)
    {
        try
        {
            foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
            {
                // A thread may end between the listing and the read.
                if (!File.Exists(Path.Combine(task, "children"))) continue;
                var children = File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (children.Length > 0) return int.Parse(children[0], CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }

    // Ended: no longer in the process table, or a zombie not yet collected (which holds no files).
    private static bool Gone(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..].StartsWith('Z');
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static bool Holds(int pid, string save)
    {
        try
        {
            return Directory.EnumerateFileSystemEntries($"/proc/{pid}/fd")
                .Any(fd => new FileInfo(fd).LinkTarget == save);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Locked(string save)
    {
        if (!File.Exists(save)) return false;
        try
        {
            using var probe = new FileStream(save, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
