using Roadlark.Engine;

namespace Roadlark.Game.Content.Effects;

/// <summary>One trail effect of the shop: its template id (also its catalogue url), the name
/// shown, its two colours and the kind of look, and how its object is filled.</summary>
public sealed record TrailEffect(string Id, string DisplayName, Color Main, Color Accent, TrailLook Look, Action<GameObject> Build);
