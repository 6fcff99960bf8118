using AlpineHauler.Scenes.School;

namespace AlpineHauler.Scenes;

/// <summary>The game's scenes by index: 0 the showroom, 1 the game world, 2 the proving ground, 3 the yard school.</summary>
public static class SceneCatalog
{
    public const int Showroom = SceneIndex.Showroom;
    public const int GameWorld = SceneIndex.GameWorld;
    public const int ProvingGround = SceneIndex.ProvingGround;
    public const int School = SceneIndex.School;

    public static void RegisterAll(Engine engine)
    {
        engine.RegisterScene(Showroom, ShowroomScene.Build);
        engine.RegisterScene(GameWorld, World.WorldScene.Build);
        engine.RegisterScene(ProvingGround, ProvingGroundScene.Build);
        engine.RegisterScene(School, SchoolYardScene.Build);
    }
}
