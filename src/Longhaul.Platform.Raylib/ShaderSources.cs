using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.Raylib;

/// <summary>The GLSL 330 programs of the 3D pass; attribute and matrix names are raylib's, so DrawMesh feeds them.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit program's two stages for one set of features, as <c>#define</c>s ahead of the
    /// shared text; <paramref name="maxLights"/> bounds the light loop of a program with local lights.
    /// </summary>
    public static (string Vertex, string Fragment) Lit(LitFeatures features, int maxLights = Light.MaxLocalLights)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        defines.Append("#define MAX_LIGHTS ").Append(Math.Clamp(maxLights, 1, Light.MaxLocalLights)).Append('\n');
        if ((features & LitFeatures.Textured) != 0)
            defines.Append("#define TEXTURED\n");
        if ((features & LitFeatures.Projected) != 0)
            defines.Append("#define PROJECTED\n");
        if ((features & LitFeatures.LocalLights) != 0)
            defines.Append("#define LOCAL_LIGHTS\n");
        if ((features & LitFeatures.TwoSided) != 0)
            defines.Append("#define TWO_SIDED\n");
        string head = defines.ToString();
        return (head + LitVertex, head + LitFragment);
    }

    // The sun and the hemisphere-tinted ambient are worked out per vertex: the meshes carry face
    // normals, so a face gets one value at all three corners and the result is what the pixels
    // would compute, for a fraction of the work. Only point and spot lights, which fade across
    // a face, are left to the pixels, and only in the program for meshes one of them reaches.
    private const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 viewPosition;
        #ifdef PROJECTED
        uniform mat4 texProjection;
        out vec4 fragProjected;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef LOCAL_LIGHTS
        out vec3 fragNormal;
        #endif
        #if defined(LOCAL_LIGHTS) || defined(TWO_SIDED) || defined(TEXTURED)
        // The material's colour and the light apart: the pixels still multiply them.
        out vec3 fragLight;
        #define SPLIT
        #endif
        #ifdef TWO_SIDED
        out vec3 fragLightBack;
        #endif
        out vec3 fragView;
        out vec4 fragColor;
        vec3 Sunlit(vec3 n)
        {
            vec3 light = ambientColor * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, sunDirection), 0.0);
            return mix(light, vec3(1.0), unlit);
        }
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec4 base = colDiffuse * vertexColor;
            fragView = world - viewPosition;
        #ifdef PROJECTED
            fragProjected = texProjection * vec4(world, 1.0);
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef LOCAL_LIGHTS
            fragNormal = n;
        #endif
        #ifdef SPLIT
            fragColor = base;
            fragLight = Sunlit(n);
        #else
            fragColor = vec4(base.rgb * Sunlit(n) + emission, base.a);
        #endif
        #ifdef TWO_SIDED
            fragLightBack = Sunlit(-n);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Emission, point and spot lights where the program has them, then fog towards the horizon
    // colour. The plain program (no texture, no local light) is a fog mix and no more.
    private const string LitFragment = """
        #if defined(LOCAL_LIGHTS) || defined(TWO_SIDED) || defined(TEXTURED)
        #define SPLIT
        #endif
        in vec3 fragView;
        in vec4 fragColor;
        #ifdef SPLIT
        in vec3 fragLight;
        uniform vec3 emission;
        #endif
        #ifdef TWO_SIDED
        in vec3 fragLightBack;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef PROJECTED
        in vec4 fragProjected;
        #endif
        #ifdef LOCAL_LIGHTS
        in vec3 fragNormal;
        uniform vec3 viewPosition;
        uniform int lightCount;
        uniform vec4 lightPosition[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightSpot[8];
        #endif
        uniform vec3 fogColor;
        // Start, 1 / (end - start), and 1 with fog or 0 without.
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
        #ifdef SPLIT
            vec4 base = fragColor;
        #ifdef TEXTURED
            // Mirrors and reflections look their picture up where the world point lands in it.
        #ifdef PROJECTED
            vec4 p = fragProjected;
            vec2 uv = p.xy / max(abs(p.w), 0.00001) * sign(p.w);
        #else
            vec2 uv = fragTexCoord;
        #endif
            base *= texture(texture0, uv);
        #endif
            vec3 light = fragLight;
        #ifdef TWO_SIDED
            // Front faces wind clockwise on screen here, so GL calls them back faces.
            if (gl_FrontFacing) light = fragLightBack;
        #endif
        #ifdef LOCAL_LIGHTS
            vec3 n = normalize(fragNormal);
        #ifdef TWO_SIDED
            if (gl_FrontFacing) n = -n;
        #endif
            vec3 position = fragView + viewPosition;
            // llvmpipe runs the loop to its bound whatever lightCount says, so each program's
            // bound is the fewest lights it is used for (see LitShader's tiers).
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                vec3 toLight = lightPosition[i].xyz - position;
                float d = length(toLight);
                vec3 l = toLight / max(d, 0.0001);
                float fade = clamp(1.0 - d / lightPosition[i].w, 0.0, 1.0);
                float ndl = max(dot(n, l), 0.0);
                float spot = 1.0;
                if (lightSpot[i].w > -1.5)
                {
                    float c = dot(-l, lightSpot[i].xyz);
                    spot = smoothstep(lightSpot[i].w, mix(lightSpot[i].w, 1.0, 0.25), c);
                    // A headlight grazes the road from low down: a softer angle falloff lets its beam show there.
                    ndl = sqrt(ndl);
                }
                light += lightColor[i].rgb * ndl * fade * fade * spot;
            }
        #endif
            vec3 color = base.rgb * light + emission;
            float alpha = base.a;
        #else
            vec3 color = fragColor.rgb;
            float alpha = fragColor.a;
        #endif
            float fog = fogParams.z * clamp((length(fragView) - fogParams.x) * fogParams.y, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), alpha);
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
            // t to the power 0.75 as two square roots, which cost a software rasteriser far less than pow.
            float s = sqrt(clamp(normalize(ray).y, 0.0, 1.0));
            float t = s * sqrt(s);
            finalColor = vec4(mix(skyHorizon, skyTop, t), 1.0);
        }
        """;
}
