using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The camera behind and above the car: it keeps level with the controller along the road and
/// leans a little after the car's lane, so the darts read without the view swinging.
/// </summary>
public class CarMusicCamera : Behaviour
{
    public Transform? target;
    public Transform? car;
    public Vector3 offset = new(0, 10.5f, -12.5f);
    public float lookAhead = 12f;
    /// <summary>How much of the car's sideways move the camera follows.</summary>
    public float sideFollow = 0.3f;
    public float smoothing = 5f;
    /// <summary>The game that is played, to tell the wait before the song from the song.</summary>
    public Roadlark.Game.App.GameEntry? game;
    /// <summary>Before the song the song list covers the lower screen: the camera aims behind the
    /// car so it shows above the list.</summary>
    public float waitingAim = 2f;
    [NotCopied] float side, aim = float.NaN;

    protected override void OnLateUpdate() => Follow(Time.DeltaTime);

    public void Follow(float dt)
    {
        if (!target.IsAlive()) return;
        float carX = car.IsAlive() ? car!.Position.X : 0;
        float k = 1 - MathF.Exp(-smoothing * MathF.Max(0, dt));
        side += (carX * sideFollow - side) * k;
        var at = target!.Position;
        Transform.Position = new Vector3(side + offset.X, at.Y + offset.Y, at.Z + offset.Z);
        float want = game.IsAlive() && (!game!.IsPlaying || !game.Enabled) ? waitingAim : lookAhead;
        aim = float.IsNaN(aim) ? want : aim + (want - aim) * k;
        Transform.LookAt(new Vector3(side * 0.5f, 0.4f, at.Z + aim));
    }
}
