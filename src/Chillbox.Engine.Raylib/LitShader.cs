namespace Chillbox.Engine.Raylib;

/// <summary>
/// Our GLSL 330 programs: vertex colours times the material colour, one directional light plus ambient; instanced.
/// The light is worked out per vertex: items are small and faceted, and under a software rasteriser every value
/// carried to the fragments costs setup per triangle. Untextured materials use a fragment stage without a sampler.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            // NOTE: the model matrix is close to a rotation times a uniform scale, so it moves normals well enough.
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float d = max(dot(n, -lightDir), 0.0);
            vec3 l = mix(vec3(1.0), ambient + lightColor * d, lit);
            vec4 c = colDiffuse * vertexColor;
            fragColor = vec4(c.rgb * l, c.a);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    public const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
