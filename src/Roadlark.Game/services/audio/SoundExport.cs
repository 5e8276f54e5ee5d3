using Roadlark.Engine.Audio;

namespace Roadlark.Game.Services.Audio;

/// <summary>Writes every clip of the sound library to a directory, for listening outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes each clip as "&lt;id&gt;.wav" (16-bit mono PCM) into the directory, made
    /// if needed, and returns how many were written. A disk that refuses a file throws: a tool
    /// must not report an export that did not happen.</summary>
    public static int ExportAll(string dir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dir);
        Directory.CreateDirectory(dir);
        int count = 0;
        foreach (var clip in SoundClips.All)
        {
            using (var file = File.Create(Path.Combine(dir, FileNameOf(clip))))
                clip.WriteWav(file);
            count++;
        }
        return count;
    }

    /// <summary>The id as it is ("Coins Thrown 01.wav"); only characters no file name may hold are replaced.</summary>
    public static string FileNameOf(AudioClip clip)
    {
        var name = clip.Name.ToCharArray();
        var invalid = Path.GetInvalidFileNameChars();
        for (int i = 0; i < name.Length; i++)
            if (Array.IndexOf(invalid, name[i]) >= 0) name[i] = '_';
        return new string(name) + ".wav";
    }
}
