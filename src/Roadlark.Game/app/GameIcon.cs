using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Effects;
using Roadlark.Game.Content.Palette;
using Roadlark.Game.Shop;

namespace Roadlark.Game.App;

/// <summary>
/// The game's own icon, drawn in code: the starting car in its cherry paint on a rounded sky
/// badge over a strip of road. One master picture at 256 px, shrunk by area averaging for the
/// small sizes so they stay crisp rather than aliased. The window, the Linux desktop entry and
/// the Windows executable all wear it.
/// </summary>
public static class GameIcon
{
    public const int MasterSize = 256;
    public const string CarModel = "Car/Hatchback";
    /// <summary>The sizes a desktop shell asks for.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    static readonly Color Rim = Color.Hex("#3b2a5a");

    public static Texture Draw(int size = MasterSize)
    {
        var master = DrawMaster();
        return size == MasterSize ? master : Shrink(master, size);
    }

    static Texture DrawMaster()
    {
        const float s = MasterSize;
        var c = new SpriteCanvas(MasterSize, MasterSize);
        var badge = Sdf.Box(new Vector2(s / 2, s / 2), new Vector2(s / 2 - 10, s / 2 - 10), 52);
        c.Fill(badge.Grow(2).Moved(new Vector2(0, 5)), new Color(0.1f, 0.05f, 0.2f, 0.35f));
        c.Fill(badge.Grow(2), Rim);
        c.Fill(badge.Grow(-6), SpriteCanvas.Vertical(GameColors.SkyDeep, GameColors.SkyHaze, 20, 170));
        // A sun and a hill behind the car, the road under it; all kept inside the badge's rounding.
        c.Fill(Sdf.Circle(new Vector2(188, 70), 26), GameColors.Sun);
        var inside = badge.Grow(-6);
        c.Fill(Clip(Sdf.Circle(new Vector2(70, 250), 120), inside), GameColors.Grass);
        c.Fill(Clip(Sdf.Box(new Vector2(s / 2, 222), new Vector2(s / 2, 30)), inside), GameColors.Asphalt);
        c.Fill(Clip(Sdf.Box(new Vector2(s / 2, 226), new Vector2(s / 2, 3)), inside), GameColors.LineYellow);
        // The car is drawn on the shop's 192 px stage; it is painted again here, moved and scaled.
        var car = new SpriteCanvas(IconArt.Size, IconArt.Size);
        IconArt.Car(car, CarModel, CarSkins.Cherry);
        var carPixels = car.ToTexture("icon car");
        var texture = c.ToTexture("Roadlark icon");
        Stamp(texture, carPixels, new Vector2(20, 34), 216f / IconArt.Size);
        return texture;
    }

    static Sdf Clip(Sdf shape, Sdf to)
    {
        var a = shape; var b = to;
        return new Sdf(p => MathF.Max(a.Distance(p), b.Distance(p)), Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));
    }

    /// <summary>Lays a picture over another at a place and scale, sampling bilinearly.</summary>
    static void Stamp(Texture into, Texture picture, Vector2 at, float scale)
    {
        for (int y = 0; y < into.Height; y++)
            for (int x = 0; x < into.Width; x++)
            {
                float u = (x + 0.5f - at.X) / scale - 0.5f, v = (y + 0.5f - at.Y) / scale - 0.5f;
                if (u < -1 || v < -1 || u > picture.Width || v > picture.Height) continue;
                var src = Sample(picture, u, v);
                if (src.A <= 0) continue;
                var dst = into.Pixels[y * into.Width + x].ToColor();
                float a = src.A + dst.A * (1 - src.A);
                var blended = a <= 0 ? Color.Clear : new Color(
                    (src.R * src.A + dst.R * dst.A * (1 - src.A)) / a,
                    (src.G * src.A + dst.G * dst.A * (1 - src.A)) / a,
                    (src.B * src.A + dst.B * dst.A * (1 - src.A)) / a, a);
                into.Pixels[y * into.Width + x] = Color32.From(blended);
            }
        into.Apply();
    }

    static Color Sample(Texture t, float u, float v)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        Color At(int x, int y) => x < 0 || y < 0 || x >= t.Width || y >= t.Height ? Color.Clear : t.Pixels[y * t.Width + x].ToColor();
        // Premultiplied, so transparent neighbours do not darken the edge.
        static Color Pre(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        var top = Color.Lerp(Pre(At(x0, y0)), Pre(At(x0 + 1, y0)), fx);
        var bottom = Color.Lerp(Pre(At(x0, y0 + 1)), Pre(At(x0 + 1, y0 + 1)), fx);
        var p = Color.Lerp(top, bottom, fy);
        return p.A <= 0 ? Color.Clear : new Color(p.R / p.A, p.G / p.A, p.B / p.A, p.A);
    }

    /// <summary>Area average of the master into a smaller square (premultiplied).</summary>
    static Texture Shrink(Texture master, int size)
    {
        var result = new Texture(size, size, $"Roadlark icon {size}");
        float k = (float)master.Width / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int x0 = (int)(x * k), x1 = Math.Max(x0 + 1, (int)((x + 1) * k));
                int y0 = (int)(y * k), y1 = Math.Max(y0 + 1, (int)((y + 1) * k));
                float r = 0, g = 0, b = 0, a = 0; int n = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        var p = master.Pixels[sy * master.Width + sx].ToColor();
                        r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; a += p.A; n++;
                    }
                result.Pixels[y * size + x] = a <= 0 ? default : Color32.From(new Color(r / a, g / a, b / a, a / n));
            }
        result.Apply();
        return result;
    }

    /// <summary>Writes the icon files a desktop install needs into a folder: PNGs of every size,
    /// the Windows icon and a Linux desktop entry. Returns the files written.</summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var master = DrawMaster();
        var textures = Sizes.Select(s => s == MasterSize ? master : Shrink(master, s)).ToList();
        foreach (var t in textures)
        {
            string path = Path.Combine(folder, $"roadlark-{t.Width}.png");
            File.WriteAllBytes(path, PngEncoder.Encode(t));
            written.Add(path);
        }
        string ico = Path.Combine(folder, "roadlark.ico");
        File.WriteAllBytes(ico, IcoFile.Pack(textures.Where(t => t.Width is 16 or 24 or 32 or 48 or 64 or 256).ToList()));
        written.Add(ico);
        string entry = Path.Combine(folder, "roadlark.desktop");
        File.WriteAllText(entry, DesktopEntry);
        written.Add(entry);
        return written;
    }

    /// <summary>A freedesktop entry for a game installed as a folder: the shell resolves Exec and
    /// Icon through the PATH and the icon theme, which the install step fills.</summary>
    public const string DesktopEntry =
        "[Desktop Entry]\n" +
        "Type=Application\n" +
        "Name=Roadlark 3D\n" +
        "Comment=Short car mini-games: slide, park, drift, race and collect cars\n" +
        "Exec=Roadlark\n" +
        "Icon=roadlark\n" +
        "Terminal=false\n" +
        "Categories=Game;ArcadeGame;\n";
}
