using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>Marks a car that collects coins; <see cref="AddNum"/> is read by the shooter.</summary>
public class CarTriggerBox : Behaviour
{
    public bool IsGold = true;
    public float AddNum = 30;
}
