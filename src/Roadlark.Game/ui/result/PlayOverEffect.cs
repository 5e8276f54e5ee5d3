using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Kit;

namespace Roadlark.Game.Ui;

/// <summary>An effect placed in a level that shows when the level ends with the matching
/// outcome: fireworks for a win, a puff of smoke for a loss. Made once, reused.</summary>
public class PlayOverEffect : Behaviour
{
    /// <summary>The outcome it reacts to.</summary>
    public bool win = true;
    public GameObject? temp;
    public GameObject? clone;
    /// <summary>Seconds the effect stays; 0 or less: until the level is left.</summary>
    public float time;
    public float curTime;
    [NotCopied] GameEntry? subscribed;

    protected override void OnFirstFrame()
    {
        var entry = GameEntry.Inst;
        if (entry == null) return;
        subscribed = entry;
        entry.overCall.AddObserver(Play);
    }

    protected override void OnDestroyed()
    {
        if (subscribed.IsAlive()) subscribed!.overCall.RemoveObserver(Play);
        subscribed = null;
    }

    protected override void OnEnable() => curTime = 0;

    public void Play(bool b)
    {
        if (b != win) return;
        if (!clone.IsAlive())
        {
            if (!temp.IsAlive()) return;
            clone = Instantiate(temp!, Transform);
        }
        CTools.ResetTransform(clone!.Transform);
        clone.SetActive(true);
        // Seconds shown count from this showing, whatever ran before it.
        curTime = 0;
        Enabled = true;
    }

    public void Stop()
    {
        if (clone.IsAlive()) clone!.SetActive(false);
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (time <= 0 || !clone.IsAlive() || !clone!.ActiveSelf) return;
        curTime += Time.DeltaTime;
        if (curTime >= time) Stop();
    }
}
