namespace AlpineHauler.Platform.Ui;

/// <summary>
/// Marks the current choice of each group of a menu: a chosen button takes <see cref="chosenColor"/>, the others
/// their own colour. The groups ask the game what is chosen every frame, so a choice made elsewhere (a key,
/// another panel, a restored setting) shows at once.
/// </summary>
public sealed class ChoiceMarks : Component
{
    /// <summary>Colour of a chosen button (bright and warm, apart from the others by lightness as well as hue).</summary>
    public Color chosenColor = new(0.95f, 0.55f, 0.1f, 0.96f);

    private readonly List<(Button Button, Color Normal, Func<bool> IsChosen)> entries = new();

    /// <summary>Adds a button that is marked while <paramref name="isChosen"/> holds.</summary>
    public void Add(Button button, Func<bool> isChosen) => entries.Add((button, button.normalColor, isChosen));

    public override void Update()
    {
        foreach (var (button, normal, isChosen) in entries)
        {
            var color = isChosen() ? chosenColor : normal;
            button.normalColor = color;
            button.hoverColor = Color.Lerp(color, Color.White, 0.22f).WithAlpha(color.A);
        }
    }
}
