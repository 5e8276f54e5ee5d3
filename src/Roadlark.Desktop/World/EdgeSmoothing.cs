using System.Numerics;
using Raylib_cs;

namespace Roadlark.Desktop;

/// <summary>
/// The cheap anti-aliasing for a software GL: the 3D picture is drawn into a texture the size
/// of the window, then copied to the window through one filter pass. Where a pixel's four
/// diagonal neighbours differ enough in brightness, the pass works out which way the edge
/// runs and blends along it; flat areas are copied as they are. One pass over the window
/// costs a small part of what shading every pixel four times does.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 uv) { return texture(texture0, uv).rgb; }
        // The neighbourhood is read texel by texel: a filtered read costs several times a plain
        // one on a GL that samples on the CPU, and at texel centres it gives the same.
        float lumaAt(ivec2 p, ivec2 last) { return luma(texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb); }
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 size = textureSize(texture0, 0);
            ivec2 last = size - 1;
            ivec2 p = clamp(ivec2(uv * vec2(size)), ivec2(0), last);
            vec3 centre = texelFetch(texture0, p, 0).rgb;
            float m = luma(centre);
            float nw = lumaAt(p + ivec2(-1, -1), last);
            float ne = lumaAt(p + ivec2(1, -1), last);
            float sw = lumaAt(p + ivec2(-1, 1), last);
            float se = lumaAt(p + ivec2(1, 1), last);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            // Low contrast is not an edge worth the blur.
            if (hi - lo < max(0.04, hi * 0.12)) { finalColor = vec4(centre, 1.0); return; }
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + damp), vec2(-6.0), vec2(6.0)) * texel;
            vec3 near = 0.5 * (at(uv - dir * 0.1667) + at(uv + dir * 0.1667));
            vec3 far = near * 0.5 + 0.25 * (at(uv - dir * 0.5) + at(uv + dir * 0.5));
            float lf = luma(far);
            // The wide blend overshot the edge's own range: it crossed into something else.
            finalColor = vec4(lf < lo || lf > hi ? near : far, 1.0);
        }
        """;

    readonly Shader shader;
    readonly int texelLoc;
    RenderTexture2D target;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        IsValid = Raylib.IsShaderValid(shader);
        if (!IsValid) Engine.Log.Error("The edge smoothing shader did not compile; edges are drawn unsmoothed");
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
    }

    public bool IsValid { get; }

    /// <summary>Starts drawing the world into the texture (made or remade at the window's size).</summary>
    public void Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        DrawTargets.Begin(target);
    }

    /// <summary>Ends the world's drawing and puts it on the window through the filter.</summary>
    public void End()
    {
        DrawTargets.End();
        int w = target.Texture.Width, h = target.Texture.Height;
        if (texelLoc >= 0) Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: the source rectangle runs upwards.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        if (IsValid) Raylib.UnloadShader(shader);
    }
}
