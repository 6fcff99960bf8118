using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace AlpineHauler.Desktop;

/// <summary>
/// A headless run starts the game again as a child process with the runtime's profile-guided recompiling on, and
/// only waits for it. The game is built with that recompiling off for the window's sake (in the window it held the
/// first seconds' frames up by 10-25 ms), but a headless run waits on nothing but our code and is about a sixth
/// faster with it. The child dies with this process (the kernel kills it the moment this one ends, a SIGKILL
/// included), and this process opens nothing of the game, so the saved game is only ever opened by the child.
/// Only on Linux; elsewhere, when the child cannot be started, or when <c>DOTNET_TieredPGO</c> is set by whoever
/// started the game, the run stays in this process.
/// </summary>
public static partial class HeadlessRelaunch
{
    /// <summary>Set in the child's environment to the parent's process id.</summary>
    public const string ParentVariable = "ALPINE_HAULER_HEADLESS_PARENT";
    /// <summary>Set (to anything) to keep a headless run in its own process.</summary>
    public const string StayVariable = "ALPINE_HAULER_HEADLESS_IN_PROCESS";
    private const string PgoVariable = "DOTNET_TieredPGO";

    /// <summary>
    /// Whether a run with these arguments and this environment starts the child: headless, on Linux, not the child
    /// itself, nothing asking to stay, and nobody having chosen the recompiling for it already.
    /// </summary>
    public static bool Wanted(IReadOnlyList<string> args, Func<string, string?> environment, bool linux) =>
        linux && args.Contains("--headless") && !args.Contains("--help") && !args.Contains("-h")
        && environment(ParentVariable) == null && environment(StayVariable) == null && environment(PgoVariable) == null;

    /// <summary>
    /// In the parent: runs the child to its end and returns its exit code. In the child: ties it to its parent and
    /// returns null (the run goes on here); a child whose parent has already gone ends at once. Null too where no
    /// child is wanted or it cannot be started.
    /// </summary>
    public static int? Run(string[] args)
    {
        if (Environment.GetEnvironmentVariable(ParentVariable) is { } parent) return TieToParent(parent);
        if (!Wanted(args, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux())) return null;
        var host = Environment.ProcessPath;
        if (host == null) return null;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Run through the dotnet host, the child is given the game's own assembly first; run as the game's own
        // executable, only the arguments.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(HeadlessRelaunch).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[PgoVariable] = "1";
        start.Environment[ParentVariable] = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        Process child;
        try
        {
            child = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        using (child)
        {
            child.WaitForExit();
            return child.ExitCode;
        }
    }

    private static int? TieToParent(string parent)
    {
        Environment.SetEnvironmentVariable(ParentVariable, null);
        if (!OperatingSystem.IsLinux()) return null;
        if (Prctl(PrSetPdeathsig, SigKill, 0, 0, 0) != 0)
        {
            Console.Error.WriteLine("alpine-hauler: the headless run could not be tied to the process that started it");
            return 1;
        }
        // The parent may have ended before the tie was made: then this one was handed to another parent already.
        if (!int.TryParse(parent, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || GetParentPid() != pid) return 1;
        return null;
    }

    private const int PrSetPdeathsig = 1;
    private const ulong SigKill = 9;

    [LibraryImport("libc", EntryPoint = "prctl", SetLastError = true)]
    private static partial int Prctl(int option, ulong arg2, ulong arg3, ulong arg4, ulong arg5);

    [LibraryImport("libc", EntryPoint = "getppid")]
    private static partial int GetParentPid();
}
