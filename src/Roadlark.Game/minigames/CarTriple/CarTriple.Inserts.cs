using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.Content.Sound;

namespace Roadlark.Game.Minigames.TripleMatch;

public partial class CarTriple
{
    /// <summary>The sides a car can be pushed in from, as the buttons' parents are named.</summary>
    public static readonly string[] Sides = { "right", "left", "up", "down" };

    /// <summary>Inserts are taken only while the level is played and not paused.</summary>
    bool TakesInserts => IsPlaying && Enabled;

    /// <summary>Pushes the next car into row <paramref name="InitZ"/> from the right, facing left.</summary>
    public void AddRight(int InitZ)
    {
        Log.Info("AddRight InitZ:" + I(InitZ));
        if (!TakesInserts || !InRange(InitZ)) return;
        for (int x = N - 1; x >= 0; x--)
        {
            var first = CellAt(x, InitZ);
            if (first == null) continue;
            Log.Info(first.Name);
            if (x == N - 1) return;
            Place(new Vector3(x + 1, 0, InitZ), 270);
            return;
        }
    }

    /// <summary>Pushes the next car into row <paramref name="InitZ"/> from the left, facing right.</summary>
    public void AddLeft(int InitZ)
    {
        Log.Info("AddLeft InitZ:" + I(InitZ));
        if (!TakesInserts || !InRange(InitZ)) return;
        for (int x = 0; x < N; x++)
        {
            var first = CellAt(x, InitZ);
            if (first == null) continue;
            Log.Info(first.Name);
            if (x == 0) return;
            Place(new Vector3(x - 1, 0, InitZ), 90);
            return;
        }
    }

    /// <summary>Pushes the next car into column <paramref name="InitX"/> from the top, facing down.</summary>
    public void AddUp(int InitX)
    {
        Log.Info("AddUp InitX:" + I(InitX));
        if (!TakesInserts || !InRange(InitX)) return;
        for (int z = N - 1; z >= 0; z--)
        {
            var first = CellAt(InitX, z);
            if (first == null) continue;
            Log.Info(first.Name);
            if (z == N - 1) return;
            Place(new Vector3(InitX, 0, z + 1), 180);
            return;
        }
    }

    /// <summary>Pushes the next car into column <paramref name="InitX"/> from the bottom, facing up.</summary>
    public void AddDown(int InitX)
    {
        Log.Info("AddDown InitX:" + I(InitX));
        if (!TakesInserts || !InRange(InitX)) return;
        for (int z = 0; z < N; z++)
        {
            var first = CellAt(InitX, z);
            if (first == null) continue;
            Log.Info(first.Name);
            if (z == 0) return;
            Place(new Vector3(InitX, 0, z - 1), 0);
            return;
        }
    }

    /// <summary>The insert a button stands for: its side and its row or column.</summary>
    public void Insert(string side, int index)
    {
        switch (side)
        {
            case "right": AddRight(index); break;
            case "left": AddLeft(index); break;
            case "up": AddUp(index); break;
            case "down": AddDown(index); break;
        }
    }

    bool InRange(int i) => i >= 0 && i < N;

    void Place(Vector3 at, float yaw)
    {
        var car = CreateRandomCube(at);
        if (car == null) return;
        car.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        bCheck = true;
        TotalPushed++;
        PlaySound(SoundIds.Switch04, force: true);
        if (GuideObj.IsAlive()) GuideObj!.SetActive(false);
    }

    /// <summary>Makes a car of the previewed kind on a cell and deals the next kind.</summary>
    public GameObject? CreateRandomCube(Vector3 position)
    {
        if (Cubes.Length == 0) return null;
        var template = Cubes[Next];
        // The lot's root sits at the world origin, so a car under it stands where it would alone.
        var car = Instantiate(template, nRoot.IsAlive() ? nRoot!.Transform : null);
        car.Name = template.Name;
        car.Transform.LocalPosition = position;
        car.Transform.LocalEulerAngles = Vector3.Zero;
        Log.Info(car.Name);
        car.SetActive(true);
        int x = (int)position.X, z = (int)position.Z;
        myGameObject[x, z] = car;
        TotalNum += 1;
        Log.Info("CreateRandomCube:" + I(x) + " " + I(z) + ",TotalNum:" + I(TotalNum));
        if (Next < NextCar.Count && NextCar[Next].IsAlive()) NextCar[Next].SetActive(false);
        Next = Draw();
        if (Next < NextCar.Count && NextCar[Next].IsAlive()) NextCar[Next].SetActive(true);
        return car;
    }
}
