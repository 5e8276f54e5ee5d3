namespace Roadlark.Game.Road;

/// <summary>Blinks the object's first child on for each window of its timed toggle.</summary>
public class ActiveInterval : XEventBase
{
    protected override void OnInit() => Show(false);
    protected override void OnStart() => Show(true);
    protected override void OnEnd() => Show(false);

    void Show(bool on)
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(on);
    }
}
