using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>How a lit shader spends its work: per pixel for curved faces, once per vertex for flat ones.</summary>
internal enum LitKind
{
    /// <summary>The normal is interpolated and the light worked out per pixel (spheres, cylinders).</summary>
    PerPixel,
    /// <summary>Faces of one normal (boxes, planes, quads) light the same at every pixel: worked out per vertex.</summary>
    Flat,
    /// <summary>As <see cref="Flat"/>, without a texture to read (a plain colour).</summary>
    FlatPlain,
    /// <summary>As <see cref="PerPixel"/>, without a texture to read: the same colours, one texture read a pixel fewer.</summary>
    PerPixelPlain,
}

/// <summary>
/// Lambert lighting from one fixed light plus an ambient floor: enough to read shapes from above. The flat kinds give
/// the per-pixel kind's colours on flat faces for a fraction of its cost under a software renderer.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Drawn instanced: each copy brings its model matrix, its normal matrix and its colour as attributes (in the
    // slots ShapeArrays fills), and mvp is the view and projection alone. The light and colour are worked out in the
    // operations Raylib's mesh drawing would have them: colour times texture, times the light.
    const string Inputs = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 6) in mat4 instanceModel;
        layout(location = 10) in mat3 instanceNormal;
        layout(location = 13) in vec4 instanceColor;
        uniform mat4 mvp;

        """;

    const string Vertex = Inputs + """
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(instanceNormal * vertexNormal);
            fragColor = instanceColor;
            gl_Position = mvp * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
            float lambert = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(albedo.rgb * (ambient + (1.0 - ambient) * lambert), albedo.a);
        }
        """;

    // A plain colour is what the textured form gives with the white texture (a texel of exactly 1): colour alone.
    const string PlainFragment = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDir;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = fragColor;
            float lambert = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(albedo.rgb * (ambient + (1.0 - ambient) * lambert), albedo.a);
        }
        """;

    const string FlatVertex = Inputs + """
        uniform vec3 lightDir;
        uniform float ambient;
        out vec2 fragTexCoord;
        flat out float fragLight;
        flat out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize(instanceNormal * vertexNormal);
            fragLight = ambient + (1.0 - ambient) * max(dot(n, -lightDir), 0.0);
            fragColor = instanceColor;
            gl_Position = mvp * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    const string FlatFragment = """
        #version 330
        in vec2 fragTexCoord;
        flat in float fragLight;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(albedo.rgb * fragLight, albedo.a);
        }
        """;

    const string FlatPlainFragment = """
        #version 330
        flat in float fragLight;
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb * fragLight, fragColor.a);
        }
        """;

    public Shader Shader { get; }

    /// <summary>Where the shader reads the view and projection.</summary>
    public int MvpLocation { get; }

    public LitShader(Vector3 lightDirection, float ambient, LitKind kind = LitKind.PerPixel)
    {
        Shader = kind switch
        {
            LitKind.Flat => RL.LoadShaderFromMemory(FlatVertex, FlatFragment),
            LitKind.FlatPlain => RL.LoadShaderFromMemory(FlatVertex, FlatPlainFragment),
            LitKind.PerPixelPlain => RL.LoadShaderFromMemory(Vertex, PlainFragment),
            _ => RL.LoadShaderFromMemory(Vertex, Fragment),
        };
        MvpLocation = RL.GetShaderLocation(Shader, "mvp");
        var dir = Vector3.Normalize(lightDirection);
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "lightDir"), dir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "ambient"), ambient, ShaderUniformDataType.Float);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
