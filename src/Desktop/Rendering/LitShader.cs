/*
 * Compiles one shader pair at construction and looks up its uniform locations, or settles on
 * raylib's default shader, a choice IsLit records for the object's lifetime. SetLight and SetUnlit
 * then write uniforms that stay in the shader program until changed, so they must be called before
 * the draws they should affect. With the fallback both setters do nothing, so callers need no
 * check of their own.
 */
using System.Numerics;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// The one lighting shader: a directional light and a sky/ground ambient, evaluated per vertex
/// (llvmpipe pays for every fragment), tinted by colDiffuse and an optional texture. If it fails to
/// compile the default shader is used: drawing with an invalid shader takes the process down.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// lightDir points the way the light travels, hence the negation. The wrapped term is 1.0 for a
    /// face square to the light (0.8 + 0.2), 0.1 for one edge-on and 0 for one facing away.
    /// Lighting.At repeats these constants on the CPU, so change both together.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Wrapped diffuse keeps the dark side soft; the hemisphere term lifts faces pointing up.
            float wrapped = diffuse * 0.8 + 0.2 * (dot(n, -lightDir) * 0.5 + 0.5);
            vec3 sky = ambient * (0.85 + 0.3 * (n.y * 0.5 + 0.5));
            float bounce = 0.35 * max(-n.y, 0.0);
            vec3 lit = sky + lightColor * (wrapped + bounce);
            fragLight = mix(lit, vec3(1.0), unlit);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 rgb = texel.rgb * colDiffuse.rgb * fragLight;
            finalColor = vec4(min(rgb, vec3(1.0)), texel.a * colDiffuse.a);
        }
        """;

    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int unlitLoc;
    /// <summary>
    /// Last value uploaded; -1 equals neither 0 nor 1, so the first SetUnlit call always reaches
    /// the shader.
    /// </summary>
    private float currentUnlit = -1;

    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsLit = Raylib.IsShaderValid(shader);
        if (!IsLit)
        {
            shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            unsafe
            {
                shader.Locs = Rlgl.GetShaderLocsDefault();
            }
        }

        Shader = shader;
        lightDirLoc = IsLit ? Raylib.GetShaderLocation(shader, "lightDir") : -1;
        lightColorLoc = IsLit ? Raylib.GetShaderLocation(shader, "lightColor") : -1;
        ambientLoc = IsLit ? Raylib.GetShaderLocation(shader, "ambient") : -1;
        unlitLoc = IsLit ? Raylib.GetShaderLocation(shader, "unlit") : -1;
    }

    /// <summary>False when the lighting shader did not compile and flat colours are drawn instead.</summary>
    public bool IsLit { get; }

    public Shader Shader { get; }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        if (!IsLit)
        {
            return;
        }

        // Normalizing a near-zero vector would give NaN or an unstable direction, so such a light
        // shines straight down instead.
        var d = direction.LengthSquared() < 1e-8f ? new Vector3(0, -1, 0) : Vector3.Normalize(direction);
        Raylib.SetShaderValue(Shader, lightDirLoc, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        // Skips the upload when the flag is unchanged, which holds only while unlit is set through
        // this method alone.
        if (!IsLit || value == currentUnlit)
        {
            return;
        }

        currentUnlit = value;
        Raylib.SetShaderValue(Shader, unlitLoc, value, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The default shader belongs to raylib, which goes on using it, so only a shader compiled
        // here is released.
        if (IsLit)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
