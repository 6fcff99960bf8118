using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The truck: a chassis body on ray-cast wheels with an engine, an automatic gearbox with reverse, brakes, a
/// handbrake, speed-dependent steering, boost, a fuel tank, body damage and repair, and the engine sound.
/// Reads <see cref="input"/> in every physics step and composes the parts that own each concern: the
/// <see cref="Drivetrain"/> and its <see cref="Gearbox"/>, the <see cref="SteeringGeometry"/>, the
/// <see cref="Suspension"/>, the <see cref="TyreForces"/>, the <see cref="BodyDamage"/>, the fuel burn and the
/// engine sound. The tuning lives here as fields, which the truck builder sets from the truck's own record. The truck's object carries the <see cref="Rigidbody"/>;
/// its origin sits on the ground between the axles.
/// </summary>
public sealed class VehicleController : Component, ISpeedSource
{
    /// <summary>Below this speed along the heading (km/h) the truck counts as stopped for the gearbox and the brakes' hold.</summary>
    private const float StoppedKmh = 1.5f;
    /// <summary>Seconds of standing still, held, before the truck stops pushing and lets the world put it to sleep.</summary>
    private const float RestAfter = 0.5f;
    /// <summary>Tyre radius assumed while the truck has no driven wheel.</summary>
    private const float FallbackDriveRadius = 0.52f;

    /// <summary>What the driver asks for; written by the control panel every frame.</summary>
    public DriveInput input = new();

    /// <summary>The steered front wheels.</summary>
    public WheelCollider? FrontLeftWheel;
    public WheelCollider? FrontRightWheel;
    /// <summary>The main rear axle's wheels: the steering turns about this axle.</summary>
    public WheelCollider? RearLeftWheel;
    public WheelCollider? RearRightWheel;
    /// <summary>The further rear wheels: [0]/[1] left/right of the second rear axle, [2]/[3] of the third.</summary>
    public WheelCollider?[] ExtraRearWheels = new WheelCollider?[4];

    /// <summary>Top speed in km/h (cruise control lowers it to the speed it holds).</summary>
    public float maxspeed = 100f;
    /// <summary>The configured top speed, kept while cruise control lowers <see cref="maxspeed"/>.</summary>
    public float oldspeedmax;
    /// <summary>While set the throttle is held at 1 whatever the pedal (cruise control).</summary>
    public bool holdFullThrottle;
    /// <summary>Whether this truck has boost.</summary>
    public bool canUseNos = true;

    /// <summary>Fuel in the tank, in fuel units.</summary>
    public float fuelTank = 100f;
    /// <summary>Size of the tank in fuel units.</summary>
    public float fuelTankCapacity = 100f;
    /// <summary>Whether the engine burns fuel at all.</summary>
    public bool useFuel = true;
    /// <summary>Factor of the burn: per second, engine rpm / 10000 x this. Full throttle keeps the engine at
    /// 1350-2400 rpm, so a full tank of 100 lasts 29 to 51 minutes of it, about 38 on the proving ground: enough to
    /// reach a station from anywhere, little enough that fuel matters.</summary>
    public float fuelConsumptionRate = 0.28f;
    /// <summary>Whether the engine runs (a stopped engine gives no drive and burns no fuel).</summary>
    public bool engineRunning = true;
    /// <summary>The fuel the engine is given, 0..1 (the throttle after every cut); zero while stopped.</summary>
    public float fuelInput;
    /// <summary>Set to have the body beaten back into shape over the next frames; cleared when done.</summary>
    public bool repairNow;
    /// <summary>Collision damage, 0..100 percent, from the energy of the hits since the last repair.</summary>
    public float damagePercent;
    /// <summary>Damage (percent) from which the engine gives only <see cref="damagedPowerShare"/> of its torque.</summary>
    public float powerLossDamage = 50f;
    /// <summary>Share of the torque a badly damaged engine still gives.</summary>
    public float damagedPowerShare = 0.5f;
    /// <summary>Parked with nobody at the wheel: no throttle and the handbrake on, whatever the panel sends.</summary>
    public bool parked;
    /// <summary>Loudest engine volume; the camera rig sets it per view (quiet in the cab).</summary>
    public float maxEngineSoundVolume = 0.297f;

    /// <summary>Engine speed at idle.</summary>
    public float idleRpm = 650f;
    /// <summary>Engine speed at which the governor cuts the fuel.</summary>
    public float maxRpm = 2400f;
    /// <summary>Peak engine torque in newton metres.</summary>
    public float maxTorque = 1500f;
    /// <summary>Torque curve: engine speeds (rpm) and the share of <see cref="maxTorque"/> there.</summary>
    public float[] torqueCurveRpm = [600f, 1000f, 1300f, 1700f, 2100f, 2400f];
    /// <summary>Share of <see cref="maxTorque"/> at each speed of <see cref="torqueCurveRpm"/>.</summary>
    public float[] torqueCurveShare = [0.55f, 0.88f, 1f, 1f, 0.85f, 0.6f];
    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] gearRatios = [5.2f, 3.5f, 2.45f, 1.75f, 1.3f, 1f];
    /// <summary>Reverse gear ratio.</summary>
    public float reverseRatio = 5.0f;
    /// <summary>Axle ratio behind every gear.</summary>
    public float finalDrive = 4.0f;
    /// <summary>Share of the engine's torque that reaches the tyres.</summary>
    public float drivelineEfficiency = 0.85f;
    /// <summary>Engine speed at which the gearbox changes up.</summary>
    public float shiftUpRpm = 1900f;
    /// <summary>Engine speed below which the gearbox changes down.</summary>
    public float shiftDownRpm = 1050f;
    /// <summary>Seconds the throttle is cut while the gearbox changes up.</summary>
    public float shiftTime = 0.35f;
    /// <summary>Top speed backwards, km/h.</summary>
    public float reverseMaxSpeed = 18f;
    /// <summary>Extra torque share while boosting.</summary>
    public float boostTorque = 0.4f;
    /// <summary>Total brake force of all wheels in newtons.</summary>
    public float brakeForce = 70000f;
    /// <summary>Brake force of the handbrake on the rear wheels in newtons.</summary>
    public float handbrakeForce = 60000f;
    /// <summary>Engine braking at the governed speed with the throttle closed, in newtons at the tyres.</summary>
    public float engineBrakeForce = 2500f;
    /// <summary>Tyre grip (friction coefficient) on the road.</summary>
    public float grip = 1.0f;
    /// <summary>Slip angle (radians) at which a tyre reaches full sideways grip.</summary>
    public float peakSlipAngle = 0.12f;
    /// <summary>Front-wheel angle at full lock, at walking pace (degrees).</summary>
    public float maxSteerAngle = 28f;
    /// <summary>Smallest full-lock angle at high speed (degrees).</summary>
    public float minSteerAngle = 2f;
    /// <summary>Sideways acceleration (m/s²) that full lock may ask for at speed; keeps the truck on its wheels.</summary>
    public float maxLateralAcceleration = 4.5f;
    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float steerSpeed = 70f;
    /// <summary>Anti-roll bar rate per axle in newtons per metre of compression difference.</summary>
    public float antiRoll = 60000f;
    /// <summary>Air drag factor: force = this x speed² (newtons, m/s).</summary>
    public float airDrag = 3.6f;
    /// <summary>Seconds the starter cranks before the engine runs.</summary>
    public float startDelay = 1f;

    /// <summary>The body whose mesh dents in collisions.</summary>
    public MeshRenderer? bodyRenderer;
    /// <summary>Radius (m) of the dent an impact makes.</summary>
    public float dentRadius = 0.9f;
    /// <summary>Dent depth (m) per m/s of impact above the threshold.</summary>
    public float dentPerImpact = 0.06f;
    /// <summary>Deepest dent (m) in one place.</summary>
    public float maxDent = 0.55f;
    /// <summary>The engine's sound (clip "engine").</summary>
    public AudioSource? engineSound;

    private Rigidbody? rb;
    private VehicleSettings? settings;
    private readonly List<WheelCollider> wheels = new();
    private WheelCollider[] frontWheels = [];
    private WheelCollider[] rearWheels = [];
    private readonly Drivetrain drivetrain = new();
    private readonly BodyDamage damage = new();
    private SteeringGeometry? steering;
    private float steerAngle;
    private float restTimer;
    private float speedMs;
    private float forwardSpeed;

    public Rigidbody? Body => rb;
    /// <summary>Speed over the ground in km/h.</summary>
    public float SpeedKmh => speedMs * Units.KmhPerMs;
    /// <summary>The handbrake is on (held, latched or parked): what the dashboard's lamp shows.</summary>
    public bool HandbrakeOn => input.handbrake > 0.5f;
    /// <summary>Speed along the truck's heading in km/h (negative backwards).</summary>
    public float ForwardSpeedKmh => forwardSpeed * Units.KmhPerMs;
    public float EngineRpm => drivetrain.Rpm;
    /// <summary>Current gear: -1 reverse, 1..n forward.</summary>
    public int Gear => drivetrain.Gearbox.Gear;
    public string GearText => !engineRunning && !IsStarting ? "N" : Gear < 0 ? "R" : Gear.ToString(Engine?.Display.Culture ?? System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>Front wheels' steering angle in degrees (positive right).</summary>
    public float SteerAngle => steerAngle;
    /// <summary>The truck's wheelbase and its full lock at a speed, as its steering applies them.</summary>
    public SteeringGeometry Steering => steering ??= new SteeringGeometry(this);
    public bool IsStarting => drivetrain.IsStarting;
    public bool IsDamaged => damage.IsDamaged || damagePercent > 0f;
    /// <summary>True while the damage has cost the engine power (until a repair).</summary>
    public bool PowerLost => damagePercent >= powerLossDamage;
    /// <summary>How hard the last hit shakes the camera, 0..1, fading over about a second.</summary>
    public float Shake { get; private set; }
    public IReadOnlyList<WheelCollider> Wheels => wheels;

    public override void Awake()
    {
        oldspeedmax = maxspeed;
        settings = Engine?.VehicleSettings;
        rb = GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.useGravity = false; // the truck's weight goes through its own suspension step
            rb.Collided += OnCollided;
        }
        CollectWheels();
        drivetrain.Rpm = engineRunning ? idleRpm : 0f;
    }

    /// <summary>Each truck gets its own input record; sharing the template's would let one truck's pedals drive another.</summary>
    protected internal override void OnCopied(Component source, ObjectCopier copier) => input = new DriveInput();

    public override void OnDestroy()
    {
        if (rb != null) rb.Collided -= OnCollided;
    }

    /// <summary>The wheel lists the steps walk: built once, so the steps themselves allocate nothing.</summary>
    private void CollectWheels()
    {
        wheels.Clear();
        AddWheel(FrontLeftWheel);
        AddWheel(FrontRightWheel);
        AddWheel(RearLeftWheel);
        AddWheel(RearRightWheel);
        foreach (var w in ExtraRearWheels) AddWheel(w);
        var front = 0;
        foreach (var w in wheels)
            if (IsFront(w)) front++;
        frontWheels = new WheelCollider[front];
        rearWheels = new WheelCollider[wheels.Count - front];
        int f = 0, r = 0;
        foreach (var w in wheels)
            if (IsFront(w)) frontWheels[f++] = w;
            else rearWheels[r++] = w;
    }

    private void AddWheel(WheelCollider? w)
    {
        if (w != null && !wheels.Contains(w)) wheels.Add(w);
    }

    private bool IsFront(WheelCollider w) => w == FrontLeftWheel || w == FrontRightWheel;

    // ---- cruise control, engine start and stop -------------------------------------------------------------

    /// <summary>Below this speed (km/h) cruise control will not switch on: it would hold the truck at a standstill.</summary>
    public const float CruiseMinKmh = 5f;

    /// <summary>Holds full throttle and caps the top speed at the present speed, so the truck keeps it.
    /// Does nothing below <see cref="CruiseMinKmh"/>.</summary>
    public void ActivateCruiseControl()
    {
        if (SpeedKmh < CruiseMinKmh) return;
        holdFullThrottle = true;
        maxspeed = SpeedKmh;
    }

    /// <summary>Ends the held throttle and gives back the truck's own top speed.</summary>
    public void DisableCruiseControl()
    {
        holdFullThrottle = false;
        maxspeed = oldspeedmax;
    }

    public void StopEngine()
    {
        engineRunning = false;
        fuelInput = 0f;
        drivetrain.CancelStart();
    }

    /// <summary>Cranks the engine; it runs after <see cref="startDelay"/> seconds. Does nothing while it runs.</summary>
    public void StartEngine()
    {
        if (engineRunning || IsStarting) return;
        drivetrain.Crank();
    }

    // ---- physics step --------------------------------------------------------------------------------------

    public override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        Drive(dt);
        FuelConsumption.Burn(this, dt);
    }

    private void Drive(float dt)
    {
        if (wheels.Count == 0) CollectWheels();
        drivetrain.UpdateStarter(this, dt);

        var throttle = Math.Clamp(input.throttle, 0f, 1f);
        var brake = Math.Clamp(input.brake, 0f, 1f);
        if (holdFullThrottle) throttle = 1f;
        if (parked)
        {
            throttle = 0f;
            input.handbrake = 1f;
        }
        var behavior = settings?.behavior ?? DrivingBehavior.Presets[DrivingBehavior.Normal];
        var seasonGrip = settings?.seasonGrip ?? 1f;

        if (rb == null || rb.IsKinematic || rb.Handle == null)
        {
            speedMs = forwardSpeed = 0f;
            fuelInput = 0f;
            drivetrain.UpdateRpm(this, 0f, 0f, dt);
            return;
        }

        var t = transform;
        var up = t.Up;
        var fwd = t.Forward;
        var v = rb.velocity;
        speedMs = v.Length();
        forwardSpeed = Vector3.Dot(v, fwd);
        var kmh = MathF.Abs(forwardSpeed) * Units.KmhPerMs;

        var gearbox = drivetrain.Gearbox;
        var stopped = kmh < StoppedKmh;
        gearbox.SelectDirection(stopped, throttle, brake, dt);
        var reverse = gearbox.InReverse;

        // In reverse the brake pedal drives and the throttle brakes.
        var drivePedal = reverse ? brake : throttle;
        var brakePedal = reverse ? (holdFullThrottle ? 0f : throttle) : brake;

        // Cuts: no fuel in the tank or no running engine, and the moment of a gear change.
        if (!engineRunning || fuelTank <= 0f) drivePedal = 0f;
        var driveRadius = DriveRadius();
        var wheelRpmFromSpeed = MathF.Abs(forwardSpeed) / driveRadius * 60f / MathF.Tau;
        gearbox.AutoShift(this, wheelRpmFromSpeed, dt);
        if (gearbox.IsShifting) drivePedal = 0f;
        fuelInput = drivePedal;

        // Top speed: the governor eases off over the last few km/h (cruise control lowers maxspeed).
        var limiter = Drivetrain.Governor(reverse ? reverseMaxSpeed : maxspeed, kmh);
        var movingWrongWay = !reverse ? forwardSpeed < -0.5f : forwardSpeed > 0.5f;

        var ratio = gearbox.OverallRatio(this);
        drivetrain.UpdateRpm(this, wheelRpmFromSpeed * ratio, drivePedal, dt);
        var driveForce = drivetrain.DriveForce(this, ratio, driveRadius, drivePedal, input.boost, limiter);
        if (PowerLost) driveForce *= damagedPowerShare;
        if (movingWrongWay) driveForce = 0f;
        var direction = reverse ? -1f : 1f;

        steerAngle = Steering.Step(steerAngle, input.steer, speedMs, dt);

        var wantsToMove = drivePedal > 0.01f || MathF.Abs(input.steer) > 0.01f || speedMs > 0.3f;
        var holding = !wantsToMove || (stopped && (brakePedal > 0.05f || input.handbrake > 0.05f) && drivePedal < 0.01f);
        // At rest the truck stops pushing altogether: balanced on its springs it stays put, the world lets it fall
        // asleep, and nothing can make it creep. Any input, or a knock from outside, ends the rest.
        var rideChanged = false;
        foreach (var w in wheels)
        {
            rideChanged |= w.suspensionDistance != w.restDistance;
            w.restDistance = w.suspensionDistance;
        }
        if (rideChanged) wantsToMove = true; // the ride-height buttons lift or lower a truck at rest
        if (holding && !rideChanged && speedMs < 0.05f && rb.angularVelocity.Length() < 0.02f) restTimer += dt;
        else restTimer = 0f;
        if (rb.IsSleeping && !wantsToMove || restTimer > RestAfter)
        {
            foreach (var w in wheels) w.Rpm = 0f;
            return;
        }

        Suspension.AssignSprungMasses(rb, wheels, frontWheels, rearWheels);
        var physics = CurrentScene.Physics;
        if (physics == null) return;

        // The truck's weight: applied here, in the same step as the springs that carry it.
        rb.AddForce(new Vector3(0, -rb.mass * Suspension.Gravity, 0));
        var air = -v * (airDrag * speedMs);
        rb.AddForce(air);

        var grounded = 0;
        var drivenGrounded = 0;
        foreach (var w in wheels)
        {
            Suspension.CastWheel(rb, w, physics, up, dt);
            if (w.IsGrounded)
            {
                grounded++;
                if (!IsFront(w)) drivenGrounded++;
            }
        }
        Suspension.ApplyAntiRoll(rb, antiRoll, FrontLeftWheel, FrontRightWheel, up);
        Suspension.ApplyAntiRoll(rb, antiRoll, RearLeftWheel, RearRightWheel, up);
        if (ExtraRearWheels.Length >= 2) Suspension.ApplyAntiRoll(rb, antiRoll, ExtraRearWheels[0], ExtraRearWheels[1], up);
        if (ExtraRearWheels.Length >= 4) Suspension.ApplyAntiRoll(rb, antiRoll, ExtraRearWheels[2], ExtraRearWheels[3], up);

        var step = new TyreStep
        {
            Forward = fwd,
            Up = up,
            Dt = dt,
            Holding = holding,
            SteerAngle = steerAngle,
            Grip = grip * seasonGrip * behavior.FrontGripShare,
            RearGrip = grip * seasonGrip * behavior.RearGripShare,
            PeakSlipAngle = peakSlipAngle,
            DrivePerDrivenWheel = drivenGrounded > 0 ? direction * driveForce / drivenGrounded : 0f,
            BrakePerWheel = brakeForce * brakePedal / MathF.Max(grounded, 1),
            HandbrakePerRearWheel = handbrakeForce * Math.Clamp(input.handbrake, 0f, 1f) / MathF.Max(grounded - 2, 1),
            EngineBrakePerWheel = drivePedal < 0.01f && engineRunning ? engineBrakeForce * (EngineRpm / maxRpm) / MathF.Max(grounded, 1) : 0f,
        };
        foreach (var w in wheels) TyreForces.Apply(rb, w, IsFront(w), step);
    }

    /// <summary>Tyre radius of the driven wheels (the first rear wheel's).</summary>
    private float DriveRadius() => rearWheels.Length > 0 ? rearWheels[0].radius : FallbackDriveRadius;

    // ---- per frame: wheels drawn, sound, repair ------------------------------------------------------------

    public override void Update()
    {
        var dt = Time.deltaTime;
        foreach (var w in wheels) w.UpdateModel(dt);
        if (engineSound != null) EngineSound.Update(this, engineSound);
        Shake = MathF.Max(0f, Shake - dt * ShakeFade);
        if (!repairNow) return;
        if (!damage.RepairStep()) return;
        repairNow = false;
        damagePercent = 0f;
    }

    /// <summary>Share of full shake lost per second.</summary>
    private const float ShakeFade = 1.2f;

    private void OnCollided(Vector3 worldPoint, Vector3 velocityChange)
    {
        var added = damage.OnImpact(this, worldPoint, velocityChange);
        if (added <= 0f) return;
        damagePercent = MathF.Min(100f, damagePercent + added);
        // The knock itself is the truck's sounds' to play; the view shakes with the damage done.
        Shake = MathF.Min(1f, MathF.Max(Shake, added / 30f));
    }
}
