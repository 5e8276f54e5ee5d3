using System.Numerics;
using Raylib_cs;
using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using ECamera = Roadlark.Engine.Rendering.Camera;
using EColor = Roadlark.Engine.Color;

namespace Roadlark.Desktop;

/// <summary>
/// Draws the 3D world of every loaded scene. Cameras that render into textures go first (so a
/// picture made this frame can be shown this frame), then the window's cameras in depth order.
/// Each camera: clear (sky, colour, depth or nothing) → solid meshes → sky → blob shadows →
/// transparent meshes far to near → lines and trails → particles. The active scene's lighting
/// applies to every camera. Nothing here throws into the frame: a failing camera is logged
/// once and skipped.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    LitShader? shader;
    GpuMeshes? meshes;
    SoftSprites? sprites;
    EffectShaders? effects;
    TargetTextures? targets;
    Raylib_cs.Material material;
    bool loaded;

    /// <summary>Meshes drawn in the last frame, over all cameras.</summary>
    public int LastDrawCalls { get; private set; }
    public int LastCameraCount { get; private set; }
    public int LastTriangles { get; private set; }

    /// <summary>Makes the GPU resources; needs an open window.</summary>
    public void Load()
    {
        if (loaded) return;
        shader = new LitShader();
        if (!shader.IsValid) Log.Error("The surface shader did not compile; meshes will not be drawn");
        meshes = new GpuMeshes();
        sprites = new SoftSprites();
        effects = new EffectShaders();
        targets = new TargetTextures();
        material = Raylib.LoadMaterialDefault();
        loaded = true;
    }

    /// <summary>Smooths the window's 3D picture with one filter pass instead of multisampling;
    /// set by the host from the chosen anti-aliasing.</summary>
    public bool SmoothEdges { get; set; }
    EdgeSmoothing? smoothing;
    readonly DrawList drawList = new();
    readonly List<ECamera> frameCameras = new();
    readonly List<ECamera> pending = new();
    readonly List<BlobShadow> shadows = new();

    /// <summary>Static batches drawn in the last frame, over all cameras (each one draw).</summary>
    public int LastBatchDraws { get; private set; }

    /// <summary>Draws the frame's cameras into the targets and the window (inside the host's
    /// begin and end of drawing); the window part is <paramref name="width"/> × <paramref name="height"/>
    /// pixels, the window's render size when not given.</summary>
    public void DrawFrame(int width = 0, int height = 0)
    {
        if (!loaded) Load();
        LastDrawCalls = 0;
        LastBatchDraws = 0;
        LastCameraCount = 0;
        LastTriangles = 0;
        StaticBatches.Refresh();
        var light = SceneManager.ActiveScene.Lighting;
        BlobShadows.Compute(RenderWorld.MeshRenderers, light.ShadowStrength, shadows);

        RenderWorld.TakePendingRenders(pending);
        frameCameras.Clear();
        frameCameras.AddRange(RenderWorld.Cameras);
        foreach (var c in pending) if (!frameCameras.Contains(c)) frameCameras.Add(c);
        SortByDepth(frameCameras);

        targets!.ApplyClears();
        foreach (var cam in frameCameras)
            if (cam.TargetTexture != null && !cam.TargetTexture.IsReleased) RenderToTexture(cam, light);

        if (width <= 0) width = Raylib.GetRenderWidth();
        if (height <= 0) height = Raylib.GetRenderHeight();
        // A frame no camera draws into the window (the loading screen) has no edges to smooth.
        bool smooth = SmoothEdges && frameCameras.Exists(c => c.TargetTexture == null) && (smoothing ??= new EdgeSmoothing()).IsValid;
        if (smooth) smoothing!.Begin(width, height);
        bool any = false;
        foreach (var cam in frameCameras)
        {
            if (cam.TargetTexture != null) continue;
            any = true;
            RenderGuarded(cam, light, width, height);
        }
        if (!any) Raylib.ClearBackground(ToRl(light.SkyColor.WithAlpha(1)));
        if (smooth) smoothing!.End();

        targets!.Sweep();
        meshes!.EndFrame();
        GpuTextures.EndFrame();
        RenderStats.Record(LastDrawCalls, LastBatchDraws, LastCameraCount, LastTriangles);
    }

    // Stable by depth, so cameras of equal depth keep the order they were made in.
    static void SortByDepth(List<ECamera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }
    }

    void RenderGuarded(ECamera cam, SceneLighting light, int width, int height)
    {
        try { RenderCamera(cam, light, width, height); }
        catch (Exception ex)
        {
            Log.Once($"camera-draw:{cam.GameObject.Path}", LogLevel.Error, $"Drawing camera {cam.GameObject.Path} failed: {ex}");
        }
    }

    void RenderToTexture(ECamera cam, SceneLighting light)
    {
        var rt = cam.TargetTexture!;
        var target = targets!.Get(rt);
        if (target.Id == 0) return;
        DrawTargets.Begin(target);
        RenderGuarded(cam, light, target.Texture.Width, target.Texture.Height);
        DrawTargets.End();
        targets.ReadBack(rt);
    }

    void RenderCamera(ECamera cam, SceneLighting light, int targetWidth, int targetHeight)
    {
        LastCameraCount++;
        var v = cam.Viewport;
        int x = (int)MathF.Round(Math.Clamp(v.X, 0, 1) * targetWidth);
        int y = (int)MathF.Round(Math.Clamp(v.Y, 0, 1) * targetHeight);
        int w = Math.Max(1, (int)MathF.Round(Math.Clamp(v.Width, 0, 1) * targetWidth));
        int h = Math.Max(1, (int)MathF.Round(Math.Clamp(v.Height, 0, 1) * targetHeight));

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(cam, light);

        // Begin and end of the 3D mode save and restore the 2D matrices the canvases draw with;
        // inside it the camera's own matrices replace Raylib's.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        try
        {
            Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(cam.ProjectionMatrix));
            Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(cam.ViewMatrix));
            var t = cam.Transform;
            var view = new ViewInfo(t.Position, t.Forward, t.Right, t.Up, cam.Orthographic, cam.CullingMask);

            shader!.SetScene(light, view.Position);
            eye = view.Position;
            lighting = light;
            Rlgl.SetCullFace(GlMatrices.CullGlFront);
            Rlgl.EnableBackfaceCulling();
            drawList.Build(cam);
            LastTriangles += DrawListTriangles.Count(drawList);
            // Solid surfaces replace what is under them: blending would only cost a read of
            // every pixel they cover.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            foreach (var b in drawList.Batches) DrawBatch(b);
            foreach (var r in drawList.Solid) DrawRenderer(r, cam);
            Rlgl.DrawRenderBatchActive();
            // The sky after the solid world, at the far plane: only the pixels nothing covered are shaded.
            if (cam.Clear == CameraClear.Sky) SkyBackdrop.Draw(cam, light, effects!);
            Rlgl.EnableColorBlend();
            Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(cam.ProjectionMatrix));
            Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(cam.ViewMatrix));

            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            ShadowDrawer.Draw(shadows, view, sprites!.Blob, EColor.Black, effects!, FogCulling.SeeingDistance(cam, light));
            Rlgl.DrawRenderBatchActive();

            Rlgl.SetCullFace(GlMatrices.CullGlFront);
            Rlgl.EnableBackfaceCulling();
            foreach (var r in drawList.Transparent) DrawRenderer(r, cam);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();

            RlBatch.Begin(GpuTextures.White);
            var lines = RenderWorld.Lines;
            for (int i = 0; i < lines.Count; i++) if (InMask(lines[i], cam)) RibbonDrawer.DrawLine(lines[i], view);
            var trails = RenderWorld.Trails;
            for (int i = 0; i < trails.Count; i++) if (InMask(trails[i], cam)) RibbonDrawer.DrawTrail(trails[i], view);
            RlBatch.End();
            Rlgl.DrawRenderBatchActive();

            var particles = RenderWorld.ParticleSystems;
            for (int i = 0; i < particles.Count; i++) if (InMask(particles[i], cam)) ParticleDrawer.Draw(particles[i], view, sprites.Dot);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(GlMatrices.CullGlBack);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        }
    }

    static bool InMask(Component c, ECamera cam) => (cam.CullingMask & (1 << c.GameObject.Layer)) != 0;

    void Clear(ECamera cam, SceneLighting light)
    {
        switch (cam.Clear)
        {
            case CameraClear.Sky:
                Raylib.ClearBackground(ToRl(light.SkyColor.WithAlpha(1)));
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(ToRl(cam.ClearColor));
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    // The camera being drawn, for choosing each surface's program.
    Vector3 eye;
    SceneLighting lighting = new();

    void DrawRenderer(MeshRenderer r, ECamera cam)
    {
        if (!shader!.IsValid) return;
        r.NotifyWillRender(cam);
        if (r.Mesh == null || !r.IsActiveAndEnabled) return;
        var gpu = meshes!.Get(r.Mesh);
        if (gpu is not Raylib_cs.Mesh mesh) return;
        var mat = r.Material;
        var st = r.MainTexST;
        bool textured = mat?.Texture != null;
        unsafe
        {
            if (textured && targets!.TryGpuPicture(mat!.Texture!, out var painted))
            {
                material.Maps[0].Texture = painted;
                // GPU pictures run bottom up, engine pictures top down: flip v to match.
                st = new Vector4(st.X, -st.Y, st.Z, 1 - st.W);
            }
            else material.Maps[0].Texture = textured ? GpuTextures.Get(mat!.Texture!) : GpuTextures.White;
            material.Maps[0].Color = ToRl(r.Color);
        }
        material.Shader = shader.ForSurface(textured, r.MaskColor, r.Emission, mat?.Unlit ?? false, st, FogCulling.CanFog(r.Bounds, eye, lighting));
        var world = r.Transform.LocalToWorld;
        // A mirroring scale turns the winding round, so the other side is culled for this draw.
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(GlMatrices.CullGlBack);
        Raylib.DrawMesh(mesh, material, GlMatrices.ToRaylib(world));
        if (mirrored) Rlgl.SetCullFace(GlMatrices.CullGlFront);
        LastDrawCalls++;
    }

    void DrawBatch(StaticBatch b)
    {
        if (!shader!.IsValid) return;
        var gpu = meshes!.Get(b.Mesh);
        if (gpu is not Raylib_cs.Mesh mesh) return;
        unsafe
        {
            material.Maps[0].Texture = b.Texture != null ? GpuTextures.Get(b.Texture) : GpuTextures.White;
            material.Maps[0].Color = Raylib_cs.Color.White;
        }
        bool fogged = FogCulling.CanFog(b.Bounds, eye, lighting);
        material.Shader = b.Texture == null && (b.Prelit || b.Unlit)
            ? shader.ForPrelit(b.Emission, fogged)
            : shader.ForSurface(b.Texture != null, EColor.White, b.Emission, b.Unlit, new Vector4(1, 1, 0, 0), fogged);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        LastDrawCalls++;
        LastBatchDraws++;
    }

    static Raylib_cs.Color ToRl(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        meshes?.Dispose();
        sprites?.Dispose();
        effects?.Dispose();
        targets?.Dispose();
        shader?.Dispose();
        smoothing?.Dispose();
        smoothing = null;
        GpuTextures.UnloadAll();
    }
}
