using System.Numerics;

namespace AlpineHauler.Tests.Scenes.Trucks;

/// <summary>The shapes the trucks' parts are built of, and the parts as they sit on each truck.</summary>
public class TruckShapesTests
{
    /// <summary>For each shape: its mesh, and the point of its core nearest a face (the face must look away from it).</summary>
    public static TheoryData<string> Shapes => new() { "rod", "post on a disc", "torus", "arc", "bevelled paint box", "drum's throat" };

    private static (Mesh Mesh, Func<Vector3, Vector3> Core, bool Inward) Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "rod":
                var (from, to) = (new Vector3(1, 0.5f, -2), new Vector3(-0.4f, 2.2f, 0.3f));
                TruckShapes.Rod(b, 0, from, to, 0.1f, 7);
                return (b.Build(), _ => (from + to) / 2, false);
            case "post on a disc":
                TruckShapes.Post(b, 0, Matrix4x4.Identity, 0, 0.5f, 0.3f, 0.3f, 9);
                TruckShapes.Disc(b, 0, Matrix4x4.Identity, 0, 0.5f, 9, up: false);
                return (b.Build(), _ => new Vector3(0, 0.15f, 0), false);
            case "torus":
                TruckShapes.Torus(b, 0, Matrix4x4.Identity, 0.5f, 0.05f, 12, 6);
                return (b.Build(), p => Vector3.Normalize(p with { Y = 0 }) * 0.5f, false);
            case "arc":
                var centre = new Vector3(1, 0.5f, 3);
                TruckShapes.Arc(b, 0, centre, 0.6f, 0.5f, 0.04f, 0.2f, 2.9f, 5);
                // The core runs along the strip's middle, stopping short of its ends (so the end caps look away from it).
                return (b.Build(), p =>
                {
                    var a = Math.Clamp(MathF.Atan2(p.Y - centre.Y, p.Z - centre.Z), 0.25f, 2.85f);
                    return centre + new Vector3(0, MathF.Sin(a), MathF.Cos(a)) * 0.6f;
                }, false);
            case "bevelled paint box":
                var box = new Vector3(0.3f, 2f, 4f);
                new TruckBodyShell(b).PaintBox(box, new Vector3(2.4f, 1.2f, 2f), chamferFront: 0.3f, bevelTop: 0.15f, bevelBottom: 0.04f, chamferRear: 0.05f);
                return (b.Build(), _ => box, false);
            default:
                TruckShapes.Band(b, 0, Matrix4x4.Identity, 0, 0.2f, 1, 0.45f, 11, inward: true);
                return (b.Build(), p => new Vector3(0, p.Y, 0), true);
        }
    }

    /// <summary>The renderer culls faces by their winding: a part's faces must look away from its core (into a
    /// hollow part's middle for its inside), or the part is drawn inside out and its outside disappears.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_look_out_of_the_part(string shape)
    {
        var (mesh, core, inward) = Build(shape);
        foreach (var tris in mesh.SubMeshes)
            for (var i = 0; i < tris.Length; i += 3)
            {
                var (a, b, c) = (mesh.Vertices[tris[i]], mesh.Vertices[tris[i + 1]], mesh.Vertices[tris[i + 2]]);
                var winding = Vector3.Cross(b - a, c - a);
                if (winding.LengthSquared() < 1e-12f) continue;
                var centre = (a + b + c) / 3;
                var outward = Vector3.Dot(Vector3.Normalize(winding), centre - core(centre));
                Assert.True(inward ? outward < 0 : outward > 0, $"{shape}: face {i / 3} at {centre} looks the wrong way");
            }
    }

    /// <summary>
    /// Nothing of the body or the cab reaches into a wheel, at rest or with its spring pressed right up: the steps,
    /// arches, flaps and tanks are laid out from each truck's own axles.
    /// </summary>
    [Fact]
    public void No_part_of_a_truck_reaches_into_its_wheels()
    {
        using var h = new ShowroomHarness();
        for (var k = 1; k <= TruckTemplates.Count; k++)
        {
            var truck = TruckTemplates.Get(h.Engine.Assets, k);
            var travel = TruckTemplates.Style(k).Tuning.SuspensionTravel;
            var meshes = new[] { truck.GetComponent<MeshRenderer>()!.mesh!, truck.FindChild("CabBody")!.GetComponent<MeshRenderer>()!.mesh! };
            foreach (var wheel in truck.GetComponentsInChildren<WheelCollider>())
            {
                var at = wheel.transform.LocalPosition;
                foreach (var lift in new[] { 0f, travel / 2 })
                {
                    var hub = new Vector3(at.X, TruckBuilder.WheelRadius + lift, at.Z);
                    foreach (var v in meshes.SelectMany(m => m.Vertices))
                    {
                        var inTyre = MathF.Abs(v.X - hub.X) < 0.2f && new Vector2(v.Y - hub.Y, v.Z - hub.Z).Length() < TruckBuilder.WheelRadius + 0.02f;
                        Assert.False(inTyre, $"truck {k}: {v} is inside the wheel at {hub}");
                    }
                }
            }
        }
    }
}
