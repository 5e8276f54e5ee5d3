using Roadlark.Engine.Audio;
using Roadlark.Engine.Scenes;

namespace Roadlark.Game.Minigames.CarMusic;

/// <summary>A track as the music game takes it: its beat map and its clip.</summary>
public readonly record struct CarMusicTrack(TextAsset? Beats, AudioClip? Clip);
