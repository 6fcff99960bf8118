using System.Numerics;

namespace AlpineHauler.Scenes.Trucks;

/// <summary>
/// The truck's physics, set from its <see cref="TruckTuning"/>: the rigid body, the controller's engine, brakes,
/// tyres and steering, and the wheels on their springs (front axle, main rear axle, then the trailing ones) with their
/// drawn models. Nothing here is a literal of its own: every figure comes from the truck's record.
/// </summary>
internal static class TruckChassis
{
    /// <summary>Two rear axles this close (m) are the same axle.</summary>
    private const float SameAxle = 0.1f;

    public static Rigidbody AddBody(GameObject root, TruckTuning t)
    {
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = t.Mass;
        rb.angularDrag = t.AngularDrag;
        rb.continuousCollision = true;
        rb.useGravity = false;
        rb.useCustomCenterOfMass = true;
        rb.centerOfMass = t.CenterOfMass;
        return rb;
    }

    public static VehicleController AddController(GameObject root, TruckTuning t)
    {
        var vc = root.AddComponent<VehicleController>();
        vc.maxspeed = t.TopSpeedKmh;
        vc.maxTorque = t.PeakTorque;
        vc.torqueCurveRpm = t.TorqueCurveRpm;
        vc.torqueCurveShare = t.TorqueCurveShare;
        vc.fuelTankCapacity = t.FuelTank;
        vc.fuelTank = t.FuelTank;
        vc.canUseNos = t.Boost;
        vc.grip = t.Grip;
        vc.brakeForce = t.BrakeForce;
        vc.handbrakeForce = t.HandbrakeForce;
        vc.maxSteerAngle = t.SteeringLock;
        vc.minSteerAngle = t.HighSpeedSteeringLock;
        vc.maxLateralAcceleration = t.MaxLateralAcceleration;
        return vc;
    }

    /// <summary>Mounts the wheels: the four the controller names first, then a pair on each trailing axle.</summary>
    public static void MountWheels(Assets assets, GameObject root, VehicleController vc, TruckTuning t, Material accent, Material dirt)
    {
        var mesh = WheelMesh(assets);
        var materials = new[] { assets.Material("TruckTyre", new Color(0.08f, 0.08f, 0.09f)), assets.Material("TruckRim", new Color(0.75f, 0.76f, 0.78f)), accent, dirt };
        var half = TruckBuilder.TrackHalf;
        WheelCollider Wheel(string name, float x, float z, bool front) => Mount(root, name, x, z, front, t, mesh, materials);
        vc.FrontLeftWheel = Wheel("WheelFL", -half, t.FrontAxleZ, true);
        vc.FrontRightWheel = Wheel("WheelFR", half, t.FrontAxleZ, true);
        vc.RearLeftWheel = Wheel("WheelRL", -half, t.MainRearAxleZ, false);
        vc.RearRightWheel = Wheel("WheelRR", half, t.MainRearAxleZ, false);
        TwinTyre(root, "TwinRL", vc.RearLeftWheel, -half + TwinInset, mesh, materials);
        TwinTyre(root, "TwinRR", vc.RearRightWheel, half - TwinInset, mesh, materials);
        var extra = new WheelCollider?[t.TrailingAxlesZ.Length * 2];
        for (var i = 0; i < t.TrailingAxlesZ.Length; i++)
        {
            extra[2 * i] = Wheel($"WheelRL{i + 2}", -half, t.TrailingAxlesZ[i], false);
            extra[2 * i + 1] = Wheel($"WheelRR{i + 2}", half, t.TrailingAxlesZ[i], false);
        }
        vc.ExtraRearWheels = extra;
    }

    /// <summary>How far inboard of the driven wheel its twin sits (one tyre's width and a hand's gap).</summary>
    private const float TwinInset = 0.42f;

    /// <summary>
    /// The inner tyre of the driven axle's twin pair: only a look (no wheel of its own under the physics), so it
    /// rides and turns with the wheel beside it.
    /// </summary>
    private static void TwinTyre(GameObject root, string name, WheelCollider wheel, float x, Mesh mesh, Material[] materials)
    {
        var o = new GameObject(name);
        o.SetParent(root);
        var model = wheel.wheelModel!;
        o.Transform.LocalPosition = new Vector3(x, wheel.transform.LocalPosition.Y + model.Transform.LocalPosition.Y, wheel.transform.LocalPosition.Z);
        o.Transform.LocalRotation = model.Transform.LocalRotation;
        o.AddComponent(new MeshRenderer { mesh = mesh, materials = materials });
        o.AddComponent(new FakeWheel { referenceWheel = model });
    }

    private static WheelCollider Mount(GameObject root, string name, float x, float z, bool front, TruckTuning t, Mesh mesh, Material[] materials)
    {
        var o = new GameObject(name);
        o.SetParent(root);
        // The wheel's centre hangs half the travel below its mount at rest.
        o.Transform.LocalPosition = new Vector3(x, TruckBuilder.WheelRadius + t.SuspensionTravel * 0.5f, z);
        var w = o.AddComponent<WheelCollider>();
        w.radius = TruckBuilder.WheelRadius;
        w.suspensionDistance = t.SuspensionTravel;
        w.spring = front ? t.FrontSpring : t.RearSpring;
        w.damper = front ? t.FrontDamper : t.RearDamper;
        w.sidewaysGrip = front || MathF.Abs(z - t.MainRearAxleZ) < SameAxle ? 1f : t.TrailingAxleSideGrip;
        var model = new GameObject("Model");
        model.SetParent(o);
        model.Transform.LocalPosition = new Vector3(0, -t.SuspensionTravel * 0.5f, 0);
        var mr = model.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.materials = materials;
        if (x < 0) model.Transform.LocalRotation = MathX.Euler(0, 180, 0); // hub faces outwards on both sides
        w.wheelModel = model;
        return w;
    }

    /// <summary>The wheel mesh's slot for the truck's dirt material.</summary>
    private const int DirtSlot = 3;

    private static Mesh WheelMesh(Assets assets) => assets.Mesh("truck-wheel", () =>
    {
        var b = new MeshBuilder();
        // The axle runs along x: the tyre is a cylinder laid on its side, with a rim and hub on the outer face.
        var lay = MeshBuilder.Place(Vector3.Zero, new Vector3(0, 0, -90));
        b.Cylinder(0, new Vector3(0, -0.2f, 0), TruckBuilder.WheelRadius, 0.4f, 16, lay);
        b.Cylinder(1, new Vector3(0, 0.2f, 0), TruckBuilder.WheelRadius * 0.62f, 0.02f, 12, lay);
        b.Cylinder(2, new Vector3(0, 0.22f, 0), TruckBuilder.WheelRadius * 0.2f, 0.05f, 8, lay);
        // Wheel nuts ring: small boxes that show the wheel turning.
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6;
            b.Box(2, new Vector3(0.235f, MathF.Sin(a) * 0.19f, MathF.Cos(a) * 0.19f), new Vector3(0.03f, 0.05f, 0.05f));
        }
        // The dirt layer: mud over the tread and both sidewalls, and a thinner film over the rim's face.
        const float r = TruckBuilder.WheelRadius;
        var tyreDirt = new MeshBuilder().Cylinder(0, new Vector3(0, -0.206f, 0), r + 0.012f, 0.412f, 16).Build();
        DirtPicture.AddShell(b, DirtSlot, tyreDirt, p => DirtPicture.WheelMud(p.X / r, p.Z / r), lay);
        var rimDirt = new MeshBuilder().Cylinder(0, new Vector3(0, 0.2f, 0), r * 0.62f, 0.026f, 12).Build();
        DirtPicture.AddShell(b, DirtSlot, rimDirt, p => DirtPicture.WheelMud(p.X / r * 0.7f, p.Z / r * 0.7f - 0.3f), lay);
        return b.Build("truck-wheel");
    });
}
