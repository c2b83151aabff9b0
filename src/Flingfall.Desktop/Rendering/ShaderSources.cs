namespace Flingfall.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer (raylib fills the attributes and the mvp/model/normal/colour uniforms).</summary>
internal static class ShaderSources
{
    /// <summary>The lit vertex program, with or without the position in the sun's shadow map.</summary>
    public static string LitVertexVariant(bool shadowed) => Variant(LitVertex, shadowed, textured: false);

    /// <summary>The lit fragment program with the shadow taps and the texture fetch compiled in or out.</summary>
    public static string LitFragmentVariant(bool shadowed, bool textured) => Variant(LitFragment, shadowed, textured);

    private static string Variant(string source, bool shadowed, bool textured)
    {
        // The defines go right after the #version line, which must come first.
        int lineEnd = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        string defines = (shadowed ? "#define SHADOWED\n" : "") + (textured ? "#define TEXTURED\n" : "");
        return string.Concat(source.AsSpan(0, lineEnd), defines, source.AsSpan(lineEnd));
    }

    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        #ifdef SHADOWED
        uniform mat4 lightViewProj;
        out vec4 fragLightPos;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            #ifdef SHADOWED
            fragLightPos = lightViewProj * world;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Colours arrive in linear light (the host converts them); the result goes back to sRGB with
    // a square root, which is close to the display curve and far cheaper than pow in software GL.
    // Soft look: wrapped diffuse, a sky/ground hemisphere, a faint rim, gentle specular, and a
    // bilinear 2x2 comparison of the shadow map for smooth shadow edges at four taps.
    // SHADOWED compiles the shadow taps in, TEXTURED the texture fetch: software GL pays for
    // code behind a uniform branch whichever way it goes, so each surface gets the variant it needs.
    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emission;
        uniform float smoothness;
        out vec4 finalColor;
        #ifdef TEXTURED
        uniform sampler2D texture0;
        uniform vec4 textureTransform;
        #endif
        #ifdef SHADOWED
        in vec4 fragLightPos;
        uniform sampler2D texture1;
        uniform float shadowStrength;
        uniform float shadowTexel;

        float sunVisibility(float ndl)
        {
            vec3 p = fragLightPos.xyz * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - (0.0008 + 0.002 * (1.0 - clamp(ndl, 0.0, 1.0)));
            vec2 texels = p.xy / shadowTexel - 0.5;
            vec2 cell = floor(texels);
            vec2 f = texels - cell;
            vec2 uv = (cell + 0.5) * shadowTexel;
            float a = z > texture(texture1, uv).r ? 0.0 : 1.0;
            float b = z > texture(texture1, uv + vec2(shadowTexel, 0.0)).r ? 0.0 : 1.0;
            float c = z > texture(texture1, uv + vec2(0.0, shadowTexel)).r ? 0.0 : 1.0;
            float d = z > texture(texture1, uv + vec2(shadowTexel)).r ? 0.0 : 1.0;
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        #endif

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -sunDirection;
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 0.0001);

            vec4 base = colDiffuse;
            #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord * textureTransform.xy + textureTransform.zw);
            #endif
            vec3 albedo = base.rgb * base.rgb;

            float ndl = dot(n, l);
            float diffuse = clamp((ndl + 0.3) * (1.0 / 1.3), 0.0, 1.0);
            float visible = 1.0;
            #ifdef SHADOWED
            visible = 1.0 - shadowStrength * (1.0 - (ndl > 0.0 ? sunVisibility(ndl) : 0.0));
            #endif

            vec3 hemisphere = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float specular = 0.0;
            if (ndl > 0.0 && smoothness > 0.0)
            {
                vec3 h = normalize(l + v);
                specular = pow(max(dot(n, h), 0.0), 8.0 + 88.0 * smoothness) * smoothness * 0.45;
            }
            float rim = 1.0 - max(dot(n, v), 0.0);
            rim = rim * rim * rim * 0.18;

            vec3 color = albedo * (sunColor * (diffuse * visible) + hemisphere + skyAmbient * rim)
                + sunColor * (specular * visible)
                + emission;

            // A soft shoulder above 0.7 keeps sunlit whites from clipping into flat patches.
            vec3 over = max(color - 0.7, 0.0);
            color = min(color, 0.7) + 0.3 * over / (over + 0.3);
            float fog = smoothstep(fogRange.x, fogRange.y, distance);
            color = mix(color, fogColor, fog * fog);
            finalColor = vec4(sqrt(color), base.a);
        }
        """;

    // The outline is the shape's back faces, each vertex pushed out along its normal as seen on
    // screen by a fixed number of pixels (outlineWidth is that in clip units a side), so the rim
    // left round the silhouette is equally thin near and far. Flat colour, no lighting.
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec2 outlineWidth;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec3 normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            vec2 across = (matProjection * (matView * vec4(normal, 0.0))).xy;
            float length2 = dot(across, across);
            if (length2 > 1e-12) clip.xy += across * inversesqrt(length2) * outlineWidth * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
