namespace Roadlark.Game.Shop;

/// <summary>Something that can re-apply its own field values to what it looks after; an
/// authoring aid, nothing in the running game calls it.</summary>
public interface ISerializeField
{
    void SerializeFieldInfo();
}
