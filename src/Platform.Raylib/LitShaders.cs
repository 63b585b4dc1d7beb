namespace Platform.Raylib;

/// <summary>
/// GLSL 330 sources for flat-coloured meshes under one directional light. Raylib's default shader is unlit
/// and cannot instance, so plain draws and instanced draws each get a vertex shader; both share the fragment one.
/// Names follow Raylib's defaults so it binds the attributes and uniforms itself.
/// </summary>
internal static class LitShaders
{
    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // mat3(instanceTransform) skews normals under non-uniform scale; shading boxes stays close enough.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = gl_FrontFacing ? normalize(fragNormal) : -normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + (1.0 - ambient) * diffuse), colDiffuse.a);
        }
        """;

    public const string LightDirectionUniform = "lightDirection";
    public const string AmbientUniform = "ambient";
    public const string InstanceTransformAttribute = "instanceTransform";
}
