using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>Lambert lighting from one fixed light plus an ambient floor: enough to read shapes from above.</summary>
internal sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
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

    public Shader Shader { get; }

    public LitShader(Vector3 lightDirection, float ambient)
    {
        Shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        var dir = Vector3.Normalize(lightDirection);
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "lightDir"), dir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "ambient"), ambient, ShaderUniformDataType.Float);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
