using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>
/// A timed toggle: wait <see cref="dealy"/>, open a window of <see cref="length"/>, wait
/// <see cref="interval"/>, open the next window, and so on. Subclasses say what a window does.
/// </summary>
public class XEventBase : Behaviour
{
    public float dealy;
    public float interval;
    public float length;
    public float curTime;
    /// <summary>A window is open.</summary>
    public bool isTrigger;

    protected override void OnFirstFrame()
    {
        isTrigger = false;
        curTime = dealy;
        OnInit();
    }

    protected override void OnUpdate()
    {
        curTime -= Time.DeltaTime;
        if (curTime > 0) return;
        if (curTime > -length)
        {
            if (!isTrigger)
            {
                isTrigger = true;
                OnStart();
            }
            OnWindow();
            return;
        }
        curTime = interval;
        OnEnd();
        isTrigger = false;
    }

    protected virtual void OnInit() { }
    protected virtual void OnStart() { }
    /// <summary>Every frame of an open window.</summary>
    protected virtual void OnWindow() { }
    protected virtual void OnEnd() { }
}
