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

    /// <summary>Compiles the shader; falls back to Raylib's default one (which also reads vertex colours).</summary>
    public static Shader Load(out bool custom)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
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
