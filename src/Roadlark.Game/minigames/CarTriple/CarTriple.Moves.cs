using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Minigames.TripleMatch;

public partial class CarTriple
{
    /// <summary>A car's heading from its yaw: 0 up (+z), 90 right (+x), 180 down, 270 left; −1 for any other yaw.</summary>
    public static int Heading(Transform car)
    {
        int yaw = (int)MathF.Round(MathX.WrapAngle360(car.LocalEulerAngles.Y));
        return yaw % 360 is var y and (0 or 90 or 180 or 270) ? y : -1;
    }

    /// <summary>
    /// The move tick: the first car, column by column and bottom to top, that faces free cells
    /// drives forward up to the next car, or off the lot when its lane is clear to the edge.
    /// At most one car moves a tick. A car still on its way is passed over.
    /// </summary>
    public void CheckMove()
    {
        for (int x = 0; x < N; x++)
        {
            for (int z = 0; z < N; z++)
            {
                var car = CellAt(x, z);
                if (car == null || moving.ContainsKey(car)) continue;
                int heading = Heading(car.Transform);
                int k = 0, d;
                switch (heading)
                {
                    case 0:
                        if (z == N - 1) goto nextColumn;
                        while (z + k + 1 < N && CellAt(x, z + k + 1) == null) k++;
                        d = z + k;
                        break;
                    case 90:
                        if (x == N - 1) return;
                        while (x + k + 1 < N && CellAt(x + k + 1, z) == null) k++;
                        LogRightScan(car, x, z, k);
                        d = x + k;
                        break;
                    case 180:
                        if (z == 0) return;
                        while (z - k - 1 >= 0 && CellAt(x, z - k - 1) == null) k++;
                        d = z - k;
                        break;
                    case 270:
                        if (x == 0) return;
                        while (x - k - 1 >= 0 && CellAt(x - k - 1, z) == null) k++;
                        d = x - k;
                        break;
                    default:
                        continue;
                }
                if (k == 0) continue;
                bool vertical = heading is 0 or 180;
                int edge = heading is 0 or 90 ? N - 1 : 0;
                bool leaving = d == edge;
                var to = vertical ? new Vector3(x, 0, d) : new Vector3(d, 0, z);
                if (!leaving)
                {
                    if (vertical) myGameObject[x, d] = car;
                    else myGameObject[d, z] = car;
                }
                myGameObject[x, z] = null;
                moving[car] = null;
                var seq = StartSequence(MoveToPosition(car, to, leaving));
                if (moving.ContainsKey(car)) moving[car] = seq;
                return;
            }
        nextColumn:;
        }
    }

    /// <summary>The last right-facing scan written to the log: a car held up by another is
    /// scanned again every tick, and the same lines sixty times a second would drown the log.</summary>
    [NotCopied] (GameObject? car, int x, int z, int free) lastRightScan;

    /// <summary>Writes the cells a right-facing car looked at and, where a car stopped the
    /// count, "break dest:" with that cell; once per car, cell and outcome.</summary>
    void LogRightScan(GameObject car, int x, int z, int free)
    {
        var scan = (car, x, z, free);
        if (scan == lastRightScan) return;
        lastRightScan = scan;
        for (int i = 1; i <= free + 1 && x + i < N; i++) Log.Info(I(x + i));
        if (x + free + 1 < N) Log.Info("break dest:" + I(x + free + 1));
    }

    IEnumerator MoveToPosition(GameObject obj, Vector3 position, bool bDestroy)
    {
        Log.Info("MoveToPosition InitX:" + I((int)position.X) + " position.z:" + I((int)position.Z));
        if (bDestroy) PlaySound(SoundIds.WhooshCutted, force: true);
        while (obj.IsAlive() && obj.Transform.LocalPosition != position)
        {
            obj.Transform.LocalPosition = MathX.MoveTowards(obj.Transform.LocalPosition, position, CellsPerSecond * Time.DeltaTime);
            yield return null;
        }
        moving.Remove(obj);
        // A line took the car while it drove: it is gone and its move ends here.
        if (!obj.IsAlive() || IsVanishing(obj)) yield break;
        if (bDestroy)
        {
            TripleEffects.Poof(obj.Transform.Position, nRoot.IsAlive() ? nRoot!.Transform : null);
            Destroy(obj);
            TotalNum -= 1;
        }
        bCheck = true;
    }

    bool IsVanishing(GameObject car)
    {
        foreach (var (cars, _) in vanishing) if (cars.Contains(car)) return true;
        return false;
    }
}
