using System.Globalization;

namespace AlpineHauler.Desktop.Replay;

/// <summary>
/// The replay file's words, shared by the writer and the reader. A replay is text, one record a line:
/// the header (<c>build</c>, <c>scene</c>, <c>time</c>, <c>quality</c>, <c>seed</c>, <c>clock</c>,
/// <c>time_scale</c>, <c>pref</c>, <c>script</c>), then <c>begin</c>, then per fixed step what changed in the input
/// (<c>i STEP ITEM...</c>), a state hash once a second (<c>h STEP HEX</c>), and <c>end STEPS HEX</c>.
/// </summary>
public static class ReplayFormat
{
    public const string Magic = "alpine-hauler-replay 1";

    /// <summary>Steps between two recorded state hashes: one a second of 1/60 s steps.</summary>
    public const int HashEverySteps = 60;

    /// <summary>Bits of a key's or the pointer's state in one step.</summary>
    public const int Held = 1, WentDown = 2, CameUp = 4;

    public static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Float(float v) => v.ToString("R", Invariant);
    public static string Double(double v) => v.ToString("R", Invariant);
    public static string Hash(ulong h) => h.ToString("x16", Invariant);
}
