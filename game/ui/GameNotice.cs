
namespace AlpineHauler.Game.Ui;

/// <summary>
/// A one-line message at the top of the screen that tells the player about something the game did on its own
/// (a truck put back on the road, a saved choice it could not use), then fades after a few seconds.
/// </summary>
public sealed class GameNotice : Component
{
    /// <summary>The plate shown while a message is up.</summary>
    public GameObject plate = null!;
    public Text label = null!;
    /// <summary>Real seconds a message stays on screen (it keeps counting while the game is paused).</summary>
    public float seconds = 6f;

    private float left;

    public override void Start()
    {
        if (left <= 0) plate.Hide();
    }

    /// <summary>Puts the line up (replacing the one shown) for <see cref="seconds"/>.</summary>
    public void Show(string line)
    {
        label.text = line;
        plate.Show();
        left = seconds;
    }

    public bool Showing => plate.ActiveSelf;

    public override void Update()
    {
        if (left <= 0) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0) plate.Hide();
    }
}
