using System.Numerics;

namespace AlpineHauler.Tests.Platform.Core;

/// <summary>Each object keeps its own world matrix: a move anywhere above it must still show in it.</summary>
public class TransformCacheTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_change_to_a_grandparent_reaches_a_grandchild_whose_matrix_was_cached()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.SetParent(root);
        leaf.SetParent(mid);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), leaf.Transform.Position);
        Near(new Vector3(0, 0, 1), leaf.Transform.TransformPoint(Vector3.Zero));

        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(10, 0, 1), leaf.Transform.TransformPoint(Vector3.Zero));

        // A turn and a scale in the middle, read through the child without asking the middle first.
        mid.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        mid.Transform.LocalScale = new Vector3(2, 2, 2);
        Near(new Vector3(12, 0, 0), leaf.Transform.TransformPoint(Vector3.Zero));

        // Read the middle first, then the leaf: the leaf must still see the middle's newest matrix.
        mid.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(10, 5, 0), mid.Transform.TransformPoint(Vector3.Zero));
        Near(new Vector3(12, 5, 0), leaf.Transform.TransformPoint(Vector3.Zero));
    }

    [Fact]
    public void Moving_to_another_parent_or_to_none_gives_the_new_world_matrix()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var child = new GameObject("child");
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        b.Transform.LocalPosition = new Vector3(0, 0, 7);
        child.SetParent(a);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        Near(new Vector3(1, 2, 0), child.Transform.TransformPoint(Vector3.Zero));

        child.SetParent(b);
        Near(new Vector3(0, 2, 7), child.Transform.TransformPoint(Vector3.Zero));
        child.SetParent(null);
        Near(new Vector3(0, 2, 0), child.Transform.TransformPoint(Vector3.Zero));
        child.SetParent(a, keepWorld: true);
        Near(new Vector3(0, 2, 0), child.Transform.TransformPoint(Vector3.Zero));
        a.Transform.LocalPosition = Vector3.Zero;
        Near(new Vector3(-1, 2, 0), child.Transform.TransformPoint(Vector3.Zero));
    }
}
