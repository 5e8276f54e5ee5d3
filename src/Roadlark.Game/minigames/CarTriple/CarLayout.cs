using Roadlark.Engine;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>
/// The starting lot of a triple-match level: <c>rows[z].row[x]</c> is the car laid out on cell
/// [x, z], or none. The objects are hidden copies of the kind templates, named like them and
/// already turned to their yaw; the start copies them onto the lot.
/// </summary>
public sealed class CarLayout
{
    public rowData[] rows = Array.Empty<rowData>();

    public sealed class rowData
    {
        public GameObject?[] row = Array.Empty<GameObject?>();
    }

    public static CarLayout Empty(int n)
    {
        var layout = new CarLayout { rows = new rowData[n] };
        for (int z = 0; z < n; z++) layout.rows[z] = new rowData { row = new GameObject?[n] };
        return layout;
    }
}
