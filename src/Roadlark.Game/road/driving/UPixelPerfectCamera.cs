using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Road;

/// <summary>Sizes an orthographic camera so one world unit is <see cref="pixelsToUnits"/> pixels.</summary>
public class UPixelPerfectCamera : Behaviour
{
    public float pixelsToUnits = 100;

    protected override void OnCreate()
    {
        var camera = GetComponent<Camera>();
        if (camera != null) camera.OrthographicSize = Screen.Height / pixelsToUnits * 0.5f;
    }
}
