using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>What every tyre of the truck shares in one physics step: the body's axes, whether the truck is
/// being held still, and the drive and brake forces already split per wheel.</summary>
internal readonly struct TyreStep
{
    public required Vector3 Forward { get; init; }
    public required Vector3 Up { get; init; }
    public required float Dt { get; init; }
    /// <summary>Standing still with the brakes on (or no input): the tyres hold the truck by static friction.</summary>
    public required bool Holding { get; init; }
    public required float SteerAngle { get; init; }
    /// <summary>Tyre grip (friction coefficient) of the truck's tyres on asphalt.</summary>
    public required float Grip { get; init; }
    /// <summary>Grip of the rear tyres (the driving-behaviour preset may give them less than the front).</summary>
    public required float RearGrip { get; init; }
    public required float PeakSlipAngle { get; init; }
    /// <summary>Drive force on each grounded driven wheel, signed by the direction of travel.</summary>
    public required float DrivePerDrivenWheel { get; init; }
    /// <summary>Foot brake on each grounded wheel.</summary>
    public required float BrakePerWheel { get; init; }
    /// <summary>Handbrake on each grounded rear wheel.</summary>
    public required float HandbrakePerRearWheel { get; init; }
    /// <summary>Engine braking on each grounded wheel (zero while the pedal is down or the engine off).</summary>
    public required float EngineBrakePerWheel { get; init; }
}
