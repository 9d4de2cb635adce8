namespace Vortalis.Desktop;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class Shaders
{
    /// <summary>
    /// Meshes, drawn as instances: each instance brings its model matrix and its colour (the material's colour x tint).
    /// A merged static mesh is one instance with the identity matrix and white. The normal is turned by the inverse
    /// transpose of the model's turn and scale, exact for any turn with any scale along the object's own axes.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceModel;
        in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 turn = mat3(instanceModel);
            vec3 scaleSquared = vec3(dot(turn[0], turn[0]), dot(turn[1], turn[1]), dot(turn[2], turn[2]));
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * instanceColor;
            fragNormal = normalize(turn * (vertexNormal / max(scaleSquared, vec3(1e-12))));
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>One directional light plus ambient (lit), exponential fog; additive surfaces fade to nothing in fog.</summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform int shading;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 rgb = base.rgb;
            if (shading == 0)
            {
                vec3 n = normalize(fragNormal);
                float direct = max(dot(n, -sunDirection), 0.0);
                rgb *= ambientColor + sunColor * direct;
            }
            float visibility = exp(-fogDensity * length(fragPosition - cameraPosition));
            rgb = shading == 2 ? rgb * visibility : mix(fogColor, rgb, visibility);
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>A triangle over the whole viewport on the far plane, so the sky is shaded only where nothing was drawn.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>The sky: a direction per pixel from the camera's basis, a gradient by height and an optional sun disc.</summary>
    public const string SkyFragment = """
        #version 330
        uniform vec4 viewportRect;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float sunCos;
        uniform int showsSun;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewportRect.xy) / viewportRect.zw * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + cameraRight * ndc.x * tanHalfFov.x + cameraUp * ndc.y * tanHalfFov.y);
            float h = dir.y;
            vec3 rgb = h >= 0.0 ? mix(horizonColor, topColor, sqrt(h)) : mix(horizonColor, bottomColor, sqrt(-h));
            if (showsSun != 0)
            {
                float c = dot(dir, toSun);
                float glow = pow(max(c, 0.0), 64.0) * 0.35;
                float disc = smoothstep(sunCos - 0.0015, sunCos + 0.0005, c);
                rgb = mix(rgb + sunColor * glow, sunColor, disc);
            }
            finalColor = vec4(rgb, 1.0);
        }
        """;
}
