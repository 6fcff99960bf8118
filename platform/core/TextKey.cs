namespace AlpineHauler.Platform.Core;

/// <summary>
/// The stable name of every text the player reads; the texts themselves are in the language table
/// (Texts.resx, English, and its translations), under the same names.
/// </summary>
public enum TextKey
{
    None,
    Showroom_Drive,
    Showroom_Next,
    Showroom_Back,
    Showroom_FreeCash,
    Showroom_Quit,
    Menu_Settings,
    Hud_Camera,
    Hud_Horn,
    Hud_Recover,
    Pause_Resume,
    Pause_Sound,
    Pause_Restart,
    Pause_Showroom,
    Pause_QuitGame,
    Pause_RecoverTruck,
    Pause_AskRestart,
    Pause_AskShowroom,
    Pause_AskQuit,
    Menu_Back,
}
