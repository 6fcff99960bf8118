/*
 * Loads the showroom and the game world in turn and uses reflection to look for null engine
 * references in the public fields of their components. IsReference decides which field types
 * count, Allowed excuses the fields that are empty on purpose, and Path says where a component
 * sits. Faults are gathered rather than thrown one by one, so a single run reports them together.
 * A new component field of a counted type is checked without any change here.
 */
using System.Collections;
using System.Reflection;

namespace AlpineHauler.Tests.Scenes.World;

/// <summary>
/// Walks every component of the built scenes and fails on any unset reference to an object, component,
/// material or texture: a player must never meet a missing reference.
/// </summary>
public class SceneReferenceTests
{
    /// <summary>References that are empty on purpose, each with the reason.</summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Cash.FreeCashbut@GameWorld"] = "the free-cash button lives in the showroom only",
        ["MobileControls.gearButton"] = "the trucks shift for themselves; scenes leave the gear control out",
        ["TouchPedalButton.slider"] = "button pedals have no slider (and slider pedals no button)",
        ["TouchPedalButton.button"] = "slider pedals have no button",
        ["Light.flare"] = "a light draws a flare only when given one",
        ["Camera.targetTexture"] = "screen cameras draw to the screen",
        ["FollowGPS.target"] = "looked up by tag every frame",
        ["Image.texture"] = "an image without a picture is a plain colour plate",
        ["VehicleCamera.cabOverlay@ShowroomScene"] = "the showroom's orbit camera has no cab view",
        ["VehicleCamera.outsideDashboard@ShowroomScene"] = "the showroom has no driving dashboard",
        ["Cash.MoneyText2@ShowroomScene"] = "the showroom's wallet has one label",
        ["DashboardDisplay.SpeedText"] = "found by tag while the cab read-out is shown",
        ["DashboardDisplay.GearText"] = "found by tag while the cab read-out is shown",
        ["RepairCar.targetVehicle"] = "the truck last repaired: none until the first repair",
        ["PickPatient.Patient"] = "found by tag at pickup",
        ["PickPatient.PatientIcon"] = "found by tag at pickup",
        ["Pickjob.obj"] = "the copy of the running patient mission, made when one is taken",
        ["DashboardCam.mainCameraObject"] = "found by tag when the tap target first shows",
        ["CabinLightsScript.CabinLightObject"] = "found by tag at every switch (the light comes with the truck)",
        ["MobileControls.pedalOptions@ShowroomScene"] = "the showroom has no pedals",
        // Not in the game yet; named here so they are not forgotten.
        ["DriveSettings.SliderGyro"] = "the settings menu's sliders come with the settings menu",
        ["DriveSettings.SliderButton"] = "the settings menu's sliders come with the settings menu",
    };

    public static IEnumerable<object[]> Scenes => [[SceneCatalog.Showroom], [SceneCatalog.GameWorld]];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_reference_of_every_component_is_set(int sceneIndex)
    {
        using var store = PrefStore.InMemory();
        store.SetInt(PrefKeys.CarSel, 1);
        // Declared after the store and so disposed before it, which keeps the store open for as
        // long as the engine lives.
        using var engine = new Engine(store);
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(sceneIndex);
        // Run-time references (the placed truck and what is wired to it) are filled in the first frames.
        new HeadlessHost(engine).Frames(3);
        var scene = engine.Scene;
        var missing = new List<string>();
        // Walks a snapshot, so the loop does not depend on the live collection staying unchanged.
        foreach (var c in scene.AllComponents.ToArray())
        {
            var type = c.GetType();
            // Inherited public fields are included; private fields and properties are not looked
            // at.
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!IsReference(f.FieldType, out var isList)) continue;
                var key = $"{type.Name}.{f.Name}";
                // An entry excuses a field in both scenes, or in one only when it ends in @ and
                // the scene's name. The key uses the component's runtime type, so a field
                // inherited by a subclass needs an entry under the subclass's name.
                if (Allowed.ContainsKey(key) || Allowed.ContainsKey($"{key}@{scene.Name}")) continue;
                var value = f.GetValue(c);
                var where = $"{key} on {Path(c.gameObject)}";
                // A list that is null counts as one fault, and its items are then not looked at.
                // An empty list passes.
                if (value == null) missing.Add(where);
                else if (isList)
                {
                    var i = 0;
                    foreach (var item in (IEnumerable)value)
                    {
                        // The index tells which slot is unset, as in "Type.field on
                        // Parent/Child[2]".
                        if (item == null) missing.Add($"{where}[{i}]");
                        i++;
                    }
                }
            }
        }
        // Objects with the same path give the same text, so Distinct folds them; at most 60 lines
        // are printed.
        Assert.True(missing.Count == 0, $"{scene.Name}: unset references:\n" + string.Join("\n", missing.Distinct().Take(60)));
    }

    /// <summary>
    /// Accepts an engine type itself, or an array or List of one: GameObject[] gives true with
    /// isList set, string[] gives false. Other collection types are not recognised, so their
    /// contents go unchecked.
    /// </summary>
    private static bool IsReference(Type t, out bool isList)
    {
        isList = false;
        if (IsEngineRef(t)) return true;
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
        if (element != null && IsEngineRef(element))
        {
            isList = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Subclasses count for the four types tested with IsAssignableFrom, while Transform is matched
    /// exactly.
    /// </summary>
    private static bool IsEngineRef(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(Transform) ||
        typeof(Material).IsAssignableFrom(t) || typeof(Texture).IsAssignableFrom(t);

    /// <summary>
    /// Recurses up to the root, so a lamp in a cab reads "Truck/Cab/Lamp".
    /// </summary>
    private static string Path(GameObject o) => o.Parent == null ? o.Name : $"{Path(o.Parent)}/{o.Name}";
}
