namespace AlpineHauler.Game.State;

/// <summary>The game's scenes by index, as the engine registers and loads them.</summary>
public static class SceneIndex
{
    public const int Showroom = 0;
    public const int GameWorld = 1;
    public const int ProvingGround = 2;
    /// <summary>The yard school: lessons in stopping, weaving, reversing and a calm ride.</summary>
    public const int School = 3;
}
