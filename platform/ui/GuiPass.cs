namespace AlpineHauler.Platform.Ui;

/// <summary>The immediate-mode GUI: components add labels during their GUI call; the host draws them.</summary>
public sealed class GuiPass
{
    private readonly List<GuiLabel> labels = new();
    public IReadOnlyList<GuiLabel> Labels => labels;
    internal void Begin() => labels.Clear();
    public void Label(GuiLabel label) => labels.Add(label);
}
