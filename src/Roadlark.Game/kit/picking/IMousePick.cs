using Roadlark.Engine.Physics;

namespace highlight;

/// <summary>A 3D object that can take a press from the pointer picker.</summary>
public interface IMousePick
{
    void OnPointerDown(RaycastHit hit);
    void OnPointerUp();
    bool enabled { get; set; }
}
