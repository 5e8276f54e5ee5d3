namespace Roadlark.Engine.Rendering;

/// <summary>A component told each time a camera is about to draw a renderer on its object, to
/// change how it looks for that draw (scrolling water sets its texture offset here).</summary>
public interface IWillRender
{
    void OnWillRender(Camera camera);
}
