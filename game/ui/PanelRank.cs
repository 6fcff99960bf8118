namespace AlpineHauler.Game.Ui;

/// <summary>
/// How much a panel in the middle of the screen matters: of the modal panels up at once only the highest is
/// shown, the others wait their turn. A toast never waits for the screen and never holds another panel back.
/// </summary>
public enum PanelRank
{
    /// <summary>A short message (a city's greeting, "LOAD TAKEN ON"): it shows in the column under the objective line.</summary>
    Toast,
    /// <summary>A station's offer: a wash, a refuel.</summary>
    Offer,
    /// <summary>A board where a job is chosen.</summary>
    Choice,
    /// <summary>The help card of a kind of job taken for the first time.</summary>
    Help,
    /// <summary>An empty tank: the truck cannot go on until it is refuelled.</summary>
    Warning,
    /// <summary>A job's finish panel.</summary>
    Finish,
    /// <summary>A question the player's own action asked (end the running job?).</summary>
    Confirm,
}
