namespace AlpineHauler.Game.Cab;

/// <summary>The mirror buttons.</summary>
public sealed class ActivMirror : Component
{
    /// <summary>The two buttons, shown in turn: the one that does the opposite of the mirrors' state.</summary>
    public GameObject? activvButton, deactivvButton;

    public void activv()
    {
        Locate<ActivateMirrorInTruck>()?.Actv();
        Swap(true);
    }

    public void deactivv()
    {
        Locate<ActivateMirrorInTruck>()?.deactiv();
        Swap(false);
    }

    private void Swap(bool shown)
    {
        activvButton?.SetActive(!shown);
        deactivvButton?.SetActive(shown);
    }
}
