using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The road as a loop of equal pieces that keep ahead of the car: each piece serves every
/// length-th slot along the line, so the road runs as far as any track lasts, and a new play
/// that starts the car from 0 again finds its road there at once.
/// </summary>
public class CarMusicRoad : Behaviour
{
    /// <summary>How much road stays behind the followed object.</summary>
    public const float Behind = 30f;

    public Transform? follow;
    public List<Transform> pieces = new();
    public float pieceLength = 40f;

    protected override void OnLateUpdate() => Place();

    public void Place()
    {
        if (pieces.Count == 0 || pieceLength <= 0) return;
        float z = follow.IsAlive() ? follow!.Position.Z : 0;
        int first = (int)MathF.Floor((z - Behind) / pieceLength);
        int count = pieces.Count;
        for (int slot = first; slot < first + count; slot++)
        {
            var piece = pieces[((slot % count) + count) % count];
            if (!piece.IsAlive()) continue;
            var p = piece.LocalPosition;
            piece.LocalPosition = new Vector3(p.X, p.Y, slot * pieceLength);
        }
    }
}
