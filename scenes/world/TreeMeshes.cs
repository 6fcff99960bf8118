/*
 * Builds three plant models when the class is first used and keeps them in static fields. Each
 * mesh numbers its parts from 0, and the slot array beside it says which world material each
 * number means, so the two must change together.
 */
using System.Numerics;
using S = AlpineHauler.Scenes.World.WorldMaterials.Slot;

namespace AlpineHauler.Scenes.World;

/// <summary>The tree and bush models, built once and copied into the baked world chunks (never drawn themselves).</summary>
public static class TreeMeshes
{
    public static readonly int[] ConiferSlots = [(int)S.Trunk, (int)S.Tree1];
    public static readonly int[] BroadleafSlots = [(int)S.Trunk, (int)S.Tree2];
    public static readonly int[] BushSlots = [(int)S.Bush];

    public static readonly Mesh Conifer = Model(() =>
    {
        var mb = new MeshBuilder();
        mb.Cylinder(0, Vector3.Zero, 0.3f, 2.4f, 5, caps: false);
        // Two cones overlap, 1.6 to 6.2 and 4.3 to 8.5, and the lower one hides the open top of
        // the trunk at 2.4.
        mb.Cylinder(1, new Vector3(0, 1.6f, 0), 2.5f, 4.6f, 7, topRadius: 0, caps: false);
        mb.Cylinder(1, new Vector3(0, 4.3f, 0), 1.9f, 4.2f, 7, topRadius: 0, caps: false);
        return mb.Build("tree-conifer");
    });

    public static readonly Mesh Broadleaf = Model(() =>
    {
        var mb = new MeshBuilder();
        mb.Cylinder(0, Vector3.Zero, 0.32f, 3.2f, 5, caps: false);
        Shapes.Ball(mb, 1, new Vector3(0, 5, 0), new Vector3(2.9f, 2.6f, 2.9f), 6, 3);
        return mb.Build("tree-broadleaf");
    });

    public static readonly Mesh Bush = Model(() =>
    {
        var mb = new MeshBuilder();
        // Centred at 0.7 with a half-height of 1, so its base sinks 0.3 into the ground.
        Shapes.Ball(mb, 0, new Vector3(0, 0.7f, 0), new Vector3(1.5f, 1f, 1.3f), 5, 2);
        return mb.Build("bush");
    });

    private static Mesh Model(Func<Mesh> build) => build();
}
