namespace AlpineHauler.Tests.Scenes.World.Parcels;

/// <summary>A parcel place the truck drives into: the depot's board (opens the panel through the one-job rule) or a stop.</summary>
public sealed class ParcelTrigger : Component
{
    public ParcelRounds rounds = null!;
    /// <summary>The board's panel; null for a stop.</summary>
    public GameObject? panel;

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        if (panel != null) OneJobAtATime.Open(gameObject, ParcelJob.Catalog.Kind, panel);
        else rounds.Arrive(gameObject);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (panel != null && TriggerTags.IsPlayer(other)) OneJobAtATime.Close(gameObject);
    }
}
