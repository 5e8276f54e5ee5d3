namespace Roadlark.Engine.Audio;

/// <summary>Placeholder until the audio layer lands.</summary>
public sealed class AudioSystem
{
}
