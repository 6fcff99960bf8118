using System.Globalization;
using System.Text;

namespace AlpineHauler.Desktop;

/// <summary>
/// Reads a --script once, before the game starts: a regular file and a pipe alike (a pipe can be read only
/// once), at most <see cref="MaxBytes"/>, and within <see cref="ReadTimeout"/>, so a FIFO nobody writes to
/// or an endless device ends the start with one line instead of a hang or a run out of memory. Control
/// characters in the lines are shown escaped, so whatever the game echoes of a line is plain text.
/// </summary>
public static class ScriptFile
{
    public const int MaxBytes = 1024 * 1024;
    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The script's lines; throws <see cref="CommandLineException"/> with one line when it cannot be read.</summary>
    public static string[] ReadLines(string path)
    {
        byte[]? bytes = null;
        Exception? failure = null;
        // A FIFO's open and read block until someone writes: the wait happens on a thread the start can leave behind.
        var reader = new Thread(() =>
        {
            try
            {
                bytes = ReadCapped(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                failure = e;
            }
        })
        { IsBackground = true, Name = "script read" };
        reader.Start();
        if (!reader.Join(ReadTimeout))
            throw Fail($"nothing came from \"{path}\" within {ReadTimeout.TotalSeconds:0} s (a pipe that nobody writes to?)");
        if (failure is FileTooLongException) throw Fail($"the file \"{path}\" is longer than {MaxBytes / (1024 * 1024)} MB");
        if (failure != null) throw Fail($"the file \"{path}\" {(File.Exists(path) ? "cannot be read" : "does not exist")}");
        var text = new UTF8Encoding(false, false).GetString(bytes!);
        var lines = text.Split('\n');
        var count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        var result = new string[count];
        for (var i = 0; i < count; i++) result[i] = Escaped(lines[i].TrimEnd('\r'));
        return result;
    }

    /// <summary>The line with every control character but the tab shown as \xNN (or \uNNNN).</summary>
    public static string Escaped(string line)
    {
        if (!line.Any(c => char.IsControl(c) && c != '\t')) return line;
        var sb = new StringBuilder(line.Length + 8);
        foreach (var c in line)
            if (char.IsControl(c) && c != '\t')
                sb.Append(c < 0x100 ? string.Create(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}")
                                    : string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"));
            else sb.Append(c);
        return sb.ToString();
    }

    private static byte[] ReadCapped(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        var buffer = new byte[64 * 1024];
        var all = new MemoryStream();
        int n;
        while ((n = file.Read(buffer, 0, buffer.Length)) > 0)
        {
            all.Write(buffer, 0, n);
            if (all.Length > MaxBytes) throw new FileTooLongException();
        }
        return all.ToArray();
    }

    private static CommandLineException Fail(string message) => new($"{CommandLine.ProgramName}: --script: {message}");

    private sealed class FileTooLongException : IOException;
}
