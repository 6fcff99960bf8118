namespace AlpineHauler.Game.Cement;

/// <summary>Shows the drum-speed controls while the drum carries cement, and puts them away when it is empty.</summary>
public sealed class ActivateButMixer : Component
{
    public GameObject MixerSlowerButton = null!;
    public GameObject MixerFasterButton = null!;

    public override void Start()
    {
        MixerSlowerButton.Hide();
        MixerFasterButton.Hide();
    }

    public void SetMissionON()
    {
        MixerFasterButton.Hide();
        MixerSlowerButton.Show();
    }

    public void SetMissionOFF()
    {
        MixerFasterButton.Hide();
        MixerSlowerButton.Hide();
        Locate<Rotate>()?.rotateslower();
    }

    /// <summary>After a press the other control is offered, so the player can always switch back.</summary>
    public void Slowed()
    {
        MixerSlowerButton.Hide();
        MixerFasterButton.Show();
    }

    public void Sped()
    {
        MixerFasterButton.Hide();
        MixerSlowerButton.Show();
    }
}
