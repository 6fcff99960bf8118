namespace AlpineHauler.Game.Jobs;

/// <summary>
/// What a job asks after its finish panel: the panel's button that leads on (it shows the way) and the object
/// to drive into then (where that way ends). A cement mission goes back to its base this way; a job without
/// one ends when its finish panel is closed.
/// </summary>
public sealed record JobReturn(string Button, string Stop);
