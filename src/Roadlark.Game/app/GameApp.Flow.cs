using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Shop;
using Roadlark.Game.Ui;

namespace Roadlark.Game.App;

public partial class GameApp
{
    /// <summary>Trail time of the effect on a level car, in seconds.</summary>
    public const float LevelTrailTime = 99f;

    /// <summary>True from the start of a scene load until the scene has entered (or failed to).</summary>
    public bool IsLoading { get; private set; }

    IEnumerator Load(string url)
    {
        IsLoading = true;
        if (TransitionCanvas.IsAlive()) TransitionCanvas!.SetActive(true);
        string path = SceneIds.PathOf(url);
        yield return unloadScene(lastName);
        PublicAudioPlayer.PlaySound(GameEntry.EngineStartSound, false);
        var op = SceneManager.LoadSceneAsync(path);
        while (!op.IsDone) yield return null;
        StartupSteps.Mark("first level loaded");
        if (!op.Succeeded)
        {
            LoadFailed(path, op.Error ?? "it did not load");
            yield break;
        }
        lastName = path;
        var scene = SceneManager.GetSceneByName(SceneIds.NameOf(path));
        if (scene != null) SceneManager.SetActiveScene(scene);
        var entry = GameEntry.Inst;
        if (!entry.IsAlive() || entry!.GameObject.Scene != op.Scene)
        {
            // A scene that cannot be played is not kept behind the lobby.
            lastName = "";
            if (op.Scene != null) SceneManager.UnloadSceneAsync(op.Scene);
            LoadFailed(path, "it holds no mini-game controller");
            yield break;
        }
        entry.GameInit();
        entry.PrePause();
        onLoaded?.Invoke();
        OnSceneEnter();
    }

    /// <summary>Unloads a scene by name and waits until it is gone; an empty name ends at once.</summary>
    public static IEnumerator unloadScene(string name)
    {
        if (string.IsNullOrEmpty(name)) yield break;
        var op = SceneManager.UnloadSceneAsync(name);
        while (!op.IsDone) yield return null;
    }

    /// <summary>Silences the engine and unloads the level without waiting; the next load goes on
    /// while the old scene is still being taken down.</summary>
    public void UnLoad()
    {
        PublicAudioPlayer.RunSound = 0;
        StartSequence(unloadScene(lastName));
        lastName = "";
    }

    void OnSceneEnter()
    {
        IsLoading = false;
        if (TransitionCanvas.IsAlive()) TransitionCanvas!.SetActive(false);
        if (!sName.Contains(SceneIds.MusicMarker, StringComparison.Ordinal))
        {
            ShowLobby();
            var go = Car.IsAlive() ? Car!.GetComponentInChildren<SetCarColor>(includeInactive: true)?.GameObject : null;
            var effItem = InUse(ShopEnum.CarEffect);
            var eff = effItem != null ? ShopPool.Inst.GetCarEffect(effItem.url, LevelTrailTime) : null;
            GameEntry.Inst?.SetBody(go, eff);
        }
        else
        {
            if (GamePanel.IsAlive()) GamePanel!.GameObject.SetActive(false);
            if (shopPanel.IsAlive()) shopPanel!.Show(ShopPanelEnum.Music);
        }
        if (GamePanel.IsAlive()) GamePanel!.GameStart(null);
        // The level is laid out: its scenery is merged now, under the load, not in its first seconds of play.
        Roadlark.Engine.Rendering.StaticBatches.SettleNow();
        FinishFirstEnter();
    }

    void ShowLobby()
    {
        if (ShopScene.IsAlive()) ShopScene!.SetActive(false);
        if (shopPanel.IsAlive()) shopPanel!.Close();
        if (hallPanel.IsAlive()) hallPanel!.Show();
    }

    void FinishFirstEnter()
    {
        var done = initCompleteAction;
        initCompleteAction = null;
        done?.Invoke();
    }

    /// <summary>A scene that is missing or cannot be played: the lobby comes back without a level
    /// under it, and the next start tries again, so the game stays usable.</summary>
    void LoadFailed(string path, string why)
    {
        Log.Error($"Scene \"{path}\" cannot be entered: {why}; back to the lobby");
        IsLoading = false;
        InGame = false;
        if (TransitionCanvas.IsAlive()) TransitionCanvas!.SetActive(false);
        if (GamePanel.IsAlive()) GamePanel!.GameObject.SetActive(false);
        ShowLobby();
        FinishFirstEnter();
    }

    /// <summary>End of a level: reports it, waits the controller's delay, then hands over to the HUD.</summary>
    public void GameOver(bool win, float delay)
    {
        SDKEventManager.GameEndEvent(sName, win);
        if (win)
        {
            var entry = GameEntry.Inst;
            float t = entry.IsAlive() ? Time.RealtimeSinceStartup - entry!.startTime : 0f;
            SDKEventManager.GameTimeEvent(sName, t);
        }
        if (delay > 0) StartSequence(toGameOver(win, delay));
        else ShowOver(win);
    }

    IEnumerator toGameOver(bool win, float t)
    {
        yield return Wait.Seconds(t);
        ShowOver(win);
    }

    void ShowOver(bool win)
    {
        if (win)
        {
            PublicAudioPlayer.PlaySound("Salut", false);
            if (GamePanel.IsAlive() && GamePanel!.GameSlider.IsAlive()) GamePanel.GameSlider!.Value = 1;
        }
        else
        {
            PublicAudioPlayer.PlaySound("Wrong", false);
        }
        if (GamePanel.IsAlive()) GamePanel!.End(win);
    }
}
