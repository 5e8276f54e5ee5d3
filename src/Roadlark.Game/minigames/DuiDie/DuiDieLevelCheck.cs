using System.Numerics;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// What a track can read correctly and still play badly: more water than all the planks on it
/// can bridge (with the fixed bridges), or a checkpoint nearer to a kart stopped on the water
/// than the one before it, which would carry the kart across. These are warnings for the
/// author, not reasons to refuse the file.
/// </summary>
public static class DuiDieLevelCheck
{
    public static List<string> Warnings(DuiDieLevel level)
    {
        var warnings = new List<string>();
        int supply = level.PlankCount, need = 0;
        for (int i = 0; i < level.Sections.Count; i++)
        {
            var water = level.Sections[i];
            if (!water.IsWater) continue;
            bool bridged = level.Bridges.Any(b => b.Water == water);
            if (!bridged) need += PlanksFor(water.Length);
            if (need > supply)
                warnings.Add($"sections[{i}]: the water up to here needs {need} planks, and the track has {supply}");
            if (!CheckpointsHoldBack(level, water))
                warnings.Add($"sections[{i}]: a kart stopped on this water would go back to a checkpoint beyond it");
        }
        return warnings;
    }

    /// <summary>Planks that carry a kart across water this wide: one each 1.5 units from the
    /// shore, and the stop comes past the last one's reach.</summary>
    public static int PlanksFor(float width) => Math.Max(0, (int)MathF.Ceiling(width / DuiDiePlayer.PlankSpacing) - 1);

    static bool CheckpointsHoldBack(DuiDieLevel level, TrackSection water)
    {
        for (float s = 0; s <= water.Length; s += 0.5f)
        {
            var at = new Vector3(0, 0, water.Start + s);
            Vector3? best = null;
            float bestD = float.PositiveInfinity;
            foreach (var c in level.Checkpoints)
            {
                float d = Vector3.Distance(c, at);
                if (d < bestD) { bestD = d; best = c; }
            }
            if (best is not Vector3 b || b.Z > water.Start) return false;
        }
        return true;
    }
}
