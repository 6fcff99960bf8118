using System.Text.Json;

namespace AlpineHauler.Desktop;

/// <summary>A settings file the game cannot start with; the message is the one line the player sees.</summary>
public sealed class SettingsException(string message) : Exception(message);
