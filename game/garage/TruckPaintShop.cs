
namespace AlpineHauler.Game.Garage;

/// <summary>
/// The paint shop of one truck, shared by <c>ColorChanger1</c> to <c>ColorChanger4</c>, which differ only in
/// the truck number of their fields and keys. It paints the truck's shared body material, so the truck on
/// display and every copy in the game world change together. A choice is paid before it is made; the
/// balance is tested on the stored "Cash" first, as the wallet's paint debits have no test of their own.
/// Choosing what the truck already wears does nothing, so a second click never charges twice.
/// </summary>
public abstract class TruckPaintShop : Component
{
    /// <summary>The four paint-job pictures, each printed over the white base.</summary>
    public Texture? Paintjob1, Paintjob2, Paintjob3, Paintjob4;
    /// <summary>The eight plain colours; white doubles as the base under every paint job.</summary>
    public Color Black, White, Blue, Green, Yellow, Red, Pink, Brown;

    public const int ColourPrice = 100;
    public const int PaintjobPrice = 200;
    /// <summary>Paint-job code stored by a colour choice: plain colour, no picture.</summary>
    public const int PlainColour = 10;

    protected TruckPaintShop(int truck) => Truck = truck;

    /// <summary>The truck number 1..4 this shop paints.</summary>
    public int Truck { get; }

    protected abstract Material? BodyMaterial { get; }
    /// <summary>The copies of the stored codes, read at start.</summary>
    protected abstract int ColourCopy { set; }
    protected abstract int PaintjobCopy { set; }

    /// <summary>The colour of a stored colour code 1..8 (black, white, blue, green, yellow, red, pink, brown).</summary>
    public Color? ColourOf(int code) => code switch
    {
        1 => Black,
        2 => White,
        3 => Blue,
        4 => Green,
        5 => Yellow,
        6 => Red,
        7 => Pink,
        8 => Brown,
        _ => null,
    };

    public Texture? PaintjobOf(int job) => job switch
    {
        1 => Paintjob1,
        2 => Paintjob2,
        3 => Paintjob3,
        4 => Paintjob4,
        _ => null,
    };

    /// <summary>Puts the saved look back on the material; a stored paint job wins over the stored colour.</summary>
    public override void Start()
    {
        var material = BodyMaterial!;
        var colour = Prefs.GetInt(PrefKeys.CarColor(Truck));
        ColourCopy = colour;
        if (ColourOf(colour) is { } c) material.color = c;

        var job = Prefs.GetInt(PrefKeys.PaintjobCar(Truck));
        PaintjobCopy = job;
        if (job == PlainColour) material.SetTexture(Material.MainTex, null);
        else if (job is >= 1 and <= 4)
        {
            material.color = White;
            material.SetTexture(Material.MainTex, PaintjobOf(job));
        }
    }

    public void SetColorBlack_Car() => ChooseColour(1);
    public void SetColorWhite_Car() => ChooseColour(2);
    public void SetColorBlue_Car() => ChooseColour(3);
    public void SetColorGreen_Car() => ChooseColour(4);
    public void SetColorYellow_Car() => ChooseColour(5);
    public void SetColorRed_Car() => ChooseColour(6);
    public void SetColorPink_Car() => ChooseColour(7);
    public void SetColorBrown_Car() => ChooseColour(8);

    public void SetPaintjob1() => ChoosePaintjob(1);
    public void SetPaintjob2() => ChoosePaintjob(2);
    public void SetPaintjob3() => ChoosePaintjob(3);
    public void SetPaintjob4() => ChoosePaintjob(4);

    /// <summary>Bound to nothing that pays: too little money is answered with silence.</summary>
    public void NotEnoughCash() { }

    /// <summary>True when the truck already wears plain colour 1..8: choosing it again changes nothing and costs nothing.</summary>
    public bool WearsColour(int code) =>
        Prefs.GetInt(PrefKeys.CarColor(Truck)) == code && Prefs.GetInt(PrefKeys.PaintjobCar(Truck)) == PlainColour;

    /// <summary>True when the truck already wears paint job 1..4.</summary>
    public bool WearsPaintjob(int job) => Prefs.GetInt(PrefKeys.PaintjobCar(Truck)) == job;

    /// <summary>A plain colour 1..8 for 100, replacing any paint job; the colour the truck wears is free and does nothing.</summary>
    public void ChooseColour(int code)
    {
        if (ColourOf(code) is not { } colour || WearsColour(code)) return;
        if (Prefs.GetInt(PrefKeys.Cash) < ColourPrice || Locate<Cash>() is not { } wallet) return;
        var material = BodyMaterial!;
        Prefs.Batch(() =>
        {
            wallet.ColorPay();
            material.color = colour;
            Prefs.SetInt(PrefKeys.CarColor(Truck), code);
            material.SetTexture(Material.MainTex, null);
            Prefs.SetInt(PrefKeys.PaintjobCar(Truck), PlainColour);
        });
    }

    /// <summary>Paint job 1..4 for 200, on the white base; the stored colour stays.</summary>
    public void ChoosePaintjob(int job)
    {
        if (job is < 1 or > 4 || WearsPaintjob(job)) return;
        if (Prefs.GetInt(PrefKeys.Cash) < PaintjobPrice || Locate<Cash>() is not { } wallet) return;
        var material = BodyMaterial!;
        Prefs.Batch(() =>
        {
            wallet.ColorPayDoi();
            material.color = White;
            material.SetTexture(Material.MainTex, PaintjobOf(job));
            Prefs.SetInt(PrefKeys.PaintjobCar(Truck), job);
        });
    }
}
