using Raylib_cs;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// The sky's own program: the colour of its corners and nothing else. raylib's default program reads a
/// texture for every pixel, and the sky is the largest thing on screen. Falls back to the default program
/// when it does not compile.
/// </summary>
public sealed class SkyShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader shader;

    public SkyShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Loaded = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(shader);
    }

    public bool Loaded { get; }

    /// <summary>Draws what the batch gathers from here on with the sky's program.</summary>
    public unsafe void Begin()
    {
        if (Loaded) Rlgl.SetShader(shader.Id, shader.Locs);
    }

    public unsafe void End()
    {
        if (Loaded) Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
    }

    public void Dispose()
    {
        if (Loaded) Raylib.UnloadShader(shader);
    }
}
