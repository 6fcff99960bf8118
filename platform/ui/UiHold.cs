namespace AlpineHauler.Platform.Ui;

/// <summary>
/// Keeps a shown UI object off the screen while <see cref="held"/> is set: it is not laid out or drawn, and
/// neither the pointer, the key table nor a script can use its controls, while to its owner it stays shown.
/// A panel waiting its turn behind another is held this way, so what opened it keeps its own show and hide.
/// </summary>
public sealed class UiHold : Component
{
    public bool held;
    /// <summary>What it waits behind while held (for logs); null when nothing names it.</summary>
    public GameObject? Behind { get; set; }

    /// <summary>The hold that keeps <paramref name="obj"/> off the screen (its own or an ancestor's), or null.</summary>
    public static UiHold? Of(GameObject obj)
    {
        // Asked for many objects every frame: a plain type test a component, not the generic lookup.
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiHold hold) { if (hold.held) return hold; break; }
        }
        return null;
    }

    /// <summary>Shown in the scene and not held: the player can see it.</summary>
    public static bool OnScreen(GameObject obj) => obj.ActiveInHierarchy && Of(obj) == null;
}
