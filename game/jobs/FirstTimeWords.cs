namespace AlpineHauler.Game.Jobs;

/// <summary>A job kind's first-time help card: the key that remembers it was shown, its title and what to do.</summary>
public sealed record FirstTimeWords(string Key, TextKey Title, TextKey Body);
