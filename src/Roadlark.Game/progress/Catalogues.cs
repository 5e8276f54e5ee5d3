namespace Roadlark.Game.Progress;

/// <summary>
/// The two catalogues of the run, as the application root built them. The player record reads
/// them from here: it seeds its level data from the level catalogue, schedules against it, and
/// looks up shop entries and award draws in the shop catalogue.
/// </summary>
public static class Catalogues
{
    public static LevelData? Level { get; set; }
    public static ShopData? Shop { get; set; }
}
