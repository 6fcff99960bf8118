
namespace AlpineHauler.Game.Garage;

/// <summary>The paint shop of truck 4 (DAF).</summary>
public sealed class ColorChanger4() : TruckPaintShop(4)
{
    /// <summary>The body paint material of truck 4.</summary>
    public Material? Car4Mat;
    /// <summary>Copy of the stored colour code, read at start.</summary>
    public int CarColor4;
    /// <summary>Copy of the stored paint-job code, read at start.</summary>
    public int PaintjobCar4;

    protected override Material? BodyMaterial => Car4Mat;
    protected override int ColourCopy { set => CarColor4 = value; }
    protected override int PaintjobCopy { set => PaintjobCar4 = value; }
}
