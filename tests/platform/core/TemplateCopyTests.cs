/*
 * Checks what Scene.Instantiate does with the fields of a template's components. Template builds a
 * truck with one wheel, whose Parts refer to each other and to one object outside the tree, and
 * the tests compare the copies with it. References within the tree must be moved over to the copy,
 * outside ones kept, public values copied and private state left at its default.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Platform.Core;

public class TemplateCopyTests
{
    private sealed class Part : Component
    {
        public GameObject? target;
        public Part? sibling;
        public Transform? mount;
        public GameObject[] wheels = [];
        public List<Part> parts = new();
        public int setting;
        public Action? onPress;
        /// <summary>
        /// Private, unlike setting, so it is not copied: a template pressed once still yields
        /// copies with 0.
        /// </summary>
        private int presses;
        public int Presses => presses;
        public void Press() => presses++;
        public int starts;
        public override void Start() => starts++;
    }

    private static (GameObject Root, Part RootPart, Part Child) Template(GameObject outside)
    {
        var root = new GameObject("truck");
        var child = new GameObject("wheel");
        child.SetParent(root);
        var rootPart = root.AddComponent<Part>();
        var childPart = child.AddComponent<Part>();
        rootPart.target = child;
        rootPart.sibling = childPart;
        rootPart.mount = child.Transform;
        // One element lies inside the tree and one outside, so the copy has to decide element by
        // element.
        rootPart.wheels = [child, outside];
        rootPart.parts = [childPart];
        childPart.target = outside;
        // The delegate sits on the child but is bound to the root's Part, so copying it means
        // finding a new target in another object.
        childPart.onPress = rootPart.Press;
        return (root, rootPart, childPart);
    }

    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_outside_ones_stay()
    {
        GameObject outside = null!;
        using var game = new TestGame(s => outside = s.CreateObject("outside"));
        var (template, _, _) = Template(outside);

        var copy = game.Scene.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var part = copy.GetComponent<Part>()!;
        var wheel = copy.FindChild("wheel")!;
        var wheelPart = wheel.GetComponent<Part>()!;

        Assert.Same(wheel, part.target);
        Assert.Same(wheelPart, part.sibling);
        Assert.Same(wheel.Transform, part.mount);
        Assert.Equal<GameObject>([wheel, outside], part.wheels);
        Assert.Equal([wheelPart], part.parts);
        Assert.Same(outside, wheelPart.target);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);

        // A button binding to the template's own operation calls the copy's.
        wheelPart.onPress!();
        // Had the copied delegate stayed bound to the template, the press would be counted there
        // and this would read 0.
        Assert.Equal(1, part.Presses);
    }

    [Fact]
    public void A_change_to_the_template_reaches_later_copies_and_private_state_starts_fresh()
    {
        using var game = new TestGame(_ => { });
        var (template, rootPart, _) = Template(new GameObject("elsewhere"));
        rootPart.setting = 1;
        rootPart.Press();
        var first = game.Scene.Instantiate(template, default, Quaternion.Identity);
        rootPart.setting = 2;
        var second = game.Scene.Instantiate(template, default, Quaternion.Identity);
        // Copies get Start from the running frames. Two are run, so that a repeated Start would
        // show as 2.
        game.Frames(2);

        Assert.Equal(1, first.GetComponent<Part>()!.setting);
        Assert.Equal(2, second.GetComponent<Part>()!.setting);
        Assert.Equal(0, second.GetComponent<Part>()!.Presses);
        Assert.Equal(0, rootPart.starts); // the template itself never runs
        Assert.Equal(1, second.GetComponent<Part>()!.starts);
        // The array itself must be new for each copy, or changing one truck's wheels would change
        // the other's.
        Assert.NotSame(first.GetComponent<Part>()!.wheels, second.GetComponent<Part>()!.wheels);
    }
}
