using Roadlark.Engine.Audio;

namespace Roadlark.Engine.Tests.Audio;

/// <summary>Silent clips of a given length; sound tests only care about names and durations.</summary>
static class Clips
{
    public const int Rate = 1000;

    public static AudioClip Seconds(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * Rate)], Rate);
}
