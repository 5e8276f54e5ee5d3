using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Kit;
using Roadlark.Game.Road;
using Roadlark.Game.Shop;

namespace Roadlark.Game.App;

public partial class GameEntry
{
    /// <summary>Where the trail sits on a level car: one unit behind its origin.</summary>
    public static readonly Vector3 TrailOffset = new(0, 0, -1);

    /// <summary>
    /// Replaces the level's car body with a copy of <paramref name="go"/> and puts a copy of the
    /// trail <paramref name="eff"/> on it. Returns the new body, or nothing when the level has no
    /// body slot or there is no car to copy (the authored body then stays).
    /// </summary>
    public virtual GameObject? SetBody(GameObject? go, GameObject? eff)
    {
        if (!_CarBody.IsAlive()) return null;
        if (!go.IsAlive())
        {
            Log.Warn($"SetBody on {GameObject.Path} was given no car; the level keeps its own");
            return null;
        }
        var old = _CarBody!;
        var copy = Instantiate(go!, old.Parent);
        CTools.ResetTransform(copy.Transform);
        Destroy(old.GameObject);
        _CarBody = copy.Transform;

        if (eff.IsAlive())
        {
            var trail = Instantiate(eff!, copy.Transform);
            CTools.ResetTransform(trail.Transform);
            trail.Transform.LocalPosition = TrailOffset;
            mCarEffect = trail;
            trail.AddComponent<ActiveEffBySpeed>();
        }
        copy.SetActive(true);
        SetCarColor.InitByClone(go!, copy);
        return copy;
    }
}
