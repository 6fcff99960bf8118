/*
 * Carries a rewarded video's outcome from the overlay to its listener.
 */
namespace AlpineHauler.Platform.Ads;

public enum ShowCompletionState { Completed, Skipped, Unknown }
