using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Services.Ads;

/// <summary>
/// A stand-in full-screen ad on screen. It holds the game still while it is up and counts
/// down on real time. A rewarded video earns its reward once its countdown is over; closed
/// before that it earns nothing. An interstitial can be closed only after its countdown.
/// It answers once: the first close or claim wins, later presses do nothing.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    const float IntroSeconds = 0.18f;
    const float PulseHz = 1.3f;

    [NotCopied] AdOverlayView? view;
    [NotCopied] readonly GamePause pause = new();
    [NotCopied] bool autoAnswer;
    [NotCopied] bool revealed;

    public AdFormat Format { get; private set; }
    public float Seconds { get; private set; }
    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; private set; }
    public bool CountdownOver => Elapsed >= Seconds;
    public bool IsAnswered { get; private set; }

    public Button CloseButton => view!.CloseButton;
    /// <summary>"Claim reward" for a video, "Close ad" for an interstitial; shown once the countdown is over.</summary>
    public Button ActionButton => view!.ActionButton;
    public Button ClickButton => view!.ClickButton;

    /// <summary>The player pressed "Learn more".</summary>
    internal Action? Clicked;
    /// <summary>The overlay is gone and the game runs again; true when a reward was earned.</summary>
    internal Action<bool>? Closed;

    internal static AdOverlay Open(Transform parent, AdFormat format, float seconds, bool autoAnswer, string placement = "")
    {
        var view = AdOverlayLayout.Build(parent, format, placement);
        var overlay = view.Root.AddComponent<AdOverlay>();
        overlay.view = view;
        overlay.Format = format;
        overlay.Seconds = MathF.Max(0, seconds);
        overlay.autoAnswer = autoAnswer;
        view.CloseButton.OnClick.AddListener(overlay.Close);
        view.ActionButton.OnClick.AddListener(overlay.Act);
        view.ClickButton.OnClick.AddListener(overlay.Click);
        overlay.pause.Begin();
        overlay.Refresh();
        return overlay;
    }

    /// <summary>The close button: a video closed early earns nothing; an interstitial closes
    /// only once its countdown is over.</summary>
    public void Close()
    {
        if (IsAnswered) return;
        if (Format == AdFormat.Rewarded) Finish(earned: CountdownOver);
        else if (CountdownOver) Finish(earned: false);
    }

    /// <summary>The action button: claims the reward or closes the interstitial, once it is shown.</summary>
    public void Act()
    {
        if (IsAnswered || !CountdownOver) return;
        Finish(earned: Format == AdFormat.Rewarded);
    }

    public void Click()
    {
        if (IsAnswered) return;
        view!.ClickButton.GetComponentInChildren<Text>()!.Content = "Opened (not really)";
        Clicked?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (IsAnswered) return;
        Elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (autoAnswer && CountdownOver) Act();
    }

    protected override void OnDestroyed()
    {
        // Taken down without an answer (the run is ending): the game must not stay frozen.
        pause.End();
    }

    void Finish(bool earned)
    {
        IsAnswered = true;
        pause.End();
        Destroy(GameObject);
        Closed?.Invoke(earned);
    }

    void Refresh()
    {
        var v = view!;
        float intro = Math.Clamp(Elapsed / IntroSeconds, 0f, 1f);
        v.Group.Alpha = intro;
        float grow = 0.94f + 0.06f * intro;
        v.Card.Transform.LocalScale = new Vector3(grow, grow, 1);

        float remaining = MathF.Max(0, Seconds - Elapsed);
        bool rewarded = Format == AdFormat.Rewarded;
        if (!CountdownOver)
        {
            v.Ring.FillAmount = remaining / Seconds;
            string left = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
            v.Count.Content = left;
            v.Status.Content = rewarded ? "Reward in " + left + " s" : "You can close this in " + left + " s";
            // A video may always be left; an interstitial only once it has run.
            v.CloseButton.GameObject.SetActive(rewarded);
            v.ActionButton.GameObject.SetActive(false);
            return;
        }
        if (!revealed)
        {
            revealed = true;
            v.Ring.FillAmount = 1;
            v.Ring.Color = AdPalette.RingDone;
            v.Count.Content = "OK";
            v.Status.Content = rewarded ? "Reward earned!" : "Thanks for watching";
            v.CloseButton.GameObject.SetActive(true);
            v.ActionButton.GameObject.SetActive(true);
        }
        float pulse = 1f + 0.05f * MathF.Sin(Elapsed * PulseHz * MathF.Tau);
        v.ActionButton.Transform.LocalScale = new Vector3(pulse, pulse, 1);
    }
}
