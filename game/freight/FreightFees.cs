/*
 * Ties each Cash operation's name to an amount and a delegate that calls it, so a FreightRoute can
 * print Fee.Amount on its finish card.
 */
namespace AlpineHauler.Game.Freight;

/// <summary>The wallet operations that pay freight deliveries, each named once with what it pays.</summary>
public static class FreightFees
{
    /// <summary>
    /// The amount is typed beside the call, not read from it, so change both together or the card
    /// names a wrong sum.
    /// </summary>
    public static readonly Fee DouaSute = new(nameof(Cash.Doua_Sute), 200, c => c.Doua_Sute());
    public static readonly Fee DouaSuteZece = new(nameof(Cash.Doua_Sute_Zece), 210, c => c.Doua_Sute_Zece());
    public static readonly Fee DouaSuteDouazeci = new(nameof(Cash.Doua_Sute_Douazeci), 220, c => c.Doua_Sute_Douazeci());
    public static readonly Fee DouaSuteTreizeci = new(nameof(Cash.Doua_Sute_Treizeci), 230, c => c.Doua_Sute_Treizeci());
    public static readonly Fee DouaSutePatruzeci = new(nameof(Cash.Doua_Sute_Patruzeci), 240, c => c.Doua_Sute_Patruzeci());
    public static readonly Fee DouaSuteCincizeci = new(nameof(Cash.Doua_Sute_Cincizeci), 250, c => c.Doua_Sute_Cincizeci());
    public static readonly Fee DouaSuteSaizeci = new(nameof(Cash.Doua_Sute_Saizeci), 260, c => c.Doua_Sute_Saizeci());
    /// <summary>
    /// Amounts rise by 10 up to 260, then skip 270.
    /// </summary>
    public static readonly Fee DouaSuteOptzeci = new(nameof(Cash.Doua_Sute_Optzeci), 280, c => c.Doua_Sute_Optzeci());
}
