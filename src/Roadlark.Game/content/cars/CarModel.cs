using Roadlark.Game.Content.Palette;

namespace Roadlark.Game.Content.Cars;

/// <summary>One car of the line-up: its template id (also its catalogue url), the name the
/// shop shows, the paint it wears before a skin is chosen, and how its design is made.</summary>
public sealed record CarModel(string Id, string DisplayName, CarSkin DefaultSkin, Func<CarDesign> Make);
