using System.Numerics;

namespace AlpineHauler.Game.Cab;

/// <summary>
/// The settings menu's operations: how the truck is steered, how fast the pedals and the tilt respond, the
/// graphics level, the driving-behaviour preset and swapping the truck in place. Every choice is saved the
/// moment it is made and applied again whenever the component starts, so it holds after a restart; a store
/// that never saw a choice leaves the engine's and the package's own values alone. The menu's scene
/// operations live here too: reload the scene, back to the showroom, quit.
/// </summary>
public sealed class DriveSettings : Component
{
    /// <summary>Index into <see cref="spawnList"/>, used by <see cref="Spawn"/>.</summary>
    public int selectedVehicleIndex;
    /// <summary>Index of the vehicle package's driving-behaviour preset.</summary>
    public int selectedBehaviorIndex;
    /// <summary>The tilt-sensitivity slider (an object with a <see cref="Slider"/>).</summary>
    public GameObject? SliderGyro;
    /// <summary>The pedal-sensitivity slider (an object with a <see cref="Slider"/>).</summary>
    public GameObject? SliderButton;
    /// <summary>The trucks <see cref="Spawn"/> can put in the player's place, truck 1 first (scene setting).</summary>
    public GameObject[] spawnList = [];

    /// <summary>"controls" values 1..3 and the package's steering mode each one selects.</summary>
    private static readonly int[] steeringModeOfControls =
        [VehicleSettings.SteerButtons, VehicleSettings.SteerWheel, VehicleSettings.SteerTilt];

    /// <summary>Below this squared distance from the origin a position counts as no position at all.</summary>
    private const float NoPositionSquared = 1e-10f;

    /// <summary>The walk-in system's wait while a respawn takes the driver out and puts them in again.</summary>
    public const float RespawnWaitTime = 10f;

    private VehicleSettings Package => Engine!.VehicleSettings;

    public override void Start()
    {
        var engine = Engine!;
        BindingPrefs.Load(Prefs, engine.Ui.Keys);
        engine.Ui.HudScale = HudScaleOf(Prefs.GetInt(PrefKeys.HudScale));
        var graphics = Prefs.GetInt(PrefKeys.Graphics);
        if (graphics is >= 1 and <= 3) Engine!.QualityLevel = graphics - 1;
        Package.handbrakeLatch = Prefs.GetInt(PrefKeys.HandbrakeToggle) == 1;
        var controls = Prefs.GetInt(PrefKeys.Controls);
        if (controls is >= 1 and <= 3) Package.steeringMode = steeringModeOfControls[controls - 1];
        if (TiltStrength.Read(Prefs, Notice) is { } tilt)
        {
            Package.tiltSensitivity = tilt;
            SliderOf(SliderGyro)?.SetValueWithoutNotify(tilt);
        }
        if (PedalResponse.Read(Prefs, Notice) is { } pedal)
        {
            Package.buttonSensitivity = pedal;
            SliderOf(SliderButton)?.SetValueWithoutNotify(pedal);
        }
    }

    /// <summary>
    /// The on-screen pedals' rise rate, value units per second. Its lowest is one slider step, not 0: at 0 a
    /// touch pedal would never rise, and the truck not move, with nothing to say why.
    /// </summary>
    public static readonly StoredSetting PedalResponse = new("Pedal response", PrefKeys.ButtonSensivity,
        PrefKeys.FirstSensBut, 0.25f, 5f, VehicleSettings.DefaultButtonSensitivity)
    { CaptionKey = TextKey.Settings_PedalResponse };

    /// <summary>The tilt factor (0 turns the tilt's steering off).</summary>
    public static readonly StoredSetting TiltStrength = new("Tilt strength", PrefKeys.GyroSensivity,
        PrefKeys.FirstSensGyro, 0f, 3f, VehicleSettings.DefaultTiltSensitivity)
    { CaptionKey = TextKey.Settings_TiltStrength };

    /// <summary>Tells the player on screen, where the scene has the notice plate, and in the game's log.</summary>
    private void Notice(string line)
    {
        Locate<GameNotice>()?.Show(line);
        Engine?.Log(line);
    }

    private static Slider? SliderOf(GameObject? o) => o?.GetComponent<Slider>();

    // ---- steering ------------------------------------------------------------------------------------------

    public void SetButtons() => SetControls(1);
    public void SetSteeringWheel() => SetControls(2);
    public void SetGyro() => SetControls(3);

    private void SetControls(int controls)
    {
        Prefs.SetInt(PrefKeys.Controls, controls);
        Package.steeringMode = steeringModeOfControls[controls - 1];
    }

    /// <summary>The "controls" value the current steering mode stands for; 0 for the joystick, which none selects.</summary>
    public int CurrentControls => Array.IndexOf(steeringModeOfControls, Package.steeringMode) + 1;

    /// <summary>Picks the package's steering mode 0..3 directly; any other index does nothing. Nothing is saved.</summary>
    public void SetMobileController(int index)
    {
        if (index is >= VehicleSettings.SteerButtons and <= VehicleSettings.SteerJoystick) Package.steeringMode = index;
    }

    public void SetController(int index) => Package.SetController(index);

    // ---- handbrake key ------------------------------------------------------------------------------------

    /// <summary>The handbrake is on while its key is held (the default).</summary>
    public void SetHandbrakeHold() => SetHandbrakeLatch(false);
    /// <summary>The handbrake key latches: one press puts it on, the next takes it off.</summary>
    public void SetHandbrakeToggle() => SetHandbrakeLatch(true);

    private void SetHandbrakeLatch(bool latch)
    {
        Prefs.SetInt(PrefKeys.HandbrakeToggle, latch ? 1 : 0);
        Package.handbrakeLatch = latch;
    }

    // ---- graphics ------------------------------------------------------------------------------------------

    /// <summary>Quality levels the renderer knows: 0 low, 1 medium, 2 high.</summary>
    public const int QualityLevels = 3;

    // The menu passes an index the levels have no use for: each control sets its own level.
    public void SetLowGraphics(int index) => SetGraphics(1);
    public void SetMediumGraphics(int index) => SetGraphics(2);
    public void SetHighGraphics(int index) => SetGraphics(3);

    private void SetGraphics(int graphics)
    {
        Prefs.SetInt(PrefKeys.Graphics, graphics);
        Engine!.QualityLevel = graphics - 1;
    }

    /// <summary>Sets the quality level 0..2 without saving it; any other index does nothing.</summary>
    public void SetQuality(int index)
    {
        if (index is >= 0 and < QualityLevels) Engine!.QualityLevel = index;
    }

    // ---- sensitivities -------------------------------------------------------------------------------------

    /// <summary>The pedal slider's value becomes the pedals' rise rate, saved with its "set" flag in one change.</summary>
    public void SetButtonsSensitivity()
    {
        if (SliderOf(SliderButton) is not { } slider) return;
        var value = slider.Value;
        Package.buttonSensitivity = value;
        Prefs.Batch(() =>
        {
            Prefs.SetFloat(PrefKeys.ButtonSensivity, value);
            Prefs.SetInt(PrefKeys.FirstSensBut, 1);
        });
    }

    /// <summary>The tilt slider's value becomes the tilt factor, saved with its "set" flag in one change.</summary>
    public void SetGyroSensitivity()
    {
        if (SliderOf(SliderGyro) is not { } slider) return;
        var value = slider.Value;
        Package.tiltSensitivity = value;
        Prefs.Batch(() =>
        {
            Prefs.SetFloat(PrefKeys.GyroSensivity, value);
            Prefs.SetInt(PrefKeys.FirstSensGyro, 1);
        });
    }

    // ---- driving behaviour ---------------------------------------------------------------------------------

    public void SetBehavior(int index) => selectedBehaviorIndex = index;

    /// <summary>Applies the preset <see cref="selectedBehaviorIndex"/>; an unknown one changes nothing.</summary>
    public void InitBehavior() => Package.ApplyBehavior(selectedBehaviorIndex);

    public void SetDriftMode(int index) => SetAndApplyBehavior(index);
    public void SetGripMode(int index) => SetAndApplyBehavior(index);

    private void SetAndApplyBehavior(int index)
    {
        selectedBehaviorIndex = index;
        InitBehavior();
    }

    // ---- the truck -----------------------------------------------------------------------------------------

    public void SelectVehicle(int index) => selectedVehicleIndex = index;

    /// <summary>
    /// Puts the truck <see cref="selectedVehicleIndex"/> where the player's truck stands, facing the same way but
    /// upright, with the engine running. A driver at the wheel gets out of the old truck and into the new one. An
    /// index outside the list keeps the truck the player has.
    /// </summary>
    public void Spawn()
    {
        if ((uint)selectedVehicleIndex >= (uint)spawnList.Length) return;
        var current = FindWithTag(Tags.Player);
        var position = current?.Transform.Position ?? Vector3.Zero;
        var rotation = current?.Transform.Rotation ?? Quaternion.Identity;
        if (position.LengthSquared() < NoPositionSquared && FindWithTag(Tags.MainCamera) is { } camera)
        {
            position = camera.Transform.Position;
            rotation = camera.Transform.Rotation;
        }
        rotation = Upright(rotation);

        var walkIn = Locate<EnterExitSystem>();
        var oldController = current?.GetComponent<VehicleController>();
        var driverGotOut = false;
        if (walkIn != null && oldController != null && walkIn.IsSeatedIn(oldController))
        {
            walkIn.waitTime = RespawnWaitTime;
            walkIn.GetOut();
            driverGotOut = true;
        }
        if (current != null)
        {
            current.Tag = GameObject.Untagged; // gone at the end of the frame; nothing should take it for the player's meanwhile
            Destroy(current);
        }

        var created = Instantiate(spawnList[selectedVehicleIndex], position, rotation);
        created.Tag = Tags.Player;
        var controller = created.GetComponent<VehicleController>();
        if (controller != null)
        {
            controller.parked = false;
            controller.engineRunning = true;
        }
        if (driverGotOut && walkIn != null && controller != null)
        {
            EnterExitSystem.EnsureWalkInPoint(created);
            if (walkIn.playerCharacter != null && !walkIn.HasDriver(controller))
            {
                walkIn.waitTime = RespawnWaitTime;
                walkIn.GetIn(controller);
            }
        }
    }

    /// <summary>Keeps only the turn about the vertical of a rotation (its y and w parts), so the truck stands upright.</summary>
    internal static Quaternion Upright(Quaternion q)
    {
        var flat = new Quaternion(0, q.Y, 0, q.W);
        return flat.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(flat);
    }

    // ---- keys and the HUD ----------------------------------------------------------------------------------

    /// <summary>The HUD and text size of each "hudscale" value 1..3 (normal, large, largest).</summary>
    public static readonly float[] HudScales = [1f, 1.15f, 1.3f];

    /// <summary>The size a stored "hudscale" stands for; 0 and anything unknown are the normal size.</summary>
    public static float HudScaleOf(int stored) => stored is >= 1 and <= 3 ? HudScales[stored - 1] : 1f;

    /// <summary>The stored "hudscale" value 1..3 of the size in use.</summary>
    public int CurrentHudScale => Array.IndexOf(HudScales, Engine!.Ui.HudScale) is var i and >= 0 ? i + 1 : 1;

    public void SetHudScaleNormal() => SetHudScale(1);
    public void SetHudScaleLarge() => SetHudScale(2);
    public void SetHudScaleLargest() => SetHudScale(3);

    private void SetHudScale(int stored)
    {
        Prefs.SetInt(PrefKeys.HudScale, stored);
        Engine!.Ui.HudScale = HudScaleOf(stored);
    }

    /// <summary>"touchcontrols" values: the tiles show after the mouse used them and fade while keys drive.</summary>
    public const int TouchAuto = 1, TouchOn = 2, TouchOff = 3;

    /// <summary>The stored touch-tile mode; 0 (never chosen) and anything unknown are auto.</summary>
    public static int TouchMode(PrefStore prefs) => prefs.GetInt(PrefKeys.TouchControls) is var m && m is TouchOn or TouchOff ? m : TouchAuto;

    public void SetTouchAuto() => Prefs.SetInt(PrefKeys.TouchControls, TouchAuto);
    public void SetTouchOn() => Prefs.SetInt(PrefKeys.TouchControls, TouchOn);
    public void SetTouchOff() => Prefs.SetInt(PrefKeys.TouchControls, TouchOff);

    /// <summary>
    /// Binds a key or pad input to an action (its id) and saves it. A second action that had the input is
    /// given this action's old one and saved too; its row is returned (-1 for none).
    /// </summary>
    public int Rebind(string action, string input)
    {
        var keys = Engine!.Ui.Keys;
        var row = KeyBindings.IndexOf(action);
        if (row < 0) return -1;
        var swapped = keys.Bind(row, input);
        Prefs.Batch(() =>
        {
            BindingPrefs.Save(Prefs, keys, row);
            if (swapped >= 0) BindingPrefs.Save(Prefs, keys, swapped);
        });
        return swapped;
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetBindings() => BindingPrefs.Reset(Prefs, Engine!.Ui.Keys);

    // ---- scene operations ----------------------------------------------------------------------------------

    /// <summary>Loads the active scene again; any running job is abandoned.</summary>
    public void RestartScene() => Engine!.LoadScene(CurrentScene.Index);

    /// <summary>Back to the showroom, where earned money is spent.</summary>
    public void BackMainMenu() => Engine!.LoadScene(SceneIndex.Showroom);

    /// <summary>Quits the game at the end of the frame (everything is already saved).</summary>
    public void Quit() => Engine!.Quit();
}
