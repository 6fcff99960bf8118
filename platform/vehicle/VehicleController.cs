using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// The truck: a chassis body on ray-cast wheels with an engine, an automatic gearbox with reverse, brakes, a
/// handbrake, speed-dependent steering, boost, a fuel tank, body damage and repair, and the engine sound.
/// Reads <see cref="input"/> in every physics step. The truck's object carries the <see cref="Rigidbody"/>;
/// its origin sits on the ground between the axles.
/// </summary>
public sealed class VehicleController : Component, ISpeedSource
{
    private const float Gravity = 9.81f;
    private const int WheelRayMask = Layers.Everything & ~(1 << Layers.Map) & ~(1 << Layers.LoadSensor) & ~(1 << Layers.TapTarget);

    /// <summary>What the driver asks for; written by the control panel every frame.</summary>
    public DriveInput input = new();

    public WheelCollider? FrontLeftWheel;
    public WheelCollider? FrontRightWheel;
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
    /// <summary>Factor of the burn: per second, engine rpm / 10000 x this. A full tank lasts about two hours of
    /// driving, so a long session of jobs never strands the truck between fuel stops.</summary>
    public float fuelConsumptionRate = 0.08f;
    public bool engineRunning = true;
    /// <summary>The fuel the engine is given, 0..1 (the throttle after every cut); zero while stopped.</summary>
    public float fuelInput;
    /// <summary>Set to have the body beaten back into shape over the next frames; cleared when done.</summary>
    public bool repairNow;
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
    public float[] torqueCurveShare = [0.55f, 0.88f, 1f, 1f, 0.85f, 0.6f];
    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] gearRatios = [5.2f, 3.5f, 2.45f, 1.75f, 1.3f, 1f];
    public float reverseRatio = 5.0f;
    public float finalDrive = 4.0f;
    /// <summary>Share of the engine's torque that reaches the tyres.</summary>
    public float drivelineEfficiency = 0.85f;
    public float shiftUpRpm = 1900f;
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
    /// <summary>Rolling resistance as a share of the weight.</summary>
    public float rollingResistance = 0.008f;
    /// <summary>Seconds the starter cranks before the engine runs.</summary>
    public float startDelay = 1f;

    /// <summary>The body whose mesh dents in collisions.</summary>
    public MeshRenderer? bodyRenderer;
    /// <summary>Radius (m) of the dent an impact makes.</summary>
    public float dentRadius = 0.9f;
    /// <summary>Dent depth (m) per m/s of impact above the threshold.</summary>
    public float dentPerImpact = 0.05f;
    /// <summary>Deepest dent (m) in one place.</summary>
    public float maxDent = 0.3f;
    /// <summary>The engine's sound (clip "engine").</summary>
    public AudioSource? engineSound;

    private Rigidbody? rb;
    private readonly List<WheelCollider> wheels = new();
    private int gear = 1;
    private float rpm;
    private float steerAngle;
    private float shiftTimer;
    private float reverseTimer;
    private float restTimer;
    private float startTimer = -1f;
    private float speedMs;
    private float forwardSpeed;
    private Mesh? originalMesh;
    private Mesh? dentedMesh;
    private Vector3[]? restVertices;
    private bool damaged;

    public Rigidbody? Body => rb;
    /// <summary>Speed over the ground in km/h.</summary>
    public float SpeedKmh => speedMs * 3.6f;
    /// <summary>Speed along the truck's heading in km/h (negative backwards).</summary>
    public float ForwardSpeedKmh => forwardSpeed * 3.6f;
    public float EngineRpm => rpm;
    /// <summary>Current gear: -1 reverse, 1..n forward.</summary>
    public int Gear => gear;
    public string GearText => !engineRunning && !IsStarting ? "N" : gear < 0 ? "R" : gear.ToString();
    /// <summary>Front wheels' steering angle in degrees (positive right).</summary>
    public float SteerAngle => steerAngle;
    public bool IsStarting => startTimer >= 0f;
    public bool IsDamaged => damaged;
    public IReadOnlyList<WheelCollider> Wheels => wheels;

    public override void Awake()
    {
        oldspeedmax = maxspeed;
        rb = GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.useGravity = false; // the truck's weight goes through its own suspension step
            rb.Collided += OnCollided;
        }
        CollectWheels();
        rpm = engineRunning ? idleRpm : 0f;
    }

    /// <summary>Each truck gets its own input record; sharing the template's would let one truck's pedals drive another.</summary>
    protected internal override void OnCopied(Component source, ObjectCopier copier) => input = new DriveInput();

    public override void OnDestroy()
    {
        if (rb != null) rb.Collided -= OnCollided;
    }

    private void CollectWheels()
    {
        wheels.Clear();
        foreach (var w in new[] { FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel })
            if (w != null) wheels.Add(w);
        foreach (var w in ExtraRearWheels)
            if (w != null && !wheels.Contains(w)) wheels.Add(w);
    }

    private bool IsFront(WheelCollider w) => w == FrontLeftWheel || w == FrontRightWheel;

    // ---- cruise control, engine start and stop -------------------------------------------------------------

    /// <summary>Holds full throttle and caps the top speed at the present speed, so the truck keeps it.</summary>
    public void ActivateCruiseControl()
    {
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
        startTimer = -1f;
    }

    /// <summary>Cranks the engine; it runs after <see cref="startDelay"/> seconds. Does nothing while it runs.</summary>
    public void StartEngine()
    {
        if (engineRunning || IsStarting) return;
        startTimer = 0f;
    }

    // ---- physics step --------------------------------------------------------------------------------------

    public override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        Drive(dt);
        BurnFuel(dt);
    }

    private void Drive(float dt)
    {
        if (wheels.Count == 0) CollectWheels();
        UpdateStarter(dt);

        var throttle = Math.Clamp(input.throttle, 0f, 1f);
        var brake = Math.Clamp(input.brake, 0f, 1f);
        if (holdFullThrottle) throttle = 1f;

        if (rb == null || rb.IsKinematic || rb.Handle == null)
        {
            speedMs = forwardSpeed = 0f;
            fuelInput = 0f;
            UpdateRpm(0f, 0f, dt);
            return;
        }

        var t = transform;
        var up = t.Up;
        var fwd = t.Forward;
        var v = rb.velocity;
        speedMs = v.Length();
        forwardSpeed = Vector3.Dot(v, fwd);
        var kmh = MathF.Abs(forwardSpeed) * 3.6f;

        // Gearbox: reverse is chosen by holding the brake at a standstill, forward again by the throttle.
        var stopped = kmh < 1.5f;
        if (gear > 0 && stopped && brake > 0.1f && throttle < 0.05f)
        {
            reverseTimer += dt;
            if (reverseTimer > 0.3f) gear = -1;
        }
        else if (gear < 0 && stopped && throttle > 0.1f && brake < 0.05f) gear = 1;
        else reverseTimer = 0f;

        float drivePedal, brakePedal;
        if (gear < 0)
        {
            drivePedal = brake;
            brakePedal = holdFullThrottle ? 0f : throttle;
        }
        else
        {
            drivePedal = throttle;
            brakePedal = brake;
        }

        // Cuts: no fuel in the tank or no running engine, and the moment of a gear change.
        if (!engineRunning || fuelTank <= 0f) drivePedal = 0f;
        AutoShift(dt);
        if (shiftTimer > 0f) drivePedal = 0f;
        fuelInput = drivePedal;

        // Top speed: the governor eases off over the last few km/h (cruise control lowers maxspeed).
        var cap = gear < 0 ? reverseMaxSpeed : maxspeed;
        var limiter = Math.Clamp((cap - kmh) / 2f, 0f, 1f);
        var movingWrongWay = gear > 0 ? forwardSpeed < -0.5f : forwardSpeed > 0.5f;

        var ratio = (gear < 0 ? reverseRatio : gearRatios[Math.Clamp(gear - 1, 0, gearRatios.Length - 1)]) * finalDrive;
        var drivenWheels = wheels.Where(w => !IsFront(w)).ToList();
        var driveRadius = drivenWheels.Count > 0 ? drivenWheels[0].radius : 0.52f;
        var wheelRpmFromSpeed = MathF.Abs(forwardSpeed) / driveRadius * 60f / MathF.Tau;
        UpdateRpm(wheelRpmFromSpeed * ratio, drivePedal, dt);

        var boost = canUseNos && input.boost > 0.05f ? boostTorque * Math.Clamp(input.boost, 0f, 1f) : 0f;
        var torque = maxTorque * TorqueShare(rpm) * drivePedal * (1f + boost);
        if (rpm >= maxRpm - 1f) torque = 0f;
        var driveForce = torque * ratio * drivelineEfficiency / driveRadius * limiter;
        if (movingWrongWay) driveForce = 0f;
        var direction = gear < 0 ? -1f : 1f;

        // Speed-dependent steering: full lock only at walking pace, less as the sideways pull would grow.
        var wheelbase = Wheelbase();
        var lockAtSpeed = speedMs < 0.5f ? maxSteerAngle
            : MathF.Atan(wheelbase * maxLateralAcceleration / (speedMs * speedMs)) * MathX.Rad2Deg;
        var lockNow = Math.Clamp(lockAtSpeed, minSteerAngle, maxSteerAngle);
        var steerTarget = Math.Clamp(input.steer, -1f, 1f) * lockNow;
        steerAngle = MathX.MoveTowards(steerAngle, steerTarget, steerSpeed * dt);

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
        if (rb.IsSleeping && !wantsToMove || restTimer > 0.5f)
        {
            foreach (var w in wheels) w.Rpm = 0f;
            return;
        }

        AssignSprungMasses();
        var physics = CurrentScene.Physics;
        if (physics == null) return;

        // The truck's weight: applied here, in the same step as the springs that carry it.
        rb.AddForce(new Vector3(0, -rb.mass * Gravity, 0));
        var air = -v * (airDrag * speedMs);
        rb.AddForce(air);

        var grounded = 0;
        var drivenGrounded = 0;
        foreach (var w in wheels)
        {
            CastWheel(w, physics, up, dt);
            if (w.IsGrounded)
            {
                grounded++;
                if (!IsFront(w)) drivenGrounded++;
            }
        }
        ApplyAntiRoll(up);

        foreach (var w in wheels)
        {
            w.SteerAngle = IsFront(w) ? steerAngle : 0f;
            if (!w.IsGrounded)
            {
                w.Rpm = MathX.MoveTowards(w.Rpm, 0f, 200f * dt);
                continue;
            }
            var n = w.ContactNormal;
            var wheelFwd = Vector3.Transform(fwd, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * MathX.Deg2Rad));
            wheelFwd = Vector3.Normalize(wheelFwd - n * Vector3.Dot(wheelFwd, n));
            var wheelSide = Vector3.Normalize(Vector3.Cross(n, wheelFwd)); // points to the wheel's right
            var pv = rb.GetPointVelocity(w.ContactPoint);
            var vl = Vector3.Dot(pv, wheelFwd);
            var vs = Vector3.Dot(pv, wheelSide);
            var load = w.Load;
            var ground = SurfaceTable.Of(w.Surface);
            var maxGrip = grip * ground.Grip * load;
            var share = MathF.Max(w.SprungMass, 50f);
            var gravityAlong = -Gravity * Vector3.Dot(Vector3.UnitY, wheelFwd);
            var gravitySide = -Gravity * Vector3.Dot(Vector3.UnitY, wheelSide);

            float fLong, fLat;
            if (holding)
            {
                // Static friction: cancel the drift at the contact and the slope's pull on this wheel's share.
                fLong = -share * (0.5f * vl / dt + gravityAlong);
                fLat = -share * (0.5f * vs / dt + gravitySide);
            }
            else
            {
                var slipDen = peakSlipAngle * MathF.Max(MathF.Abs(vl), 3f);
                fLat = -maxGrip * w.sidewaysGrip * Math.Clamp(vs / slipDen, -1f, 1f);
                fLong = 0f;
                if (!IsFront(w) && drivenGrounded > 0) fLong += direction * driveForce / drivenGrounded;
                var brakeN = brakeForce * brakePedal / MathF.Max(grounded, 1);
                if (!IsFront(w)) brakeN += handbrakeForce * Math.Clamp(input.handbrake, 0f, 1f) / MathF.Max(grounded - 2, 1);
                if (drivePedal < 0.01f && engineRunning) brakeN += engineBrakeForce * (rpm / maxRpm) / MathF.Max(grounded, 1);
                brakeN += rollingResistance * ground.Rolling * load;
                // A brake never pushes the wheel backwards: at most it stops the wheel's share this step.
                fLong -= MathF.Sign(vl) * MathF.Min(brakeN, MathF.Abs(vl) * share / dt);
            }
            var total = MathF.Sqrt(fLong * fLong + fLat * fLat);
            if (total > maxGrip && total > 0f)
            {
                fLong *= maxGrip / total;
                fLat *= maxGrip / total;
            }
            var at = w.ContactPoint + up * w.forceAppPointDistance;
            rb.AddForceAtPosition(wheelFwd * fLong + wheelSide * fLat, at);

            w.Rpm = vl / w.radius * 60f / MathF.Tau;
        }
    }

    private void UpdateStarter(float dt)
    {
        if (startTimer < 0f) return;
        startTimer += dt;
        if (startTimer >= startDelay)
        {
            startTimer = -1f;
            engineRunning = true;
            rpm = MathF.Max(rpm, idleRpm);
        }
    }

    private void UpdateRpm(float fromWheels, float pedal, float dt)
    {
        float target;
        if (IsStarting) target = 220f;
        else if (!engineRunning) target = 0f;
        else
        {
            // Below the clutch's bite the engine spins up on the throttle alone.
            var freeRev = idleRpm + pedal * 700f;
            target = Math.Clamp(MathF.Max(fromWheels, freeRev), idleRpm, maxRpm);
        }
        rpm = MathX.MoveTowards(rpm, target, 4000f * dt);
    }

    private void AutoShift(float dt)
    {
        if (shiftTimer > 0f)
        {
            shiftTimer -= dt;
            return;
        }
        if (gear < 0) return;
        var driveRadius = RearLeftWheel?.radius ?? 0.52f;
        var wheelRpm = MathF.Abs(forwardSpeed) / driveRadius * 60f / MathF.Tau;
        var engineAt = wheelRpm * gearRatios[gear - 1] * finalDrive;
        if (engineAt > shiftUpRpm && gear < gearRatios.Length)
        {
            gear++;
            shiftTimer = shiftTime;
        }
        else if (gear > 1 && wheelRpm * gearRatios[gear - 2] * finalDrive < shiftDownRpm + 150f && engineAt < shiftDownRpm)
            gear--;
    }

    private float TorqueShare(float atRpm)
    {
        if (torqueCurveRpm.Length == 0) return 1f;
        if (atRpm <= torqueCurveRpm[0]) return torqueCurveShare[0];
        for (var i = 1; i < torqueCurveRpm.Length; i++)
            if (atRpm <= torqueCurveRpm[i])
            {
                var f = (atRpm - torqueCurveRpm[i - 1]) / (torqueCurveRpm[i] - torqueCurveRpm[i - 1]);
                return MathX.Lerp(torqueCurveShare[i - 1], torqueCurveShare[i], f);
            }
        return torqueCurveShare[^1];
    }

    /// <summary>The burn of one physics step, then the tank kept within 0..capacity (a refuel overfills and is clamped here).</summary>
    private void BurnFuel(float dt)
    {
        if (!useFuel) return;
        fuelTank -= EngineRpm / 10000f * fuelConsumptionRate * dt;
        fuelTank = Math.Clamp(fuelTank, 0f, fuelTankCapacity);
    }

    private float Wheelbase()
    {
        if (FrontLeftWheel == null || RearLeftWheel == null) return 5f;
        return MathF.Abs(FrontLeftWheel.transform.LocalPosition.Z - RearLeftWheel.transform.LocalPosition.Z);
    }

    /// <summary>Splits the truck's mass between the front axle and the rear ones by their distance from the centre of mass.</summary>
    private void AssignSprungMasses()
    {
        if (rb == null) return;
        var com = rb.LocalCenterOfMass.Z;
        var front = wheels.Where(IsFront).ToList();
        var rear = wheels.Where(w => !IsFront(w)).ToList();
        if (front.Count == 0 || rear.Count == 0)
        {
            foreach (var w in wheels) w.SprungMass = rb.mass / wheels.Count;
            return;
        }
        var zf = front.Average(w => w.transform.LocalPosition.Z);
        var zr = rear.Average(w => w.transform.LocalPosition.Z);
        var frontShare = Math.Clamp((com - zr) / (zf - zr), 0.1f, 0.9f);
        foreach (var w in front) w.SprungMass = rb.mass * frontShare / front.Count;
        foreach (var w in rear) w.SprungMass = rb.mass * (1 - frontShare) / rear.Count;
    }

    private void CastWheel(WheelCollider w, IPhysicsWorld physics, Vector3 up, float dt)
    {
        var mount = w.transform.Position;
        var reach = w.suspensionDistance + w.radius;
        if (physics.RaycastIgnoring(new Ray(mount, -up), reach, WheelRayMask, rb!, out var hit))
        {
            var length = Math.Clamp(hit.Distance - w.radius, 0f, w.suspensionDistance);
            var x = w.suspensionDistance - length;
            var compVel = w.hadContact ? (x - w.lastCompression) / dt : 0f;
            var cosTilt = MathF.Max(0f, Vector3.Dot(up, Vector3.UnitY));
            var force = w.SprungMass * Gravity * cosTilt + w.spring * (x - w.targetPosition * w.suspensionDistance) + w.damper * compVel;
            if (hit.Distance < w.radius) force += w.spring * 6f * (w.radius - hit.Distance); // bump stop
            force = MathF.Max(0f, force);
            w.IsGrounded = true;
            w.Compression = x;
            w.SuspensionLength = length;
            w.Load = force;
            w.ContactPoint = hit.Point;
            w.Surface = hit.Surface;
            w.ContactNormal = hit.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            w.lastCompression = x;
            w.hadContact = true;
            rb!.AddForceAtPosition(up * force, mount);
        }
        else
        {
            w.IsGrounded = false;
            w.Compression = 0f;
            w.SuspensionLength = w.suspensionDistance;
            w.Load = 0f;
            w.lastCompression = 0f;
            w.hadContact = false;
        }
    }

    /// <summary>Pairs of wheels across each axle resist the body's lean by their difference in compression.</summary>
    private void ApplyAntiRoll(Vector3 up)
    {
        void Pair(WheelCollider? l, WheelCollider? r)
        {
            if (l == null || r == null || !l.IsGrounded && !r.IsGrounded) return;
            var f = antiRoll * (l.Compression - r.Compression);
            if (l.IsGrounded) rb!.AddForceAtPosition(up * f, l.transform.Position);
            if (r.IsGrounded) rb!.AddForceAtPosition(-up * f, r.transform.Position);
        }
        Pair(FrontLeftWheel, FrontRightWheel);
        Pair(RearLeftWheel, RearRightWheel);
        if (ExtraRearWheels.Length >= 2) Pair(ExtraRearWheels[0], ExtraRearWheels[1]);
        if (ExtraRearWheels.Length >= 4) Pair(ExtraRearWheels[2], ExtraRearWheels[3]);
    }

    // ---- per frame: fuel, wheels drawn, sound, repair ------------------------------------------------------

    public override void Update()
    {
        UpdateWheelModels();
        UpdateSound();
        if (repairNow) RepairStep();
    }

    private void UpdateWheelModels()
    {
        var dt = Time.deltaTime;
        foreach (var w in wheels)
        {
            w.SpinAngle = (w.SpinAngle + w.Rpm * 6f * dt) % 360f;
            if (w.wheelModel == null) continue;
            var mt = w.wheelModel.Transform;
            w.modelBase ??= mt.LocalRotation; // the model's own turn (left wheels face outwards), kept under spin and steer
            mt.LocalPosition = new Vector3(0, -w.SuspensionLength, 0);
            mt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathX.Deg2Rad) *
                               Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle * MathX.Deg2Rad) * w.modelBase.Value;
        }
    }

    private void UpdateSound()
    {
        if (engineSound == null) return;
        var on = engineRunning || IsStarting;
        if (on && !engineSound.isPlaying) engineSound.Play();
        if (!on && engineSound.isPlaying) engineSound.Stop();
        engineSound.loop = true;
        engineSound.pitch = 0.55f + rpm / maxRpm * 1.1f;
        var loudness = IsStarting ? 0.5f : 0.45f + 0.55f * fuelInput;
        engineSound.volume = MathF.Min(maxEngineSoundVolume, maxEngineSoundVolume * loudness);
    }

    // ---- damage --------------------------------------------------------------------------------------------

    private void OnCollided(Vector3 worldPoint, Vector3 velocityChange)
    {
        if (bodyRenderer?.mesh == null) return;
        var impact = velocityChange.Length() - JitterPhysicsWorld.ImpactThreshold;
        if (impact <= 0f) return;
        EnsureDentedMesh();
        var mesh = dentedMesh!;
        var rt = bodyRenderer.transform;
        var local = rt.InverseTransformPoint(worldPoint);
        var push = rt.InverseTransformDirection(Vector3.Normalize(velocityChange));
        var depth = MathF.Min(maxDent, impact * dentPerImpact);
        var verts = mesh.Vertices;
        var rest = restVertices!;
        var changed = false;
        for (var i = 0; i < verts.Length; i++)
        {
            var d = Vector3.Distance(rest[i], local);
            if (d >= dentRadius) continue;
            var moved = verts[i] + push * depth * (1f - d / dentRadius);
            var offset = moved - rest[i];
            if (offset.Length() > maxDent) moved = rest[i] + Vector3.Normalize(offset) * maxDent;
            verts[i] = moved;
            changed = true;
        }
        if (!changed) return;
        damaged = true;
        RecalculateNormals(mesh);
        mesh.MarkChanged();
    }

    /// <summary>The body dents on its own copy of the mesh, so other trucks of the model stay whole.</summary>
    private void EnsureDentedMesh()
    {
        if (dentedMesh != null && bodyRenderer!.mesh == dentedMesh) return;
        originalMesh = bodyRenderer!.mesh!;
        dentedMesh = new Mesh
        {
            Name = originalMesh.Name + " (dented)",
            Vertices = (Vector3[])originalMesh.Vertices.Clone(),
            Normals = (Vector3[])originalMesh.Normals.Clone(),
            Uvs = originalMesh.Uvs,
            Colors = originalMesh.Colors,
        };
        foreach (var s in originalMesh.SubMeshes) dentedMesh.SubMeshes.Add(s);
        restVertices = originalMesh.Vertices;
        bodyRenderer.mesh = dentedMesh;
    }

    /// <summary>Moves every dented vertex a third of the way back per frame; clears the request when whole.</summary>
    private void RepairStep()
    {
        if (dentedMesh == null || restVertices == null || !damaged)
        {
            repairNow = false;
            return;
        }
        var verts = dentedMesh.Vertices;
        var remaining = 0f;
        for (var i = 0; i < verts.Length; i++)
        {
            verts[i] = Vector3.Lerp(verts[i], restVertices[i], 0.35f);
            var left = Vector3.Distance(verts[i], restVertices[i]);
            if (left < 0.002f) verts[i] = restVertices[i];
            else remaining = MathF.Max(remaining, left);
        }
        RecalculateNormals(dentedMesh);
        dentedMesh.MarkChanged();
        if (remaining > 0f) return;
        damaged = false;
        repairNow = false;
    }

    private static void RecalculateNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals.Length == v.Length ? mesh.Normals : new Vector3[v.Length];
        foreach (var sub in mesh.SubMeshes)
            for (var i = 0; i + 2 < sub.Length; i += 3)
            {
                var a = sub[i];
                var b = sub[i + 1];
                var c = sub[i + 2];
                var fn = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
                fn = fn.LengthSquared() > 1e-12f ? Vector3.Normalize(fn) : Vector3.UnitY;
                n[a] = n[b] = n[c] = fn;
            }
        mesh.Normals = n;
    }
}
