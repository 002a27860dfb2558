using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>The batch's shader: positions are already in world space and colours already lit.</summary>
public static class BatchShader
{
    private const string VertexSource = """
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

    // Plain colours skip the texture: sampling a white texel for every pixel is a real cost on llvmpipe.
    private const string PlainVertexSource = """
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

    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        }
        """;

    /// <summary>
    /// Compiles the shader, with or without the texture; falls back to Raylib's default one (which also
    /// reads vertex colours, and a white texture leaves them as they are).
    /// </summary>
    public static Shader Load(bool textured, out bool custom)
    {
        var shader = textured
            ? Raylib.LoadShaderFromMemory(VertexSource, FragmentSource)
            : Raylib.LoadShaderFromMemory(PlainVertexSource, PlainFragmentSource);
        custom = Raylib.IsShaderValid(shader);
        if (custom)
        {
            return shader;
        }

        shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        unsafe
        {
            shader.Locs = Rlgl.GetShaderLocsDefault();
        }

        return shader;
    }
}
