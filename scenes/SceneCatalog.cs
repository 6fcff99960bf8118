
namespace AlpineHauler.Scenes;

/// <summary>The game's scenes by index: 0 the showroom, 1 the game world, 2 the proving ground.</summary>
public static class SceneCatalog
{
    public const int Showroom = 0;
    public const int GameWorld = 1;
    public const int ProvingGround = 2;

    public static void RegisterAll(Engine engine)
    {
        engine.RegisterScene(Showroom, ShowroomScene.Build);
        engine.RegisterScene(GameWorld, World.WorldScene.Build);
        engine.RegisterScene(ProvingGround, ProvingGroundScene.Build);
    }
}
