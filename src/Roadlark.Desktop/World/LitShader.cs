using System.Numerics;
using Raylib_cs;
using Roadlark.Engine.Scenes;
using EColor = Roadlark.Engine.Color;

namespace Roadlark.Desktop;

/// <summary>
/// The one surface shader: flat faces lit by a sun and a sky/ground ambient, the body and mask
/// colours chosen per vertex by its paint slot (carried in the second uv set), a texture with
/// tiling and offset, emission and distance fog.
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
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec2 fragPaint;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragPaint = vertexTexCoord2;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec2 fragPaint;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 maskColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragUv);
            float fixedPart = clamp(1.0 - fragPaint.x - fragPaint.y, 0.0, 1.0);
            vec3 tint = vec3(fixedPart) + fragPaint.x * colDiffuse.rgb + fragPaint.y * maskColor.rgb;
            vec3 albedo = fragColor.rgb * tint * tex.rgb;
            float alpha = fragColor.a * tex.a * colDiffuse.a;
            vec3 color = albedo;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                // Wrapped light keeps faces turned from the sun soft instead of flat black.
                float facing = dot(n, -lightDir);
                float diffuse = clamp(facing * 0.7 + 0.3, 0.0, 1.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                // Scaled so a face square to the sun under the default sky sits just below its
                // own colour and faces turned away keep about half of it.
                color = albedo * (ambient * 0.75 + lightColor * diffuse * 0.6);
            }
            color += emission;
            if (fogColor.a > 0.5)
            {
                float d = distance(fragWorld, cameraPos);
                float f = smoothstep(fogRange.x, fogRange.y, d);
                color = mix(color, fogColor.rgb, f);
            }
            finalColor = vec4(color, alpha);
        }
        """;

    readonly int maskLoc, emissionLoc, unlitLoc, uvLoc, lightDirLoc, lightColorLoc, skyLoc, groundLoc, cameraLoc, fogColorLoc, fogRangeLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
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

    /// <summary>Light, ambient and fog of the scene, for one camera.</summary>
    public void SetScene(SceneLighting light, Vector3 cameraPosition)
    {
        var dir = light.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(light.LightDirection) : new Vector3(0, -1, 0);
        Set(lightDirLoc, dir);
        Set(lightColorLoc, Rgb(light.LightColor) * MathF.Max(0, light.LightIntensity));
        if (light.FlatAmbient)
        {
            Set(skyLoc, Rgb(light.AmbientColor));
            Set(groundLoc, Rgb(light.AmbientColor));
        }
        else
        {
            Set(skyLoc, Rgb(light.SkyColor));
            Set(groundLoc, Rgb(light.GroundColor));
        }
        Set(cameraLoc, cameraPosition);
        var fog = light.FogColor;
        Set(fogColorLoc, new Vector4(fog.R, fog.G, fog.B, light.Fog ? 1 : 0));
        Set(fogRangeLoc, new Vector2(light.FogStart, MathF.Max(light.FogStart + 0.01f, light.FogEnd)));
    }

    /// <summary>The per-draw values; the body colour goes through the material's diffuse colour.</summary>
    public void SetSurface(EColor mask, EColor emission, bool unlit, Vector4 mainTexST)
    {
        Set(maskLoc, new Vector4(mask.R, mask.G, mask.B, mask.A));
        Set(emissionLoc, Rgb(emission));
        Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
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
