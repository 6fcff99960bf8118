using System.Globalization;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// What a quality level costs: how far the world is drawn (and its small details: leaves, stones,
/// road dashes), how large the small camera pictures
/// (minimap, mirrors) are and how often they are redrawn, how many particles a spray may have, and the
/// share of the screen's width and height the 3D view is drawn at before it is stretched to the
/// screen (the HUD is always drawn at the screen's own size, so its text stays sharp) and whether it is
/// stretched sharp rather than filtered, and whether the buttons have their thin light rim. The pictures of
/// cameras that look along the ground (mirrors, the rear camera) are drawn out to a share of the draw
/// distance: what lies far behind is a few pixels there.
/// </summary>
public sealed record QualityProfile(float DrawDistance, float DetailDistance, float TargetScale, int MinRefreshEvery, float ParticleShare, float RenderScale,
    bool ButtonEdges, bool SharpStretch, float MirrorDistanceShare = 1f)
{
    public static readonly QualityProfile[] Levels =
    [
        new(DrawDistance: 280f, DetailDistance: 150f, TargetScale: 0.5f, MinRefreshEvery: 6, ParticleShare: 0.4f, RenderScale: 0.5f, ButtonEdges: false, SharpStretch: true,
            MirrorDistanceShare: 0.5f),
        new(DrawDistance: 450f, DetailDistance: 250f, TargetScale: 0.75f, MinRefreshEvery: 4, ParticleShare: 0.7f, RenderScale: 0.5f, ButtonEdges: true, SharpStretch: false,
            MirrorDistanceShare: 0.6f),
        new(DrawDistance: 700f, DetailDistance: 380f, TargetScale: 1f, MinRefreshEvery: 1, ParticleShare: 1f, RenderScale: 1f, ButtonEdges: true, SharpStretch: false),
    ];

    /// <summary>The settings menu's name of a level, as the bench line prints it.</summary>
    public static string Name(int level) => level switch { 0 => "low", 1 => "medium", 2 => "high", _ => level.ToString(CultureInfo.InvariantCulture) };

    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
