using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>Shows its own object for a given time, then hides it.</summary>
public class ActiveGoTime : Behaviour
{
    public float time;
    public float cur;

    /// <summary>Shows for t seconds (the last time when t is not positive).</summary>
    public void Play(float t)
    {
        if (t > 0) time = t;
        cur = 0;
        GameObject.SetActive(true);
    }

    public void Stop() => GameObject.SetActive(false);

    protected override void OnUpdate()
    {
        cur += Time.DeltaTime;
        if (cur >= time) GameObject.SetActive(false);
    }
}
