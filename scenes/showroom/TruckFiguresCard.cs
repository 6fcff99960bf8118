using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.Showroom;

/// <summary>
/// What the money buys, on each truck's page: power, top speed, mass and tank from the truck's own tuning, each
/// as a figure, its gain over truck 1 and a bar against truck 1's grey one, and whether the truck is owned. Every
/// lock card and paint card carries one, so the page's figures come and go with the page's panels.
/// </summary>
public static class TruckFiguresCard
{
    private const float Width = 330, RowTop = 104, RowHeight = 50;
    private static readonly Color OwnedColor = new(0.35f, 0.85f, 0.45f);
    private static readonly Color BaseBar = new(0.55f, 0.57f, 0.62f, 0.9f);

    /// <summary>The four figures of a truck: caption, value, how it is written and the unit.</summary>
    private static (TextKey Caption, float Value, string Text)[] Figures(TruckTuning t, DisplayCulture d) =>
    [
        (TextKey.Figures_Power, t.PowerHp, d.Format(TextKey.Figures_PowerValue, t.PowerHp)),
        (TextKey.Figures_TopSpeed, t.TopSpeedKmh, d.Format(TextKey.Figures_SpeedValue, t.TopSpeedKmh)),
        (TextKey.Figures_Mass, t.Mass, d.Format(TextKey.Figures_MassValue, t.Mass / 1000f)),
        (TextKey.Figures_FuelTank, t.FuelTank, d.Format(TextKey.Figures_TankValue, t.FuelTank)),
    ];

    /// <summary>Builds the card on the left of <paramref name="panel"/>; <paramref name="owned"/> says which of the
    /// page's panels it sits in (the paint card is shown for an owned truck, the lock card for one on sale).</summary>
    public static GameObject Build(Scene scene, GameObject panel, int truck, bool owned)
    {
        var style = TruckTemplates.Style(truck);
        var card = Card(scene, panel, "FiguresCard", 0, 0.5f, Width, 330, 20 + Width / 2, 40);
        var d = DisplayOf(scene);
        Label(scene, card, "FiguresTitle", TextKey.Figures_Title, 0.5f, 0, Width - 30, 36, 0, 28, size: 26, color: Accent);
        var ownership = owned ? d[TextKey.Figures_Owned] : d.Format(TextKey.Figures_NotOwned, Cash.TruckPrice(truck));
        Label(scene, card, "Ownership", ownership, 0.5f, 0, Width - 30, 28, 0, 62, size: 20, color: owned ? OwnedColor : Muted);

        var mine = Figures(style.Tuning, d);
        var first = Figures(TruckTemplates.Style(1).Tuning, d);
        var brand = PaintjobArt.Brand[truck - 1].Main;
        for (var i = 0; i < mine.Length; i++)
        {
            var (caption, value, text) = mine[i];
            var y = RowTop + i * RowHeight;
            var name = DisplayCulture.TextIn("en", caption).Replace(" ", "", StringComparison.Ordinal);
            Label(scene, card, $"Figure{name}", caption, 0, 0, 120, 24, 15 + 60, y, size: 18,
                color: Muted, align: TextAlign.MiddleLeft);
            var gain = truck == 1 ? "" : d.Format(TextKey.Figures_Gain, (value / first[i].Value - 1f) * 100f);
            Label(scene, card, $"Figure{name}Value", text + gain, 1, 0, 190, 24, -15 - 95, y, size: 19,
                align: TextAlign.MiddleRight);
            // Bars on a scale where the strongest of the four fills the row: this truck's, and truck 1's under it.
            var best = Enumerable.Range(1, TruckTemplates.Count).Max(k => Figures(TruckTemplates.Style(k).Tuning, d)[i].Value);
            Bar(scene, card, $"Bar{i + 1}", value / best, y + 17, 8, brand.WithAlpha(1f));
            Bar(scene, card, $"BaseBar{i + 1}", first[i].Value / best, y + 26, 4, BaseBar);
        }
        Label(scene, card, "FiguresLegend", truck == 1 ? d[TextKey.Figures_Base] : d.Format(TextKey.Figures_GreyBar, TruckCatalog.Get(1).Brand),
            0.5f, 0, Width - 30, 22, 0, 310, size: 15, color: Muted);
        return card;
    }

    private static void Bar(Scene scene, GameObject card, string name, float share, float y, float height, Color color)
    {
        var w = MathF.Max(4f, (Width - 30) * Math.Clamp(share, 0f, 1f));
        var o = scene.CreateObject(name, card);
        o.AddComponent<UiRect>().At(0, 0, w, height, 15 + w / 2, y);
        o.AddComponent(new Image { color = color, cornerRadius = height / 2 });
    }
}
