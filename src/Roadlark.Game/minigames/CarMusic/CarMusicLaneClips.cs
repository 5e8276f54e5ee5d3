using System.Numerics;
using Roadlark.Engine.Animation;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// The car body's two lane switches. A switch is played from a tenth of its length: from there
/// the car darts straight through the note line, nose turned into the move, and eases into the
/// other lane. The dart is what touches a note, so it comes at once after the tap.
/// </summary>
public static class CarMusicLaneClips
{
    public const float Seconds = 0.3f;
    /// <summary>How far from its lane the car is when the played part of a switch begins.</summary>
    public const float StartOffset = 1.7f;
    /// <summary>Fraction of the clip at which the dart through the line ends.</summary>
    public const float DartEnd = 0.45f;
    public const float Yaw = 12f;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("car music lanes");
        controller.AddState(Main_CarMusic.MoveLeftState, Switch(Main_CarMusic.MoveLeftState, Main_CarMusic.RestX, -Main_CarMusic.RestX));
        controller.AddState(Main_CarMusic.MoveRightState, Switch(Main_CarMusic.MoveRightState, -Main_CarMusic.RestX, Main_CarMusic.RestX));
        return controller;
    }

    static AnimationClip Switch(string name, float from, float to)
    {
        float dir = MathF.Sign(to - from);
        float start = Main_CarMusic.SwitchStart * Seconds, dartEnd = DartEnd * Seconds;
        var clip = new AnimationClip(name, Seconds);
        clip.Position()
            .Key(0, new Vector3(from, 0, 0))
            .Key(start, new Vector3(from + dir * StartOffset, 0, 0))
            .Key(dartEnd, new Vector3(to - dir * StartOffset, 0, 0), Ease.OutQuad)
            .Key(Seconds, new Vector3(to, 0, 0));
        clip.Rotation()
            .Key(0, Vector3.Zero)
            .Key(start, new Vector3(0, dir * Yaw, -dir * 4))
            .Key(dartEnd, new Vector3(0, dir * Yaw * 0.8f, -dir * 3), Ease.OutQuad)
            .Key(Seconds, Vector3.Zero);
        return clip;
    }
}
