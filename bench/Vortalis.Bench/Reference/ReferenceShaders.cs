/*
 * Holds two pairs of GLSL sources that ReferenceRenderer compiles at load, one for the ground
 * plane and one for the instanced stress scene. Its SetLight writes the sun, ambient and fog
 * uniforms to either pair by name, so a uniform renamed here must be renamed there too: a failed
 * lookup gives location -1 and the value is silently dropped. Within a pair, the vertex outputs
 * must match the fragment inputs in name and type.
 */
namespace Vortalis.Bench.Reference;

/// <summary>
/// The reference's GLSL 330 programs, written as raylib's own examples write them (its attribute and uniform names,
/// <c>mvp</c>, <c>colDiffuse</c>, <c>instanceTransform</c>). They shade as Vortalis does: texture x colour x
/// (ambient + sun), and exponential fog; per vertex for the small triangles of the instanced meshes, the fog per
/// pixel on the ground, whose two triangles span the view.
/// </summary>
internal static class ReferenceShaders
{
    /// <summary>
    /// The renderer sets tiling to 80 over a 400 m plane, so the texture repeats every 5 m and
    /// relies on repeat wrapping. sunDirection points the way the light travels, hence the minus
    /// sign.
    /// </summary>
    public const string GroundVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float tiling;
        uniform vec3 sunDirection;
        out vec2 fragTexCoord;
        out vec3 fragPosition;
        out float fragSunFacing;
        void main()
        {
            fragTexCoord = vertexTexCoord * tiling;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragSunFacing = max(dot(normalize(mat3(matModel) * vertexNormal), -sunDirection), 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Exponential falloff isn't linear, so interpolating it from the plane's far corners would
    /// misplace the fog. At density 0.012, ground 100 m away keeps exp(-1.2), about 30%, of its
    /// colour.
    /// </summary>
    public const string GroundFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragPosition;
        in float fragSunFacing;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 rgb = base.rgb * (ambientColor + sunColor * fragSunFacing);
            float visibility = exp(-fogDensity * length(fragPosition - viewPos));
            finalColor = vec4(mix(fogColor, rgb, visibility), base.a);
        }
        """;

    /// <summary>
    /// instanceTransform is a per-instance attribute, whose location the renderer stores in the
    /// MatrixModel slot for DrawMeshInstanced. Here mvp lacks the instance's placement, so it must
    /// multiply world, not vertexPosition.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 viewPos;
        uniform float fogDensity;
        out vec2 fragTexCoord;
        out float fragSunFacing;
        out float fragVisibility;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            fragSunFacing = max(dot(normalize(mat3(instanceTransform) * vertexNormal), -sunDirection), 0.0);
            fragVisibility = exp(-fogDensity * length(world.xyz - viewPos));
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fog blends only rgb; alpha passes through, so see-through panes stay see-through at any
    /// distance.
    /// </summary>
    public const string InstancedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in float fragSunFacing;
        in float fragVisibility;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 rgb = base.rgb * (ambientColor + sunColor * fragSunFacing);
            finalColor = vec4(mix(fogColor, rgb, fragVisibility), base.a);
        }
        """;
}
