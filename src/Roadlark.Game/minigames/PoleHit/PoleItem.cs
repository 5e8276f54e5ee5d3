using Roadlark.Engine;

namespace Roadlark.Game.Minigames.PoleHit;

/// <summary>What an item on the pole track does. Only the first three act.</summary>
public enum ePoleItemType
{
    AddLength = 0,
    Spike = 1,
    Gear = 2,
    BalanceRail = 3,
    Jumping = 4,
}

/// <summary>Marks an item on the track: its kind and the length it adds or takes.</summary>
public class PoleItem : Behaviour
{
    public ePoleItemType eType;
    public float value;

    public bool Visible
    {
        get => GameObject.ActiveSelf;
        set => GameObject.SetActive(value);
    }
}
