using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Game.Road;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.Drift;

/// <summary>
/// Rows of spinning coins down the middle of each leg, clear of the bends: a car that comes out
/// of every slide on the centre line picks them up. They stand again at every new attempt.
/// </summary>
public static class DriftCoins
{
    public const float Spacing = 2.5f;
    public const int MostInARow = 5;
    public const float Height = 1f;
    public const float SpinDegrees = 180f;
    /// <summary>Room kept free of coins at each end of a leg, past the bend square.</summary>
    public const float BendRoom = 3f;

    public static GameObject Build(DriftRoadLayout layout, Transform parent)
    {
        var root = new GameObject("Coins", parent);
        foreach (var leg in layout.Legs)
        {
            float clear = layout.Width / 2 + BendRoom;
            float from = leg.Index == 0 ? 8 : clear;
            float to = leg.Length - clear;
            int count = Math.Min(MostInARow, (int)MathF.Floor((to - from) / Spacing) + 1);
            if (count < 2) continue;
            float middle = (from + to) / 2;
            for (int i = 0; i < count; i++)
            {
                float d = middle + (i - (count - 1) / 2f) * Spacing;
                Coin(root.Transform, leg.From + leg.Heading * d);
            }
        }
        return root;
    }

    static void Coin(Transform parent, Vector3 at)
    {
        var go = new GameObject("Coin", parent);
        go.Transform.Position = at + new Vector3(0, Height, 0);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = DriftProps.CoinRadius + 0.35f;
        trigger.IsTrigger = true;
        var item = go.AddComponent<GoldItem>();
        var look = DriftProps.Coin(go.Transform);
        var spin = look.AddComponent<AutoRotate>();
        spin.rotateSpeed = SpinDegrees;
        item.rend = look;
        item.isMini = true;
    }
}
