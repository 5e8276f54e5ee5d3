using Roadlark.Engine;

namespace highlight;

/// <summary>A timer on the game clock: it stands still while the level is paused (time scale
/// 0), so a glide or a wait never runs out behind a pause card.</summary>
public class CDDataGame : CDData
{
    public CDDataGame(int len, int _start) : base(len, _start) => _creat = gettime;

    public static int gameTime => (int)Math.Round(Time.TimeSinceStart * 1000.0, MidpointRounding.ToEven);

    public override int gettime => gameTime;
}
