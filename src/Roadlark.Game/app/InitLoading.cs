using System.Collections;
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

    protected override void OnCreate() { StartupSteps.Mark("loading screen built"); Log.Info("【InitLoading Awake】"); }

    protected override void OnUpdate()
    {
        int before = num;
        num -= 1;
        if (before != 1) return;
        StartupSteps.Mark("loading screen shown");
        Log.Info("【Load Hall】");
        Enabled = false;
        // Made once per run, so it is built in place rather than as a template and then copied.
        if (!Templates.Exists(SceneIds.HallTemplate))
        {
            Log.Error("The lobby template \"Hall\" is missing; the game cannot go on");
            return;
        }
        var hall = Templates.BuildOnce(SceneIds.HallTemplate);
        if (hall == null)
        {
            Log.Error("The lobby template \"Hall\" could not be built; the game cannot go on");
            return;
        }
        StartupSteps.Mark("lobby built");
        var app = hall.GetComponent<GameApp>();
        if (app == null)
        {
            Log.Error("The lobby template \"Hall\" carries no GameApp; the game cannot go on");
            return;
        }
        app.initCompleteAction = initComplete;
    }

    /// <summary>How long the loading screen takes to fade off the lobby.</summary>
    public const float FadeSeconds = 0.45f;

    /// <summary>The lobby is up: the loading screen lets touches through at once and fades out,
    /// so it never vanishes in one frame.</summary>
    public void initComplete()
    {
        // The lobby takes taps from this frame on; the start-up ends once the frame is drawn,
        // the first picture of the level under the lobby being a good part of it.
        StartupSteps.Mark("interactive");
        Log.Info("【Load initComplete】");
        if (!GameObject.ActiveInHierarchy)
        {
            StartupSteps.Report(LobbyDrawnStep);
            return;
        }
        StartSequence(ReportOnceDrawn());
        var group = GameObject.GetOrAddComponent<Roadlark.Engine.UI.CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        Roadlark.Engine.Animation.Tween.Value(this, 1, 0, FadeSeconds, a => group.Alpha = a)
            .SetUnscaled()
            .OnComplete(() => { if (GameObject.IsAlive()) GameObject.SetActive(false); });
    }

    /// <summary>The last step of the start-up line.</summary>
    public const string LobbyDrawnStep = "lobby drawn";

    static IEnumerator ReportOnceDrawn()
    {
        yield return Wait.EndOfFrame;
        StartupSteps.Report(LobbyDrawnStep);
    }

    /// <summary>The loading screen is on its way out: showing, but no longer in the way.</summary>
    public bool Fading => GameObject.GetComponent<Roadlark.Engine.UI.CanvasGroup>() is { BlocksRaycasts: false };
}
