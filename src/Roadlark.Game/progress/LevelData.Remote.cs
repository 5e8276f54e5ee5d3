using System.Collections;
using System.Globalization;
using Roadlark.Engine;

namespace Roadlark.Game.Progress;

/// <summary>The optional fetch of a replacement catalogue text from the level-config server.</summary>
public sealed partial class LevelData
{
    /// <summary>The level-config server's base URL; empty means there is no server and nothing is fetched.</summary>
    public static string RemoteConfigBaseUrl { get; set; } = "";

    /// <summary>How the request is made: the engine's HTTP GET unless a test puts in its own.
    /// None means no fetch.</summary>
    public static Func<string, IHttpTextRequest>? HttpGet { get; set; } = DefaultHttpGet;

    public static IHttpTextRequest DefaultHttpGet(string url) => new EngineHttpRequest(Roadlark.Engine.Services.Http.HttpGet(url));

    /// <summary>Real seconds to wait before keeping the shipped catalogue; a backstop behind the
    /// HTTP service's own time limit.</summary>
    public static float RemoteTimeoutSeconds { get; set; } = 30f;

    /// <summary>The address of the catalogue for a build, or empty when no server is set.</summary>
    public static string RemoteLevelConfig(string fullVersion)
        => string.IsNullOrEmpty(RemoteConfigBaseUrl) ? "" : RemoteConfigBaseUrl + "/levelConfig" + fullVersion + ".txt";

    /// <summary>A timed sequence that fetches a catalogue text and applies it if every entry is
    /// valid; on any failure the current catalogue stays and a log line says why. The player's
    /// play list and maps are not touched.</summary>
    public IEnumerator GetRemoteGameConfig(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Info("Remote level config: no server is set; nothing fetched");
            yield break;
        }
        var get = HttpGet;
        if (get == null)
        {
            Log.Warn($"Remote level config: no HTTP service to fetch {url}; the catalogue is unchanged");
            yield break;
        }
        IHttpTextRequest request;
        try { request = get(url); }
        catch (Exception ex)
        {
            Log.Error($"Remote level config: the request for {url} could not be made; the catalogue is unchanged", ex);
            yield break;
        }
        float deadline = Time.RealtimeSinceStartup + RemoteTimeoutSeconds;
        yield return Wait.Until(() => request.IsDone || Time.RealtimeSinceStartup >= deadline);
        if (!request.IsDone)
        {
            Log.Warn($"Remote level config: {url} did not answer within {RemoteTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s; the catalogue is unchanged");
            yield break;
        }
        if (request.IsNetworkError || request.IsHttpError)
        {
            string what = request.Error
                ?? (request.IsNetworkError ? "network error" : "HTTP status " + request.StatusCode.ToString(CultureInfo.InvariantCulture));
            Log.Warn($"Remote level config: {url} failed ({what}); the catalogue is unchanged");
            yield break;
        }
        string body = request.Text ?? "";
        Log.Info(body);
        ApplyRemoteConfig(body, url);
    }

    /// <summary>Takes a fetched catalogue text only when it is valid as a whole.</summary>
    public bool ApplyRemoteConfig(string body, string from)
    {
        var parsed = LevelCatalogueText.Parse(body);
        if (parsed.Problems.Count > 0 || !parsed.HasLevels)
        {
            string why = parsed.Problems.Count > 0 ? string.Join("; ", parsed.Problems) : "it lists no level";
            Log.Warn($"Remote level config from {from} rejected: {why}; the catalogue is unchanged");
            return false;
        }
        Apply(parsed);
        return true;
    }
}
