namespace AlpineHauler.Platform.Vehicle;

/// <summary>The engine's loop: playing while the engine runs or cranks, its pitch following the engine speed
/// and its loudness the throttle, never above the loudest volume the camera rig allows for the view.</summary>
internal static class EngineSound
{
    private const float PitchAtIdle = 0.55f;
    private const float PitchRange = 1.1f;
    private const float CrankingLoudness = 0.5f;
    private const float IdleLoudness = 0.45f;
    private const float ThrottleLoudness = 0.55f;

    public static void Update(VehicleController vc, AudioSource sound)
    {
        var on = vc.engineRunning || vc.IsStarting;
        if (on && !sound.isPlaying) sound.Play();
        if (!on && sound.isPlaying) sound.Stop();
        sound.loop = true;
        sound.pitch = PitchAtIdle + vc.EngineRpm / vc.maxRpm * PitchRange;
        var loudness = vc.IsStarting ? CrankingLoudness : IdleLoudness + ThrottleLoudness * vc.fuelInput;
        sound.volume = MathF.Min(vc.maxEngineSoundVolume, vc.maxEngineSoundVolume * loudness);
    }
}
