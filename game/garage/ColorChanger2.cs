
namespace AlpineHauler.Game.Garage;

/// <summary>The paint shop of truck 2 (Volvo).</summary>
public sealed class ColorChanger2() : TruckPaintShop(2)
{
    /// <summary>The body paint material of truck 2.</summary>
    public Material? Car2Mat;
    /// <summary>Copy of the stored colour code, read at start.</summary>
    public int CarColor2;
    /// <summary>Copy of the stored paint-job code, read at start.</summary>
    public int PaintjobCar2;

    protected override Material? BodyMaterial => Car2Mat;
    protected override int ColourCopy { set => CarColor2 = value; }
    protected override int PaintjobCopy { set => PaintjobCar2 = value; }
}
