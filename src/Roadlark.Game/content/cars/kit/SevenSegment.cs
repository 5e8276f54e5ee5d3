using System.Numerics;

namespace Roadlark.Game.Content.Cars.Kit;

/// <summary>
/// Race numbers as bars: each digit is drawn from the seven segments of a clock display, in a
/// face's own plane (x to the right, y up, thickness along z), centred on the origin.
/// </summary>
internal static class SevenSegment
{
    public readonly record struct Bar(Vector3 Centre, Vector3 Size);

    // Segments a–g as bit 0–6: top, top right, bottom right, bottom, bottom left, top left, middle.
    static readonly int[] Masks = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    public static IEnumerable<Bar> Bars(string digits, float height)
    {
        float w = height * 0.55f, t = height * 0.16f, gap = height * 0.22f;
        var shown = digits.Where(char.IsAsciiDigit).ToArray();
        float total = shown.Length * w + Math.Max(0, shown.Length - 1) * gap;
        for (int i = 0; i < shown.Length; i++)
        {
            float cx = -total * 0.5f + w * 0.5f + i * (w + gap);
            int mask = Masks[shown[i] - '0'];
            float hw = w * 0.5f, hh = height * 0.5f;
            var across = new Vector3(w, t, t);
            var down = new Vector3(t, hh + t * 0.5f, t);
            if ((mask & 0x01) != 0) yield return new(new(cx, hh - t * 0.5f, 0), across);
            if ((mask & 0x02) != 0) yield return new(new(cx + hw - t * 0.5f, hh * 0.5f, 0), down);
            if ((mask & 0x04) != 0) yield return new(new(cx + hw - t * 0.5f, -hh * 0.5f, 0), down);
            if ((mask & 0x08) != 0) yield return new(new(cx, -hh + t * 0.5f, 0), across);
            if ((mask & 0x10) != 0) yield return new(new(cx - hw + t * 0.5f, -hh * 0.5f, 0), down);
            if ((mask & 0x20) != 0) yield return new(new(cx - hw + t * 0.5f, hh * 0.5f, 0), down);
            if ((mask & 0x40) != 0) yield return new(new(cx, 0, 0), across);
        }
    }
}
