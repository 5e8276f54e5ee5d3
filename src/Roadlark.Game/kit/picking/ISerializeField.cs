namespace highlight;

/// <summary>A component that fills some of its fields from its own object when it is authored.</summary>
public interface ISerializeField
{
    void SerializeFieldInfo();
}
