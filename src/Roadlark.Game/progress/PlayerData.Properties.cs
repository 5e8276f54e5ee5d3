namespace Roadlark.Game.Progress;

/// <summary>The record's values; every setter stores and then saves.</summary>
public sealed partial class PlayerData
{
    /// <summary>The level to play next, from 1 up to <see cref="PlayInfo.MaxLevelIndex"/>, where it
    /// stops. Reaching level 6, 11, 16, … earns a lottery gift first.</summary>
    public int LevelIndex
    {
        get => playInfo.levelIndex;
        set
        {
            int within = Math.Clamp(value, 1, PlayInfo.MaxLevelIndex);
            // Standing at the ceiling is not reaching a new level.
            if (within == value && value >= 2 && (value - 1) % 5 == 0) GiftNums += 1;
            playInfo.levelIndex = within;
            Save();
        }
    }

    /// <summary>Coins, from 0 up to <see cref="PlayInfo.MaxGold"/>, where they saturate. The
    /// ceiling sits far enough below the int limit that "Gold += reward" cannot wrap first.</summary>
    public int Gold
    {
        get => playInfo.gold;
        set { playInfo.gold = Math.Clamp(value, 0, PlayInfo.MaxGold); Save(); }
    }

    public int MusicPlayNums
    {
        get => playInfo.musicPlayNums;
        set { playInfo.musicPlayNums = value; Save(); }
    }

    /// <summary>Changing the list in place does not save; the next save takes it along.</summary>
    public List<string> GuideNames
    {
        get => playInfo.guideNames;
        set { playInfo.guideNames = value ?? new(); Save(); }
    }

    /// <summary>Changing the list in place does not save; the next save takes it along.</summary>
    public List<int> ShopItems
    {
        get => playInfo.shopItems;
        set { playInfo.shopItems = value ?? new(); Save(); }
    }

    public string CurrLevel
    {
        get => playInfo.currLevel;
        set { playInfo.currLevel = value ?? ""; Save(); }
    }

    public int MusicContinuous
    {
        get => playInfo.musicContinuous;
        set { playInfo.musicContinuous = value; Save(); }
    }

    public int MusicPerfects
    {
        get => playInfo.musicPerfects;
        set { playInfo.musicPerfects = value; Save(); }
    }

    public int GiftNums
    {
        get => playInfo.giftNums;
        set { playInfo.giftNums = value; Save(); }
    }

    public bool EffectSound
    {
        get => playInfo.effectSound;
        set { playInfo.effectSound = value; Save(); }
    }

    public bool Vibrate
    {
        get => playInfo.vibrate;
        set { playInfo.vibrate = value; Save(); }
    }

    /// <summary>Times the rating prompt was closed without a rating; −1 once rated.</summary>
    public int OpenReviewTime
    {
        get => playInfo.openReview;
        set { playInfo.openReview = value; Save(); }
    }

    /// <summary>Local date "yyyy-MM-dd" of the last daily gift.</summary>
    public string DailyGift
    {
        get => playInfo.dailyGift;
        set { playInfo.dailyGift = value ?? ""; Save(); }
    }

    /// <summary>Local date "yyyy-MM-dd" of the shop's last daily free coins.</summary>
    public string DailyGold
    {
        get => playInfo.dailyGold;
        set { playInfo.dailyGold = value ?? ""; Save(); }
    }

    /// <summary>The pending daily gift: 0 none chosen yet, −1 coins.</summary>
    public int GiftID
    {
        get => playInfo.giftId;
        set { playInfo.giftId = value; Save(); }
    }
}
