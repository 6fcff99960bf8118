namespace AlpineHauler.Game.Cab;

/// <summary>Hides its object in the showroom, where nobody walks; in the game world it does nothing.</summary>
public sealed class DisableFPSCont : Component
{
    public override void Start()
    {
        if (CurrentScene.Index == SceneIndex.Showroom) gameObject.Hide();
    }
}
