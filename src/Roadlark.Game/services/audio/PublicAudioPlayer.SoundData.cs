using System.Numerics;

namespace Roadlark.Game.Services.Audio;

public sealed partial class PublicAudioPlayer
{
    /// <summary>How one sound is played: where (for a placed sound), looping, placed or not.</summary>
    public struct SoundData
    {
        public Vector3 pos;
        public bool loop;
        public bool is3D;

        public SoundData(Vector3 pos, bool loop, bool is3D)
        {
            this.pos = pos;
            this.loop = loop;
            this.is3D = is3D;
        }
    }
}
