using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Ui;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.App;

/// <summary>
/// Work the first lobby frame needs that touches no scene and no GL, done on workers while the
/// main thread waits for the window system to open the window: the window's icon, the
/// pictures the lobby's panels and the first level's tutorial hand are built with (painted in
/// code), a first read of the catalogues, the meshes and beat maps of the shop's pool (the
/// lobby builds it for the player's car) and the sound effects (read from the sound cache, or
/// synthesised on a first run). The caches are shared and safe across threads, so whatever the
/// main thread asks for first is simply made there.
/// </summary>
public static class StartupWarmUp
{
    static Task<Texture>? windowIcon;
    static Task? lobbyPictures;
    static Task? sounds;
    static Task? shopGoods;

    static Task? logStamp;

    /// <summary>Learns on a worker what the first log line needs (the local time zone and the
    /// stamp's format, some 15 ms on first use) while the command line is read. Once per process.</summary>
    public static void LearnLogStamp() => logStamp ??= Task.Run(() => Log.Format(DateTime.Now, LogLevel.Info, "start\nup"));

    /// <summary>Starts the work, once per process; later calls do nothing. The sounds are made
    /// only when <paramref name="sounds"/> says so, with the sound cache folder the game will
    /// use (null: no cache, as for a run kept in memory); the shop's goods only for a run that
    /// opens the lobby (<paramref name="lobby"/>), as a level played alone never builds them.</summary>
    public static void Begin(int windowIconSize, bool sounds, string? soundCacheFolder, bool lobby = true)
    {
        if (windowIcon != null) return;
        windowIcon = Task.Run(() => GameIcon.Draw(windowIconSize));
        lobbyPictures = Task.Run(PaintLobbyPictures);
        if (lobby) shopGoods = Task.Run(MakeShopGoods);
        GameContent.DiscoverAhead();
        // Read once and dropped: the JSON reader's first use (its code and the catalogues' shapes,
        // cached for the whole process) is paid here rather than on the way to the lobby; the
        // settings record and the player record are read at boot, so their shapes are learnt too.
        Task.Run(() =>
        {
            Progress.LevelData.TryLoad(Progress.LevelData.AssetPath, out _, out _);
            Progress.ShopData.TryLoad(Progress.ShopData.AssetPath, out _, out _);
            Engine.Storage.JsonRecords.TryFromJson<VersionStyle>("{}", out _, out _);
            Engine.Storage.JsonRecords.TryFromJson<Progress.PlayInfo>("{}", out _, out _);
            // The catalogue opens on the lot games: a new player's first level is read from one of these.
            if (lobby) Engine.Storage.JsonRecords.TryFromJson<Minigames.SlideOut.SlideLevelFile>("{}", out _, out _);
        });
        if (!sounds) return;
        Content.Sound.SynthCache.Folder = soundCacheFolder;
        // The first level's load plays the engine start, which asks for every clip.
        StartupWarmUp.sounds = Task.Run(() =>
        {
            try { _ = Services.Audio.SoundClips.All; }
            catch (Exception ex) { Log.Error("Making the sound effects on the worker failed", ex); }
        });
    }

    /// <summary>The window's icon at the size <see cref="Begin"/> was given, waiting for the
    /// worker if it is still painting; painted here when nothing was begun or it failed.</summary>
    public static Texture WindowIcon(int size)
    {
        var task = windowIcon;
        if (task != null)
        {
            try
            {
                var painted = task.GetAwaiter().GetResult();
                if (painted.Width == size) return painted;
            }
            catch (Exception ex) { Log.Error("Painting the window icon on the worker failed", ex); }
        }
        return GameIcon.Draw(size);
    }

    /// <summary>Done once every lobby picture is in the cache (at once when nothing was begun).</summary>
    public static bool LobbyPicturesDone => lobbyPictures?.IsCompleted ?? true;

    /// <summary>Done once the sound effects are made (at once when nothing was begun).</summary>
    public static bool SoundsDone => sounds?.IsCompleted ?? true;

    /// <summary>Done once the shop's car meshes and beat maps are made (at once when nothing was begun).</summary>
    public static bool ShopGoodsDone => shopGoods?.IsCompleted ?? true;

    // The first lobby builds the shop's pool to dress the player's car: a template of every car
    // model and the beat map of every track. Both are kept for the whole run once made, so
    // making them early costs no memory the lobby would not hold anyway.
    static void MakeShopGoods()
    {
        try
        {
            foreach (var id in Content.Cars.CarModels.Ids) _ = Content.Cars.CarModels.Design(id);
            for (int i = 0; i < Content.Music.MusicLibrary.Count; i++) _ = Content.Music.MusicLibrary.Beats(i);
            _ = Content.Effects.ParticleSprites.Bubble;
            _ = Content.Effects.ParticleSprites.Star;
            _ = Content.Effects.ParticleSprites.Heart;
        }
        catch (Exception ex) { Log.Error("Making the shop's goods on the worker failed", ex); }
    }

    // The lobby and the panels built hidden with it, in the order the lobby is built, so the
    // main thread, catching up, finds the first ones done.
    static void PaintLobbyPictures()
    {
        try
        {
            _ = Icons.TopShade;
            _ = Icons.Gear;
            _ = Icons.Coin;
            _ = Icons.GiftBox(false);
            _ = Icons.MusicNote;
            _ = Icons.Car;
            _ = Icons.Play;
            _ = Icons.GiftBox(true);
            _ = Icons.Glow;
            _ = Icons.Star(true);
            _ = Icons.Star(false);
            _ = Icons.Speaker;
            _ = Icons.Vibration;
            _ = Icons.Cross;
            _ = Icons.Check;
            _ = Icons.Video;
            _ = Icons.Loading;
            _ = Icons.Home;
            _ = Icons.Replay;
            _ = Icons.Back;
            _ = Icons.Lock;
            _ = Icons.Heart(true);
            _ = Icons.Heart(false);
            _ = Icons.CarPrize;
            _ = Icons.Ripple;
            _ = Icons.Hand;
            _ = Icons.Fail;
            _ = Icons.Mail;
            _ = Icons.Chat;
            _ = Icons.Trail;
            _ = Icons.Skin;
            // The shop's tabs, arrows and ticks (the tabs' car, skin, trail and record pictures
            // are painted like the goods: some 20 ms on the lobby's way otherwise).
            _ = Shop.ShopPictures.TabIcons;
            _ = Shop.ShopPictures.ChevronDown;
            _ = Shop.ShopPictures.ChevronUp;
            _ = Shop.ShopPictures.ArrowRight;
            _ = Shop.ShopPictures.Tick;
            // The first play of a level shows its tutorial hand, and a new player's first level is in the first lobby frame.
            _ = HandPicture.Pointing;
            _ = HandPicture.Shadow;
        }
        catch (Exception ex) { Log.Error("Painting the lobby's pictures on the worker failed", ex); }
    }
}
