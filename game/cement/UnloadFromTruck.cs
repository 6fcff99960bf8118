namespace AlpineHauler.Game.Cement;

/// <summary>The mixer's chute: its cement stream runs while the drum pours.</summary>
public sealed class UnloadFromTruck : Component
{
    /// <summary>The chute's stream, an object with a particle effect.</summary>
    public GameObject Cement = null!;

    public void CanUnload()
    {
        Cement.Show();
        Cement.GetComponent<ParticleEffect>()?.Play();
    }

    public void CantUnload()
    {
        Cement.Hide();
        Cement.GetComponent<ParticleEffect>()?.Stop();
    }
}
