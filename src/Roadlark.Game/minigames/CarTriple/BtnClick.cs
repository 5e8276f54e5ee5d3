using System.Globalization;
using System.Numerics;
using highlight;
using Roadlark.Engine;
using Roadlark.Engine.Physics;
using Roadlark.Engine.Rendering;

namespace Roadlark.Game.Minigames.TripleMatch;

/// <summary>
/// An insert button beside the lot. Its collider is named after its row or column ("0" to "4")
/// and its parent after the side it sits on; a press casts the camera ray through the pointer
/// and pushes a car in for every button the ray meets. The pad dips under the finger.
/// </summary>
public class BtnClick : Behaviour, IMousePick
{
    public const float RayLength = 1000f;
    public const float DipSeconds = 0.18f;

    public CarTriple? carTriple;
    /// <summary>The part that dips when pressed (the pad's look).</summary>
    public Transform? look;
    [NotCopied] float dip = -1;

    bool IMousePick.enabled { get => Enabled; set => Enabled = value; }

    public void OnPointerDown(RaycastHit hit)
    {
        var cam = Camera.Main;
        if (cam == null || !carTriple.IsAlive()) return;
        var ray = cam.ScreenPointToRay(MousePickEvent.PointerPosition);
        foreach (var h in PhysicsScene.RaycastAll(ray.Origin, ray.Direction, RayLength, PhysicsScene.AllLayers, hitTriggers: true))
        {
            if (!h.Collider.IsAlive()) continue;
            var go = h.Collider!.GameObject;
            var side = go.Transform.Parent?.GameObject.Name;
            if (side == null || Array.IndexOf(CarTriple.Sides, side) < 0) continue;
            if (!int.TryParse(go.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            {
                Log.Once("btnclick:" + go.Path, LogLevel.Warning, $"Insert button {go.Path} is not named by a number; ignored");
                continue;
            }
            carTriple!.Insert(side, index);
            var button = go.GetComponent<BtnClick>();
            if (button.IsAlive()) button!.dip = 0;
        }
    }

    public void OnPointerUp() { }

    protected override void OnUpdate()
    {
        if (dip < 0 || !look.IsAlive()) return;
        dip += Time.DeltaTime;
        float k = MathX.Clamp01(dip / DipSeconds);
        float s = 1 - 0.35f * MathF.Sin(k * MathF.PI);
        look!.LocalScale = new Vector3(1, s, 1);
        if (k >= 1) dip = -1;
    }
}
