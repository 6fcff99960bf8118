using System.Numerics;

namespace AlpineHauler.Platform.Vehicle;

/// <summary>
/// Collision damage on the truck's body mesh: an impact harder than the physics' threshold pushes the vertices
/// near it in, deepest at the point of impact; a repair moves them back over the next frames. The body dents on
/// its own copy of the mesh, so other trucks of the model stay whole. Dent sizes are the controller's tuning.
/// </summary>
internal sealed class BodyDamage
{
    /// <summary>Share of the way back to shape a dented vertex moves per repaired frame.</summary>
    private const float RepairRate = 0.35f;
    /// <summary>A vertex this close to its undamaged place (m) is put back exactly.</summary>
    private const float RepairSnap = 0.002f;
    /// <summary>Speed change (m/s) above the physics' threshold whose impact energy makes a total wreck: damage grows
    /// with the square of the speed change, so 36 km/h into a wall costs a quarter, 72 km/h all of it.</summary>
    private const float WreckingImpact = 20f;
    /// <summary>Growth of the dent's radius (m) per m/s of impact: a hard hit crumples a wide area.</summary>
    private const float RadiusPerImpact = 0.06f;
    private const float MaxRadius = 2.2f;

    private Mesh? dentedMesh;
    private Vector3[]? restVertices;

    public bool IsDamaged { get; private set; }

    /// <summary>Dents the body where it was hit; returns the damage (percent points) the hit's energy did.</summary>
    public float OnImpact(VehicleController vc, Vector3 worldPoint, Vector3 velocityChange)
    {
        var impact = velocityChange.Length() - JitterPhysicsWorld.ImpactThreshold;
        if (impact <= 0f) return 0f;
        var share = impact / WreckingImpact;
        var damageDone = MathF.Min(100f, share * share * 100f);
        var renderer = vc.bodyRenderer;
        if (renderer?.mesh == null) return damageDone;
        var mesh = EnsureDentedMesh(renderer);
        var rest = restVertices!;
        var rt = renderer.transform;
        var local = rt.InverseTransformPoint(worldPoint);
        var push = rt.InverseTransformDirection(Vector3.Normalize(velocityChange));
        var depth = MathF.Min(vc.maxDent, impact * vc.dentPerImpact);
        var radius = MathF.Min(MaxRadius, vc.dentRadius + impact * RadiusPerImpact);
        var verts = mesh.Vertices;
        var changed = false;
        for (var i = 0; i < verts.Length; i++)
        {
            var d = Vector3.Distance(rest[i], local);
            if (d >= radius) continue;
            var moved = verts[i] + push * depth * (1f - d / radius);
            var offset = moved - rest[i];
            if (offset.Length() > vc.maxDent) moved = rest[i] + Vector3.Normalize(offset) * vc.maxDent;
            verts[i] = moved;
            changed = true;
        }
        if (!changed) return damageDone;
        IsDamaged = true;
        RecalculateNormals(mesh);
        mesh.MarkChanged();
        return damageDone;
    }

    private Mesh EnsureDentedMesh(MeshRenderer renderer)
    {
        if (dentedMesh != null && renderer.mesh == dentedMesh) return dentedMesh;
        var original = renderer.mesh!;
        dentedMesh = new Mesh
        {
            Name = original.Name + " (dented)",
            Vertices = (Vector3[])original.Vertices.Clone(),
            Normals = (Vector3[])original.Normals.Clone(),
            Uvs = original.Uvs,
            Colors = original.Colors,
        };
        foreach (var s in original.SubMeshes) dentedMesh.SubMeshes.Add(s);
        restVertices = original.Vertices;
        renderer.mesh = dentedMesh;
        return dentedMesh;
    }

    /// <summary>One frame of the repair; true when the body is whole again (or was never dented).</summary>
    public bool RepairStep()
    {
        if (dentedMesh == null || restVertices == null || !IsDamaged) return true;
        var verts = dentedMesh.Vertices;
        var remaining = 0f;
        for (var i = 0; i < verts.Length; i++)
        {
            verts[i] = Vector3.Lerp(verts[i], restVertices[i], RepairRate);
            var left = Vector3.Distance(verts[i], restVertices[i]);
            if (left < RepairSnap) verts[i] = restVertices[i];
            else remaining = MathF.Max(remaining, left);
        }
        RecalculateNormals(dentedMesh);
        dentedMesh.MarkChanged();
        if (remaining > 0f) return false;
        IsDamaged = false;
        return true;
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
