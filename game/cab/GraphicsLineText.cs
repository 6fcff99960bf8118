namespace AlpineHauler.Game.Cab;

/// <summary>Says under the graphics choices what the current level draws, rewritten when the level changes.</summary>
public sealed class GraphicsLineText : Component
{
    public Text? label;
    /// <summary>One line per quality level, low first.</summary>
    public TextKey[] lines = [];

    private int shown = -1;

    public override void Update()
    {
        var level = Engine!.QualityLevel;
        if (label == null || level == shown || (uint)level >= (uint)lines.Length) return;
        shown = level;
        label.Show(Engine.Display, lines[level]);
    }
}
