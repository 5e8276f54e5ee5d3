using Roadlark.Engine;

namespace Roadlark.Game.App;

/// <summary>
/// Holds the level being played still for a reason — the player asked (the pause key) or the
/// window lost the focus — and lets it go when no reason is left. Time stops too, so physics,
/// timers and the music clock wait with the controller. A level that something else already
/// holds (a guide, the end sequence) is left alone and never resumed from here.
/// </summary>
public static class LevelPause
{
    [Flags]
    public enum Reason { None = 0, Player = 1, Focus = 2 }

    static Reason held;
    static GameEntry? heldEntry;
    static float timeScaleBefore = 1;

    public static Reason Held => heldEntry.IsAlive() ? held : Reason.None;
    public static bool IsHeld => Held != Reason.None;

    /// <summary>A level is running under the player's finger: started, not over, not held by
    /// anything, its HUD on screen.</summary>
    public static bool CanPause
    {
        get
        {
            var app = GameApp.Inst;
            var entry = GameEntry.Inst;
            return app.IsAlive() && app!.InGame && entry.IsAlive() && entry!.IsPlaying && entry.Enabled
                   && app.GamePanel.IsAlive() && app.GamePanel!.IsShown;
        }
    }

    /// <summary>Adds a reason to hold the level; true when the level is held afterwards.</summary>
    public static bool Hold(Reason reason)
    {
        if (IsHeld)
        {
            held |= reason;
            return true;
        }
        if (!CanPause) return false;
        heldEntry = GameEntry.Inst;
        held = reason;
        heldEntry!.Pause();
        heldEntry.EvtEnable = false;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0;
        return true;
    }

    /// <summary>Takes a reason away; the level plays on once none is left.</summary>
    public static void Release(Reason reason)
    {
        if (!IsHeld) { Clear(); return; }
        held &= ~reason;
        if (held != Reason.None) return;
        var entry = heldEntry!;
        Clear();
        Time.TimeScale = timeScaleBefore;
        if (!entry.IsPlaying) return;
        entry.Resume();
        entry.EvtEnable = true;
    }

    /// <summary>Forgets a hold whose level has gone (left for the lobby while paused).</summary>
    public static void Clear()
    {
        if (heldEntry != null && held != Reason.None && Time.TimeScale == 0) Time.TimeScale = timeScaleBefore;
        held = Reason.None;
        heldEntry = null;
    }
}
