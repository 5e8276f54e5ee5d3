using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.Content.Cars;
using Roadlark.Game.Progress;

namespace Roadlark.Game.Shop;

/// <summary>
/// Renders shop pictures from the 3D cars, one a frame: a car is set up on a small stage high
/// above the world, a camera that draws into a texture is asked for one render, and once the
/// host has filled the texture the picture is laid over its ground shadow into the shop's
/// texture for that entry. A host that never fills it (the headless one) is noticed after a
/// few frames and the drawn pictures stay.
/// </summary>
public sealed class IconStudio : Behaviour
{
    /// <summary>Far above and away from every level, so no level object stands in the shot.</summary>
    public static readonly Vector3 StagePosition = new(-5000, 900, -5000);
    const int FramesToWait = 4;
    const float FieldOfView = 24f;

    [NotCopied] public ShopData? PreparedFor;
    [NotCopied] readonly Queue<(IconSubject Subject, Texture Into)> jobs = new();
    [NotCopied] GameObject? stage;
    [NotCopied] Camera? camera;
    [NotCopied] RenderTexture? target;
    [NotCopied] GameObject? model;
    [NotCopied] Texture? into;
    [NotCopied] int rendersBefore;
    [NotCopied] int waited;
    [NotCopied] bool hostDoesNotDraw;

    [NotCopied] Task<Color32[][]>? drawing;
    [NotCopied] Texture[] drawInto = Array.Empty<Texture>();

    public int Pending => jobs.Count + (into != null ? 1 : 0);
    public bool GaveUp => hostDoesNotDraw;
    /// <summary>True while the drawn pictures are still being made on their worker.</summary>
    public bool Drawing => drawing != null;

    /// <summary>Takes the worker drawing the pictures of <paramref name="textures"/> (in its
    /// order); they are copied in on the first frame after it is done, before any render.</summary>
    public void AwaitDrawings(Task<Color32[][]> work, Texture[] textures)
    {
        drawing = work;
        drawInto = textures;
        Enabled = true;
    }

    /// <summary>Waits for the drawn pictures and copies them in now; for whatever needs them this frame.</summary>
    public void FinishDrawing()
    {
        var work = drawing;
        if (work == null) return;
        drawing = null;
        Color32[][] pixels;
        try { pixels = work.GetAwaiter().GetResult(); }
        catch (Exception ex)
        {
            Log.Error("Drawing the shop pictures failed; they stay blank", ex);
            return;
        }
        for (int i = 0; i < pixels.Length && i < drawInto.Length; i++)
        {
            Array.Copy(pixels[i], drawInto[i].Pixels, Math.Min(pixels[i].Length, drawInto[i].Pixels.Length));
            drawInto[i].Apply();
        }
        drawInto = Array.Empty<Texture>();
    }

    public void Queue(IconSubject subject, Texture texture)
    {
        if (hostDoesNotDraw) return;
        jobs.Enqueue((subject, texture));
        Enabled = true;
    }

    protected override void OnUpdate()
    {
        if (drawing != null)
        {
            if (!drawing.IsCompleted) return;
            FinishDrawing();
        }
        if (into != null)
        {
            if (target!.RenderCount > rendersBefore) Develop();
            else if (++waited >= FramesToWait) { StopForGood(); return; }
            else return;
        }
        if (jobs.Count == 0) { TearDown(); return; }
        Shoot(jobs.Dequeue());
    }

    void Shoot((IconSubject Subject, Texture Into) job)
    {
        EnsureStage();
        var subject = job.Subject;
        model = ShopPool.Inst.GetShopCar(stage!.Transform, subject.CarModel!, subject.SkinIndex);
        if (model == null) return;
        var bounds = CarModels.Design(subject.CarModel!).Bounds;
        var centre = StagePosition + bounds.Center;
        float radius = bounds.Size.Length() * 0.5f;
        float distance = radius / MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad) * 0.78f;
        // Three quarters from the front, a little from above: nose, side and roof all show.
        var from = Vector3.Normalize(new Vector3(0.95f, 0.55f, 1.2f));
        camera!.Transform.Position = centre + from * distance + new Vector3(0, -bounds.Size.Y * 0.08f, 0);
        camera.Transform.LookAt(centre);
        into = job.Into;
        rendersBefore = target!.RenderCount;
        waited = 0;
        camera.Render();
    }

    Color32[]? backdropPixels;

    void Develop()
    {
        var shot = target!.Texture.Pixels;
        int covered = 0;
        foreach (var p in shot) if (p.A > 128) covered++;
        // A render that shows almost nothing went wrong on the way; the drawn picture is better.
        if (covered > shot.Length / 50 && into!.Width == target.Width && into.Height == target.Height)
        {
            // The same soft shadow under every car: painted once, not once an icon.
            var backdrop = backdropPixels ??= IconArt.Backdrop().ToTexture("icon backdrop").Pixels;
            for (int i = 0; i < shot.Length; i++) into.Pixels[i] = Over(shot[i], backdrop[i]);
            into.Apply();
        }
        if (model.IsAlive()) Destroy(model);
        model = null;
        into = null;
    }

    static Color32 Over(Color32 top, Color32 under)
    {
        float ta = top.A / 255f, ua = under.A / 255f;
        float oa = ta + ua * (1 - ta);
        if (oa <= 0) return default;
        byte Mix(byte t, byte u) => (byte)Math.Clamp((int)MathF.Round((t * ta + u * ua * (1 - ta)) / oa), 0, 255);
        return new Color32(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), (byte)Math.Clamp((int)MathF.Round(oa * 255), 0, 255));
    }

    void EnsureStage()
    {
        if (stage.IsAlive()) return;
        stage = new GameObject("IconStudio", Transform);
        stage.Transform.Position = StagePosition;
        target = new RenderTexture(IconArt.Size, IconArt.Size, "shop icon");
        var eye = new GameObject("IconCamera", stage.Transform);
        camera = eye.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = new Color(1, 1, 1, 0);
        camera.FieldOfView = FieldOfView;
        camera.Near = 0.3f;
        camera.Far = 80f;
        // Rendered on request only, never every frame.
        camera.Enabled = false;
    }

    void StopForGood()
    {
        hostDoesNotDraw = true;
        jobs.Clear();
        Log.Info("Shop pictures stay drawn: this host does not render into textures");
        TearDown();
    }

    void TearDown()
    {
        if (model.IsAlive()) Destroy(model);
        model = null;
        into = null;
        if (stage.IsAlive()) Destroy(stage);
        stage = null;
        camera = null;
        target?.Release();
        target = null;
        Enabled = false;
    }
}
