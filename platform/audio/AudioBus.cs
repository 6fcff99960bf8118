namespace AlpineHauler.Platform.Audio;

/// <summary>Which volume slider of the settings a sound answers to (the master slider scales them all).</summary>
public enum AudioBus
{
    /// <summary>The player's own engine, turbo and gearbox, and the cab's indicator relay.</summary>
    Engine,
    /// <summary>Brakes, horn, tyres, clicks, the jobs' machines: everything else the world does.</summary>
    Effects,
    /// <summary>Town and countryside around the truck.</summary>
    Ambience,
    /// <summary>The tune under the showroom and the menus; keeps playing while the game is paused.</summary>
    Music,
    /// <summary>Clicks of the on-screen controls; also heard while paused.</summary>
    Interface,
}
