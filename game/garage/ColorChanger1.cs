
namespace AlpineHauler.Game.Garage;

/// <summary>The paint shop of truck 1 (MAN).</summary>
public sealed class ColorChanger1() : TruckPaintShop(1)
{
    /// <summary>The body paint material of truck 1.</summary>
    public Material? Car1Mat;
    /// <summary>Copy of the stored colour code, read at start.</summary>
    public int CarColor1;
    /// <summary>Copy of the stored paint-job code, read at start.</summary>
    public int PaintjobCar1;

    protected override Material? BodyMaterial => Car1Mat;
    protected override int ColourCopy { set => CarColor1 = value; }
    protected override int PaintjobCopy { set => PaintjobCar1 = value; }
}
