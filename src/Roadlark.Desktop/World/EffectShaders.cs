using Raylib_cs;

namespace Roadlark.Desktop;

/// <summary>
/// Programs for the immediate-mode effects that need no picture: the sky's colour bands and the
/// blob shadows, whose soft ellipse is worked out from the quad's own coordinates. On a GL that
/// samples on the CPU a texture read costs more than the sums that replace it. Either program
/// falls back to the default one (with the white or blob picture) if it does not compile.
/// </summary>
internal sealed class EffectShaders : IDisposable
{
    const string ColourOnly = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // The same falloff as the blob picture: evenly dark in the middle, a long soft edge.
    const string Blob = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragTexCoord * 2.0 - 1.0);
            float t = clamp((1.0 - r) / 0.45, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * t * t * (3.0 - 2.0 * t));
        }
        """;

    readonly Shader colour, blob;

    public EffectShaders()
    {
        colour = Load(ColourOnly);
        blob = Load(Blob);
    }

    static Shader Load(string fragment)
    {
        var s = Raylib.LoadShaderFromMemory(null, fragment);
        return Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault() ? s : default;
    }

    public bool HasColourOnly => colour.Id != 0;
    public bool HasBlob => blob.Id != 0;

    /// <summary>Draws what follows in flat vertex colours (inside a batch flush).</summary>
    public void BeginColourOnly() { if (HasColourOnly) Raylib.BeginShaderMode(colour); }
    /// <summary>Draws what follows as soft ellipses filling each quad.</summary>
    public void BeginBlob() { if (HasBlob) Raylib.BeginShaderMode(blob); }
    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (HasColourOnly) Raylib.UnloadShader(colour);
        if (HasBlob) Raylib.UnloadShader(blob);
    }
}
