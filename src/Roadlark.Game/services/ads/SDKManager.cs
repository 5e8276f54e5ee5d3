// Stand-in until the ads service lands; the ads helper replaces this file.
using Roadlark.Engine;

namespace Roadlark.Game.Services.Ads;

/// <summary>The ads facade: starts the ad services once.</summary>
public sealed class SDKManager
{
    public static SDKManager Instance { get; private set; } = new();

    public bool IsInit { get; private set; }

    public void InitSdk()
    {
        if (IsInit) return;
        IsInit = true;
        Log.Info("SDKManager.InitSdk");
    }

    public void ShowBanner() { }
    public void HideBanner() { }

    /// <summary>A fresh facade; for tests.</summary>
    internal static void Reset() => Instance = new();
}
