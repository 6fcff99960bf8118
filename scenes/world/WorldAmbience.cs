namespace AlpineHauler.Scenes.World;

/// <summary>
/// The world's background sound: the countryside everywhere (breeze and birds), and each town's traffic
/// heard from its centre, growing as the truck drives in.
/// </summary>
public static class WorldAmbience
{
    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject("Ambience");
        var country = root.AddComponent(new AudioSource
        {
            clip = SoundClips.CountryAmbience, loop = true, bus = AudioBus.Ambience, volume = 0.2f,
        });
        country.Play();
        foreach (var city in WorldLayout.Cities)
        {
            var o = scene.CreateObject($"TownSound_{city.Name}", root);
            o.Transform.LocalPosition = city.Centre;
            var town = o.AddComponent(new AudioSource
            {
                clip = SoundClips.TownAmbience, loop = true, bus = AudioBus.Ambience, volume = 0.25f,
                spatial = true, minDistance = 90f, maxDistance = 500f,
            });
            town.Play();
        }
        return root;
    }
}
