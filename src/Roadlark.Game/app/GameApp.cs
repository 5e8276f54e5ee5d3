using System.Collections;
using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.UI;
using Roadlark.Game.Progress;
using Roadlark.Game.Road.Splines;
using Roadlark.Game.Services.Ads;
using Roadlark.Game.Services.Analytics;
using Roadlark.Game.Ui;

namespace Roadlark.Game.App;

/// <summary>
/// The application root on the lobby object: builds the catalogues, starts the ad services and
/// runs the level flow. It loads each level behind the lobby, hands it to the level's
/// controller, passes its end on to the HUD, and builds the player's lobby car.
/// </summary>
public partial class GameApp : Behaviour
{
    static GameApp? _instance;

    /// <summary>The one root; absent until the lobby has been created.</summary>
    public static GameApp? Inst => _instance.IsAlive() ? _instance : null;

    /// <summary>Set by the loader; run once after the first scene has entered.</summary>
    public Action? initCompleteAction;
    public BezierWalkerWithSpeed? bezier;
    public string RemoteLevelConfig = "";
    public TextAsset? ShopConfig;
    public TextAsset? LevelConfig;
    public GameObject? ShopScene;
    public ShopPanel? shopPanel;
    public GamePanel? GamePanel;
    public HallPanel? hallPanel;
    public GameObject? Car;
    public GameObject? TransitionCanvas;
    public Camera? sceneCamera;
    public Button? BackBtn;
    public Text? GoldTxt;
    /// <summary>Id of the scene being loaded or played: a level id or the music scene id.</summary>
    public string sName = "";
    /// <summary>Full path of the loaded level scene, empty when none.</summary>
    public string lastName = "";
    public Action? onLoaded;
    public int LevelIndex;
    public int MusicLevelIndex = 1;
    public string musicName = SceneIds.MusicId;
    public bool InGame;
    public ShopData? shopData;
    public LevelData? levelData;
    /// <summary>Levels won since the last interstitial.</summary>
    public int currentGameNums;
    public long LoginTime;
    /// <summary>The level-config server; empty means there is none (nothing fetches it at start).</summary>
    public string levelConfigBaseUrl = "";

    /// <summary>For tools that play chosen levels: given the scheduled id, the id to load instead.</summary>
    public static Func<string, string>? LevelOverride { get; set; }

    protected override void OnCreate()
    {
        // The frame rate is the host's (60) and full screen a host option; nothing to set here.
        _instance = this;
        // Built here rather than at the first frame: panels created with the root read the
        // player record, which seeds itself from the level catalogue.
        BuildCatalogues();
    }

    protected override void OnFirstFrame()
    {
        LoginTime = SDKEventManager.Timestamp;
        InitData();
        InitUI();
        // Straight on, in this frame: each frame waited here held the lobby back by a frame.
        SDKManager.Instance.InitSdk();
        EnterGame();
    }

    protected override void OnUpdate() => SDKEventManager.PlayGameTime(SDKEventManager.Timestamp - LoginTime);

    void BuildCatalogues()
    {
        if (shopData != null && levelData != null) return;
        try
        {
            shopData = ShopConfig != null ? ShopData.CreateFromJSON(ShopConfig.Text, ShopConfig.Path) : ShopData.Load();
            levelData = LevelConfig != null ? LevelData.CreateFromJSON(LevelConfig.Text, LevelConfig.Path) : LevelData.Load();
        }
        catch (CatalogueException ex)
        {
            Log.Error("The game cannot start: " + ex.Message);
            throw;
        }
        Catalogues.Shop = shopData;
        Catalogues.Level = levelData;
    }

    void InitData()
    {
        var version = VersionStyle.Current.FullVersion;
        Log.Info(version);
        RemoteLevelConfig = levelConfigBaseUrl + "/levelConfig" + version + ".txt";
        currentGameNums = 1;
        BuildCatalogues();
    }

    void InitUI()
    {
        if (BackBtn.IsAlive()) BackBtn!.OnClick.AddListener(BackGame);
        LevelIndex = PlayerData.Instance.LevelIndex;
        UpdateUserData();
    }

    /// <summary>Loads the next scheduled level unless one is already in play.</summary>
    public void EnterGame()
    {
        string id = PlayerData.Instance.NextLevel();
        if (LevelOverride != null) id = LevelOverride(id);
        Log.Info("InGame:--" + (InGame ? "True" : "False"));
        Log.Info("CurrLevel:--" + id);
        if (InGame)
        {
            SDKEventManager.EnterGameFail();
            return;
        }
        SDKEventManager.EnterGame(LevelIndex);
        InGame = true;
        sName = id;
        StartSequence(Load(id));
    }

    public void OnEnterHall()
    {
        UpdateUserData();
        EnterGame();
    }

    /// <summary>True opens the shop over an unloaded level; false closes it and reloads the level.</summary>
    public void ShowHall(bool state)
    {
        if (state)
        {
            if (ShopScene.IsAlive())
            {
                // Laid on the first visit: the lobby does not wait for a town it does not show.
                Shop.Showroom.Furnish(ShopScene!);
                ShopScene!.SetActive(true);
                Roadlark.Engine.Rendering.StaticBatches.SettleNow();
            }
            if (shopPanel.IsAlive()) shopPanel!.Show(ShopPanelEnum.Normal);
            if (GamePanel.IsAlive()) GamePanel!.GameObject.SetActive(false);
            UnLoad();
        }
        else
        {
            if (ShopScene.IsAlive()) ShopScene!.SetActive(false);
            string id = PlayerData.Instance.NextLevel();
            if (LevelOverride != null) id = LevelOverride(id);
            sName = id;
            StartSequence(Load(id));
        }
    }

    public void BackGame() => ShowHall(false);

    public void OpenMusicScene()
    {
        UnLoad();
        sName = musicName;
        StartSequence(Load(musicName));
    }

    public void UpdateUserData()
    {
        if (GoldTxt.IsAlive()) GoldTxt!.Content = PlayerData.Instance.Gold.ToString(CultureInfo.InvariantCulture);
        if (shopPanel.IsAlive()) shopPanel!.UpdateUserData();
        if (hallPanel.IsAlive()) hallPanel!.UpdateUserData();
    }

    /// <summary>Credits coins; <paramref name="ani"/> has no effect here.</summary>
    public void ShowGetGoldAni(int gold, bool ani)
    {
        PlayerData.Instance.Gold += gold;
        UpdateUserData();
    }

    public void SetProgress(float cur, float max)
    {
        if (GamePanel.IsAlive() && GamePanel!.GameSlider.IsAlive()) GamePanel.GameSlider!.Value = cur / max;
    }

    public bool IsFirstGuid() => !PlayerData.Instance.GuideNames.Contains(sName);

    public void SetGuidOver()
    {
        var names = PlayerData.Instance.GuideNames;
        if (!names.Contains(sName)) names.Add(sName);
    }
}
