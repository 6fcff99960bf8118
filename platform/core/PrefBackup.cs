namespace AlpineHauler.Platform.Core;

/// <summary>A good save kept beside the save at a start: its file and when it was taken.</summary>
public sealed record PrefBackup(string Path, DateTime Time);
