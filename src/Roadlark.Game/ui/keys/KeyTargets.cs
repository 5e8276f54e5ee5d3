namespace Roadlark.Game.Ui.Keys;

/// <summary>
/// What each key presses, by button name. Only a button a finger could press right now counts
/// (see <see cref="UiPress"/>), so the order matters only where two could both be pressed.
/// </summary>
public static class KeyTargets
{
    /// <summary>Escape: the way out of whatever is on top.</summary>
    public static readonly string[] Back =
    {
        QuitPrompt.StayButton, PausePanel.ResumeButton,
        "ReviewCloseBtn", "SettingCloseBtn", "MusicCheckCloseBtn",
        "DailyGiftCloseBtn", "LotteryCloseBtn", "LevelGiftCloseBtn",
        "BackBtn", "backBtn",
    };

    /// <summary>Enter: the main button of what is on top (PLAY, Collect, Continue...).</summary>
    public static readonly string[] Main =
    {
        QuitPrompt.StayButton, PausePanel.ResumeButton,
        "LevelGiftGetBtn", "DailyGiftGetBtn", "TakeBtn",
        "ContinueBtn", "GiveBtn", "RetryBtn", "YesBtn",
        "StartGameBtn",
    };

    /// <summary>The keys as the settings list them.</summary>
    public const string Legend = "Esc  back      P  pause      Enter  play      F11  full screen";
}
