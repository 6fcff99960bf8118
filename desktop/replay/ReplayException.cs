namespace AlpineHauler.Desktop.Replay;

/// <summary>A replay file the game cannot play; the message is the one line the player sees.</summary>
public sealed class ReplayException(string message) : Exception(message);
