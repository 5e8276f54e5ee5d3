using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Services.Ads;

/// <summary>
/// The stand-in banner: a dark strip along the bottom edge. It sits under the game's panels
/// and lets touches through, so it never hides or blocks a button the lobby puts near the
/// bottom; the mediation shows it while the banner is shown and loaded.
/// </summary>
public sealed class AdBanner : Behaviour
{
    /// <summary>Over the level, under the panels (which draw at 10).</summary>
    public const int SortOrder = 5;
    /// <summary>About the 50-point strip of a phone, in canvas units.</summary>
    public const float Height = 130;

    internal static AdBanner Create(Transform parent)
    {
        var canvas = UiBuilder.CreateCanvas("AdBanner", SortOrder, parent);
        var strip = UiBuilder.CreateImage("Strip", canvas.Transform, AdPalette.BannerStrip);
        var rect = strip.RectTransform;
        rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0, Height);
        strip.RaycastTarget = false;

        var badge = UiBuilder.CreateImage("AdBadge", strip.Transform, AdPalette.Badge, cornerRadius: 22);
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(84, 48));
        badge.RaycastTarget = false;
        var badgeText = UiBuilder.CreateText("Label", badge.Transform, "Ad", 30);
        badgeText.RectTransform.StretchToFill();
        badgeText.Bold = true;
        badgeText.Color = AdPalette.BadgeInk;
        badgeText.RaycastTarget = false;

        var text = UiBuilder.CreateText("Text", strip.Transform, "Banner ad - this strip stands in for a banner", 36);
        text.RectTransform.StretchToFill();
        text.RectTransform.SizeDelta = new Vector2(-300, -20);
        text.Color = AdPalette.Body;
        text.RaycastTarget = false;

        var banner = canvas.GameObject.AddComponent<AdBanner>();
        canvas.GameObject.SetActive(false);
        return banner;
    }
}
