using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Game.App;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>
/// The triple-match lot: a 5 × 5 grid seen from above with cars of three kinds, each facing
/// one of the grid's directions. Buttons round the grid push the previewed car in against the
/// first car met from that side; three equal cars in a line along a row or a column vanish; a
/// car facing free cells drives on, one car every half second, and leaves the lot when nothing
/// stands between it and the edge. Won when the lot is empty, lost when every cell is filled.
/// Cell [x, z] lies at world (x, 0, z): x to the right of the screen, z up it.
/// </summary>
public partial class CarTriple : GameEntry
{
    public static int InitLenth = 5;
    /// <summary>Seconds between move ticks.</summary>
    public const float TickSeconds = 0.5f;
    /// <summary>Cells a moving car covers each second.</summary>
    public const float CellsPerSecond = 4f;
    /// <summary>How long a matched line shows before its cars are gone.</summary>
    public const float VanishSeconds = 0.3f;

    /// <summary>The car templates, one per kind (scene data).</summary>
    public GameObject[] Cubes = Array.Empty<GameObject>();
    /// <summary>The grid changed: look for a line of three.</summary>
    public bool bCheck;
    public GameObject?[,] myGameObject = new GameObject?[InitLenth, InitLenth];
    public CarLayout data = CarLayout.Empty(InitLenth);
    /// <summary>Cars on the grid, counting cars on their way off it.</summary>
    public int TotalNum;
    public float runtime;
    /// <summary>Where the preview of the next car stands.</summary>
    public GameObject? rwaNode;
    /// <summary>Parent of the cars, at the world origin.</summary>
    public GameObject? nRoot;
    public List<GameObject> NextCar = new();
    /// <summary>Index into <see cref="Cubes"/> of the next car's kind.</summary>
    public int Next;
    /// <summary>Seeds the draw of the next kinds, so a level deals the same cars every attempt.</summary>
    public int Seed;
    /// <summary>Shown until the first car is pushed in (scene data; may be absent).</summary>
    public GameObject? GuideObj;

    Random deal = new(0);
    // Each car's one running move: a car is never given a second move before it arrives.
    readonly Dictionary<GameObject, Sequence?> moving = new(ReferenceEqualityComparer.Instance);
    // Lines taken off the grid and waiting out their vanish.
    readonly List<(List<GameObject> cars, Sequence? seq)> vanishing = new();

    public int N => InitLenth;

    /// <summary>Cars standing in cells (cars on their way off the lot are not in a cell).</summary>
    public int FilledCells
    {
        get
        {
            int n = 0;
            foreach (var c in myGameObject) if (c.IsAlive()) n++;
            return n;
        }
    }

    /// <summary>Cars whose move is under way.</summary>
    public int MovingCount => moving.Count;

    public GameObject? CellAt(int x, int z) => myGameObject[x, z].IsAlive() ? myGameObject[x, z] : null;

    public override void GameStart()
    {
        Log.Info("GameStart");
        ClearLot();
        deal = new Random(Seed);
        Next = Draw();
        runtime = 0;
        bCheck = false;
        TotalPushed = 0;
        InitCar();
        if (GuideObj.IsAlive()) GuideObj!.SetActive(true);
        base.GameStart();
    }

    // Everything of the last attempt goes: cars in cells, cars still driving off, lines still
    // vanishing. A car left driving would otherwise land in the new attempt and count there.
    void ClearLot()
    {
        foreach (var (car, seq) in moving.ToArray())
        {
            StopSequence(seq);
            if (car.IsAlive()) Destroy(car);
        }
        moving.Clear();
        foreach (var (cars, seq) in vanishing)
        {
            StopSequence(seq);
            foreach (var c in cars) if (c.IsAlive()) Destroy(c);
        }
        vanishing.Clear();
        for (int x = 0; x < N; x++)
            for (int z = 0; z < N; z++)
            {
                if (myGameObject[x, z].IsAlive()) Destroy(myGameObject[x, z]);
                myGameObject[x, z] = null;
            }
        TotalNum = 0;
    }

    int Draw() => Cubes.Length == 0 ? 0 : deal.Next(Cubes.Length);

    public void InitCar()
    {
        int count = 0;
        for (int z = 0; z < N && z < data.rows.Length; z++)
        {
            var row = data.rows[z].row;
            for (int x = 0; x < N && x < row.Length; x++)
            {
                var source = row[x];
                if (!source.IsAlive()) continue;
                var car = Instantiate(source!, nRoot.IsAlive() ? nRoot!.Transform : null);
                car.Name = source!.Name;
                car.SetActive(true);
                myGameObject[x, z] = car;
                count++;
            }
        }
        foreach (var p in NextCar) if (p.IsAlive()) Destroy(p);
        NextCar.Clear();
        for (int i = 0; i < Cubes.Length; i++)
        {
            if (!rwaNode.IsAlive()) break;
            var preview = Instantiate(Cubes[i], rwaNode!.Transform);
            preview.Name = Cubes[i].Name;
            preview.Layer = rwaNode.Layer;
            preview.Transform.LocalPosition = Vector3.Zero;
            preview.Transform.LocalEulerAngles = Vector3.Zero;
            preview.SetActive(i == Next);
            NextCar.Add(preview);
        }
        TotalNum = count;
    }

    /// <summary>The kind name of the next car, as the preview shows it.</summary>
    public string NextKind => Next >= 0 && Next < Cubes.Length ? Cubes[Next].Name : "";

    protected override void OnUpdate()
    {
        runtime += Time.DeltaTime;
        bool ticked = false;
        if (runtime > TickSeconds)
        {
            CheckMove();
            runtime = 0;
            ticked = true;
        }
        // Three cars are enough for a line: the last three of a lot may match and empty it.
        if (bCheck && TotalNum >= 3) CheckTriple1();
        if (!IsPlaying) return;
        if (TotalNum == 0)
        {
            Log.Info("gameover TotalNum:" + I(TotalNum));
            GameOver(true, 0);
        }
        else if (FilledCells == N * N)
        {
            // Lost only when every cell holds a car; a car on its way off leaves its cell free.
            Log.Info("gameover TotalNum:" + I(TotalNum));
            GameOver(false, 0);
        }
        else if (ticked && IsStuck())
        {
            // Every row and column is filled up to its edges on both sides and nothing can
            // move: no tap can ever change the lot again, so it is lost rather than left open.
            Log.Info("No button can push a car in and no car can move: the lot is stuck");
            GameOver(false, 0);
        }
    }

    /// <summary>Nothing moving or vanishing, no line to take, no car that can drive, and no
    /// button that would push a car in.</summary>
    public bool IsStuck()
    {
        if (moving.Count > 0 || vanishing.Count > 0 || bCheck) return false;
        var board = new TripleBoard();
        for (int x = 0; x < N; x++)
            for (int z = 0; z < N; z++)
                if (CellAt(x, z) is { } car)
                    board.Set(x, z, Math.Max(0, Array.FindIndex(Cubes, c => c.Name == car.Name)), Heading(car.Transform));
        return board.IsStuck;
    }

    public override void GameOver(bool win, float delay) => base.GameOver(win, 0);

    public override void PrePause()
    {
        base.PrePause();
        if (GuideObj.IsAlive()) GuideObj!.SetActive(false);
    }

    public override void PreResume()
    {
        base.PreResume();
        if (GuideObj.IsAlive() && TotalPushed == 0) GuideObj!.SetActive(true);
    }

    /// <summary>Cars pushed in during this attempt.</summary>
    public int TotalPushed { get; private set; }

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
