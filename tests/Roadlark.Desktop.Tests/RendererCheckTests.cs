using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Xunit.Abstractions;

namespace Roadlark.Desktop.Tests;

/// <summary>
/// Renders the check scene in a real window (under a virtual display), saves it through the
/// screenshot path, reads the PNG back and looks at the colours where things should be.
/// </summary>
public sealed class RendererCheckTests(ITestOutputHelper output)
{
    static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "renderer-check");

    [DisplayFact]
    public void The_check_scene_shows_lit_boxes_sky_line_trail_particles_picture_text_and_icon_where_the_engine_puts_them()
    {
        var problem = VirtualDisplay.Ensure();
        Assert.True(problem == null, $"No display for the renderer check: {problem}");
        var logLines = new List<string>();
        Action<LogLevel, string> sink = (level, line) => { lock (logLines) logLines.Add($"{level}: {line}"); };
        Log.AddSink(sink);
        try
        {
            using var host = new DesktopHost(new DesktopHostOptions { Width = 540, Height = 960, Sound = false });
            Assert.True(host.IsOpen, "the window did not open");
            var scene = CheckScene.Build();
            const int frames = 20;
            for (int i = 0; i <= frames; i++)
            {
                scene.Trail.Transform.Position = Vector3.Lerp(scene.TrailFrom, scene.TrailTo, i / (float)frames);
                Assert.True(host.RunFrame());
            }
            var path = Path.Combine(ShotDir, "nested", "check.png");
            if (File.Exists(path)) File.Delete(path);
            Assert.True(host.SaveScreenshot(path));
            var (w, h, rgba) = PngReader.Read(path);
            output.WriteLine($"Screenshot {path} ({w} x {h})");
            Assert.Equal((540, 960), (w, h));
            var shot = new Shot(w, h, rgba, scene.Camera, output);

            // Sky at the top: bright and blue.
            var sky = shot.At(w / 2, 5);
            Assert.True(sky.b > 180 && sky.b > sky.r + 25, $"sky pixel {sky}");

            // The red box is left of centre and the blue one right of it, as their x says.
            var red = shot.Project(new Vector3(-1.5f, 0.5f, -0.5f));
            var blue = shot.Project(new Vector3(1.5f, 0.5f, -0.5f));
            Assert.True(red.x < w / 2 && blue.x > w / 2, $"boxes project to x {red.x} and {blue.x}");
            var redFront = shot.At(red.x, red.y);
            Assert.True(redFront.r > 110 && redFront.r > redFront.g + 50 && redFront.r > redFront.b + 50, $"red box pixel {redFront}");
            var blueFront = shot.At(blue.x, blue.y);
            Assert.True(blueFront.b > 110 && blueFront.b > blueFront.r + 50, $"blue box pixel {blueFront}");

            // Lit: the blue box's top faces the sun more than its front, so it is brighter.
            var blueTop = shot.AtWorld(new Vector3(1.5f, 1f, 0));
            Assert.True(blueTop.b > blueFront.b + 10, $"blue top {blueTop} should be brighter than its front {blueFront}");

            // Blob shadow: the ground just in front of the blue box is darker than open ground.
            var nearBox = shot.AtWorld(new Vector3(1.5f, 0, -0.56f));
            var open = shot.AtWorld(new Vector3(1.5f, 0, -2.4f));
            Assert.True(nearBox.g + 12 < open.g, $"shadowed ground {nearBox} should be darker than open ground {open}");

            var line = shot.AtWorld(new Vector3(0.3f, 0.03f, -3.2f));
            Assert.True(line.r > 170 && line.g > 150 && line.b < 110, $"line pixel {line}");

            var trail = shot.AtWorld(new Vector3(0.9f, 0.05f, -1.6f));
            Assert.True(trail.r > 170 && trail.g is > 50 and < 170 && trail.b < 90, $"trail pixel {trail}");

            var dots = shot.AtWorld(scene.ParticleAt);
            Assert.True(dots.r > 150 && dots.b > 130 && dots.g < 110, $"particle pixel {dots}");

            // The sign's picture, scrolled by half its width, shows its right pixel on the left.
            var signLeft = shot.AtWorld(new Vector3(-0.4f, 1.1f, 2.5f));
            var signRight = shot.AtWorld(new Vector3(0.4f, 1.1f, 2.5f));
            Assert.True(signLeft.r > 200 && signLeft.b < 80, $"sign left pixel {signLeft}");
            Assert.True(signRight.b > 180 && signRight.r < 80, $"sign right pixel {signRight}");

            // The title: dark letters over the sky inside the text's rectangle, none beside it.
            var rect = scene.Title.RectTransform.ScreenRect;
            output.WriteLine($"title rect {rect}");
            int Ink(int x0, int x1) => shot.CountDark((int)rect.X + x0, (int)rect.Y, x1 - x0, (int)rect.Height);
            Assert.True(Ink(0, (int)rect.Width) > 300, "no letters drawn in the title's rectangle");
            Assert.Equal(0, shot.CountDark(0, (int)rect.Y, (int)rect.X - 2, (int)rect.Height));

            // The icon: rendered into the texture, green in its upper half, clear below.
            Assert.True(scene.Icon.RenderCount > 0, "the icon camera did not render");
            var iconTop = scene.Icon.Texture.GetPixel(32, 12);
            var iconBottom = scene.Icon.Texture.GetPixel(32, 56);
            Assert.True(iconTop.G > 120 && iconTop.R < 100 && iconTop.A > 240, $"icon top pixel {iconTop}");
            Assert.True(iconBottom.A < 10, $"icon bottom pixel {iconBottom}");

            lock (logLines) Assert.DoesNotContain(logLines, l => l.StartsWith("Error", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
            foreach (var l in logLines) output.WriteLine(l);
        }
    }

    sealed class Shot(int w, int h, byte[] rgba, Camera camera, ITestOutputHelper output)
    {
        public (byte r, byte g, byte b) At(int x, int y)
        {
            x = Math.Clamp(x, 0, w - 1); y = Math.Clamp(y, 0, h - 1);
            int i = (y * w + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }

        public int CountDark(int x0, int y0, int width, int height)
        {
            int n = 0;
            for (int y = Math.Max(0, y0); y < Math.Min(h, y0 + height); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(w, x0 + width); x++)
                {
                    var (r, g, b) = At(x, y);
                    if (r + g + b < 200) n++;
                }
            return n;
        }

        /// <summary>Window pixel (top-left origin) of a world point, by the engine's camera maths.</summary>
        public (int x, int y) Project(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            var p = ((int)MathF.Round(s.X), (int)MathF.Round(h - s.Y));
            output.WriteLine($"{world} -> {p}");
            return p;
        }

        public (byte r, byte g, byte b) AtWorld(Vector3 world)
        {
            var (x, y) = Project(world);
            return At(x, y);
        }
    }
}
