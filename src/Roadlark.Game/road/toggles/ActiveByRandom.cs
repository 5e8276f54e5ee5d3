using Roadlark.Engine;

namespace Roadlark.Game.Road;

/// <summary>Once the target comes within reach, shows a random few of its children and hides
/// the rest, once: roadside scenery that differs from run to run.</summary>
public class ActiveByRandom : Behaviour
{
    static readonly List<Transform> scratch = new();

    public Transform? target;
    public float tDis = 100;
    /// <summary>How many children to show: from x up to, not including, y.</summary>
    public Vector2Int rang = new(2, 5);

    protected override void OnUpdate()
    {
        if (!target.IsAlive() || MathF.Abs(Transform.Position.Z - target!.Position.Z) > tDis) return;
        Enabled = false;
        int n = Rng.Range(rang.X, rang.Y);
        scratch.Clear();
        scratch.AddRange(Transform.Children);
        n = Math.Min(n, scratch.Count);
        for (int i = 0; i < n; i++)
        {
            int pick = Rng.Range(0, scratch.Count);
            scratch[pick].GameObject.SetActive(true);
            scratch.RemoveAt(pick);
        }
        foreach (var rest in scratch) rest.GameObject.SetActive(false);
        scratch.Clear();
    }
}
