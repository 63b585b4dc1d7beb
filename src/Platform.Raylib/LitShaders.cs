namespace Platform.Raylib;

/// <summary>
/// GLSL 330 sources of the 3D shaders. Every mesh is drawn instanced; the instance matrix's unused bottom row
/// carries the instance's colour, so renderers that differ only in colour share one draw. Keywords become
/// <c>#define</c>s in front of the sources. Names follow Raylib's defaults so it binds attributes and uniforms itself.
/// Light, rim, emission and fog are worked out per vertex; pixels only pay for what has a pattern (texture, water
/// streaks, blob fall-off).
/// </summary>
internal static class LitShaders
{
    public const string Vertex = """
        #if defined(MAIN_TEXTURE) || defined(_STREAKS) || defined(_BLOB)
        #define PER_PIXEL_ALBEDO
        #endif
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        #ifdef PER_DRAW
        // The render bench's bare program draws one mesh at a time: world and colour come as Raylib's uniforms.
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        #else
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform float time;
        uniform float _Speed;
        uniform float _Offset;
        uniform vec4 _EmissionColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        // How far light wraps round: (1 / (1 + wrap), wrap / (1 + wrap)), so vertices multiply instead of divide.
        uniform vec2 lightWrap;
        uniform vec3 rimColor;
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        uniform vec4 fogColor;
        // (1 / (end − start), start, end, density).
        uniform vec4 fogParams;
        // Light, rim, emission and fog vary slowly over our smooth meshes, so they are worked out per vertex (software
        // GL pays per pixel, and there are far more pixels than vertices). A pixel's colour is albedo × scale + offset.
        #ifdef PER_PIXEL_ALBEDO
        out vec3 fragScale;
        out vec3 fragOffset;
        #ifdef TWO_SIDED
        out vec3 fragScaleBack;
        out vec3 fragOffsetBack;
        #endif
        out vec2 fragTexCoord;
        // One colour per instance: flat spares software GL interpolating it at every pixel.
        flat out vec4 fragColor;
        #else
        // Without a texture or a pattern the albedo is the instance's colour: the whole colour is the vertex's.
        out vec4 fragColor;
        #ifdef TWO_SIDED
        out vec4 fragColorBack;
        #endif
        #endif

        // The light on a surface by its normal's cosines to the light, up and the eye (the back face's are their
        // negatives, so two sides cost three dot products): what the albedo is multiplied by, and what is added after.
        void shade(float toLight, float up, float toEye, float fog, out vec3 scale, out vec3 offset)
        {
        #ifdef UNLIT
            scale = vec3(1.0);
            offset = vec3(0.0);
        #else
            float wrapped = max(toLight * lightWrap.x + lightWrap.y, 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, up * 0.5 + 0.5);
            float facing = 1.0 - max(toEye, 0.0);
            scale = ambient + lightColor * wrapped;
            offset = rimColor * (facing * facing * facing);
        #endif
        #ifdef _EMISSION
            offset += _EmissionColor.rgb;
        #endif
            // Fog folded in: mix(c, fog, f) = c × (1 − f) + fog × f.
            scale *= 1.0 - fog;
            offset = offset * (1.0 - fog) + fogColor.rgb * fog;
        }

        void main()
        {
        #ifdef PER_DRAW
            mat4 m = matModel;
            vec4 color = colDiffuse;
        #else
            mat4 m = instanceTransform;
            vec4 color = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
        #endif
            vec4 world = m * vec4(vertexPosition, 1.0);
            // The inverse transpose of rotation times scale, without inverting per vertex (shear is not kept).
            vec3 scale2 = vec3(dot(m[0].xyz, m[0].xyz), dot(m[1].xyz, m[1].xyz), dot(m[2].xyz, m[2].xyz));
            vec3 n = normalize(mat3(m) * (vertexNormal / max(scale2, vec3(1e-12))));
            float fog = 0.0;
        #if !defined(_FOG_OFF) && (defined(FOG_LINEAR) || defined(FOG_EXP) || defined(FOG_EXP2))
            // The scene's fog mode picks the variant: software GL pays for every branch a shader holds.
            float d = max(dot(world.xyz - cameraPosition, cameraForward), 0.0);
        #if defined(FOG_LINEAR)
            fog = (d - fogParams.y) * fogParams.x;
        #elif defined(FOG_EXP)
            fog = 1.0 - exp(-fogParams.w * d);
        #else
            fog = 1.0 - exp(-(fogParams.w * d) * (fogParams.w * d));
        #endif
            fog = clamp(fog, 0.0, 1.0);
        #endif
        #ifdef ORTHOGRAPHIC
            vec3 v = -cameraForward;
        #else
            vec3 v = normalize(cameraPosition - world.xyz);
        #endif
            float toLight = dot(n, -lightDirection);
            float toEye = dot(n, v);
            vec3 scale;
            vec3 offset;
            // The projection mirrors x, so the faces the camera sees are the ones GL calls back faces: they face n.
            shade(toLight, n.y, toEye, fog, scale, offset);
        #ifdef PER_PIXEL_ALBEDO
            fragScale = scale;
            fragOffset = offset;
        #ifdef TWO_SIDED
            shade(-toLight, -n.y, -toEye, fog, fragScaleBack, fragOffsetBack);
        #endif
            fragColor = color;
            fragTexCoord = vertexTexCoord + vec2(0.0, (time + _Offset) * _Speed);
        #else
            fragColor = vec4(color.rgb * scale + offset, color.a);
        #ifdef TWO_SIDED
            shade(-toLight, -n.y, -toEye, fog, scale, offset);
            fragColorBack = vec4(color.rgb * scale + offset, color.a);
        #endif
        #endif
        #ifdef PER_DRAW
            // Raylib's per-draw mvp already holds the model.
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * world;
        #endif
        }
        """;

    public const string Fragment = """
        #if defined(MAIN_TEXTURE) || defined(_STREAKS) || defined(_BLOB)
        #define PER_PIXEL_ALBEDO
        #endif
        #ifdef PER_PIXEL_ALBEDO
        in vec3 fragScale;
        in vec3 fragOffset;
        #ifdef TWO_SIDED
        in vec3 fragScaleBack;
        in vec3 fragOffsetBack;
        #endif
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        #else
        in vec4 fragColor;
        #ifdef TWO_SIDED
        in vec4 fragColorBack;
        #endif
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef PER_PIXEL_ALBEDO
        #ifdef MAIN_TEXTURE
            vec4 albedo = fragColor * texture(texture0, fragTexCoord);
        #ifdef _ALPHA_CLIP
            // Clear pixels would still write depth and hide what is drawn behind them later.
            if (albedo.a < 0.02) discard;
        #endif
        #else
            vec4 albedo = fragColor;
        #endif
        #ifdef _STREAKS
            // Water: lighter streaks that scroll with "_Speed" (through v), foam at the edges of the run.
            float streak = smoothstep(0.55, 1.0, sin(fragTexCoord.y * 5.0 + sin(fragTexCoord.x * 9.0) * 1.5) * 0.5 + 0.5)
                * smoothstep(0.6, 1.0, sin(fragTexCoord.x * 23.0 + fragTexCoord.y * 1.7) * 0.5 + 0.5);
            float edge = smoothstep(0.36, 0.5, abs(fragTexCoord.x - 0.5));
            albedo.rgb = mix(albedo.rgb, vec3(1.0), clamp(streak * 0.55 + edge * 0.8, 0.0, 1.0));
        #endif
        #ifdef _BLOB
            // A soft round shadow or glow on a quad: alpha falls off from the middle of its uvs.
            float r = length(fragTexCoord - vec2(0.5)) * 2.0;
            albedo.a *= 1.0 - smoothstep(0.2, 1.0, r);
        #endif
        #ifdef TWO_SIDED
            finalColor = gl_FrontFacing
                ? vec4(albedo.rgb * fragScaleBack + fragOffsetBack, albedo.a)
                : vec4(albedo.rgb * fragScale + fragOffset, albedo.a);
        #else
            finalColor = vec4(albedo.rgb * fragScale + fragOffset, albedo.a);
        #endif
        #else
        #ifdef TWO_SIDED
            finalColor = gl_FrontFacing ? fragColorBack : fragColor;
        #else
            finalColor = fragColor;
        #endif
        #endif
        }
        """;

    /// <summary>The sky's gradient: Raylib's default shader would read its white texture at every pixel of the screen.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Defined for materials with a "_MainTex": only they pay for the texture read.</summary>
    public const string MainTextureDefine = "MAIN_TEXTURE";

    /// <summary>Defined for batches drawn from both sides: their vertices light both faces, each pixel picks its side's.</summary>
    public const string TwoSidedDefine = "TWO_SIDED";

    /// <summary>Defines the unlit variant.</summary>
    public const string UnlitDefine = "UNLIT";

    /// <summary>Defined when the camera is orthographic: the view direction is the camera's, the same everywhere.</summary>
    public const string OrthographicDefine = "ORTHOGRAPHIC";

    /// <summary>The fog defines by <see cref="Platform.Rendering.FogMode"/>; none is defined while fog is off.</summary>
    public const string FogLinearDefine = "FOG_LINEAR";

    public const string FogExpDefine = "FOG_EXP";

    public const string FogExp2Define = "FOG_EXP2";

    /// <summary>The index of "_EmissionColor" in <see cref="PropertyUniforms"/>, the one vector among them.</summary>
    public const int EmissionProperty = 0;

    public const string InstanceTransformAttribute = "instanceTransform";

    /// <summary>Material properties the shaders declare, reset to zero for materials that do not set them.</summary>
    public static readonly string[] PropertyUniforms = ["_EmissionColor", "_Speed", "_Offset"];

    /// <summary>The source of one variant: the version line, one define per keyword, then the body.</summary>
    public static string Variant(string body, IReadOnlyList<string> defines)
    {
        var text = new System.Text.StringBuilder("#version 330\n");
        foreach (var d in defines)
            text.Append("#define ").Append(d).Append('\n');
        return text.Append(body).ToString();
    }
}
