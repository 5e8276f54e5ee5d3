using System.Collections;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.App.Autoplay;

/// <summary>
/// What an autoplayer works with: the running controller and the host's pointer. Points are
/// window pixels from the top left, as a person's finger lands; world points are projected
/// through the level's camera.
/// </summary>
public sealed class AutoplayContext
{
    readonly InputState input;
    Vector2 pointer;
    bool held;

    public AutoplayContext(GameEntry controller, InputState input, string levelId, float frameSeconds)
    {
        Controller = controller;
        this.input = input;
        LevelId = levelId;
        FrameSeconds = frameSeconds;
    }

    public GameEntry Controller { get; }
    public string LevelId { get; }
    public float FrameSeconds { get; }
    public Vector2 Pointer => pointer;
    public bool IsHeld => held;

    /// <summary>The camera a person looks through: the controller's, else the main one.</summary>
    public Camera? Camera => Controller.mCamera.IsAlive() ? Controller.mCamera : Camera.Main;

    /// <summary>Where a world point shows on screen, in top-left pixels; null behind the camera.</summary>
    public Vector2? ScreenOf(Vector3 world)
    {
        var cam = Camera;
        if (cam == null) return null;
        var p = cam.WorldToScreenPoint(world);
        if (p.Z <= 0) return null;
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    public void Press(Vector2 at)
    {
        pointer = at;
        input.PointerMove(at);
        input.PointerDown(at);
        held = true;
    }

    public void MoveTo(Vector2 to)
    {
        pointer = to;
        input.PointerMove(to);
    }

    public void Release()
    {
        input.PointerUp(pointer);
        held = false;
    }

    /// <summary>Steps that wait the given number of frames.</summary>
    public IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    public IEnumerator Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Press, hold for a frame, release.</summary>
    public IEnumerator Tap(Vector2 at)
    {
        Press(at);
        yield return null;
        Release();
        yield return null;
    }

    /// <summary>Press at one point, slide to another over the given time, release.</summary>
    public IEnumerator Drag(Vector2 from, Vector2 to, float seconds)
    {
        Press(from);
        yield return null;
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        for (int i = 1; i <= n; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)n));
            yield return null;
        }
        Release();
        yield return null;
    }

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public IEnumerator Until(Func<bool> condition, float timeoutSeconds)
    {
        int budget = (int)MathF.Ceiling(timeoutSeconds / FrameSeconds);
        for (int i = 0; i < budget && !condition(); i++) yield return null;
    }
}
