namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Works the on-screen driving controls as a player's thumbs would: holds and lets go of the gas, brake and
/// steering buttons, turns the wheel, flicks the stick or leans the device, whichever the player drives with.
/// </summary>
public sealed class ControlActuator(MobileControls controls)
{
    private readonly HashSet<Selectable> held = new();
    private float nudgeShare;

    /// <summary>
    /// Works the pedals and steering: pedal &gt; 0 is gas, &lt; 0 brake. Button pedals rise while held and fall when
    /// let go, so holding and letting go keeps each near the wanted value, as a thumb would.
    /// </summary>
    public void Drive(VehicleController truck, float pedal, float steer, float speed, bool reverse = false)
    {
        var gas = Shown(controls.gasButton) ?? Shown(controls.gradualGasButton);
        var brake = Shown(controls.brakeButton) ?? Shown(controls.gradualBrakeButton);
        var gasWanted = MathF.Max(0, pedal);
        var brakeWanted = MathF.Max(0, -pedal);
        // Holding the brake at a standstill would select reverse: let go once stopped, unless reversing on purpose.
        if (!reverse && speed < 0.8f && gasWanted < 0.05f) brakeWanted = 0;
        if (!reverse && truck.Gear < 0 && gasWanted < 0.05f) brakeWanted = 0;
        Pedal(gas, gasWanted);
        Pedal(brake, brakeWanted);
        if (controls.handbrakeButton is { pressed: 1 } hb && hb.gameObject.ActiveInHierarchy && hb.GetComponent<Button>() is { } hbButton)
            KeyBindings.Tap(hbButton);
        Steer(reverse ? -steer : steer);
    }

    private void Steer(float wanted)
    {
        var left = Shown(controls.leftButton);
        var right = Shown(controls.rightButton);
        if (left != null && right != null)
        {
            Pedal(left, MathF.Max(0, -wanted));
            Pedal(right, MathF.Max(0, wanted));
            return;
        }
        if (controls.steeringWheel is { } wheel && wheel.gameObject.ActiveInHierarchy)
        {
            // Turning the on-screen wheel as a hand on it would.
            wheel.wheelAngle = wanted * wheel.maximumSteeringAngle;
            return;
        }
        if (controls.joystick is { } stick && stick.gameObject.ActiveInHierarchy)
        {
            // The stick's nudge buttons push it all the way; holding one on some frames and not others gives
            // the share of a full push that is wanted, as a thumb flicking the stick would.
            nudgeShare += MathF.Abs(wanted);
            var push = nudgeShare >= 1f;
            if (push) nudgeShare -= 1f;
            Hold(stick.leftNudge, push && wanted < 0);
            Hold(stick.rightNudge, push && wanted > 0);
            return;
        }
        // Tilt steering: lean the device.
        var s = controls.Engine!.VehicleSettings;
        controls.Engine!.Input.Tilt = Math.Clamp(wanted / MathF.Max(0.1f, s.tiltSensitivity), -1f, 1f);
    }

    private void Hold(Button? control, bool down)
    {
        if (control == null) return;
        if (down && held.Add(control)) KeyBindings.Press(control);
        else if (!down && held.Remove(control)) KeyBindings.Release(control, click: false);
    }

    private static TouchPedalButton? Shown(TouchPedalButton? b) => b != null && b.gameObject.ActiveInHierarchy ? b : null;

    private void Pedal(TouchPedalButton? pedal, float wanted)
    {
        if (pedal == null) return;
        if (pedal.slider is { } slider)
        {
            if (wanted > 0.01f)
            {
                if (held.Add(slider)) KeyBindings.Press(slider);
                slider.Value = wanted;
            }
            else if (held.Remove(slider)) KeyBindings.Release(slider, click: false);
            return;
        }
        var control = pedal.button;
        if (control == null) return;
        var isHeld = held.Contains(control);
        if (!isHeld && wanted > 0.02f && pedal.input < wanted)
        {
            held.Add(control);
            KeyBindings.Press(control);
        }
        else if (isHeld && (pedal.input >= wanted || wanted <= 0.02f))
        {
            held.Remove(control);
            KeyBindings.Release(control, click: false);
        }
    }

    public void ReleaseAll()
    {
        foreach (var c in held) KeyBindings.Release(c, click: false);
        held.Clear();
        controls.Engine!.Input.Tilt = 0;
    }

}
