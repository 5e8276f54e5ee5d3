namespace Roadlark.Game.Services.Ads;

/// <summary>What became of a unit's load in one frame.</summary>
internal enum AdLoadStep { None, Loaded, Failed, RetryDue }

/// <summary>
/// One ad unit kept loaded: a load fills or fails after the load time; after a failure the
/// load is asked again after 2, 4, 8, 16, 16 … seconds. The load timer counts from the last
/// success and is not reset by a failure, so a success reports the time of every attempt.
/// Times are real seconds: the outside service does not stop when the game pauses.
/// </summary>
internal sealed class AdUnit
{
    float? loadDoneAt;
    float? retryAt;

    public AdUnit(AdFormat format) => Format = format;

    public AdFormat Format { get; }
    public bool IsReady { get; private set; }
    public bool IsLoading => loadDoneAt.HasValue;
    public bool IsWaitingToRetry => retryAt.HasValue;
    /// <summary>Failed loads in a row.</summary>
    public int RetryAttempt { get; private set; }
    /// <summary>Seconds since the last successful load, or since the service started.</summary>
    public float LoadTime { get; private set; }

    /// <summary>2^min(4, n) seconds after the n-th failure in a row.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Clamp(attempt, 0, 4));

    /// <summary>Starts a load unless one is under way or an ad is already waiting.</summary>
    public void Load(float now, float seconds)
    {
        if (IsReady || IsLoading) return;
        retryAt = null;
        loadDoneAt = now + seconds;
    }

    /// <summary>The ad is on screen now, so the unit has none until it loads again.</summary>
    public void Consume() => IsReady = false;

    public AdLoadStep Step(float now, float dt, Func<bool> fills)
    {
        LoadTime += dt;
        if (retryAt is float retry && now >= retry)
        {
            retryAt = null;
            return AdLoadStep.RetryDue;
        }
        if (loadDoneAt is not float done || now < done) return AdLoadStep.None;
        loadDoneAt = null;
        if (!fills()) return AdLoadStep.Failed;
        IsReady = true;
        return AdLoadStep.Loaded;
    }

    /// <summary>After a success has been reported: the counts start again.</summary>
    public void ResetAfterSuccess()
    {
        RetryAttempt = 0;
        LoadTime = 0;
    }

    /// <summary>After a failure has been reported: the retry is booked; returns its delay.</summary>
    public float ScheduleRetry(float now)
    {
        RetryAttempt++;
        float delay = RetryDelay(RetryAttempt);
        retryAt = now + delay;
        return delay;
    }
}
