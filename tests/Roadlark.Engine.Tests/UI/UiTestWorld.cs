/*
 * Gives UI tests a runtime they drive by hand, one frame for each pointer action. Press, MoveTo
 * and Release feed the input and then step the world, so the effects can be checked as soon as the
 * call returns. Build the world before any canvas, because its constructor sets the window size
 * and text measurer, and dispose it at the end, because the screen size is static and would carry
 * over to the next test. PointerRecorder can be added to an object to keep the order of the events
 * it hears.
 */
using System.Globalization;
using System.Numerics;
using Roadlark.Engine.UI;

namespace Roadlark.Engine.Tests.UI;

/// <summary>A fresh runtime with a window of a chosen size and a pointer to press, move and lift.</summary>
public sealed class UiTestWorld : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the runtime exists by the time the
    /// window size is set.
    /// </summary>
    public readonly TestWorld World = new();

    public UiTestWorld(int width = 540, int height = 960)
    {
        Screen.Set(width, height);
        UiFont.Measurer = ApproximateTextMeasurer.Instance;
    }

    public InputState Input => World.Runtime.Input;
    public EventSystem Events => World.Runtime.UiEvents;

    public Canvas Canvas(int sortOrder = 0, string name = "Canvas") => UiBuilder.CreateCanvas(name, sortOrder);

    /// <summary>An image pinned by its centre at a canvas point (canvas units, y up).</summary>
    public static Image Box(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var image = UiBuilder.CreateImage(name, parent, Color.White, size);
        image.RectTransform.Place(Vector2.Zero, center, size);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return image;
    }

    /// <summary>Window pixels of a canvas point.</summary>
    public static Vector2 Px(Vector2 canvasPoint) => Engine.UI.Canvas.CanvasToScreenPoint(canvasPoint);

    public void Press(Vector2 px) { Input.PointerDown(px); World.Step(); }
    /// <summary>
    /// All the points go into a single frame; with none given, this just steps one.
    /// </summary>
    public void MoveTo(params Vector2[] pxs) { foreach (var p in pxs) Input.PointerMove(p); World.Step(); }
    public void Release(Vector2 px) { Input.PointerUp(px); World.Step(); }
    /// <summary>
    /// Takes two frames, with the down and the up in separate ones.
    /// </summary>
    public void Tap(Vector2 px) { Press(px); Release(px); }

    public void Dispose()
    {
        World.Dispose();
        Screen.Set(540, 960);
    }
}

/// <summary>Writes down every pointer event its object hears.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public readonly List<string> Events = new();

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine: a delta of (3.5, 0)
    /// is written "drag 3.5 0".
    /// </summary>
    public void OnDrag(PointerEventData e) => Events.Add(string.Create(CultureInfo.InvariantCulture, $"drag {e.Delta.X} {e.Delta.Y}"));
    public void OnEndDrag(PointerEventData e) => Events.Add("end");
    public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
    public void OnPointerExit(PointerEventData e) => Events.Add("exit");
}
