namespace Roadlark.Game.Content.Music;

/// <summary>
/// A chord from its symbol ("Am", "F#", "Cmaj7", "G7", "Dm9", "Bb", "Esus4", "E/G#" is not
/// needed here): its root and the intervals above it.
/// </summary>
public sealed record Chord(string Symbol, int Root, int[] Intervals)
{
    /// <summary>Pitch classes of the root letter, C = 0.</summary>
    static readonly Dictionary<char, int> letters = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    static readonly (string Suffix, int[] Intervals)[] qualities =
    {
        ("maj9", new[] { 0, 4, 7, 11, 14 }),
        ("maj7", new[] { 0, 4, 7, 11 }),
        ("m9", new[] { 0, 3, 7, 10, 14 }),
        ("m7", new[] { 0, 3, 7, 10 }),
        ("13", new[] { 0, 4, 10, 14, 21 }),
        ("9", new[] { 0, 4, 7, 10, 14 }),
        ("7", new[] { 0, 4, 7, 10 }),
        ("sus4", new[] { 0, 5, 7 }),
        ("sus2", new[] { 0, 2, 7 }),
        ("dim", new[] { 0, 3, 6 }),
        ("m", new[] { 0, 3, 7 }),
        ("", new[] { 0, 4, 7 }),
    };

    public static Chord Parse(string symbol)
    {
        if (string.IsNullOrEmpty(symbol) || !letters.TryGetValue(char.ToUpperInvariant(symbol[0]), out int root))
            throw new FormatException($"\"{symbol}\" is not a chord");
        int i = 1;
        if (i < symbol.Length && symbol[i] == '#') { root++; i++; }
        else if (i < symbol.Length && symbol[i] == 'b') { root--; i++; }
        string rest = symbol[i..];
        foreach (var (suffix, intervals) in qualities)
            if (rest == suffix) return new Chord(symbol, (root + 12) % 12, intervals);
        throw new FormatException($"\"{symbol}\" is not a chord this game knows");
    }

    /// <summary>The root as a MIDI note in the octave that starts at <paramref name="lowest"/>.</summary>
    public int RootFrom(int lowest)
    {
        int n = lowest + ((Root - lowest) % 12 + 12) % 12;
        return n;
    }

    /// <summary>The chord's notes voiced upwards from the root nearest above <paramref name="lowest"/>.</summary>
    public int[] Voicing(int lowest)
    {
        int r = RootFrom(lowest);
        return Intervals.Select(i => r + i).ToArray();
    }

    /// <summary>Chord tones folded into one octave from <paramref name="lowest"/>, ascending: a
    /// close voicing for pads and comping.</summary>
    public int[] Close(int lowest, int count = 4)
    {
        var pcs = Intervals.Select(i => (Root + i) % 12).Distinct().Take(count).ToList();
        return pcs.Select(pc => lowest + ((pc - lowest) % 12 + 12) % 12).OrderBy(n => n).ToArray();
    }
}
