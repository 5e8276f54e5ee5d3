namespace Roadlark.Engine.UI;

/// <summary>Placeholder until the UI toolkit lands.</summary>
public sealed class EventSystem
{
    internal void Process() { }
}
