/*
 * Turns an ad format and a placement text into the widget tree of a full-screen ad, and hands back
 * the parts that its holder changes afterwards. Build lays a backdrop and then a card on a new
 * canvas, and hangs the texts, the buttons and the ring from BuildRing on that card. The ring
 * amount, the countdown and status texts and the button handlers are not set here, so the holder
 * supplies them through the returned view.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.Services.Ads;

/// <summary>The parts of an ad overlay that change while it runs.</summary>
internal sealed class AdOverlayView
{
    /// <summary>
    /// The canvas object itself, so removing it takes the backdrop along with the card.
    /// </summary>
    public required GameObject Root { get; init; }
    public required RectTransform Card { get; init; }
    public required CanvasGroup Group { get; init; }
    /// <summary>
    /// The coloured radial fill only; the track behind it and the disc in front stay as built.
    /// </summary>
    public required Image Ring { get; init; }
    public required Text Count { get; init; }
    public required Text Status { get; init; }
    public required Button CloseButton { get; init; }
    /// <summary>
    /// "Claim reward" on a rewarded ad, "Close ad" on any other.
    /// </summary>
    public required Button ActionButton { get; init; }
    public required Button ClickButton { get; init; }
}

/// <summary>
/// Builds the full-screen overlay of a stand-in ad on a canvas of its own above everything
/// else: a dark backdrop that swallows every touch, a rounded card that says plainly which
/// kind of ad it stands in for, a countdown ring, and the buttons.
/// </summary>
internal static class AdOverlayLayout
{
    /// <summary>Above every panel and the loading veil.</summary>
    public const int SortOrder = 1000;
    static readonly Vector2 CardSize = new(880, 1240);
    const float RingSize = 340;

    /// <summary>
    /// Only Rewarded gets the video wording; every other format falls to the interstitial texts and
    /// names.
    /// </summary>
    public static AdOverlayView Build(Transform parent, AdFormat format, string placement)
    {
        bool rewarded = format == AdFormat.Rewarded;
        var canvas = UiBuilder.CreateCanvas(rewarded ? "RewardedVideoAd" : "InterstitialAd", SortOrder, parent);
        UiBuilder.CreatePanel("Backdrop", canvas.Transform, AdPalette.Backdrop);

        var card = UiBuilder.CreateImage("Card", canvas.Transform, AdPalette.Card, CardSize, 56);
        card.ShadowColor = AdPalette.Shadow;
        card.ShadowOffset = new Vector2(0, -18);
        card.ShadowSoftness = 40;
        card.OutlineColor = AdPalette.CardEdge;
        card.OutlineWidth = 4;
        // The group sits on the card, not the canvas, so fading it leaves the backdrop, a sibling
        // of the card, as it is.
        var group = card.GameObject.AddComponent<CanvasGroup>();
        var c = card.Transform;

        var badge = UiBuilder.CreateImage("AdBadge", c, AdPalette.Badge, cornerRadius: 32);
        badge.RectTransform.Place(new Vector2(0, 1), new Vector2(44, -44), new Vector2(120, 64));
        badge.RaycastTarget = false;
        Label(UiBuilder.CreateText("Label", badge.Transform, "Ad", 40), AdPalette.BadgeInk, bold: true).RectTransform.StretchToFill();

        var close = UiBuilder.CreateButton("CloseBtn", c, "X", AdPalette.CloseButton, new Vector2(100, 100), 50);
        // Half of the 100-unit side, which turns the square button into a circle.
        close.GetComponent<Image>()!.CornerRadius = 50;
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-36, -36), new Vector2(100, 100));

        var title = Label(UiBuilder.CreateText("Title", c, rewarded ? "Video ad" : "Ad break", 84), AdPalette.Title, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(780, 110));
        var line = Label(UiBuilder.CreateText("Line", c,
            rewarded ? "This stands in for a rewarded video" : "This stands in for a full-screen ad", 46), AdPalette.Body);
        line.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(760, 120));
        // A null or empty placement still builds this label, which is then deactivated; the other
        // parts have fixed offsets and do not move up.
        var where = Label(UiBuilder.CreateText("Placement", c, "Placement: " + placement, 36), AdPalette.Muted);
        where.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(760, 60));
        where.GameObject.SetActive(!string.IsNullOrEmpty(placement));

        var (ring, count) = BuildRing(c);

        // The lower parts stack up from the card's bottom edge: the link spans 40 to 124, the
        // action button 150 to 300, and this text starts at 330. A taller part needs those above
        // it moved.
        var status = Label(UiBuilder.CreateText("Status", c, "", 44), AdPalette.Body);
        status.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(760, 70));

        var action = UiBuilder.CreateButton(rewarded ? "ClaimBtn" : "ContinueBtn", c, rewarded ? "Claim reward" : "Close ad",
            rewarded ? AdPalette.Claim : AdPalette.Continue, new Vector2(600, 150), 60);
        action.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(600, 150));

        var link = UiBuilder.CreateButton("LearnMoreBtn", c, "Learn more", AdPalette.Link, new Vector2(360, 84), 36);
        link.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 84));
        link.GetComponentInChildren<Text>()!.Color = AdPalette.Muted;

        return new AdOverlayView
        {
            Root = canvas.GameObject, Card = card.RectTransform, Group = group, Ring = ring, Count = count,
            Status = status, CloseButton = close, ActionButton = action, ClickButton = link,
        };
    }

    static (Image Ring, Text Count) BuildRing(Transform card)
    {
        // A corner radius of half the side, 340 / 2 = 170, makes the square a disc. Fill and hole
        // are its children, so placing the track places the whole ring.
        var track = UiBuilder.CreateImage("RingTrack", card, AdPalette.RingTrack, cornerRadius: RingSize / 2);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(RingSize, RingSize));
        track.RaycastTarget = false;
        var fill = UiBuilder.CreateImage("Ring", track.Transform, AdPalette.RingFill, cornerRadius: RingSize / 2);
        fill.RectTransform.StretchToFill();
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2; // from the top, like a clock hand
        fill.RaycastTarget = false;
        // Covers the middle of the fill, leaving a band 30 wide around a disc of 340 - 2 * 30 =
        // 280. It must come after the fill to lie over it, and share the card's colour to pass for
        // a gap.
        var hole = UiBuilder.CreateImage("RingHole", track.Transform, AdPalette.Card, cornerRadius: RingSize / 2);
        hole.RectTransform.StretchToFill(30);
        hole.RaycastTarget = false;
        var count = Label(UiBuilder.CreateText("Count", hole.Transform, "", 150), AdPalette.Title, bold: true);
        count.RectTransform.StretchToFill();
        return (fill, count);
    }

    /// <summary>
    /// Changes the text it is given and returns that same object, so calls can be chained; with
    /// raycasts off, a label takes no touches from what lies beneath.
    /// </summary>
    static Text Label(Text text, Color color, bool bold = false)
    {
        text.Color = color;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }
}
