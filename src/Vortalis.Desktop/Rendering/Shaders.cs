namespace Vortalis.Desktop;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class Shaders
{
    /// <summary>Meshes: world position and normal for the fragment stage.</summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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
        uniform vec4 colDiffuse;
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
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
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

    /// <summary>A rectangle in window pixels, for the sky.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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
