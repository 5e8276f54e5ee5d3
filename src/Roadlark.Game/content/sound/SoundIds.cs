namespace Roadlark.Game.Content.Sound;

/// <summary>Every sound id the game plays; each is the name of one clip.</summary>
public static class SoundIds
{
    public const string EngineStart = "Engine start";
    public const string Salut = "Salut";
    public const string Wrong = "Wrong";
    public const string CoinsThrown01 = "Coins Thrown 01";
    public const string CoinFast1 = "CoinFast1";
    public const string CrashWood = "crash wood";
    public const string CardboardLong1 = "cardboard long 1";
    public const string CardboardLong2 = "cardboard long 2";
    public const string CardboardLong3 = "cardboard long 3";
    public const string Impact10 = "impact 10";
    public const string Impact4 = "impact 4";
    public const string Impact5 = "impact 5";
    public const string TireScreech = "Tire screech";
    public const string TiresRollingOnGravelLoop = "Tires Rolling on Gravel Loop";
    public const string WhooshCutted = "WhooshCutted";
    public const string GasStationBell = "Gas Station Bell";
    public const string Switch04 = "Switch 04";
    public const string Accel0Ac4Shift1 = "accel0 ac 4 shift 1";
    public const string Accel3Second4 = "accel3 second 4";

    /// <summary>The run sound's clip: the engine loop under every drive. No caller plays it by
    /// id; the run source holds it.</summary>
    public const string EngineLoop = "Engine loop";
}
