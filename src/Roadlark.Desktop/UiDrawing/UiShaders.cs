/*
 * Compiles three GLSL programs that share one vertex stage, two box variants built from the same
 * source and one for text, and switches between them while the UI is drawn. Load must run with a
 * GL context before Valid can be true. For each shape, SetBox or SetText makes its program current
 * through Use and then writes the uniforms, so the quads must be queued after that call. EndUse
 * closes a run of drawing and forgets the current program, and Unload frees all three.
 */
using System.Numerics;
using Raylib_cs;

namespace Roadlark.Desktop.UiDrawing;

/// <summary>
/// The shaders of the UI: rounded boxes drawn from a distance to their edge (smooth at any
/// scale or turn, with outline, soft shadow and partial fills; in two programs, with and without
/// picture and fill), and distance-field text. They take their uniforms per draw, so the batch
/// is flushed before each change.
/// </summary>
internal sealed class UiShaders
{
    /// <summary>
    /// Shared by the box and text programs. Texture coordinates pass through unscaled, which is
    /// what lets a box send positions in its own units instead of 0 to 1.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // fragTexCoord carries the position in the box's own units, from its centre, y up.
    const string BoxFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 uHalfSize;
        uniform float uRadius;
        uniform float uOutline;
        uniform vec4 uOutlineColor;
        uniform float uSoftness;
        uniform vec4 uFill;      // method, amount, origin, clockwise
        uniform vec4 uUvRect;    // u0, v0 (top), u1, v1 (bottom)
        out vec4 finalColor;

        float box(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return min(max(q.x, q.y), 0.0) + length(max(q, 0.0)) - r;
        }

        float edge(float inside, float width) { return clamp(inside / max(width, 1e-4) + 0.5, 0.0, 1.0); }

        #ifdef FULL
        float fillMask(vec2 p)
        {
            int method = int(uFill.x + 0.5);
            float amount = uFill.y;
            if (method == 0 || amount >= 1.0) return 1.0;
            if (amount <= 0.0) return 0.0;
            bool flip = uFill.z > 0.5;
            if (method == 1)
            {
                float x = flip ? uHalfSize.x - p.x : p.x + uHalfSize.x;
                return edge(amount * 2.0 * uHalfSize.x - x, fwidth(x));
            }
            if (method == 2)
            {
                float y = flip ? uHalfSize.y - p.y : p.y + uHalfSize.y;
                return edge(amount * 2.0 * uHalfSize.y - y, fwidth(y));
            }
            // Radial: origins bottom, right, top, left; the fraction of a turn from the origin.
            int origin = int(uFill.z + 0.5);
            float start = origin == 0 ? -1.5707963 : origin == 1 ? 0.0 : origin == 2 ? 1.5707963 : 3.1415927;
            float a = atan(p.y, p.x);
            float rel = uFill.w > 0.5 ? start - a : a - start;
            rel = mod(rel, 6.2831853) / 6.2831853;
            float w = length(fwidth(p)) / (max(length(p), 1e-3) * 6.2831853);
            // Soften the start edge from inside only; just before it rel is near 1 and the sweep test cuts it.
            return min(edge(amount - rel, w), edge(rel, w));
        }
        #endif

        void main()
        {
            vec2 p = fragTexCoord;
            float d = box(p, uHalfSize, uRadius);
            float aa = fwidth(d);
            float cover = uSoftness > 0.0 ? 1.0 - smoothstep(-uSoftness * 0.5, uSoftness * 0.5, d) : edge(-d, aa);
        #ifdef FULL
            cover *= fillMask(p);
            vec2 t = (p + uHalfSize) / max(2.0 * uHalfSize, vec2(1e-4));
            vec2 uv = vec2(mix(uUvRect.x, uUvRect.z, t.x), mix(uUvRect.w, uUvRect.y, t.y));
            vec4 col = texture(texture0, uv) * fragColor;
        #else
            vec4 col = fragColor;
        #endif
            if (uOutline > 0.0)
            {
                float inner = edge(-(d + uOutline), aa);
                col = mix(uOutlineColor, col, inner);
            }
            finalColor = vec4(col.rgb, col.a * cover);
        }
        """;

    /// <summary>
    /// The sampled value, 0.5 at a letter's edge, becomes a signed distance in base pixels,
    /// positive inside: with a spread of 8 the factor is 16.0, so a sample of 0.75 is 4 pixels
    /// inside. The ".0" after the hole makes a GLSL float literal, so the inserted number must
    /// print as a whole number. The doubled dollar sign leaves single braces to the GLSL.
    /// </summary>
    static readonly string TextFragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float uOutline;     // base pixels
        uniform vec4 uOutlineColor;
        uniform float uSoftness;    // base pixels
        uniform float uDilate;      // base pixels, a heavier weight when the font has none
        out vec4 finalColor;

        void main()
        {
            float d = (texture(texture0, fragTexCoord).r - 0.5) * {{2 * SdfFontAtlas.Spread}}.0 + uDilate;
            float aa = max(fwidth(d), 1e-4);
            float fill = clamp(d / aa + 0.5, 0.0, 1.0);
            float outer = uSoftness > 0.0
                ? smoothstep(-uSoftness, uSoftness, d + uOutline)
                : clamp((d + uOutline) / aa + 0.5, 0.0, 1.0);
            vec4 col = uOutline > 0.0 ? mix(uOutlineColor, fragColor, fill) : fragColor;
            finalColor = vec4(col.rgb, col.a * outer);
        }
        """;

    /// <summary>Boxes with a picture or a partial fill.</summary>
    internal BoxProgram Box { get; private set; } = new();
    /// <summary>Plain-coloured whole boxes, most of the UI: the same shapes without the picture
    /// lookup and the fill sweeps. A GL that shades on the CPU runs every branch of a shader for
    /// every pixel, so what a box does not use must not be in its program.</summary>
    internal BoxProgram SolidBox { get; private set; } = new();
    internal Shader Text { get; private set; }

    /// <summary>
    /// Uniform locations in the text program, looked up once in Load; they belong to that compiled
    /// program only.
    /// </summary>
    int textOutline, textOutlineColor, textSoftness, textDilate;
    /// <summary>
    /// The program Use last began; an Id of 0 means none is in use.
    /// </summary>
    Shader current;

    /// <summary>
    /// raylib hands back its default shader when a compile fails, and that one passes
    /// IsShaderValid, so the Id is compared as well. One failed program makes the whole set
    /// invalid, and UiRenderer then draws nothing.
    /// </summary>
    internal bool Valid => Box.Valid && SolidBox.Valid && Raylib.IsShaderValid(Text) && Text.Id != Rlgl.GetShaderIdDefault();

    internal void Load()
    {
        // GLSL wants #version ahead of everything else, so the define goes in directly after it.
        // It switches on the picture lookup and fill mask, which the other variant compiles
        // without.
        Box = BoxProgram.Load(Vertex, BoxFragment.Replace("#version 330", "#version 330\n#define FULL"));
        SolidBox = BoxProgram.Load(Vertex, BoxFragment);
        Text = Raylib.LoadShaderFromMemory(Vertex, TextFragment);
        textOutline = Raylib.GetShaderLocation(Text, "uOutline");
        textOutlineColor = Raylib.GetShaderLocation(Text, "uOutlineColor");
        textSoftness = Raylib.GetShaderLocation(Text, "uSoftness");
        textDilate = Raylib.GetShaderLocation(Text, "uDilate");
    }

    /// <summary>Draws what follows with this program (the batch so far goes out with the last one).</summary>
    internal void Use(Shader shader)
    {
        // Keeps shapes that share a program from beginning it again; their uniforms are still the
        // caller's to set.
        if (current.Id == shader.Id) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        current = shader;
    }

    /// <summary>Back to the default program once the UI is drawn.</summary>
    internal void EndUse()
    {
        if (current.Id == 0) return;
        Raylib.EndShaderMode();
        // Without this reset, the next frame's first Use of the same program would return early
        // and its shapes would be drawn with the default one.
        current = default;
    }

    /// <summary>Picks the box program for what the box shows and sets its shape.</summary>
    internal void SetBox(bool solid, Vector2 halfSize, float radius, float outline, Vector4 outlineColor, float softness, Vector4 fill, Vector4 uvRect)
    {
        // The solid program ignores fill and uvRect, so solid may be true only for a box that
        // needs neither.
        var program = solid ? SolidBox : Box;
        Use(program.Shader);
        program.Set(halfSize, radius, outline, outlineColor, softness, fill, uvRect);
    }

    /// <summary>
    /// Outline, softness and dilate are in the font's base pixels, not screen pixels; an outline or
    /// softness of 0 turns that effect off.
    /// </summary>
    internal void SetText(float outline, Vector4 outlineColor, float softness, float dilate)
    {
        Use(Text);
        // Use flushes only when the program changes. For two texts in a row, the first one's
        // queued letters would otherwise be drawn with the second one's outline and softness.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(Text, textOutline, outline, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Text, textOutlineColor, outlineColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Text, textSoftness, softness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Text, textDilate, dilate, ShaderUniformDataType.Float);
    }

    internal void Unload()
    {
        Box.Unload();
        SolidBox.Unload();
        // The default shader belongs to raylib and must not be freed here, and Id 0 means nothing
        // was loaded.
        if (Text.Id != 0 && Text.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(Text);
        // Empty programs make Valid false and let a second Unload pass without freeing anything
        // twice.
        Box = new();
        SolidBox = new();
        Text = default;
    }
}

/// <summary>One compiled variant of the box shader and its uniform places.</summary>
internal sealed class BoxProgram
{
    /// <summary>
    /// Locations, not values. fill and uvRect are -1 in the solid variant, whose code never reads
    /// those uniforms.
    /// </summary>
    int halfSize, radius, outline, outlineColor, softness, fill, uvRect;

    internal Shader Shader { get; private set; }
    internal bool Valid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    internal static BoxProgram Load(string vertex, string fragment)
    {
        // The shader is set first because Loc looks names up in it.
        var p = new BoxProgram { Shader = Raylib.LoadShaderFromMemory(vertex, fragment) };
        p.halfSize = p.Loc("uHalfSize");
        p.radius = p.Loc("uRadius");
        p.outline = p.Loc("uOutline");
        p.outlineColor = p.Loc("uOutlineColor");
        p.softness = p.Loc("uSoftness");
        p.fill = p.Loc("uFill");
        p.uvRect = p.Loc("uUvRect");
        return p;
    }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// Lengths are in the box's own units, matching the positions sent as texture coordinates. A
    /// 100 by 40 box has halfSize (50, 20); with radius 10, the point (50, 0) gives distance 0, on
    /// the edge, while the corner (50, 20) gives about 4.1, outside the rounding.
    /// </summary>
    internal void Set(Vector2 halfSize, float radius, float outline, Vector4 outlineColor, float softness, Vector4 fill, Vector4 uvRect)
    {
        // Uniforms apply to a whole batch, so boxes already queued must go out before their shape
        // is overwritten.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(Shader, this.halfSize, halfSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, this.radius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, this.outline, outline, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, this.outlineColor, outlineColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, this.softness, softness, ShaderUniformDataType.Float);
        // Method 1 with amount 0.25 shows the left 25 units of a 100-wide box. A radial fill from
        // the bottom, clockwise, with amount 0.25 sweeps round to the left side.
        if (this.fill >= 0) Raylib.SetShaderValue(Shader, this.fill, fill, ShaderUniformDataType.Vec4);
        if (this.uvRect >= 0) Raylib.SetShaderValue(Shader, this.uvRect, uvRect, ShaderUniformDataType.Vec4);
    }

    internal void Unload()
    {
        if (Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
