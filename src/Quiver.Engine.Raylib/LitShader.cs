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
}

/// <summary>
/// Lambert lighting from one fixed light plus an ambient floor: enough to read shapes from above. The flat kinds give
/// the per-pixel kind's colours on flat faces for a fraction of its cost under a software renderer.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // What both vertex shaders read: Raylib's mesh attributes and matrices.
    const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;

        """;

    const string Vertex = VertexInputs + """
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            float lambert = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(albedo.rgb * (ambient + (1.0 - ambient) * lambert), albedo.a);
        }
        """;

    const string FlatVertex = VertexInputs + """
        uniform vec3 lightDir;
        uniform float ambient;
        out vec2 fragTexCoord;
        flat out float fragLight;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLight = ambient + (1.0 - ambient) * max(dot(n, -lightDir), 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FlatFragment = """
        #version 330
        in vec2 fragTexCoord;
        flat in float fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(albedo.rgb * fragLight, albedo.a);
        }
        """;

    const string FlatPlainFragment = """
        #version 330
        flat in float fragLight;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(colDiffuse.rgb * fragLight, colDiffuse.a);
        }
        """;

    public Shader Shader { get; }

    public LitShader(Vector3 lightDirection, float ambient, LitKind kind = LitKind.PerPixel)
    {
        Shader = kind switch
        {
            LitKind.Flat => RL.LoadShaderFromMemory(FlatVertex, FlatFragment),
            LitKind.FlatPlain => RL.LoadShaderFromMemory(FlatVertex, FlatPlainFragment),
            _ => RL.LoadShaderFromMemory(Vertex, Fragment),
        };
        var dir = Vector3.Normalize(lightDirection);
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "lightDir"), dir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "ambient"), ambient, ShaderUniformDataType.Float);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
