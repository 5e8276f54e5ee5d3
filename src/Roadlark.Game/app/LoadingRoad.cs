using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.App;

/// <summary>
/// The loading screen's progress: a little car drives along a road strip. It eases towards the
/// end without reaching it, so a slow start looks busy rather than stuck; the screen is hidden
/// as soon as the lobby is ready.
/// </summary>
public class LoadingRoad : Behaviour
{
    /// <summary>Seconds for the car to cover about two thirds of the road.</summary>
    public float pace = 1.2f;
    public float maxProgress = 0.92f;
    public RectTransform? road;
    public RectTransform? car;
    public Image? fill;
    public Text? caption;
    public float elapsed;

    public float Progress => maxProgress * (1f - MathF.Exp(-elapsed / pace));

    protected override void OnUpdate()
    {
        elapsed += Time.UnscaledDeltaTime;
        float p = Progress;
        if (fill.IsAlive()) fill!.FillAmount = p;
        if (road.IsAlive() && car.IsAlive())
        {
            float width = road!.Size.X;
            float bob = MathF.Sin(elapsed * 18f) * 3f;
            car!.AnchoredPosition = new Vector2(-width * 0.5f + width * p, 52 + bob);
        }
        if (caption.IsAlive())
        {
            int dots = (int)(elapsed * 3f) % 4;
            caption!.Content = "Warming up the engine" + new string('.', dots);
        }
    }
}
