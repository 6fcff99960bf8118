
namespace AlpineHauler.Game.Garage;

/// <summary>The paint shop of truck 3 (Scania).</summary>
public sealed class ColorChanger3() : TruckPaintShop(3)
{
    /// <summary>The body paint material of truck 3.</summary>
    public Material? Car3Mat;
    /// <summary>Copy of the stored colour code, read at start.</summary>
    public int CarColor3;
    /// <summary>Copy of the stored paint-job code, read at start.</summary>
    public int PaintjobCar3;

    protected override Material? BodyMaterial => Car3Mat;
    protected override int ColourCopy { set => CarColor3 = value; }
    protected override int PaintjobCopy { set => PaintjobCar3 = value; }
}
