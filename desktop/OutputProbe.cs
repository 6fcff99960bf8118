namespace AlpineHauler.Desktop;

/// <summary>
/// Checks a file the run will write (--audio-dump, --screenshot) before the game starts, by writing and
/// flushing the start of it: a full disk, a read-only folder, a device, a pipe or a kernel file ends the
/// start with one line (exit 2) instead of failing in the middle of the run.
/// </summary>
public static class OutputProbe
{
    /// <summary>How long opening the file may take (a FIFO opened for writing waits for a reader).</summary>
    public static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The start of a WAV file, as the dump begins.</summary>
    public static ReadOnlySpan<byte> WavStart => "RIFF\0\0\0\0WAVE"u8;

    /// <summary>The start of a PNG file, as a screenshot begins.</summary>
    public static ReadOnlySpan<byte> PngStart => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Throws <see cref="CommandLineException"/> with one line when <paramref name="path"/> cannot take the file.</summary>
    public static void Check(string flag, string path, ReadOnlySpan<byte> start)
    {
        FileStream? file = null;
        Exception? failure = null;
        var opener = new Thread(() =>
        {
            try
            {
                file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                failure = e;
            }
        })
        { IsBackground = true, Name = "output check" };
        opener.Start();
        if (!opener.Join(OpenTimeout)) throw Fail(flag, path, "it cannot be opened (a pipe that nobody reads?)");
        if (failure != null) throw Fail(flag, path, Reason(failure));
        using (file)
        {
            // The file's lengths are written into its start when the run ends: a pipe or a device cannot take that.
            if (!file!.CanSeek) throw Fail(flag, path, "it is not a regular file");
            try
            {
                file.Write(start);
                file.Flush(flushToDisk: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw Fail(flag, path, Reason(e));
            }
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission to write there",
        _ => e.Message.ReplaceLineEndings(" ").TrimEnd('.', ' '),
    };

    private static CommandLineException Fail(string flag, string path, string why) =>
        new($"{CommandLine.ProgramName}: {flag}: cannot write \"{path}\": {why}");
}
