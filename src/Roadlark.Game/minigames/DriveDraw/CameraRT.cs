using Roadlark.Engine;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.DrawRoad;

/// <summary>
/// Paints what its camera sees into a picture on the ground and keeps it: the camera clears
/// depth only, so every frame's marks land on top of the ones before, until
/// <see cref="ClearRT"/> wipes the picture to the camera's background colour. Surfaces under
/// <see cref="target"/> whose material carries <see cref="TrackMaterial"/> as its name show it.
/// A host that does not draw keeps the wiped picture and paints nothing.
/// </summary>
public class CameraRT : Behaviour
{
    /// <summary>The name of the ground materials that show the painting.</summary>
    public const string TrackMaterial = "Custom/xuedi";

    public Camera? mCamera;
    /// <summary>The ground that shows the painting.</summary>
    public GameObject? target;
    public bool creatRT = true;
    public (int x, int y) sizeV = (256, 256);
    public RenderTexture? mRT;
    /// <summary>The ground's trigger count, when it has one: paint only while something is on it.</summary>
    public TriggerCount? snowBox;

    protected override void OnCreate()
    {
        if (!creatRT || !target.IsAlive() || !mCamera.IsAlive()) return;
        mRT = new RenderTexture(sizeV.x, sizeV.y, "track painting") { KeepOnGpu = true };
        mCamera!.TargetTexture = mRT;
        mCamera.Clear = CameraClear.DepthOnly;
        snowBox = target!.GetComponent<TriggerCount>();
        foreach (var r in target.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Material is { Name: TrackMaterial } m) m.Texture = mRT.Texture;
        mRT.Clear(mCamera.ClearColor);
    }

    protected override void OnUpdate()
    {
        if (snowBox.IsAlive() && mCamera.IsAlive()) mCamera!.Enabled = snowBox!.Count > 0;
    }

    /// <summary>Wipes the tracks painted so far; new tracks build up from here.</summary>
    public void ClearRT()
    {
        if (mRT != null && mCamera.IsAlive()) mRT.Clear(mCamera!.ClearColor);
    }

    protected override void OnDestroyed()
    {
        if (mCamera.IsAlive() && mCamera!.TargetTexture == mRT) mCamera.TargetTexture = null;
        mRT?.Release();
    }
}

/// <summary>Counts the colliders inside its object's trigger volume.</summary>
public class TriggerCount : Behaviour
{
    public int Count { get; private set; }
    protected override void OnTriggerEnter(Roadlark.Engine.Physics.Collider other) => Count++;
    protected override void OnTriggerExit(Roadlark.Engine.Physics.Collider other) => Count = Math.Max(0, Count - 1);
}
