namespace AlpineHauler.Game.Ui;

/// <summary>
/// The frame-time read-out in the top left (F3 shows and hides it; hidden at first). It fixes the target frame
/// rate at 60 and smooths the real frame time, so it keeps running while the game is paused.
/// </summary>
public sealed class FPSDisplay : Component
{
    public const string ToggleKey = "F3";
    public const int TargetFrameRate = 60;
    /// <summary>
    /// Light blue: the window draws light text on its dark plate, so the figures read over sky, snow and road
    /// alike (the dark blue the read-out had was lost against the dark ground and the night).
    /// </summary>
    public static readonly Color TextColour = new(0.72f, 0.84f, 1f, 1f);

    /// <summary>Smoothed real frame time, seconds.</summary>
    public float deltaTime;
    /// <summary>Drawn only while shown.</summary>
    public bool shown;

    private string text = "";
    private (int Tenths, int Fps) shownFigures = (-1, -1);

    public override void Start()
    {
        if (Engine is { } engine) engine.TargetFrameRate = TargetFrameRate;
    }

    public override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(ToggleKey)) shown = !shown;
    }

    /// <summary>The font size for a screen of that height.</summary>
    public static int FontSize(int screenHeight) => screenHeight * 2 / 100;

    /// <summary>The read-out for that frame time: "16.7 ms (60 fps)".</summary>
    public static string Format(float deltaTime, System.Globalization.CultureInfo culture) => string.Format(culture,
        "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    public override void OnGUI()
    {
        if (!shown || Engine is not { } engine) return;
        // The text is rebuilt only when a shown figure changes, so a steady frame rate builds no new strings.
        var figures = ((int)MathF.Round(deltaTime * 10000f), (int)MathF.Round(1f / MathF.Max(deltaTime, 1e-6f)));
        if (figures != shownFigures)
        {
            text = Format(deltaTime, engine.Display.Culture);
            shownFigures = figures;
        }
        var size = FontSize(engine.ScreenHeight);
        engine.Gui.Label(new GuiLabel(new ScreenRect(0, 0, engine.ScreenWidth, size), text, size, TextAlign.UpperLeft, TextColour));
    }
}
