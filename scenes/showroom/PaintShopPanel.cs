/*
 * Gives each truck a paint shop and the card that drives it. AddShop runs first and returns a
 * component holding the truck's material, palette and four pictures; Build then takes that
 * component and binds every swatch and picture button to one of its methods. The two must be
 * called with the same truck number, since nothing checks that the shop matches the pictures Build
 * draws. Swatch names, colours and actions are joined only by their position in Colours.
 */
using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.Showroom;

/// <summary>
/// The paint shop of each truck: its <c>ColorChangerN</c> on the always-shown paint-shop object (so the
/// saved paint is restored when the showroom opens, whichever truck is on display), and its paint card:
/// eight colour swatches and four paint jobs, each control named after the operation it calls and
/// showing its price. All four cards use the same control names; only one card is ever shown.
/// </summary>
public static class PaintShopPanel
{
    /// <summary>The eight colours of every truck, in colour-code order 1..8.</summary>
    public static readonly (string Name, Color Color)[] Colours =
    [
        ("Black", new Color(0.07f, 0.07f, 0.08f)), ("White", new Color(0.95f, 0.95f, 0.95f)),
        ("Blue", new Color(0.1f, 0.3f, 0.78f)), ("Green", new Color(0.14f, 0.56f, 0.22f)),
        ("Yellow", new Color(0.97f, 0.8f, 0.1f)), ("Red", new Color(0.82f, 0.07f, 0.07f)),
        ("Pink", new Color(0.96f, 0.46f, 0.66f)), ("Brown", new Color(0.45f, 0.28f, 0.14f)),
    ];

    /// <summary>
    /// Truck numbers start at 1, so truck - 1 indexes the brand table. The paintShop object must
    /// already belong to a scene.
    /// </summary>
    public static TruckPaintShop AddShop(Assets assets, GameObject paintShop, int truck)
    {
        var holder = paintShop.Scene!.CreateObject($"ColorChanger{truck}", paintShop);
        var material = assets.Material($"TruckPaint{truck}", PaintjobArt.Brand[truck - 1].Main);
        // Each changer type has its own material field, so that is set per case; the shared
        // palette and pictures are then set once through the base type. The last case takes every
        // number other than 1 to 3.
        TruckPaintShop shop = truck switch
        {
            1 => holder.AddComponent(new ColorChanger1 { Car1Mat = material }),
            2 => holder.AddComponent(new ColorChanger2 { Car2Mat = material }),
            3 => holder.AddComponent(new ColorChanger3 { Car3Mat = material }),
            _ => holder.AddComponent(new ColorChanger4 { Car4Mat = material }),
        };
        (shop.Black, shop.White, shop.Blue, shop.Green, shop.Yellow, shop.Red, shop.Pink, shop.Brown) =
            (Colours[0].Color, Colours[1].Color, Colours[2].Color, Colours[3].Color, Colours[4].Color,
                Colours[5].Color, Colours[6].Color, Colours[7].Color);
        (shop.Paintjob1, shop.Paintjob2, shop.Paintjob3, shop.Paintjob4) = (PaintjobArt.Get(assets, truck, 1),
            PaintjobArt.Get(assets, truck, 2), PaintjobArt.Get(assets, truck, 3), PaintjobArt.Get(assets, truck, 4));
        return shop;
    }

    public static GameObject Build(Scene scene, GameObject ui, string name, TruckPaintShop shop, int truck)
    {
        var panel = Group(scene, ui, name);
        ShowroomScene.NamePlate(scene, panel, truck);
        TruckFiguresCard.Build(scene, panel, truck, owned: true);
        // Half the 340 width is 170, so the offset of -190 leaves a margin of 20 at the right
        // edge.
        var card = Card(scene, panel, "PaintCard", 1, 0.5f, 340, 480, -20 - 170, -12);
        Label(scene, card, "PaintTitle", TextKey.Paint_Title, 0.5f, 0, 300, 40, 0, 32, size: 30, color: Accent);
        Label(scene, card, "ColourCaption", "", 0.5f, 0, 300, 26, 0, 66, size: 18, color: Muted)
            .Show(DisplayOf(scene), TextKey.Paint_Colours, TruckPaintShop.ColourPrice);

        // Must keep the order of Colours: index i picks both the swatch's name and colour and the
        // action it runs, so a swap here would make one swatch apply another's paint.
        Action[] colour =
        [
            shop.SetColorBlack_Car, shop.SetColorWhite_Car, shop.SetColorBlue_Car, shop.SetColorGreen_Car,
            shop.SetColorYellow_Car, shop.SetColorRed_Car, shop.SetColorPink_Car, shop.SetColorBrown_Car,
        ];
        var colourLabels = new Text[8];
        var jobLabels = new Text[4];
        for (var i = 0; i < 8; i++)
        {
            var (colourName, c) = Colours[i];
            // Four swatches to a row by integer division: i = 5 (Red) gives column 1, row 1, so x
            // = 130 and y = 194.
            var b = Button(scene, card, $"SetColor{colourName}_Car", $"{TruckPaintShop.ColourPrice}$", colour[i], 0, 0,
                66, 66, 50 + (i % 4) * 80, 116 + (i / 4) * 78, size: 18, color: c);
            // Weighted brightness keeps the price readable: Yellow gives about 0.77 and gets dark
            // text, Green about 0.40 and keeps the light one.
            var light = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B > 0.55f;
            // Relies on the button having a child named "Label" with a Text; without that child
            // the scene build throws here.
            colourLabels[i] = b.gameObject.FindChild("Label")!.GetComponent<Text>()!;
            colourLabels[i].color = light ? new Color(0.1f, 0.1f, 0.12f) : TextColor;
            colourLabels[i].fontSize = 16;
        }

        Label(scene, card, "PaintjobCaption", "", 0.5f, 0, 300, 26, 0, 234, size: 18, color: Muted)
            .Show(DisplayOf(scene), TextKey.Paint_Jobs, TruckPaintShop.PaintjobPrice);
        Action[] job = [shop.SetPaintjob1, shop.SetPaintjob2, shop.SetPaintjob3, shop.SetPaintjob4];
        for (var j = 0; j < 4; j++)
        {
            var o = scene.CreateObject($"SetPaintjob{j + 1}", card);
            // Two pictures to a row: j = 3 lands at x = 248, y = 406.
            o.AddComponent<UiRect>().At(0, 0, 146, 96, 92 + (j % 2) * 156, 300 + (j / 2) * 106);
            o.AddComponent(new Image { texture = PaintjobArt.Get(scene.Assets, truck, j + 1), cornerRadius = 8 });
            o.AddComponent(new Button { onClick = job[j] });
            var strip = scene.CreateObject("PricePlate", o);
            Strip(strip.AddComponent<UiRect>());
            strip.AddComponent(new Image { color = Plate });
            // Names counts from 0 but jobs from 1, so j = 1 pairs the flames caption with job 2.
            jobLabels[j] = Label(scene, strip, "Label", DisplayOf(scene).Format(TextKey.Paint_Job, DisplayOf(scene)[PaintjobArt.Names[j]], $"{TruckPaintShop.PaintjobPrice}$"), 0.5f, 0.5f, 146, 26,
                size: 17);
        }
        // Added once both loops have filled the label arrays, whose order matches the colour and
        // job order. ToArray hands over a copy, so the shared Names array stays untouched.
        card.AddComponent(new PaintShopMarks
        {
            shop = shop, colourLabels = colourLabels, paintjobLabels = jobLabels, paintjobNames = PaintjobArt.Names.ToArray(),
        });
        return panel;
    }

    /// <summary>The price strip along the bottom of a paint-job picture.</summary>
    private static void Strip(UiRect r)
    {
        // Both anchors sit at y = 1, the bottom edge, so the strip spans the picture's full width
        // and the -28 offset alone sets its height.
        r.anchorMin = new System.Numerics.Vector2(0, 1);
        r.anchorMax = new System.Numerics.Vector2(1, 1);
        r.offsetMin = new System.Numerics.Vector2(0, -28);
        r.offsetMax = System.Numerics.Vector2.Zero;
    }
}
