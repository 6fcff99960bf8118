namespace AlpineHauler.Game.Cement;

/// <summary>Puts every building site away when a pour ends: the next loading shows the next one.</summary>
public sealed class StopUnloading : Component
{
    public GameObject Unload1 = null!, Unload2 = null!, Unload3 = null!, Unload4 = null!, Unload5 = null!, Unload6 = null!,
        Unload7 = null!, Unload8 = null!, Unload9 = null!, Unload10 = null!, Unload11 = null!, Unload12 = null!,
        Unload13 = null!, Unload14 = null!;

    public GameObject[] Sites => CementCatalog.Jobs.Read<GameObject>(this, m => m.Site);

    public void StopTheUnloading()
    {
        foreach (var site in Sites) site.Hide();
    }

    /// <summary>Sets the sites from a list in mission order (scene builders).</summary>
    public void SetSites(IReadOnlyList<GameObject> sites) => CementCatalog.Jobs.Assign(this, sites, m => m.Site);
}
