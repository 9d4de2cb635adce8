namespace Vortalis.Desktop;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class Shaders
{
    /// <summary>
    /// Meshes, drawn as instances: each instance brings its model matrix and its colour (the material's colour x tint).
    /// A merged static mesh is one instance with the identity matrix and white. The normal is turned by the inverse
    /// transpose of the model's turn and scale, exact for any turn with any scale along the object's own axes. The
    /// instance inputs have fixed places, so every variant of the program reads the same vertex arrays.
    /// Compiled once per <see cref="SurfaceFeatures"/> set (a #define each), so a frame without shadows or point
    /// lights runs none of their code: a software renderer shades each pixel with all of a shader's branches.
    /// </summary>
    public const string SurfaceVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform vec3 sunDirection;
        uniform vec3 cameraPosition;
        uniform float fogDensity;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragSunFacing;
        #ifndef PIXEL_FOG
        out float fragFogVisibility;
        #endif
        #if defined(SHADOWS) || defined(POINT_LIGHTS) || defined(PIXEL_FOG)
        out vec3 fragPosition;
        #endif
        #ifdef POINT_LIGHTS
        out vec3 fragNormal;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        out vec4 fragShadowCoord;
        #endif
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 turn = mat3(instanceModel);
            vec3 scaleSquared = vec3(dot(turn[0], turn[0]), dot(turn[1], turn[1]), dot(turn[2], turn[2]));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * instanceColor;
            vec3 normal = normalize(turn * (vertexNormal / max(scaleSquared, vec3(1e-12))));
            // The sun's light per vertex, and the fog unless the triangles are too large for it: a software renderer
            // pays for every operation per pixel, and both change slowly over small triangles.
            fragSunFacing = max(dot(normal, -sunDirection), 0.0);
            #ifndef PIXEL_FOG
            fragFogVisibility = exp(-fogDensity * length(world.xyz - cameraPosition));
            #endif
            #if defined(SHADOWS) || defined(POINT_LIGHTS) || defined(PIXEL_FOG)
            fragPosition = world.xyz;
            #endif
            #ifdef POINT_LIGHTS
            fragNormal = normal;
            #endif
            #ifdef SHADOWS
            // Looked up a little off the surface along its normal, so a surface does not shadow itself (acne).
            fragShadowCoord = lightViewProjection * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
            #endif
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// One directional light (shaded per vertex) plus ambient (lit), exponential fog (per vertex, or per pixel with PIXEL_FOG); additive surfaces fade to nothing in fog. With
    /// SHADOWS the sun's shadow map darkens what it hides (one comparison filtered over four texels, so edges are soft, faded out
    /// towards the end of the shadowed distance); with POINT_LIGHTS up to four point lights add theirs; DEPTH_ONLY
    /// is the shadow map's own pass, which writes depth only.
    /// </summary>
    public const string SurfaceFragment = """
        out vec4 finalColor;
        #ifdef DEPTH_ONLY
        void main()
        {
            finalColor = vec4(1.0);
        }
        #else
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragSunFacing;
        #ifndef PIXEL_FOG
        in float fragFogVisibility;
        #endif
        #if defined(SHADOWS) || defined(POINT_LIGHTS) || defined(PIXEL_FOG)
        in vec3 fragPosition;
        #endif
        #ifdef POINT_LIGHTS
        in vec3 fragNormal;
        #endif
        uniform sampler2D texture0;
        uniform int shading;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        #ifdef SHADOWS
        in vec4 fragShadowCoord;
        uniform sampler2DShadow shadowMap;
        uniform float shadowBias;
        uniform float shadowDistance;
        float sunVisibility(float distance)
        {
            vec3 c = fragShadowCoord.xyz * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0)
            {
                return 1.0;
            }
            float lit = textureLod(shadowMap, vec3(c.xy, c.z - shadowBias), 0.0);
            float fade = clamp((shadowDistance - distance) / (shadowDistance * 0.15), 0.0, 1.0);
            return mix(1.0, lit, fade);
        }
        #endif
        #ifdef POINT_LIGHTS
        uniform int pointCount;
        uniform vec3 pointPositions[4];
        uniform vec3 pointColors[4];
        uniform float pointRanges[4];
        #endif
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 rgb = base.rgb;
            if (shading == 0)
            {
                float direct = fragSunFacing;
                #ifdef SHADOWS
                direct *= sunVisibility(length(fragPosition - cameraPosition));
                #endif
                vec3 light = ambientColor + sunColor * direct;
                #ifdef POINT_LIGHTS
                vec3 n = normalize(fragNormal);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPositions[i] - fragPosition;
                    float reach = length(toLight);
                    float fall = clamp(1.0 - reach / pointRanges[i], 0.0, 1.0);
                    light += pointColors[i] * (fall * fall * max(dot(n, toLight / max(reach, 1e-4)), 0.0));
                }
                #endif
                rgb *= light;
            }
            #ifdef PIXEL_FOG
            float visibility = exp(-fogDensity * length(fragPosition - cameraPosition));
            #else
            float visibility = fragFogVisibility;
            #endif
            rgb = shading == 2 ? rgb * visibility : mix(fogColor, rgb, visibility);
            finalColor = vec4(rgb, base.a);
        }
        #endif
        """;

    /// <summary>
    /// The sky dome: unit directions around the camera, turned by the view without its translation and put on the far
    /// plane, so the sky is shaded only where nothing was drawn. The gradient by height is worked out per vertex (the
    /// dome's rings lie evenly in the gradient's square root) and the pixels only take the interpolated colour.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 viewTurnProjection;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        out vec3 fragColor;
        void main()
        {
            float h = vertexPosition.y;
            fragColor = mix(horizonColor, h >= 0.0 ? topColor : bottomColor, sqrt(abs(h)));
            gl_Position = (viewTurnProjection * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor, 1.0);
        }
        """;

    /// <summary>
    /// The sun's glow and disc on a square around the sun on the far plane, blended over the dome (premultiplied: the
    /// disc covers the sky, the glow adds to it). Corners come as -1..1 and are spread along the square's axes.
    /// </summary>
    public const string SunVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 viewTurnProjection;
        uniform vec3 toSun;
        uniform vec3 sunRight;
        uniform vec3 sunUp;
        out vec3 fragDirection;
        void main()
        {
            fragDirection = toSun + sunRight * vertexPosition.x + sunUp * vertexPosition.y;
            gl_Position = (viewTurnProjection * vec4(fragDirection, 1.0)).xyww;
        }
        """;

    /// <summary>The glow falls off as the 64th power of the angle's cosine (six squarings), the disc's rim is a smooth step written out.</summary>
    public const string SunFragment = """
        #version 330
        in vec3 fragDirection;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float sunCos;
        out vec4 finalColor;
        void main()
        {
            float c = max(dot(normalize(fragDirection), toSun), 0.0);
            float g = c * c;
            g *= g;
            g *= g;
            g *= g;
            g *= g;
            g *= g;
            float glow = g * 0.35;
            float t = clamp((c - (sunCos - 0.0015)) * 500.0, 0.0, 1.0);
            float disc = t * t * (3.0 - 2.0 * t);
            finalColor = vec4(sunColor * (glow * (1.0 - disc) + disc), disc);
        }
        """;
}
