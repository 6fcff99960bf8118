
namespace AlpineHauler.Tests;

/// <summary>
/// One engine with its own in-memory store and a scene built by the test, driven by the headless host.
/// </summary>
public sealed class TestGame : IDisposable
{
    public TestGame(Action<Scene> build, PrefStore? store = null)
    {
        Store = store ?? PrefStore.InMemory();
        Engine = new Engine(Store);
        Engine.RegisterScene(0, engine =>
        {
            var scene = new Scene(0, "Test", engine);
            build(scene);
            return scene;
        });
        Host = new HeadlessHost(Engine);
        Engine.LoadSceneNow(0);
    }

    public PrefStore Store { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scene;

    public void Frames(int n) => Host.Frames(n);

    public void Dispose()
    {
        Engine.Dispose();
        Store.Dispose();
    }
}

/// <summary>A temporary folder removed at the end of the test.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ah-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// Reads and copies files the way any other program does, past the OS lock a running game holds on its
/// save (the runtime's own file calls ask for that lock and are refused).
/// </summary>
public static class RawFile
{
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true, CharSet = System.Runtime.InteropServices.CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, byte[] buffer, nint count);

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int close(int fd);

    public static byte[] ReadAllBytes(string path)
    {
        var fd = open(path, 0);
        if (fd < 0) throw new IOException($"cannot open {path}");
        try
        {
            var all = new MemoryStream();
            var buffer = new byte[65536];
            nint n;
            while ((n = read(fd, buffer, buffer.Length)) > 0) all.Write(buffer, 0, (int)n);
            return all.ToArray();
        }
        finally
        {
            _ = close(fd);
        }
    }

    public static void Copy(string from, string to) => File.WriteAllBytes(to, ReadAllBytes(from));
}
