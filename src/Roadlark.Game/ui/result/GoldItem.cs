using System.Collections;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;
using Roadlark.Game.Road;
using Roadlark.Game.Services.Haptics;

namespace Roadlark.Game.Ui;

/// <summary>
/// A coin lying in a level: the player's car drives through it for the mini-game's coin unit.
/// It shows again at every (re)start of the level, and is either removed for good once taken,
/// comes back after a while, or stays taken until the next restart.
/// </summary>
public class GoldItem : Behaviour
{
    public const string PickSound = "Coins Thrown 01";
    public const float TakenWait = 0.2f;

    /// <summary>The coin's visible body.</summary>
    public GameObject? rend;
    public bool AutoDestroy;
    /// <summary>Small coin: the small pick-up effect.</summary>
    public bool isMini;
    /// <summary>Seconds after which a taken coin comes back; 0 or less: never.</summary>
    public float reliveTime;
    [NotCopied] GameEntry? subscribed;

    protected override void OnFirstFrame()
    {
        var entry = GameEntry.Inst;
        if (entry == null) return;
        subscribed = entry;
        entry.startCall.AddObserver(Init);
    }

    // A coin destroyed for good must leave the start list, or the next replay would call a
    // coin that is gone and stop the observers after it.
    protected override void OnDestroyed()
    {
        if (subscribed.IsAlive()) subscribed!.startCall.RemoveObserver(Init);
        subscribed = null;
    }

    public void Init() => ShowEff(false);

    /// <summary>True hides the body: the coin counts as taken.</summary>
    public void ShowEff(bool v)
    {
        if (rend.IsAlive()) rend!.SetActive(!v);
    }

    bool Visible => rend.IsAlive() && rend!.ActiveInHierarchy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Visible || !other.IsAlive()) return;
        var box = other.GameObject.GetComponent<CarTriggerBox>() ?? other.GameObject.GetComponentInParent<CarTriggerBox>();
        if (box == null || !box.IsGold) return;
        Vibrate.Instance.Play(0, Vibrate.DefaultInterval);
        var entry = GameEntry.Inst;
        if (entry != null)
        {
            entry.GoldNum += entry.GoldUnit;
            entry.OnGoldAdd();
            entry.PlaySound(PickSound, false, true);
        }
        ShowEff(true);
        CarsPool.Inst.PlayGoldEff(isMini, Transform.Position);
        StartSequence(Taken());
    }

    IEnumerator Taken()
    {
        yield return Wait.Seconds(TakenWait);
        if (AutoDestroy)
        {
            Destroy(GameObject);
            yield break;
        }
        if (reliveTime <= 0) yield break;
        yield return Wait.Seconds(reliveTime);
        ShowEff(false);
    }
}
