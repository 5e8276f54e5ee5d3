using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.App;

namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>
/// Draw the road: a maze of road cells and wall blocks seen from above. Each swipe sends the car
/// sliding the way it points until the next cell is a wall or the maze's edge, and every road
/// cell it passes is marked as driven. Won when every road cell is driven; the slides are
/// counted for the grade. There is no way to lose.
/// </summary>
public class DriveDraw : GameEntry, IImmediatePointerEvents
{
    /// <summary>One road cell: its row, its column and its object.</summary>
    public sealed record RoadEntry(int row, int column, Transform cell);

    /// <summary>The maze: one child per row, each with one child per cell (scene data).</summary>
    public GameObject? Map;
    public DrawCar? car;
    /// <summary>Pixels a single drag step must exceed to count as a swipe.</summary>
    public float slidingDistance = 5;
    public ArrayLayout data = new();
    /// <summary>The level is a tutorial.</summary>
    public bool Guide;
    public GameObject? GuideObj;
    /// <summary>The pointer at the previous pointer event (top-left pixels).</summary>
    public Vector2 touchFirst;
    /// <summary>Every road cell in row-major order.</summary>
    public List<RoadEntry> pathData = new();
    /// <summary>The road cell where the car stands.</summary>
    public RoadEntry? originPosInfo;
    /// <summary>The maze is ready and play is running.</summary>
    public bool gameStart;
    public CameraRT? rtDraw;
    /// <summary>Where the car starts, when not on the first road cell (row, column).</summary>
    public (int row, int column)? StartCell;

    public override bool isShowProgressUI => false;

    /// <summary>Road cells whose driven marker shows.</summary>
    public int DrivenCount => pathData.Count(e => Marker(e.cell) is { ActiveSelf: true });

    public override void GameStart()
    {
        if (rtDraw.IsAlive()) rtDraw!.ClearRT();
        if (car.IsAlive()) car!.Stop();
        gameStart = false;
        pathData.Clear();
        originPosInfo = null;
        for (int r = 0; r < data.rows.Length; r++)
        {
            var rowObject = Map.IsAlive() && r < Map!.Transform.ChildCount ? Map.Transform.GetChild(r) : null;
            if (rowObject == null)
            {
                Log.Once("drivedraw-map:" + r, LogLevel.Warning, $"The maze has no row {r}; the layout is larger than the map");
                break;
            }
            for (int c = 0; c < data.rows[r].row.Length && c < rowObject.ChildCount; c++)
            {
                var cell = rowObject.GetChild(c);
                bool wall = data.rows[r].row[c];
                var box = cell.GameObject.GetComponent<BoxCollider>();
                if (box.IsAlive()) box!.IsTrigger = true;
                var look = cell.GameObject.GetComponent<MeshRenderer>();
                if (look.IsAlive()) look!.Enabled = wall;
                var marker = Marker(cell);
                marker?.SetActive(false);
                if (wall) continue;
                var entry = new RoadEntry(r, c, cell);
                pathData.Add(entry);
                if (originPosInfo == null && (StartCell == null || StartCell == (r, c))) originPosInfo = entry;
            }
        }
        if (originPosInfo != null && car.IsAlive())
        {
            var p = car!.Transform.Position;
            var at = originPosInfo.cell.Position;
            car.Transform.Position = new Vector3(at.X, p.Y, at.Z);
            // The car may never leave the start cell's volume on a replay, so no entry would
            // mark it: it is marked here.
            DrawCar.MarkDriven(originPosInfo.cell);
        }
        base.GameStart();
        gameStart = true;
    }

    static GameObject? Marker(Transform cell)
        => cell.ChildCount > 0 && cell.GetChild(0).GameObject.Name == DrawCar.DrivenMarker ? cell.GetChild(0).GameObject : null;

    void IImmediatePointerEvents.OnPointerEvent(ImmediatePointerEvent e)
    {
        if (!gameStart || !Enabled || !car.IsAlive() || car!.run || car.target != null) return;
        switch (e.Kind)
        {
            case ImmediatePointerKind.Down:
                touchFirst = e.Position;
                break;
            case ImmediatePointerKind.Drag:
                var delta = e.Position - touchFirst;
                touchFirst = e.Position;
                DrawCar.slideVector s;
                if (MathF.Abs(delta.Y) >= MathF.Abs(delta.X) && MathF.Abs(delta.Y) > slidingDistance)
                    s = delta.Y > 0 ? DrawCar.slideVector.down : DrawCar.slideVector.up;
                else if (MathF.Abs(delta.X) > MathF.Abs(delta.Y) && MathF.Abs(delta.X) > slidingDistance)
                {
                    s = delta.X > 0 ? DrawCar.slideVector.right : DrawCar.slideVector.left;
                    if (s == DrawCar.slideVector.right && Guide && GuideObj.IsAlive()) GuideObj!.SetActive(false);
                }
                else return;
                car.Drive(s, getTarget(s));
                break;
        }
    }

    /// <summary>The cell a slide ends on, or none when the next cell that way is not road.</summary>
    public Transform? getTarget(DrawCar.slideVector s)
    {
        if (originPosInfo == null) return null;
        bool alongRows = s is DrawCar.slideVector.up or DrawCar.slideVector.down;
        int sort = s is DrawCar.slideVector.up or DrawCar.slideVector.left ? -1 : 1;
        int type = alongRows ? 0 : 1;
        int compare = alongRows ? originPosInfo.row : originPosInfo.column;
        int index = findIndex(type, sort, compare, pathData.IndexOf(originPosInfo));
        if (index < 0 || pathData[index] == originPosInfo) return null;
        originPosInfo = pathData[index];
        gradeValue += 1;
        return originPosInfo.cell;
    }

    /// <summary>
    /// The last road cell of the unbroken run from the car's cell: with (r₀, c₀) the car's cell
    /// and n = compare + sort, the entry at row n, column c₀ (type 0) or row r₀, column n
    /// (type 1) is looked for; found, the run goes on from it, else the index passed in is the
    /// answer.
    /// </summary>
    public int findIndex(int type, int sort, int compare, int index)
    {
        if (originPosInfo == null) return index;
        // An unbroken run is at most as long as the maze is wide; the loop stands in for the
        // recursion so no maze can run the stack out.
        while (true)
        {
            int n = compare + sort;
            int found = pathData.FindIndex(e => type == 0
                ? e.row == n && e.column == originPosInfo.column
                : e.row == originPosInfo.row && e.column == n);
            if (found < 0) return index;
            compare = n;
            index = found;
        }
    }

    protected override void OnUpdate()
    {
        if (!gameStart || pathData.Count == 0) return;
        foreach (var e in pathData)
            if (Marker(e.cell) is not { ActiveSelf: true }) return;
        GameOver(true, 0);
    }

    public override void GameOver(bool win, float delay)
    {
        gameStart = false;
        if (car.IsAlive()) car!.Stop();
        base.GameOver(win, 0);
        Log.Info("步数" + gradeValue.ToString(CultureInfo.InvariantCulture));
    }

    public override void PrePause()
    {
        Pause();
        EvtEnable = false;
        if (GuideObj.IsAlive()) GuideObj!.SetActive(false);
    }

    public override void PreResume()
    {
        base.PreResume();
        if (GuideObj.IsAlive()) GuideObj!.SetActive(true);
    }
}
