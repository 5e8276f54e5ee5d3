using Roadlark.Engine;

namespace Roadlark.Game.Services.Ads;

/// <summary>The colours of our ad overlays: a night-blue card, a warm "Ad" badge, a green
/// reward button, so an ad never looks like a part of the game's own panels.</summary>
internal static class AdPalette
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.84f);
    public static readonly Color Card = Color.FromBytes(28, 33, 48);
    public static readonly Color CardEdge = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Badge = Color.FromBytes(255, 196, 61);
    public static readonly Color BadgeInk = Color.FromBytes(40, 30, 8);
    public static readonly Color Title = Color.FromBytes(250, 251, 255);
    public static readonly Color Body = Color.FromBytes(186, 194, 214);
    public static readonly Color Muted = Color.FromBytes(118, 128, 152);
    public static readonly Color RingTrack = Color.FromBytes(50, 58, 80);
    public static readonly Color RingFill = Color.FromBytes(92, 170, 255);
    public static readonly Color RingDone = Color.FromBytes(76, 214, 120);
    public static readonly Color Claim = Color.FromBytes(52, 199, 89);
    public static readonly Color Continue = Color.FromBytes(92, 170, 255);
    public static readonly Color CloseButton = Color.FromBytes(58, 66, 90);
    public static readonly Color Link = new(1f, 1f, 1f, 0.06f);
    public static readonly Color BannerStrip = Color.FromBytes(12, 14, 20);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.5f);
}
