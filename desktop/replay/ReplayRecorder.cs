using System.Numerics;
using System.Text;

namespace AlpineHauler.Desktop.Replay;

/// <summary>
/// Writes a replay while the game plays: at the start of every fixed step, what the step's input holds that the
/// step before did not (keys, the pointer with its presses and releases, the pad's axes and tilt, the screen's
/// size, from which the on-screen controls' layout follows), and the state hash once a second. A step whose input
/// is as before writes nothing and allocates nothing.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>The key names in a fixed order; every key a frame can see is one of them.</summary>
    private static readonly string[] Keys = InputFeeder.KeyNames.Order(StringComparer.Ordinal).ToArray();

    private readonly Engine engine;
    private readonly TextWriter writer;
    private readonly StateHash hash = new(WorldScene.Kinds);
    private readonly StringBuilder line = new();
    // The input as the next step finds it when nothing new comes in: held keys stay held, presses and releases are gone.
    private readonly byte[] keyBits = new byte[Keys.Length];
    private readonly float[] axes = new float[InputState.AxisNames.Count];
    private Vector2 pointer;
    private int pointerBits;
    private float tilt;
    private int width, height;
    private bool finished;

    public ReplayRecorder(Engine engine, TextWriter writer, ReplayStart start)
    {
        this.engine = engine;
        this.writer = writer;
        WriteHeader(writer, start);
        engine.TickStarting += RecordStep;
    }

    /// <summary>Fixed steps recorded so far.</summary>
    public long Steps { get; private set; }

    private static void WriteHeader(TextWriter w, ReplayStart s)
    {
        w.WriteLine(ReplayFormat.Magic);
        w.WriteLine($"build {s.Build}");
        w.WriteLine(FormattableString.Invariant($"scene {s.Scene}"));
        w.WriteLine($"time {(s.TimeOfDay is { } t ? ReplayFormat.Float(t) : "-")}");
        w.WriteLine(FormattableString.Invariant($"quality {s.Quality}"));
        w.WriteLine(FormattableString.Invariant($"seed {s.Seed}"));
        w.WriteLine($"clock {ReplayFormat.Double(s.GameTime)}");
        w.WriteLine($"time_scale {ReplayFormat.Float(s.TimeScale)}");
        foreach (var (key, i, f) in s.Prefs)
            w.WriteLine($"pref {(i is { } n ? n.ToString(ReplayFormat.Invariant) : "-")} {(f is { } d ? ReplayFormat.Double(d) : "-")} {key}");
        foreach (var l in s.Script) w.WriteLine($"script {l}");
        w.WriteLine("begin");
    }

    private void RecordStep()
    {
        if (finished) return;
        if (Steps > 0 && Steps % ReplayFormat.HashEverySteps == 0)
            writer.WriteLine($"h {Steps.ToString(ReplayFormat.Invariant)} {ReplayFormat.Hash(hash.Compute(engine))}");
        var input = engine.Input;
        line.Clear();
        for (var k = 0; k < Keys.Length; k++)
        {
            var key = Keys[k];
            var bits = (input.GetKey(key) ? ReplayFormat.Held : 0) | (input.GetKeyDown(key) ? ReplayFormat.WentDown : 0) |
                       (input.GetKeyUp(key) ? ReplayFormat.CameUp : 0);
            if (bits == keyBits[k]) continue;
            line.Append(" k:").Append(key).Append(':').Append(bits);
            keyBits[k] = (byte)(bits & ReplayFormat.Held);
        }
        var pBits = (input.PointerHeld ? ReplayFormat.Held : 0) | (input.PointerDown ? ReplayFormat.WentDown : 0) |
                    (input.PointerUp ? ReplayFormat.CameUp : 0);
        if (pBits != pointerBits || input.PointerPosition != pointer)
        {
            line.Append(ReplayFormat.Invariant, $" p:{input.PointerPosition.X:R}:{input.PointerPosition.Y:R}:{pBits}");
            pointer = input.PointerPosition;
            pointerBits = pBits & ReplayFormat.Held;
        }
        for (var a = 0; a < axes.Length; a++)
        {
            var v = input.GetAxis(InputState.AxisNames[a]);
            if (v.Equals(axes[a])) continue;
            line.Append(ReplayFormat.Invariant, $" a:{InputState.AxisNames[a]}:{v:R}");
            axes[a] = v;
        }
        if (!input.Tilt.Equals(tilt))
        {
            tilt = input.Tilt;
            line.Append(ReplayFormat.Invariant, $" t:{tilt:R}");
        }
        if (engine.ScreenWidth != width || engine.ScreenHeight != height)
        {
            width = engine.ScreenWidth;
            height = engine.ScreenHeight;
            line.Append(ReplayFormat.Invariant, $" s:{width}:{height}");
        }
        if (line.Length > 0)
        {
            writer.Write("i ");
            writer.Write(Steps.ToString(ReplayFormat.Invariant));
            writer.WriteLine(line);
        }
        Steps++;
    }

    /// <summary>Ends the replay: the steps it holds and the state hash after them. Call between two steps.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        engine.TickStarting -= RecordStep;
        writer.WriteLine($"end {Steps.ToString(ReplayFormat.Invariant)} {ReplayFormat.Hash(hash.Compute(engine))}");
        writer.Flush();
    }

    public void Dispose()
    {
        engine.TickStarting -= RecordStep;
        finished = true;
    }
}
