namespace Clank.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with. Matrices arrive as System.Numerics stores them, so vectors multiply
/// from the left (v * M). Light and fog are worked out per vertex and blended across each face, which keeps the
/// per-pixel work close to raylib's own shader: on software GL the pixels are what costs.
/// Cracks are a cell pattern on the face's dominant plane in the mesh's own space, so they stay put on a moving nut;
/// they are compiled in only for the cracked variant, since software GL runs both sides of a branch.
/// </summary>
internal static class LitShaderSource
{
    public static string Vertex(bool cracks) => Header(cracks) + VertexBody;

    public static string Fragment(bool cracks) => Header(cracks) + FragmentBody;

    private static string Header(bool cracks) => cracks ? "#version 330\n#define CRACKS\n" : "#version 330\n";

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 model;
        uniform mat4 normalMatrix;
        uniform mat4 viewProjection;
        uniform vec4 surface;        // x: gloss, y: cracks, z: unlit
        uniform vec3 lightDirection; // the way the light travels
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 eyePosition;
        uniform vec4 fogColor;       // a > 0.5: fog on
        uniform vec2 fogRange;

        out vec4 tint;
        out vec3 lighting;
        out vec3 highlight;
        out float fog;
        #ifdef CRACKS
        out vec3 localPosition;
        out vec3 localNormal;
        #endif

        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0) * model;
            if (surface.z > 0.5)
            {
                lighting = vec3(1.0);
                highlight = vec3(0.0);
            }
            else
            {
                vec3 n = normalize((vec4(vertexNormal, 0.0) * normalMatrix).xyz);
                vec3 toLight = -lightDirection;
                vec3 toEye = normalize(eyePosition - world.xyz);
                float diffuse = max(dot(n, toLight), 0.0);
                float gloss = clamp(surface.x, 0.0, 1.0);
                float specular = pow(max(dot(n, normalize(toLight + toEye)), 0.0), mix(6.0, 72.0, gloss)) * gloss * 0.6;
                lighting = ambient + lightColor * diffuse;
                highlight = lightColor * specular;
            }
            fog = fogColor.a > 0.5
                ? clamp((distance(eyePosition, world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0)
                : 0.0;
            tint = vertexColor;
            #ifdef CRACKS
            localPosition = vertexPosition;
            localNormal = vertexNormal;
            #endif
            gl_Position = world * viewProjection;
        }
        """;

    private const string FragmentBody = """
        in vec4 tint;
        in vec3 lighting;
        in vec3 highlight;
        in float fog;
        #ifdef CRACKS
        in vec3 localPosition;
        in vec3 localNormal;
        #endif

        uniform vec4 baseColor;
        uniform vec4 emission;
        uniform vec4 surface;
        uniform vec4 fogColor;

        out vec4 finalColor;

        #ifdef CRACKS
        vec2 hash2(vec2 p)
        {
            p = vec2(dot(p, vec2(127.1, 311.7)), dot(p, vec2(269.5, 183.3)));
            return fract(sin(p) * 43758.5453);
        }

        // Distance to the nearest border between random cells: small on the cracks.
        float cellBorder(vec2 p)
        {
            vec2 cell = floor(p);
            vec2 f = fract(p);
            float first = 8.0;
            float second = 8.0;
            for (int y = -1; y <= 1; y++)
            for (int x = -1; x <= 1; x++)
            {
                vec2 offset = vec2(x, y);
                vec2 r = offset + hash2(cell + offset) - f;
                float d = dot(r, r);
                if (d < first) { second = first; first = d; }
                else if (d < second) { second = d; }
            }
            return sqrt(second) - sqrt(first);
        }

        float crackMask(vec3 p, vec3 n)
        {
            vec3 a = abs(n);
            vec2 uv = a.x > a.y && a.x > a.z ? p.yz : (a.y > a.z ? p.xz : p.xy);
            uv *= 3.5;
            float wobble = sin(uv.x * 5.3 + uv.y * 2.1) * 0.04;
            return 1.0 - smoothstep(0.03, 0.09, cellBorder(uv) + wobble);
        }
        #endif

        void main()
        {
            vec4 albedo = baseColor * tint;
            vec3 color = albedo.rgb * lighting + highlight;
            #ifdef CRACKS
            color *= 1.0 - clamp(surface.y, 0.0, 1.0) * 0.85 * crackMask(localPosition, localNormal);
            #endif
            color += emission.rgb;
            finalColor = vec4(mix(color, fogColor.rgb, fog), albedo.a);
        }
        """;
}
