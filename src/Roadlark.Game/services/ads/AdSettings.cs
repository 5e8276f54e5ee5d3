using Roadlark.Engine;
using Roadlark.Engine.Storage;

namespace Roadlark.Game.Services.Ads;

/// <summary>
/// How the desktop stand-in for the mediation behaves, read from "ads.json" in the data
/// directory when that file exists. The defaults make every ad available about a second
/// after the service starts and never fail, so a plain run plays like a phone with good fill.
/// A bad file costs nothing but the file: it is logged and the defaults stand.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";

    /// <summary>Real seconds one load takes before it fills or fails.</summary>
    public float loadSeconds = 1f;
    /// <summary>Chance, 0 to 1, that a load fills.</summary>
    public float fillRate = 1f;
    /// <summary>Chance, 0 to 1, that a ready ad fails to display when shown.</summary>
    public float displayFailRate;
    /// <summary>Seed of the fill and display rolls, so a run can be replayed.</summary>
    public int seed = 20240;
    /// <summary>How long the stand-in video runs before the reward can be claimed.</summary>
    public float rewardedSeconds = 5f;
    /// <summary>How long the stand-in interstitial stays before it can be closed.</summary>
    public float interstitialSeconds = 3f;
    /// <summary>Overlays answer themselves once their countdown is over (claim, close); for
    /// tools and autoplay that have no one to press the buttons.</summary>
    public bool autoAnswer;
    /// <summary>Log the state of every unit once the service has started.</summary>
    public bool test;

    // Settings of a real build, kept as keys so one file serves both; the stand-in ignores them.
    public string sdkKey = "";
    public string interstitialAdUnitId = "";
    public string rewardedAdUnitId = "";
    public string bannerAdUnitId = "";

    /// <summary>The settings of the data directory's file, or the defaults.</summary>
    /// <summary>Set by the unattended tools (autoplay, bench): every overlay answers itself,
    /// whatever the file says, since nobody is there to press its buttons.</summary>
    public static bool Unattended { get; set; }

    public static AdSettings Load(string? dataDir)
    {
        var settings = LoadFile(dataDir);
        settings.autoAnswer |= Unattended;
        return settings;
    }

    static AdSettings LoadFile(string? dataDir)
    {
        if (string.IsNullOrEmpty(dataDir)) return new AdSettings();
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return new AdSettings();
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex)
        {
            Log.Warn($"Ads: {path} cannot be read ({ex.Message}); using the default ad settings");
            return new AdSettings();
        }
        if (!JsonRecords.TryFromJson<AdSettings>(text, out var read, out var error) || read == null)
        {
            Log.Warn($"Ads: {path} is not valid ({error}); using the default ad settings");
            return new AdSettings();
        }
        Log.Info($"Ads: settings read from {path}");
        return read.Checked();
    }

    /// <summary>The directory the key-value store lives in, which is the run's data directory.</summary>
    public static string? DataDirectory =>
        KeyValueStore.FilePath is string file ? Path.GetDirectoryName(file) : null;

    /// <summary>Values a hand-edited file could get wrong, brought into range.</summary>
    public AdSettings Checked()
    {
        loadSeconds = Seconds(loadSeconds, 1f);
        rewardedSeconds = Seconds(rewardedSeconds, 5f);
        interstitialSeconds = Seconds(interstitialSeconds, 3f);
        fillRate = Chance(fillRate, 1f);
        displayFailRate = Chance(displayFailRate, 0f);
        return this;
    }

    static float Seconds(float value, float fallback) => float.IsFinite(value) ? MathF.Max(0, value) : fallback;
    static float Chance(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}
