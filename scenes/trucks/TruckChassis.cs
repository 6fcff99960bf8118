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
        // The axle runs along x: the wheel is built along y (its outer face at +y), then laid on its side.
        var lay = MeshBuilder.Place(Vector3.Zero, new Vector3(0, 0, -90));
        const float r = TruckBuilder.WheelRadius;
        const int sides = 14;
        // The tyre: sidewalls sloping out from the rim to its shoulders, and the tread across.
        ReadOnlySpan<Vector2> tyre = [new(-0.2f, r * 0.6f), new(-0.17f, r * 0.97f), new(0.17f, r * 0.97f), new(0.2f, r * 0.6f)];
        TruckShapes.Profile(b, 0, lay, tyre, sides);
        TruckShapes.Disc(b, 0, lay, -0.2f, r * 0.6f, sides, up: false);
        // The rim: its face sunk a little into the tyre, a raised dish in the middle with the hub in the truck's
        // colour, and a ring of wheel nuts round it (they show the wheel turning).
        TruckShapes.Disc(b, 1, lay, 0.185f, r * 0.6f, sides);
        TruckShapes.Post(b, 1, lay, 0.185f, r * 0.45f, 0.21f, r * 0.36f, 12);
        TruckShapes.Post(b, 2, lay, 0.21f, r * 0.16f, 0.255f, r * 0.12f, 8);
        const int nuts = 6;
        for (var i = 0; i < nuts; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / nuts;
            var nut = MeshBuilder.Place(new Vector3(MathF.Sin(a) * r * 0.26f, 0, MathF.Cos(a) * r * 0.26f)) * lay;
            TruckShapes.Post(b, 2, nut, 0.2f, 0.02f, 0.235f, 0.02f, 4);
        }
        // The dirt layer: mud over the tread and both sidewalls, and a thinner film over the rim's face.
        var tyreDirt = new MeshBuilder();
        TruckShapes.Profile(tyreDirt, 0, Matrix4x4.Identity, tyre, sides, grow: 0.012f);
        DirtPicture.AddShell(b, DirtSlot, tyreDirt.Build(), p => DirtPicture.WheelMud(p.X / r, p.Z / r), lay);
        var rimDirt = new MeshBuilder();
        TruckShapes.Disc(rimDirt, 0, Matrix4x4.Identity, 0.19f, r * 0.6f, sides);
        DirtPicture.AddShell(b, DirtSlot, rimDirt.Build(), p => DirtPicture.WheelMud(p.X / r * 0.7f, p.Z / r * 0.7f - 0.3f), lay);
        return b.Build("truck-wheel");
    });
}
