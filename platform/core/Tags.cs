namespace AlpineHauler.Platform.Core;

/// <summary>The object tags the game looks things up by.</summary>
public static class Tags
{
    /// <summary>The player's truck: followed by the cameras and the dashboard, driven by the controls, counted by triggers.</summary>
    public const string Player = "Player";

    /// <summary>The camera that draws the game to the screen.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The first-person walker inside the cab.</summary>
    public const string CabinWalker = "CabinWalker";
}
