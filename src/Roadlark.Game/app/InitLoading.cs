using Roadlark.Engine;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.App;

/// <summary>
/// The loader on the loading screen: on its second frame it creates the lobby root from the
/// template "Hall" and has the root hide the loading screen once the first level has entered.
/// </summary>
public class InitLoading : Behaviour
{
    /// <summary>Frames to wait before the lobby is created.</summary>
    public int num = 2;

    protected override void OnCreate() => Log.Info("【InitLoading Awake】");

    protected override void OnUpdate()
    {
        int before = num;
        num -= 1;
        if (before != 1) return;
        Log.Info("【Load Hall】");
        Enabled = false;
        var template = Resources.Load<GameObject>(SceneIds.HallTemplate);
        if (template == null)
        {
            Log.Error("The lobby template \"Hall\" is missing; the game cannot go on");
            return;
        }
        var hall = Instantiate(template);
        var app = hall.GetComponent<GameApp>();
        if (app == null)
        {
            Log.Error("The lobby template \"Hall\" carries no GameApp; the game cannot go on");
            return;
        }
        app.initCompleteAction = initComplete;
    }

    public void initComplete()
    {
        GameObject.SetActive(false);
        Log.Info("【Load initComplete】");
    }
}
