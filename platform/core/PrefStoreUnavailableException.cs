namespace AlpineHauler.Platform.Core;

/// <summary>
/// The saved game cannot be used at start: it is in use by another game, locked, unwritable or on a full
/// disk. The message is one line naming the file; the game ends with it instead of risking the save.
/// </summary>
public sealed class PrefStoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
