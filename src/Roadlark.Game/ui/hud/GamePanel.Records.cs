using System.Globalization;
using System.Numerics;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Services.Analytics;

namespace Roadlark.Game.Ui;

public partial class GamePanel : IImmediatePointerEvents
{
    public const int MaxTouches = 20;
    /// <summary>How each touch is written into a record: time='position'.</summary>
    public const string TouchFormat = "{0}='{1}'";

    /// <summary>The mini-game's play time cut down to thousandths, at most 7 significant digits.</summary>
    public static string GamePlayTimeStr => PlayTimeText(GameEntry.Inst?.gamePlayTime ?? 0f);

    public static string PlayTimeText(float seconds)
        => ((float)(Math.Floor(seconds * 1000.0) / 1000.0)).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>A screen point as the engine writes a two-component vector: (540.0, 960.5).</summary>
    public static string PointText(Vector2 p)
        => "(" + p.X.ToString("F1", CultureInfo.InvariantCulture) + ", " + p.Y.ToString("F1", CultureInfo.InvariantCulture) + ")";

    /// <summary>Starts both records afresh for an attempt.</summary>
    void EventClear()
    {
        LevelFailCount = 0;
        LevelEventData.Clear();
        LevelTouchEventData.Clear();
        TouchEventData.Clear();
        pushEventCount.Clear();
        var app = GameApp.Inst;
        string level = (app?.LevelIndex ?? 0).ToString(CultureInfo.InvariantCulture);
        string type = app?.sName ?? "";
        LevelEventData["level_id"] = level;
        LevelEventData["level_type"] = type;
        LevelEventData["level_time_enter"] = Stamp();
        TouchEventData["level_id"] = level;
        TouchEventData["level_type"] = type;
        TouchEventData["level_time_enter"] = Stamp();
        TouchEventData["device_id"] = PanelAds.ADID;
    }

    /// <summary>Each mark is sent once per attempt, during the second the play time reaches it.</summary>
    void SendTouchMarks()
    {
        var entry = GameEntry.Inst;
        if (entry == null) return;
        int t = (int)MathF.Floor(entry.gamePlayTime);
        foreach (int mark in PushClickTime)
        {
            if (mark != t || pushEventCount.Contains(t)) continue;
            pushEventCount.Add(t);
            TouchEventData["level_time_count"] = t.ToString(CultureInfo.InvariantCulture);
            TouchEventData["level_touch_list"] = LevelTouchEventData.ToString(TouchFormat);
            SDKEventManager.VarnexLevelTouchEvent(TouchEventData);
        }
    }

    /// <summary>Pointer-downs while the HUD is shown, at most twenty, one per time text.</summary>
    public void OnPointerEvent(ImmediatePointerEvent e)
    {
        if (e.Kind != ImmediatePointerKind.Down || LevelTouchEventData.Count >= MaxTouches) return;
        string key = GamePlayTimeStr;
        if (!LevelTouchEventData.ContainsKey(key)) LevelTouchEventData[key] = PointText(e.Position);
    }
}
