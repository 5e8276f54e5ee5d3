using System.Globalization;
using Roadlark.Engine;

namespace Roadlark.Game.Services.Analytics;

/// <summary>
/// The publisher's own analytics, as the game calls it. On a phone these are calls across the
/// platform bridge; here each call becomes one line with the call's name and its arguments,
/// and the same debug log line the bridge writes after the call. Custom events, items and
/// currencies are dropped until <see cref="Init"/> has run; a switched-off bridge takes nothing.
/// </summary>
public sealed class PublisherService : AnalyticsService
{
    /// <summary>The platform the login names: this game's own, the desktop. The publisher
    /// records of play are kept here as on a phone.</summary>
    public const string LoginPlatform = "desktop";

    public PublisherService() : base(AnalyticsServiceNames.Publisher) { }

    /// <summary><c>Init</c> has run.</summary>
    public bool isInit { get; private set; }

    /// <summary>Reachable at all: the gate for the calls the bridge makes before its Init.</summary>
    public override bool IsReady => Enabled;

    bool Initialised => Enabled && isInit;

    public void Init()
    {
        if (!Enabled) return;
        isInit = true;
        Log.Info("VarnexSDK Init");
        Log.Info("VarnexSDK Init ok");
        onLogin(AnalyticsServices.CurrentDeviceId(), LoginPlatform);
    }

    public void onLogin(string userName, string userType) =>
        Call("onLogin", new EventParams { { "userName", userName }, { "userType", userType } });

    public void onRegister(string userName, string userType) =>
        Call("onRegister", new EventParams { { "userName", userName }, { "userType", userType } });

    public void gameLevel(bool success, string name) =>
        Call("gameLevel", new EventParams { { "success", success ? 1 : 0 }, { "name", name } });

    public void gameTask(string taskName, string taskType) =>
        Call("gameTask", new EventParams { { "taskName", taskName }, { "taskType", taskType } });

    public void onBtnPress(string btnName, string btnLocation) =>
        Call("onBtnPress", new EventParams { { "btnName", btnName }, { "btnLocation", btnLocation } });

    /// <summary>One record as a custom event of the given kind. The line is named after the
    /// kind and holds the record's entries as they stand; the user is the install's device id.</summary>
    public void setCustomEvent(string kind, string user, IEnumerable<KeyValuePair<string, string>> record)
    {
        if (!Initialised) return;
        // Copy now: the callers keep writing into their records after sending them.
        var snapshot = new EventParams(record);
        Log.Info("setCustomEvent--" + FormatRecord(snapshot));
        if (Send(kind, snapshot)) Log.Info("VarnexSDK setCustomEvent");
    }

    public void onGetItem(string type, string name, int num)
    {
        if (!Initialised) return;
        Call("onGetItem", new EventParams { { "type", type }, { "name", name }, { "num", num } });
    }

    public void onGetCurrency(string type, int num)
    {
        if (!Initialised) return;
        Call("onGetCurrency", new EventParams { { "type", type }, { "num", num } });
    }

    public void onConsumeCurrency(string type, int num)
    {
        if (!Initialised) return;
        Call("onConsumeCurrency", new EventParams { { "type", type }, { "num", num } });
    }

    /// <summary>The pause relay: the application root forwards its pause and resume here.</summary>
    public void OnApplicationPause(bool paused) => Send(paused ? "onPause" : "onResume", new EventParams());

    void Call(string method, EventParams arguments)
    {
        if (Send(method, arguments)) Log.Info("VarnexSDK " + method);
    }

    /// <summary>The record as one line of key='value' pieces with no separator.</summary>
    internal static string FormatRecord(IEnumerable<KeyValuePair<string, object>> record)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (key, value) in record)
            text.Append(key).Append("='").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\'');
        return text.ToString();
    }
}
