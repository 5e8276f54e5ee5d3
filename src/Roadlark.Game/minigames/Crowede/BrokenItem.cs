using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace Roadlark.Game.Minigames.Crowede;

/// <summary>The school bus's breakable model: the engine's breakable body, set up from the
/// model's mesh pieces at authoring time.</summary>
public class BrokenItem : Breakable, ISerializeField
{
    /// <summary>Authoring: each mesh piece under the model gets its collider and a body at rest.</summary>
    public void SerializeFieldInfo() => CollectPieces();

    public static BrokenItem? GetBroken(GameObject? go) => go.IsAlive() ? go!.GetComponent<BrokenItem>() : null;

    public static void PlayBroken(GameObject? go, float x, float y, float z) => GetBroken(go)?.PlayAt(new System.Numerics.Vector3(x, y, z));
}
