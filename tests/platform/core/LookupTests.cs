
/*
 * Checks how a scene finds objects by component type, by interface and by tag, and how its roots
 * follow reparenting. The tests build their objects in the callback passed to TestGame and then
 * query game.Scene. The lookup test runs through three states in order, with no match visible,
 * then the copy, then the once hidden child, so its steps can't be swapped.
 */
namespace AlpineHauler.Tests.Platform.Core;

public class LookupTests
{
    private sealed class Wallet : Component, IComparable<Wallet>
    {
        /// <summary>
        /// The constant result is never used for sorting; the interface is there so that Locate can
        /// be asked for an interface type as well as a class.
        /// </summary>
        public int CompareTo(Wallet? other) => 0;
    }

    [Fact]
    public void Locate_and_FindWithTag_see_shown_objects_only_never_templates_or_hidden_branches()
    {
        GameObject hiddenParent = null!, shownCopy = null!;
        // Built with new instead of through the scene, so it carries the searched tag and
        // component without being a scene object.
        var template = new GameObject("template") { Tag = "Player" };
        template.AddComponent<Wallet>();
        using var game = new TestGame(s =>
        {
            hiddenParent = s.CreateObject("hiddenParent");
            var child = s.CreateObject("child", hiddenParent);
            child.Tag = "Player";
            child.AddComponent<Wallet>();
            hiddenParent.Hide();
        });

        // Two Wallets tagged "Player" exist by now, one on the template and one under the hidden
        // parent, so null shows that both are skipped.
        Assert.Null(game.Scene.Locate<Wallet>());
        Assert.Null(game.Scene.Locate<IComparable<Wallet>>());
        Assert.Null(game.Scene.FindWithTag("Player"));
        Assert.DoesNotContain(game.Scene.Roots, r => r.Name == "child");

        shownCopy = game.Scene.Instantiate(template, default, System.Numerics.Quaternion.Identity);
        Assert.Same(shownCopy.GetComponent<Wallet>(), game.Scene.Locate<Wallet>());
        Assert.Same(shownCopy, game.Scene.FindWithTag("Player"));
        Assert.Same(shownCopy.GetComponent<Wallet>(), game.Scene.Locate<IComparable<Wallet>>());

        shownCopy.Hide();
        // The child was never hidden itself, so showing its parent is enough to make it findable.
        hiddenParent.Show();
        Assert.Same(hiddenParent.Children[0], game.Scene.FindWithTag("Player"));
        Assert.Same(hiddenParent.Children[0].GetComponent<Wallet>(), game.Scene.Locate<Wallet>());
    }

    [Fact]
    public void Reparenting_keeps_the_scene_roots_right()
    {
        using var game = new TestGame(s =>
        {
            var a = s.CreateObject("a");
            s.CreateObject("b", a);
            var c = s.CreateObject("c", a);
            c.SetParent(null);
        });
        // Only c was detached, so b is absent from the roots but still listed after its parent by
        // AllObjects.
        Assert.Equal(["a", "c"], game.Scene.Roots.Select(r => r.Name));
        Assert.Equal(["a", "b", "c"], game.Scene.AllObjects().Select(o => o.Name));
    }
}
