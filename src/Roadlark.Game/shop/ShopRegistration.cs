using Roadlark.Game.App;

namespace Roadlark.Game.Shop;

/// <summary>Makes the shop's templates known at boot: the pool, its cars and its trail effects.</summary>
public sealed class ShopRegistration : IContentRegistration
{
    public void Register() => ShopPoolTemplate.Register();
}
