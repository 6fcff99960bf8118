namespace AlpineHauler.Game.Cab;

/// <summary>
/// A truck that revs and barely crawls has its handbrake on: while the handbrake holds the truck and the gas is
/// pressed, this says how to let it off, with the key the player has bound ("Handbrake on: release Space" while
/// the key holds it, "Handbrake on: press Space to release" while it is latched).
/// </summary>
public sealed class HandbrakeReminder : Component
{
    public MobileControls controls = null!;
    /// <summary>Gas pedal value from which the player is taken to want to drive.</summary>
    public float gasPressed = 0.05f;

    /// <summary>The line to show now, or null while the handbrake is not in the way.</summary>
    public string? Line { get; private set; }

    private static readonly int HandbrakeRow = KeyBindings.IndexOf("handbrake");
    private string? keyNamed;
    private string releaseLine = "", pressLine = "", language = "";

    public override void Update()
    {
        var truck = FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        if (truck == null || truck.parked || !truck.HandbrakeOn || truck.input.throttle < gasPressed)
        {
            Line = null;
            return;
        }
        var key = Engine!.Ui.Keys.KeyOf(HandbrakeRow);
        if (key != keyNamed || language != Engine.Display.Language)
        {
            language = Engine.Display.Language;
            // Made again only when the player rebinds the key, not every frame.
            keyNamed = key;
            var name = KeyBindings.KeyDisplayName(key);
            releaseLine = Engine.Display.Format(TextKey.Handbrake_Release, name);
            pressLine = Engine.Display.Format(TextKey.Handbrake_Press, name);
        }
        Line = controls.handbrakeHeldByKey ? releaseLine : pressLine;
    }
}
