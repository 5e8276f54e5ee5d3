using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Minigames.ThrowBanana;

/// <summary>
/// The chase count under the HUD's progress bar ("stopped / chasers"), popping when a chaser
/// spins out, and the holder's ready lamp: dim red while the next banana is on its way, a green
/// blink when it is ready.
/// </summary>
public class BananaHud : Behaviour
{
    /// <summary>Under the lobby and the HUD's panels.</summary>
    public const int SortOrder = 4;
    public static readonly Color LoadingColor = Color.Hex("#c2413a");
    public static readonly Color ReadyColor = Color.Hex("#54e06a");

    public Text? count;
    public RectTransform? pill;
    /// <summary>The lamp on the holder.</summary>
    public MeshRenderer? lamp;
    [NotCopied] int shownStopped = -1;
    [NotCopied] int shownTotal = -1;
    [NotCopied] float pop;
    [NotCopied] float blink;

    public static BananaHud Build(Transform? parent = null)
    {
        var canvas = UiBuilder.CreateCanvas("BananaHud", SortOrder, parent);
        var hud = canvas.GameObject.AddComponent<BananaHud>();
        var bg = UiBuilder.CreateImage("Pill", canvas.Transform, UiStyle.Plum.WithAlpha(0.8f), new Vector2(360, 110), 55);
        bg.RectTransform.Place(UiKit.Top, new Vector2(0, -320), new Vector2(360, 110));
        bg.RaycastTarget = false;
        hud.pill = bg.RectTransform;
        UiKit.Icon("Car", bg.Transform, Icons.Car, new Vector2(110, 80), new Vector2(-100, 0));
        var text = UiKit.Label("Count", bg.Transform, "0 / 0", UiStyle.Title, null, new Vector2(200, 100));
        text.RectTransform.Place(UiKit.Centre, new Vector2(55, 0), new Vector2(200, 100));
        hud.count = text;
        return hud;
    }

    public void Show(int stopped, int total, float ready)
    {
        if (stopped != shownStopped || total != shownTotal)
        {
            if (shownStopped >= 0 && stopped > shownStopped) pop = 1;
            shownStopped = stopped;
            shownTotal = total;
            if (count.IsAlive()) count!.Content = stopped.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        }
        if (lamp.IsAlive() && blink <= 0) lamp!.Color = ready >= 1 ? ReadyColor : Color.Lerp(LoadingColor * 0.6f, LoadingColor, ready);
    }

    /// <summary>A banana is ready: the lamp flashes.</summary>
    public void BananaReady() => blink = 0.35f;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (pop > 0)
        {
            pop = MathF.Max(0, pop - dt * 3);
            if (pill.IsAlive()) pill!.Transform.LocalScale = Vector3.One * (1 + 0.25f * MathF.Sin(pop * MathF.PI));
        }
        if (blink > 0)
        {
            blink -= dt;
            if (lamp.IsAlive()) lamp!.Color = Color.Lerp(ReadyColor, Color.White, MathF.Max(0, blink) / 0.35f);
        }
    }
}
