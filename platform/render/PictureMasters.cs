using System.Collections.Concurrent;

namespace AlpineHauler.Platform.Render;

/// <summary>
/// The pictures the game draws with its own code (signs, dials, paint jobs, the world map), drawn once per process
/// because drawing them pixel by pixel is slow. A master is never handed out: every asset store gets its own copy,
/// so a picture changed in one engine never shows in another.
/// </summary>
internal static class PictureMasters
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> masters = new();

    /// <summary>A fresh copy of the picture of that name, drawn by <paramref name="draw"/> the first time.</summary>
    public static Texture2D CopyOf(string name, Func<Texture2D> draw) =>
        masters.GetOrAdd(name, _ => new Lazy<Texture2D>(draw)).Value.Copy();
}
