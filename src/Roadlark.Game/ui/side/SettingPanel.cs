/*
 * Keeps three things in step: the two switches, the player record and the vibration and audio
 * services. Build creates the hidden panel and its widgets; OnCreate copies the record into the
 * switches, applies it to the services and only then attaches the listeners. From there a switch
 * change runs OnChange, which updates the services through Apply and writes both values back. The
 * mail and chat buttons open links taken from SupportSettings, and taps on the transparent button
 * are counted by GM, starting afresh at each Show.
 */
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Services;
using Roadlark.Engine.UI;
using Roadlark.Game.App;
using Roadlark.Game.Progress;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Services.Haptics;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// The settings over the lobby: vibration and sound switches that take effect at once and are
/// kept in the player record, a mail link and a chat group link, and an unlabelled spot that
/// pays 5000 coins on its 30th tap.
/// </summary>
public class SettingPanel : BasePanel
{
    public const int GMTaps = 30;
    public const int GMCoins = 5000;

    public Button? CloseBtn;
    public Toggle? ShockToggle;
    public Toggle? EffectSoundToggle;
    public Button? TalkBtn;
    public Button? EmailBtn;
    public Button? GMBtn;
    /// <summary>
    /// Taps on GMBtn since the panel was last shown.
    /// </summary>
    public int GMCLick;
    /// <summary>
    /// Loaded in OnCreate and kept, so the file is not read again on each tap; the link methods
    /// load it themselves if it is still null.
    /// </summary>
    [NotCopied] SupportSettings? support;

    protected override void OnCreate()
    {
        var data = PlayerData.Instance;
        // Set without notifying, and before the listeners are attached, so filling in the saved
        // values does not count as a change by the player.
        ShockToggle?.SetIsOnWithoutNotify(data.Vibrate);
        EffectSoundToggle?.SetIsOnWithoutNotify(data.EffectSound);
        // Brings the services in line with the saved values even if the player never touches a
        // switch.
        Apply();
        support = SupportSettings.Load();
        // A blank address gives an empty MailLink, and a chat entry of spaces trims to nothing;
        // either one greys out its button.
        if (EmailBtn.IsAlive()) EmailBtn!.Interactable = support.MailLink.Length > 0;
        if (TalkBtn.IsAlive()) TalkBtn!.Interactable = support.chat.Trim().Length > 0;
        GMBtn?.OnClick.AddListener(GM);
        TalkBtn?.OnClick.AddListener(TalkToUs);
        EmailBtn?.OnClick.AddListener(EmailToUs);
        CloseBtn?.OnClick.AddListener(Close);
        ShockToggle?.OnValueChanged.AddListener(OnChange);
        EffectSoundToggle?.OnValueChanged.AddListener(OnChange);
    }

    public override void Show()
    {
        // Taps do not add up across openings: 20 now and 10 after reopening pay nothing.
        GMCLick = 0;
        base.Show();
    }

    public void OnChange(bool b)
    {
        // Both switches share this listener, so the argument does not tell which one moved; both
        // states are read afresh instead.
        Apply();
        var data = PlayerData.Instance;
        data.Vibrate = ShockToggle.IsAlive() && ShockToggle!.IsOn;
        data.EffectSound = EffectSoundToggle.IsAlive() && EffectSoundToggle!.IsOn;
    }

    void Apply()
    {
        // IsClose is the reverse of the switch: on gives false. A missing switch reads as off,
        // here and in OnChange.
        Vibrate.Instance.IsClose = !(ShockToggle.IsAlive() && ShockToggle!.IsOn);
        if (EffectSoundToggle.IsAlive() && EffectSoundToggle!.IsOn) PublicAudioPlayer.OpenSound();
        else PublicAudioPlayer.CloseSound();
    }

    public void EmailToUs()
    {
        string link = (support ??= SupportSettings.Load()).MailLink;
        // Tested again here because the method is public and can be called without going through
        // the disabled button.
        if (link.Length > 0) ExternalLinks.Open(link);
    }

    public void TalkToUs()
    {
        string link = (support ??= SupportSettings.Load()).chat.Trim();
        if (link.Length > 0) ExternalLinks.Open(link);
    }

    public void GM()
    {
        GMCLick += 1;
        // Testing for equality rather than "at least" pays once per opening: tap 30 passes, tap 31
        // does not.
        if (GMCLick != GMTaps) return;
        var hall = GameApp.Inst?.hallPanel;
        if (hall.IsAlive()) hall!.ShowGetGoldAni(GMCoins, false);
    }

    public static SettingPanel Build(Transform parent)
    {
        var root = UiKit.FullScreen("SettingPanel", parent);
        var panel = root.GameObject.AddComponent<SettingPanel>();
        UiKit.Dim(root.Transform);
        var card = UiKit.Card("Window", root.Transform, new Vector2(900, 1080), new Vector2(0, 20));
        UiKit.Ribbon(card.Transform, "Settings", UiStyle.BlueCandy, 560);
        // Rows are 150 high, so centres at 220 and 50 leave a gap of 20 between them.
        panel.ShockToggle = Row(card.Transform, "Vibration", Icons.Vibration, UiStyle.OrangeCandy, 220, "ShockToggle");
        panel.EffectSoundToggle = Row(card.Transform, "Sound", Icons.Speaker, UiStyle.PinkCandy, 50, "EffectSoundToggle");

        var help = UiKit.Label("Help", card.Transform, "Need a hand?", UiStyle.Body, UiStyle.PlumSoft);
        help.RectTransform.Place(UiKit.Centre, new Vector2(0, -120), new Vector2(700, 70));
        panel.EmailBtn = UiKit.Candy("EmailBtn", card.Transform, "Mail", UiStyle.BlueCandy, new Vector2(360, 140), Icons.Mail, 54);
        // Two buttons 360 wide, centred at -195 and 195, leave 30 between them.
        panel.EmailBtn.GetComponent<RectTransform>()!.Place(UiKit.Centre, new Vector2(-195, -250), new Vector2(360, 140));
        panel.TalkBtn = UiKit.Candy("TalkBtn", card.Transform, "Chat", UiStyle.GreenCandy, new Vector2(360, 140), Icons.Chat, 54);
        panel.TalkBtn.GetComponent<RectTransform>()!.Place(UiKit.Centre, new Vector2(195, -250), new Vector2(360, 140));

        var keys = UiKit.Label("Keys", card.Transform, Keys.KeyTargets.Legend, UiStyle.Small, UiStyle.PlumSoft);
        keys.RectTransform.Place(UiKit.Bottom, new Vector2(0, 120), new Vector2(820, 60));
        var version = UiKit.Label("Version", card.Transform, "Roadlark 3D  v" + Roadlark.Game.App.VersionStyle.Current.FullVersion, UiStyle.Small, UiStyle.Grey);
        version.RectTransform.Place(UiKit.Bottom, new Vector2(0, 50), new Vector2(600, 60));
        // No label of its own: it is a spot of the card, found by those who know.
        var gm = UiBuilder.CreateImage("GMBtn", card.Transform, Color.Clear, new Vector2(160, 120));
        gm.RectTransform.Place(new Vector2(0, 0), new Vector2(80, 60), new Vector2(160, 120));
        var gmButton = gm.GameObject.AddComponent<Button>();
        // The image is transparent and a pressed scale of 1 keeps its size, so a tap gives no
        // visible response.
        gmButton.PressedScale = 1;
        panel.GMBtn = gmButton;

        panel.CloseBtn = UiKit.Round("SettingCloseBtn", card.Transform, Icons.Cross, UiStyle.RedCandy, 110);
        panel.CloseBtn.GetComponent<RectTransform>()!.Place(UiKit.TopRight, new Vector2(30, 30), new Vector2(110, 110));
        root.GameObject.AddComponent<PanelPop>().Window = card.Transform;
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one captioned line with a badge on the left and a switch on the right, and returns
    /// the switch's toggle for the caller to keep; y is the offset from the card's centre.
    /// </summary>
    static Toggle Row(Transform card, string caption, Engine.Rendering.Texture icon, UiStyle.Candy candy, float y, string toggleName)
    {
        var row = UiBuilder.CreateImage(caption + "Row", card, UiStyle.CreamDeep, new Vector2(780, 150), 75);
        row.RectTransform.Place(UiKit.Centre, new Vector2(0, y), new Vector2(780, 150));
        // The background and badge are decoration and stay out of pointer hits, leaving those to
        // the switch.
        row.RaycastTarget = false;
        var badge = UiBuilder.CreateImage("Badge", row.Transform, candy.Face, new Vector2(110, 110), 55);
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 110));
        badge.OutlineColor = candy.Rim;
        badge.OutlineWidth = 6;
        badge.RaycastTarget = false;
        UiKit.Icon("Icon", badge.Transform, icon, new Vector2(72, 72));
        var text = UiKit.Label("Caption", row.Transform, caption, UiStyle.Heading, UiStyle.Plum);
        text.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(380, 90));
        // With the pivot on the left edge, x = 160 is where the caption starts, whatever its
        // length.
        text.RectTransform.Pivot = new Vector2(0, 0.5f);
        text.Alignment = TextAnchor.MiddleLeft;
        return SwitchLook.Build(toggleName, row.Transform, new Vector2(-30, 0));
    }
}
