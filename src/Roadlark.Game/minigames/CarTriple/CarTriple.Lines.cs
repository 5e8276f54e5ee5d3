using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Minigames.TripleMatch;

public partial class CarTriple
{
    /// <summary>
    /// Looks for three equal cars in a line, columns first, then rows, and takes the first one
    /// found off the grid. One line a frame: the grid stays marked as changed after a removal,
    /// so the next frame looks again, and a line of four or five loses its lowest three first.
    /// </summary>
    public void CheckTriple1()
    {
        Log.Info("CheckTriple1");
        for (int x = 0; x < N; x++)
            for (int z = 0; N - z > 2; z++)
                if (Same(CellAt(x, z), CellAt(x, z + 1), CellAt(x, z + 2)))
                {
                    TripleDsabtesRow(x, z);
                    return;
                }
        for (int z = 0; z < N; z++)
            for (int x = 0; N - x > 2; x++)
                if (Same(CellAt(x, z), CellAt(x + 1, z), CellAt(x + 2, z)))
                {
                    TripleDsabtesLine(x, z);
                    return;
                }
        bCheck = false;
    }

    static bool Same(GameObject? a, GameObject? b, GameObject? c)
        => a != null && b != null && c != null && b.Name == a.Name && c.Name == a.Name;

    public void TripleDsabtesRow(int InitX, int i)
    {
        Take(new[] { (InitX, i), (InitX, i + 1), (InitX, i + 2) });
        Log.Info("TripleDsabtesRow InitX:" + I(InitX) + " i:" + I(i) + " TotalNum:" + I(TotalNum));
    }

    public void TripleDsabtesLine(int i, int InitZ)
    {
        Take(new[] { (i, InitZ), (i + 1, InitZ), (i + 2, InitZ) });
        Log.Info("TripleDsabtesLine InitZ:" + I(InitZ) + " i:" + I(i) + " TotalNum:" + I(TotalNum));
    }

    void Take((int x, int z)[] cells)
    {
        var cars = new List<GameObject>();
        var centre = Vector3.Zero;
        foreach (var (x, z) in cells)
        {
            var car = myGameObject[x, z]!;
            myGameObject[x, z] = null;
            cars.Add(car);
            centre += new Vector3(x, 0, z) / cells.Length;
        }
        TotalNum -= 3;
        PlaySound(SoundIds.GasStationBell, force: true);
        TripleEffects.Burst(centre, nRoot.IsAlive() ? nRoot!.Transform : null);
        var entry = (cars, (Sequence?)null);
        vanishing.Add(entry);
        var seq = StartSequence(DelayDestroy(cars));
        int at = vanishing.FindIndex(v => ReferenceEquals(v.cars, cars));
        if (at >= 0) vanishing[at] = (cars, seq);
    }

    IEnumerator DelayDestroy(List<GameObject> list)
    {
        // The cars shrink away while the line shows, then they are gone.
        float t = 0;
        var sizes = list.Select(c => c.IsAlive() ? c.Transform.LocalScale : Vector3.One).ToArray();
        while (t < VanishSeconds)
        {
            t += Time.DeltaTime;
            float k = 1 - MathX.Clamp01(t / VanishSeconds);
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsAlive()) list[i].Transform.LocalScale = sizes[i] * (0.2f + 0.8f * k * k);
            if (t < VanishSeconds) yield return null;
        }
        foreach (var car in list) if (car.IsAlive()) Destroy(car);
        list.Clear();
        vanishing.RemoveAll(v => ReferenceEquals(v.cars, list));
    }
}
