namespace Roadlark.Engine.Animation;

/// <summary>What a layer is playing. Normalised time counts the clip's lengths played: past 1
/// for a looping clip that went round, and for a single clip that has held its end.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public static readonly AnimatorStateInfo None = new("", 0, 0, false);
    public bool IsName(string name) => Name == name;
}
