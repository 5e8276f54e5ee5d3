using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Storage;

namespace Roadlark.Game.App;

/// <summary>
/// The build's settings record: the version text and the switches of the outside services.
/// It is the resource "VersionStyle", read at boot from settings/VersionStyle.json.
/// </summary>
public sealed class VersionStyle
{
    public const string ResourcePath = "VersionStyle";
    public const string AssetPath = "settings/VersionStyle";

    public int build;
    public string productName = "Roadlark 3D";
    public string bundleIdentifier = "com.fennickplay.roadlark";
    public bool isLoadAB;
    /// <summary>The metrics switch: metrics and the publisher's records; with it off no outside service starts.</summary>
    public bool IsMetrics;
    public bool IsMediation;
    public bool IsEngagement;
    public bool IsAttribution;
    public bool IsTest;

    static VersionStyle? instance;

    public string version => "1.1";
    public string FullVersion => version + "." + build.ToString(CultureInfo.InvariantCulture);
    public bool isTestLoadAB => true;

    /// <summary>The record, or null while the resource is missing; a miss is tried again on the next use.</summary>
    public static VersionStyle? Instance
    {
        get
        {
            if (instance == null && Resources.Load<VersionStyle>(ResourcePath) is VersionStyle found) instance = found;
            return instance;
        }
    }

    /// <summary>The record, or built-in defaults when the resource is missing, so a broken
    /// build still starts; the miss is logged once.</summary>
    public static VersionStyle Current
    {
        get
        {
            var v = Instance;
            if (v != null) return v;
            Log.Once("VersionStyle.missing", LogLevel.Warning, "VersionStyle is missing; using the built-in defaults");
            return Defaults;
        }
    }

    static readonly VersionStyle Defaults = new();

    public void Save() { }

    /// <summary>Reads the asset file and registers it as the resource; false (logged) when the
    /// file is missing or unreadable, in which case the defaults stand in.</summary>
    public static bool RegisterFromAsset()
    {
        var text = Resources.Load<TextAsset>(AssetPath);
        if (text == null) return false;
        if (!JsonRecords.TryFromJson<VersionStyle>(text.Text, out var record, out var error) || record == null)
        {
            Log.Error($"{AssetPath}.json cannot be read: {error}");
            return false;
        }
        Resources.Register(ResourcePath, record);
        instance = null;
        return true;
    }

    /// <summary>Forgets the held record; for tests that swap the resource.</summary>
    internal static void Forget() => instance = null;
}
