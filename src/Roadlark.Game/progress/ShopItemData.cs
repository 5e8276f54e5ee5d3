using System.Text.Json.Serialization;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Progress;

/// <summary>One entry of the shop catalogue.</summary>
public sealed class ShopItemData
{
    public const string GiftType = "Gift";

    public int id;
    public int price;
    /// <summary>For a car: the skin that comes with it.</summary>
    public int Attached;
    /// <summary>Template name of the car model or trail effect in the shop asset pool.</summary>
    public string url = "";
    public string icon = "";
    public string iconBig = "";
    /// <summary>A skin's colour index, or a music track's clip index.</summary>
    public int index;
    public string type = "";

    [JsonIgnore] Texture? m_sprite;
    [JsonIgnore] Texture? m_sprite1;

    /// <summary>The small picture; kept once found, looked up again while missing.</summary>
    [JsonIgnore]
    public Texture? sprite => m_sprite.IsAlive() ? m_sprite : m_sprite = LoadPicture(icon);

    [JsonIgnore]
    public Texture? bigSprite => m_sprite1.IsAlive() ? m_sprite1 : m_sprite1 = LoadPicture(iconBig);

    static Texture? LoadPicture(string path) => string.IsNullOrEmpty(path) ? null : Resources.Load<Texture>(path);

    internal void Normalise()
    {
        url ??= "";
        icon ??= "";
        iconBig ??= "";
        type ??= "";
    }
}
