using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.App;

namespace Roadlark.Game.Ui;

/// <summary>A spot on the road that pauses the level and shows a hint when the car reaches it,
/// until the player presses (<see cref="eGuidType.IsDown"/>) or lets go
/// (<see cref="eGuidType.NoDowining"/>).</summary>
public class GuidTrigger : Behaviour
{
    public GameObject? child;
    public eGuidType type;

    protected override void OnFirstFrame()
    {
        child = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        if (child.IsAlive()) child!.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        bool held = MousePickEvent.isDowning;
        if ((type == eGuidType.IsDown && held) || (type == eGuidType.NoDowining && !held)) return;
        if (child.IsAlive()) child!.SetActive(true);
        GameEntry.Inst?.Pause();
    }

    protected override void OnUpdate()
    {
        if (!child.IsAlive() || !child!.ActiveSelf) return;
        bool held = MousePickEvent.isDowning;
        bool release = type switch
        {
            eGuidType.NoDowining => !held,
            eGuidType.IsDown => held,
            _ => false,
        };
        if (!release) return;
        child.SetActive(false);
        GameEntry.Inst?.Resume();
    }
}
