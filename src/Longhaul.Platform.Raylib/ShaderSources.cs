namespace Longhaul.Platform.Raylib;

/// <summary>The GLSL 330 programs of the 3D pass; attribute and matrix names are raylib's, so DrawMesh feeds them.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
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
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One sun, a hemisphere-tinted ambient, up to 8 point and spot lights, emission, then fog
    // towards the horizon colour. Faces are flat because the meshes carry face normals.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform float twoSided;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int lightCount;
        uniform vec4 lightPosition[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightSpot[8];
        uniform float projected;
        uniform mat4 texProjection;
        out vec4 finalColor;
        void main()
        {
            // Mirrors and reflections look their picture up where the world point lands in it.
            vec2 uv = fragTexCoord;
            if (projected > 0.5)
            {
                vec4 p = texProjection * vec4(fragPosition, 1.0);
                uv = p.xy / max(abs(p.w), 0.00001) * sign(p.w);
            }
            vec4 base = texture(texture0, uv) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            // Front faces wind clockwise on screen here, so GL calls them back faces.
            if (twoSided > 0.5 && gl_FrontFacing) n = -n;
            vec3 light = ambientColor * (0.8 + 0.2 * n.y);
            light += sunColor * max(dot(n, sunDirection), 0.0);
            for (int i = 0; i < 8; i++)
            {
                if (i >= lightCount) break;
                vec3 toLight = lightPosition[i].xyz - fragPosition;
                float d = length(toLight);
                vec3 l = toLight / max(d, 0.0001);
                float fade = clamp(1.0 - d / lightPosition[i].w, 0.0, 1.0);
                float spot = 1.0;
                if (lightSpot[i].w > -1.5)
                {
                    float c = dot(-l, lightSpot[i].xyz);
                    spot = smoothstep(lightSpot[i].w, mix(lightSpot[i].w, 1.0, 0.25), c);
                }
                light += lightColor[i].rgb * max(dot(n, l), 0.0) * fade * fade * spot;
            }
            vec3 color = mix(base.rgb * light, base.rgb, unlit) + emission;
            float dist = length(fragPosition - viewPosition);
            float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    // The sky is one quad at the far plane, drawn after the solid meshes so the depth test
    // skips every pixel they cover. Each corner carries its world-space view ray (in the
    // normal); rays interpolate exactly across the screen, so the gradient follows the real
    // horizon whatever the camera's pitch and roll.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        out vec3 ray;
        void main()
        {
            ray = vertexNormal;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        out vec4 finalColor;
        void main()
        {
            float t = pow(clamp(normalize(ray).y, 0.0, 1.0), 0.75);
            finalColor = vec4(mix(skyHorizon, skyTop, t), 1.0);
        }
        """;
}
