namespace AlpineHauler.Game.Cab;

/// <summary>One lamp of the dash's row: lit in its own colour while what it stands for is on, a dim plate otherwise.</summary>
public sealed class DashLamp : Component
{
    public DashLampKind kind;
    /// <summary>The lamp's picture, tinted lit or dim.</summary>
    public Image image = null!;
    /// <summary>The lamp's caption, bright while lit.</summary>
    public Text caption = null!;
    public Color litColor = new(0.9f, 0.2f, 0.15f, 0.95f);
    /// <summary>The lit colour while the player has chosen the colour-blind-safe colours (with the route's).</summary>
    public Color safeLitColor = new(0.84f, 0.37f, 0f, 0.95f);
    public static readonly Color DimColor = new(0.1f, 0.11f, 0.14f, 0.55f);
    public static readonly Color DimText = new(0.45f, 0.47f, 0.52f, 0.8f);
    public static readonly Color LitText = new(0.98f, 0.98f, 1f);

    /// <summary>True while the lamp is lit (set by the row every frame).</summary>
    public bool Lit { get; private set; }

    private bool tinted, tintedSafe;

    public void Show(bool lit, bool colourBlindSafe = false)
    {
        if (lit == Lit && tinted && colourBlindSafe == tintedSafe) return;
        tinted = true;
        tintedSafe = colourBlindSafe;
        Lit = lit;
        image.color = lit ? colourBlindSafe ? safeLitColor : litColor : DimColor;
        caption.color = lit ? LitText : DimText;
    }
}
