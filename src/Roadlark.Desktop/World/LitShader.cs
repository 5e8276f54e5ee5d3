using System.Numerics;
using Raylib_cs;
using Roadlark.Engine.Rendering;
using Roadlark.Engine.Scenes;
using EColor = Roadlark.Engine.Color;

namespace Roadlark.Desktop;

/// <summary>
/// The one surface shader: flat faces lit by a sun and a sky/ground ambient, the body and mask
/// colours chosen per vertex by its paint slot (carried in the second uv set), a texture with
/// tiling and offset, emission and distance fog. The light is worked out per vertex: the meshes
/// are flat-faced, so it comes out the same as per pixel, and on a GL that shades on the CPU the
/// pixels are what a frame pays for. Three programs: untextured and wholly nearer than the fog
/// begins (most draws in a lot or a yard), where a pixel only copies its face's colour;
/// untextured with fog, worked out per pixel so a big ground face fogs right; and textured.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec4 maskColor;
        uniform float unlit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPos;
        uniform vec3 emission;
        out vec4 fragLit;
        #ifdef FOG
        out vec3 fragFromEye;
        #endif
        #ifdef TEXTURED
        out vec2 fragUv;
        #endif
        void main()
        {
        #ifdef PRELIT
            // The colour already holds the light (a static batch lit when it was laid).
            fragLit = vec4(vertexColor.rgb + emission, vertexColor.a);
        #else
            float fixedPart = clamp(1.0 - vertexTexCoord2.x - vertexTexCoord2.y, 0.0, 1.0);
            vec3 tint = vec3(fixedPart) + vertexTexCoord2.x * colDiffuse.rgb + vertexTexCoord2.y * maskColor.rgb;
            vec3 albedo = vertexColor.rgb * tint;
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                // The same rule as the engine's surface light, which bakes it into prelit batches.
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                float diffuse = clamp(dot(n, -lightDir) * 0.7 + 0.3, 0.0, 1.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                light = ambient * 0.75 + lightColor * diffuse * 0.6;
            }
        #ifdef TEXTURED
            fragLit = vec4(albedo * light, vertexColor.a * colDiffuse.a);
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #else
            fragLit = vec4(albedo * light + emission, vertexColor.a * colDiffuse.a);
        #endif
        #endif
        #ifdef FOG
            // The eye-to-point vector is linear across a face, its length is not: the length is
            // taken per pixel so fog on a big ground face comes out right.
            fragFromEye = (matModel * vec4(vertexPosition, 1.0)).xyz - cameraPos;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragLit;
        #ifdef FOG
        in vec3 fragFromEye;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        #endif
        #ifdef TEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec3 emission;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 tex = texture(texture0, fragUv);
            vec4 color = vec4(fragLit.rgb * tex.rgb + emission, fragLit.a * tex.a);
        #else
            vec4 color = fragLit;
        #endif
        #ifdef FOG
            float f = smoothstep(fogRange.x, fogRange.y, length(fragFromEye)) * fogColor.a;
            color.rgb = mix(color.rgb, fogColor.rgb, f);
        #endif
            finalColor = color;
        }
        """;

    readonly LitProgram clear, plain, textured, prelitClear, prelitFogged;

    public LitShader()
    {
        clear = new LitProgram(Vertex, Fragment);
        plain = new LitProgram(With("FOG", Vertex), With("FOG", Fragment));
        textured = new LitProgram(With("FOG", With("TEXTURED", Vertex)), With("FOG", With("TEXTURED", Fragment)));
        prelitClear = new LitProgram(With("PRELIT", Vertex), Fragment);
        prelitFogged = new LitProgram(With("FOG", With("PRELIT", Vertex)), With("FOG", Fragment));
    }

    LitProgram[] Programs => programs ??= new[] { clear, plain, textured, prelitClear, prelitFogged };
    LitProgram[]? programs;

    static string With(string define, string source) => source.Replace("#version 330", "#version 330\n#define " + define);

    public bool IsValid => Programs.All(p => p.IsValid);

    /// <summary>Light, ambient and fog of the scene, for one camera.</summary>
    public void SetScene(SceneLighting light, Vector3 cameraPosition)
    {
        var sun = SurfaceLight.Of(light);
        var all = Programs;
        for (int i = 0; i < all.Length; i++) all[i].SetScene(light, sun, cameraPosition);
    }

    /// <summary>Sets the per-draw values and returns the program to draw with; the body colour
    /// goes through the material's diffuse colour. <paramref name="fogged"/> is false when the
    /// whole surface is nearer than the fog begins, which spares every pixel the fog.</summary>
    public Shader ForSurface(bool hasTexture, EColor mask, EColor emission, bool unlit, Vector4 mainTexST, bool fogged = true)
    {
        var program = hasTexture ? textured : fogged ? plain : clear;
        program.SetSurface(mask, emission, unlit, mainTexST);
        return program.Shader;
    }

    /// <summary>The program for an untextured batch whose colours are final but for emission and
    /// fog (prelit, or unlit): only positions and colours are read.</summary>
    public Shader ForPrelit(EColor emission, bool fogged)
    {
        var program = fogged ? prelitFogged : prelitClear;
        program.SetSurface(EColor.White, emission, true, new Vector4(1, 1, 0, 0));
        return program.Shader;
    }

    public void Dispose()
    {
        foreach (var p in Programs) p.Dispose();
    }
}

/// <summary>One compiled variant of the surface shader and its uniform places.</summary>
internal sealed class LitProgram : IDisposable
{
    readonly int maskLoc, emissionLoc, unlitLoc, uvLoc, lightDirLoc, lightColorLoc, skyLoc, groundLoc, cameraLoc, fogColorLoc, fogRangeLoc;

    public LitProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        maskLoc = Loc("maskColor");
        emissionLoc = Loc("emission");
        unlitLoc = Loc("unlit");
        uvLoc = Loc("uvTransform");
        lightDirLoc = Loc("lightDir");
        lightColorLoc = Loc("lightColor");
        skyLoc = Loc("skyAmbient");
        groundLoc = Loc("groundAmbient");
        cameraLoc = Loc("cameraPos");
        fogColorLoc = Loc("fogColor");
        fogRangeLoc = Loc("fogRange");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetScene(SceneLighting light, SurfaceLight sun, Vector3 cameraPosition)
    {
        Set(lightDirLoc, sun.Direction);
        Set(lightColorLoc, sun.Sun);
        Set(skyLoc, sun.Sky);
        Set(groundLoc, sun.Ground);
        Set(cameraLoc, cameraPosition);
        var fog = light.FogColor;
        Set(fogColorLoc, new Vector4(fog.R, fog.G, fog.B, light.Fog ? 1 : 0));
        Set(fogRangeLoc, new Vector2(light.FogStart, MathF.Max(light.FogStart + 0.01f, light.FogEnd)));
    }

    public void SetSurface(EColor mask, EColor emission, bool unlit, Vector4 mainTexST)
    {
        Set(maskLoc, new Vector4(mask.R, mask.G, mask.B, mask.A));
        Set(emissionLoc, Rgb(emission));
        if (unlitLoc >= 0) Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Set(uvLoc, mainTexST);
    }

    static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    void Set(int loc, Vector2 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2); }
    void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3); }
    void Set(int loc, Vector4 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4); }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
