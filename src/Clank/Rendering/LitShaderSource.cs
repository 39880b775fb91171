namespace Clank.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with. Matrices arrive as System.Numerics stores them, so vectors multiply
/// from the left (v * M). Cracks are a cell pattern on the face's dominant plane in the mesh's own space,
/// so they stay put on a moving nut.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 model;
        uniform mat4 normalMatrix;
        uniform mat4 viewProjection;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec3 localPosition;
        out vec3 localNormal;
        out vec4 tint;

        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0) * model;
            worldPosition = world.xyz;
            worldNormal = (vec4(vertexNormal, 0.0) * normalMatrix).xyz;
            localPosition = vertexPosition;
            localNormal = vertexNormal;
            tint = vertexColor;
            gl_Position = world * viewProjection;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec3 localPosition;
        in vec3 localNormal;
        in vec4 tint;

        uniform vec4 baseColor;
        uniform vec4 emission;
        uniform vec4 surface;        // x: gloss, y: cracks, z: unlit
        uniform vec3 lightDirection; // the way the light travels
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 eyePosition;
        uniform vec4 fogColor;       // a > 0.5: fog on
        uniform vec2 fogRange;

        out vec4 finalColor;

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

        void main()
        {
            vec4 albedo = baseColor * tint;
            vec3 color = albedo.rgb;
            if (surface.z < 0.5)
            {
                vec3 n = normalize(worldNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 toLight = -lightDirection;
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 toEye = normalize(eyePosition - worldPosition);
                vec3 halfway = normalize(toLight + toEye);
                float gloss = clamp(surface.x, 0.0, 1.0);
                float specular = pow(max(dot(n, halfway), 0.0), mix(6.0, 72.0, gloss)) * gloss * 0.6;
                color = albedo.rgb * (ambient + lightColor * diffuse) + lightColor * specular;
            }
            if (surface.y > 0.0)
                color *= 1.0 - clamp(surface.y, 0.0, 1.0) * 0.85 * crackMask(localPosition, localNormal);
            color += emission.rgb;
            if (fogColor.a > 0.5)
            {
                float fog = clamp((distance(eyePosition, worldPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, fog);
            }
            finalColor = vec4(color, albedo.a);
        }
        """;
}
