/*
 * Checks how the desktop program ends when a path on its command line cannot be written or read.
 * Most cases go through Run, which calls Program.Run in this process with string writers and hands
 * back the exit code and both texts; the sound dump case drives AudioRecorder directly. Refused
 * starts must give exit code 2, and the tests for unwritable outputs and the silent pipe also
 * demand one error line. Tests that need device files or mkfifo return early unless the system is
 * Linux.
 */
using System.Diagnostics;

namespace AlpineHauler.Tests.Desktop;

/// <summary>Output files that cannot be written and scripts that cannot be read end the start in one line.</summary>
public sealed class InputPathTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var (o, e) = (new StringWriter(), new StringWriter());
        var code = AlpineHauler.Desktop.Program.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    /// <summary>
    /// /dev/full can be opened but refuses writes for lack of space. "a FIFO" is a label, not a
    /// path: the test swaps it for a pipe in its own directory.
    /// </summary>
    public static TheoryData<string, string> UnwritableOutputs => new()
    {
        { "--audio-dump", "/dev/full" },
        { "--audio-dump", "/proc/version" },
        { "--audio-dump", "a FIFO" },
        { "--screenshot", "/dev/full" },
        { "--screenshot", "/sys/kernel/notes" },
    };

    [Theory]
    [MemberData(nameof(UnwritableOutputs))]
    public void An_output_that_cannot_be_written_ends_the_start_in_one_line(string flag, string target)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        if (target == "a FIFO")
        {
            target = dir.File("dump.fifo");
            MakeFifo(target);
        }
        // Opening a pipe for writing normally blocks until somebody reads it, and nobody does
        // here, so the time taken is checked as well as the message.
        var clock = Stopwatch.StartNew();
        var (code, _, err) = Run("--headless", "--frames", "1", "--prefs", dir.File("prefs.db"), flag, target);
        Assert.Equal(2, code);
        Assert.StartsWith($"alpine-hauler: {flag}: cannot write \"{target}\"", err);
        Assert.Single(err.TrimEnd().Split('\n'));
        Assert.True(clock.Elapsed.TotalSeconds < 10);
    }

    [Fact]
    public void A_sound_dump_whose_disk_fills_stops_in_one_line_and_the_game_goes_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        var log = new StringWriter();
        using var game = new TestGame(_ => { });
        var recorder = new AlpineHauler.Desktop.Audio.AudioRecorder("/dev/full", new AlpineHauler.Desktop.Audio.AudioMixer(), log);
        // 120 steps of 1/60 s make two seconds of sound. The recorder is still advanced after the
        // disk refuses it, yet may report that only once.
        for (var i = 0; i < 120; i++) recorder.Advance(game.Engine, 1 / 60.0);
        // The log is read after this, so a second message on closing would fail the test too.
        recorder.Dispose();
        Assert.Single(log.ToString().TrimEnd().Split('\n'));
        Assert.Contains("sound dump to /dev/full stopped", log.ToString());
    }

    [Fact]
    public void A_script_is_read_once_from_a_pipe_and_a_fifo_nobody_writes_to_ends_the_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        var fifo = dir.File("script.fifo");
        MakeFifo(fifo);
        // Opening either end of a pipe waits for the other, so the writer needs its own thread
        // while Run reads on this one.
        var writer = new Thread(() => File.WriteAllText(fifo, "log money\nquit\n"));
        writer.Start();
        var (code, output, _) = Run("--headless", "--prefs", dir.File("prefs.db"), "--script", fifo);
        writer.Join();
        Assert.Equal((0, "money=0"), (code, output.Split('\n')[0].Trim()));

        // The writer has ended, so the same pipe now has no one at its other end.
        var clock = Stopwatch.StartNew();
        var (silentCode, _, err) = Run("--headless", "--prefs", dir.File("prefs.db"), "--script", fifo);
        Assert.Equal(2, silentCode);
        Assert.Single(err.TrimEnd().Split('\n'));
        Assert.Contains(fifo, err);
        Assert.True(clock.Elapsed.TotalSeconds < 10);

        // /dev/zero never ends, so the reader has to stop at its own size limit.
        var (endless, _, tooLong) = Run("--headless", "--prefs", dir.File("prefs.db"), "--script", "/dev/zero");
        Assert.Equal(2, endless);
        Assert.Contains("longer than 1 MB", tooLong);
    }

    [Fact]
    public void Control_characters_of_a_script_line_are_echoed_escaped()
    {
        using var dir = new TempDir();
        var script = dir.File("s.txt");
        File.WriteAllText(script, "press \u001b[31mRed\u0007\nquit\n");
        var (code, _, err) = Run("--headless", "--prefs", dir.File("prefs.db"), "--script", script);
        Assert.Equal(0, code);
        Assert.Contains("\\x1B[31mRed\\x07", err);
        Assert.DoesNotContain(err, c => char.IsControl(c) && c != '\n' && c != '\r');
        // An unknown command gives exit code 2, whereas the press above was only reported and left
        // the code at 0.
        File.WriteAllText(script, "jump \u001b]0;title\u0007\n");
        var (bad, _, badErr) = Run("--headless", "--prefs", dir.File("prefs.db"), "--script", script);
        Assert.Equal(2, bad);
        Assert.Contains("\\x1B]0;title\\x07", badErr);
    }

    private static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", path);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
