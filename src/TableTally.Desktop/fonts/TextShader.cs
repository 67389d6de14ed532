using Raylib_cs;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// Draws text from one-channel glyph atlases (coverage only, half the memory of grey and alpha):
/// the colour comes from the tint, the alpha from the coverage. It reads the product of the
/// texture's red and alpha, so the window library's own font (grey and alpha) and flat shapes
/// (white) draw through it unchanged. Made on the window's thread; when the driver refuses it, the
/// atlases are uploaded with grey and alpha and drawn as before.
/// </summary>
internal sealed class TextShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * texel.r * texel.a);
        }
        """;

    private Shader shader;
    private bool active;

    private TextShader(Shader shader) => this.shader = shader;

    /// <summary>The shader, or null when the driver would not build it.</summary>
    public static TextShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) return new TextShader(shader);
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        return null;
    }

    /// <summary>Switches text drawing on or off; switching flushes what was batched, so it is done only on a change.</summary>
    public void Use(bool on)
    {
        if (on == active) return;
        active = on;
        if (on) Raylib.BeginShaderMode(shader);
        else Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Use(false);
        if (shader.Id == 0) return;
        Raylib.UnloadShader(shader);
        shader = default;
    }
}
