using System.Globalization;

namespace Roadlark.Game.Content.Music;

/// <summary>Note names and frequencies: "C4" is middle C (MIDI 60), "A4" 440 Hz; sharps with
/// "#", flats with "b".</summary>
public static class Pitch
{
    static readonly int[] semitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>The MIDI number of a note name such as "F#3" or "Bb5".</summary>
    public static int Parse(string name)
    {
        if (!TryParse(name, out int midi)) throw new FormatException($"\"{name}\" is not a note name");
        return midi;
    }

    public static bool TryParse(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name)) return false;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') return false;
        int i = 1, shift = 0;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            shift += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        midi = (octave + 1) * 12 + semitones[letter - 'A'] + shift;
        return true;
    }
}
