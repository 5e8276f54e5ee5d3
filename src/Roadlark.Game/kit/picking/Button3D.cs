using Roadlark.Engine;
using Roadlark.Engine.Physics;

namespace highlight;

/// <summary>A pickable 3D object; pressing it has no look of its own.</summary>
public class Button3D : Behaviour, IMousePick
{
    /// <summary>Pixels of leeway around a 3D button.</summary>
    public static float sensitiveSize = 50;

    public int order;
    public GameObject? SelectGo;
    public Color normalColor = Color.FromBytes(255, 255, 255, 255);
    public Color pressedColor = Color.FromBytes(200, 200, 200, 255);

    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    public virtual void OnPointerDown(RaycastHit hit) { }
    public virtual void OnPointerUp() { }

    public static Button3D? GetButton3D(GameObject? go) => go.IsAlive() ? go!.GetComponent<Button3D>() : null;
}
