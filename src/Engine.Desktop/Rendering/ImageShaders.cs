using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GLSL programs of the image passes the engine names (<see cref="Engine.Rendering.Shaders"/>), compiled on
/// first use. Their vertex stage is rlgl's (same attribute and uniform names), so batched quads draw through them.
/// </summary>
internal sealed class ImageShaders(LogService log) : IDisposable
{
    private const string VertexStage = """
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

    // The four taps sit at the corners of a square around the pixel; bilinear sampling makes each an
    // average of the texels it falls between.
    private const string FourTapStage = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 tapOffset;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord + vec2(-tapOffset.x, -tapOffset.y))
                + texture(texture0, fragTexCoord + vec2(-tapOffset.x, tapOffset.y))
                + texture(texture0, fragTexCoord + vec2(tapOffset.x, tapOffset.y))
                + texture(texture0, fragTexCoord + vec2(tapOffset.x, -tapOffset.y));
            finalColor = sum * 0.25 * colDiffuse * fragColor;
        }
        """;

    private Shader fourTap;
    private int tapOffsetLocation = -1;
    private bool fourTapTried;

    /// <summary>The four-tap average with its tap offset uniform, or none when it did not compile (logged once).</summary>
    public bool TryFourTap(out Shader shader, out int tapOffset)
    {
        if (!fourTapTried)
        {
            fourTapTried = true;
            fourTap = Raylib.LoadShaderFromMemory(VertexStage, FourTapStage);
            // A program that fails to build comes back as rlgl's default one, which has no tap offset.
            tapOffsetLocation = Raylib.IsShaderValid(fourTap) ? Raylib.GetShaderLocation(fourTap, "tapOffset") : -1;
            if (tapOffsetLocation < 0)
            {
                log.Error("[Rendering] The four-tap image shader did not compile; its passes copy the image unchanged.");
            }
        }
        shader = fourTap;
        tapOffset = tapOffsetLocation;
        return tapOffsetLocation >= 0;
    }

    public void Dispose()
    {
        // Unloading leaves rlgl's default program alone.
        if (fourTap.Id != 0)
        {
            Raylib.UnloadShader(fourTap);
        }
        fourTap = default;
    }
}
