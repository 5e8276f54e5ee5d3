using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>The road of a drift level as it was laid: kept on the road's root object, where
/// anyone who looks at the level (the autoplayer among them) can read its bends.</summary>
public class DriftRoad : Behaviour
{
    /// <summary>The start, every bend's centre point, and the finish.</summary>
    public List<Vector3> corners = new();
    public float width;

    /// <summary>The road of the scene the given object is in, or none.</summary>
    public static DriftRoad? In(GameObject anyObjectOfScene)
    {
        var scene = anyObjectOfScene.Scene;
        if (scene == null) return null;
        foreach (var root in scene.RootObjects)
        {
            var road = root.GetComponentInChildren<DriftRoad>(includeInactive: true);
            if (road != null) return road;
        }
        return null;
    }
}
