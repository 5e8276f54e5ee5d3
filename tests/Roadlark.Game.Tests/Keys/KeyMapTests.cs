/*
 * Presses keys in the running lobby and level and checks what they lead to: backing out of panels,
 * the quit question, play and pause. Boot has to come first in a test, as it brings up the app
 * that holds the KeyRouter. Tap then sends a key, and the result is read from the pause card, the
 * quit prompt, the level's Enabled flag and the time scale. The last tests pause the whole
 * runtime, as a lost focus does, and check how that combines with the player's own pause.
 */
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Tests.Panels;
using Roadlark.Game.Ui.Keys;

namespace Roadlark.Game.Tests.Keys;

/// <summary>The keyboard through the real lobby, panels and a flow level: each key presses what a
/// finger would, and the pause holds time as well as the controller.</summary>
public sealed class KeyMapTests : IDisposable
{
    readonly PanelWorld w = new();

    /// <summary>
    /// The pause hold and the time scale are static, so a test that ends while paused would hand a
    /// frozen clock to the next one.
    /// </summary>
    public void Dispose()
    {
        LevelPause.Clear();
        Time.TimeScale = 1;
        w.Dispose();
    }

    /// <summary>
    /// Down and up get a frame each, so the press is seen and a second tap of the same key counts
    /// as a new press.
    /// </summary>
    void Tap(Key key)
    {
        w.F.Host.Input.KeyDown(key);
        w.F.Step();
        w.F.Host.Input.KeyUp(key);
        w.F.Step();
    }

    KeyRouter Keys => w.App.GetComponent<KeyRouter>()!;
    PausePanel Pause => Keys.Pause!;
    QuitPrompt Quit => Keys.Quit!;

    [Theory]
    [InlineData("SettingBtn", "SettingCloseBtn")]
    [InlineData("ShopBtn", "BackBtn")]
    [InlineData("GiftBtn", "DailyGiftCloseBtn")]
    public void Escape_backs_out_of_a_panel_opened_from_the_lobby(string open, string shownUntilBack)
    {
        w.Boot();
        Assert.True(w.Click(open));
        // Waiting for the panel's own button proves that it is open; otherwise Escape would meet
        // the bare lobby and ask to quit.
        Assert.True(w.F.RunUntil(() => w.Shown(shownUntilBack), 5), $"{shownUntilBack} never came up");
        Tap(Key.Escape);
        Assert.True(w.F.RunUntil(w.F.LobbyReady, 10) && w.F.RunUntil(() => w.Shown("StartGameBtn"), 10), "Escape did not bring the lobby back");
        Assert.False(Quit.IsShown, "backing out of a panel must not also ask to quit");
    }

    [Fact]
    public void Escape_in_the_lobby_asks_before_quitting_and_a_second_escape_stays()
    {
        w.Boot();
        Tap(Key.Escape);
        Assert.True(Quit.IsShown);
        Assert.False(Runtime.Current.QuitRequested);
        Tap(Key.Escape);
        Assert.False(Quit.IsShown);
        Assert.False(Runtime.Current.QuitRequested);

        Tap(Key.Escape);
        Assert.True(Quit.IsShown);
        // The click's own frame is the last one the host runs, so the click reports a closed host.
        w.Click(QuitPrompt.LeaveButton);
        Assert.True(Runtime.Current.QuitRequested);
        Assert.False(w.F.Host.RunFrame(), "the host should stop once the player has said to quit");
    }

    [Fact]
    public void Enter_presses_play_in_the_lobby()
    {
        w.Boot();
        Tap(Key.Enter);
        // The level already lies disabled under the lobby, so its Enabled flag tells whether play
        // has begun.
        Assert.True(w.F.RunUntil(() => w.Entry.Enabled, 5), "Enter did not start the level");
    }

    [Fact]
    public void P_pauses_a_level_with_time_held_and_resumes_it_where_it_was()
    {
        w.Boot();
        Assert.True(w.Click("StartGameBtn"));
        Assert.True(w.Entry.Enabled);
        Tap(Key.P);
        // Read after the tap's two frames, when the pause is in force. This clock follows the time
        // scale, so two more seconds of frames must leave it unchanged.
        float clock = Time.TimeSinceStart;
        Assert.True(Pause.IsShown);
        Assert.False(w.Entry.Enabled);
        Assert.Equal(0, Time.TimeScale);
        w.F.StepSeconds(2);
        Assert.Equal(clock, Time.TimeSinceStart, 3);

        // A press on the dimmed level while paused does not reach it.
        w.F.Press();
        Assert.True(w.Entry.IsPlaying);

        Tap(Key.P);
        Assert.False(Pause.IsShown);
        Assert.True(w.Entry.Enabled);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Escape_in_a_level_brings_up_the_pause_card_whose_home_leaves_for_the_lobby()
    {
        w.Boot();
        Assert.True(w.Click("StartGameBtn"));
        Tap(Key.Escape);
        Assert.True(Pause.IsShown);
        Assert.True(w.Click(PausePanel.HomeButton));
        Assert.True(w.F.RunUntil(w.F.LobbyReady, 10), "Home on the pause card did not lead to the lobby");
        // Leaving must also release the pause, or the lobby would run with time standing still.
        Assert.Equal(1, Time.TimeScale);
        Assert.False(LevelPause.IsHeld);
    }

    [Fact]
    public void Losing_the_focus_holds_the_level_and_the_music_and_returning_gives_both_back()
    {
        w.Boot();
        Assert.True(w.Click("StartGameBtn"));
        var audio = Runtime.Current.Audio;
        // Read before the pause, so the expected ducked volume is a share of the current setting
        // and not a fixed number.
        float music = audio.GetCategoryVolume(Engine.Audio.AudioSystem.MusicCategory);

        Runtime.Current.SetPaused(true);
        Assert.False(w.Entry.Enabled);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(music * FocusPause.DuckedMusic, audio.GetCategoryVolume(Engine.Audio.AudioSystem.MusicCategory), 3);
        Assert.False(Pause.IsShown, "a focus pause comes back by itself; it needs no card");

        Runtime.Current.SetPaused(false);
        Assert.True(w.Entry.Enabled);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(music, audio.GetCategoryVolume(Engine.Audio.AudioSystem.MusicCategory), 3);
    }

    /// <summary>
    /// The player's pause and the focus pause are separate holds: regaining focus ends its own, and
    /// the level runs again after the second P.
    /// </summary>
    [Fact]
    public void A_level_paused_by_the_player_stays_paused_when_the_focus_comes_back()
    {
        w.Boot();
        Assert.True(w.Click("StartGameBtn"));
        Tap(Key.P);
        Runtime.Current.SetPaused(true);
        Runtime.Current.SetPaused(false);
        Assert.True(Pause.IsShown);
        Assert.False(w.Entry.Enabled);
        Tap(Key.P);
        Assert.True(w.Entry.Enabled);
    }

    [Fact]
    public void Focus_in_the_lobby_does_not_start_the_level_underneath()
    {
        w.Boot();
        Runtime.Current.SetPaused(true);
        Runtime.Current.SetPaused(false);
        // Regaining focus gives back what the focus pause took. The level was already off before
        // it, so it has to stay off.
        Assert.False(w.Entry.Enabled, "the paused level under the lobby must stay paused");
    }
}
