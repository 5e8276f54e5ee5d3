using Roadlark.Engine;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>
/// Where the music game gets its tracks: the shop pool's beat maps and clips, by the catalogue's
/// music index (−1 for the track in use). The one place that knows the pool.
/// </summary>
public static class CarMusicTracks
{
    public const int InUseIndex = -1;
    /// <summary>The track the scene opens with: the first of the catalogue.</summary>
    public const int DefaultIndex = 0;

    /// <summary>Replaceable, for tests that bring their own tracks.</summary>
    public static Func<int, CarMusicTrack> Source { get; set; } = FromShopPool;

    public static CarMusicTrack InUse() => Get(InUseIndex);

    public static CarMusicTrack Get(int index)
    {
        try { return Source(index); }
        catch (Exception ex)
        {
            Log.Error($"Music: track {index} could not be fetched", ex);
            return default;
        }
    }

    public static void UseShopPool() => Source = FromShopPool;

    static CarMusicTrack FromShopPool(int index)
    {
        var pool = ShopPool.Inst;
        var beats = pool.GetMusicData(index);
        // A clip without its own beat map would run out of step with the notes: a pool with no
        // tracks gets the game's own click track instead.
        if (beats == null) return FallbackTrack.Track;
        return new CarMusicTrack(beats, pool.GetMusicClip(index));
    }
}
