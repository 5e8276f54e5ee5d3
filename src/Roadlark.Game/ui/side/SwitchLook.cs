/*
 * Builds a switch from a track, a knob and a Toggle, and moves the knob frame by frame. Build
 * returns only the Toggle, which holds the on/off state; OnUpdate reads it and never writes it, so
 * changes made by code and by taps are drawn alike.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>Draws a toggle as a sliding switch: green with the knob right when on, grey with
/// the knob left when off.</summary>
public sealed class SwitchLook : Behaviour
{
    public Toggle? Toggle;
    public Image? Track;
    public RectTransform? Knob;
    public float Travel = 50;
    /// <summary>
    /// Knob position from 0 (off) to 1 (on); -1 means not drawn yet, so the first update jumps to
    /// the target instead of sliding.
    /// </summary>
    [NotCopied] float at = -1;

    protected override void OnUpdate()
    {
        if (!Toggle.IsAlive()) return;
        float target = Toggle!.IsOn ? 1 : 0;
        // Covers a share of the remaining way: at 60 frames a second 18/60 = 0.3, so 0 goes to
        // 0.3, then 0.51. The cap at 1 stops long frames from overshooting. Unscaled time keeps it
        // moving while the game is paused.
        at = at < 0 ? target : at + (target - at) * MathF.Min(1, Time.UnscaledDeltaTime * 18);
        if (Track.IsAlive()) Track!.Color = Toggle.IsOn ? UiStyle.Green : UiStyle.Grey;
        // Maps 0, 0.5 and 1 to -50, 0 and 50 with the default Travel.
        if (Knob.IsAlive()) Knob!.AnchoredPosition = new Vector2((at * 2 - 1) * Travel, 0);
    }

    public static Toggle Build(string name, Transform parent, Vector2 position)
    {
        var track = UiBuilder.CreateImage(name, parent, UiStyle.Grey, new Vector2(200, 100), 50);
        track.RectTransform.Place(new Vector2(1, 0.5f), position, new Vector2(200, 100));
        track.OutlineColor = UiStyle.Plum;
        track.OutlineWidth = 6;
        var toggle = track.GameObject.AddComponent<Toggle>();
        var knob = UiBuilder.CreateImage("Knob", track.Transform, UiStyle.White, new Vector2(78, 78), 39);
        knob.RectTransform.Place(UiKit.Centre, Vector2.Zero, new Vector2(78, 78));
        knob.ShadowColor = UiStyle.Shadow;
        knob.ShadowOffset = new Vector2(0, -4);
        knob.RaycastTarget = false;
        var look = track.GameObject.AddComponent<SwitchLook>();
        look.Toggle = toggle;
        look.Track = track;
        look.Knob = knob.RectTransform;
        return toggle;
    }
}
