namespace AlpineHauler.Desktop.Audio;

/// <summary>
/// Writes the mixer's stereo output as a 16-bit PCM WAV file, the lengths in its header filled in when the
/// file is closed (so a run cut short still leaves a file every player reads).
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream file;
    private readonly byte[] bytes;
    private long dataBytes;

    public WavWriter(string path, int sampleRate, int blockFrames = 4096)
    {
        file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        SampleRate = sampleRate;
        bytes = new byte[blockFrames * 4];
        Try(WriteHeader);
    }

    public int SampleRate { get; }

    /// <summary>Stereo frames written so far.</summary>
    public long Frames => dataBytes / 4;

    /// <summary>
    /// Set when the file refused a write (a disk that filled): the dump ends there, what was written stays
    /// a readable file as far as the disk allows, and the game goes on.
    /// </summary>
    public string? Problem { get; private set; }

    /// <summary>Appends interleaved stereo samples (-1..1).</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        if (Problem != null) return;
        var at = 0;
        while (at < stereo.Length)
        {
            var n = Math.Min(bytes.Length / 2, stereo.Length - at);
            for (var i = 0; i < n; i++)
            {
                var v = (short)Math.Clamp(stereo[at + i] * 32767f, -32767f, 32767f);
                bytes[2 * i] = (byte)v;
                bytes[2 * i + 1] = (byte)(v >> 8);
            }
            if (!Try(() => file.Write(bytes, 0, n * 2))) return;
            dataBytes += n * 2;
            at += n;
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BitConverter.TryWriteBytes(h[16..], 16);
        BitConverter.TryWriteBytes(h[20..], (short)1); // PCM
        BitConverter.TryWriteBytes(h[22..], (short)2); // stereo
        BitConverter.TryWriteBytes(h[24..], SampleRate);
        BitConverter.TryWriteBytes(h[28..], SampleRate * 4);
        BitConverter.TryWriteBytes(h[32..], (short)4);
        BitConverter.TryWriteBytes(h[34..], (short)16);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], (uint)Math.Min(uint.MaxValue, dataBytes));
        file.Position = 0;
        file.Write(h);
        file.Position = HeaderBytes + dataBytes;
    }

    private bool Try(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (IOException e)
        {
            Problem = e.Message.ReplaceLineEndings(" ").TrimEnd('.', ' ');
            return false;
        }
    }

    public void Dispose()
    {
        Try(WriteHeader);
        Try(file.Dispose);
    }
}
