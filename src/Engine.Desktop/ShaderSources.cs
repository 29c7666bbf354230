/*
 * Builds GLSL source by joining a version line, optional defines, a block of shared declarations
 * and one main body. The order is fixed: the version comes first, and defines must precede the
 * #ifdef blocks they steer. Vertex variants share a single main and differ by define, while
 * fragment looks mostly have a main each. The out variables of the vertex block must match the in
 * variables of the fragment block by name and type. ShaderProgram finds many of the uniforms by
 * their text names, so a rename has to be made in both places.
 */
namespace Engine.Desktop;

/// <summary>
/// Our GLSL 330 programs. Every vertex shader works in world space: positions go through matModel (or
/// the per-instance matrix) and then viewProj, which the renderer builds from the camera in the world's
/// left-handed convention. Fragment shaders share the light and fog code so all surfaces sit in the
/// same air.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// GLSL allows only blanks and comments before #version, and the newline ends the directive
    /// before any define follows.
    /// </summary>
    private const string Header = "#version 330\n";

    /// <summary>
    /// raylib binds vertexPosition, vertexTexCoord, vertexNormal, vertexColor, matModel and
    /// matNormal by these exact names, so renaming one leaves it unbound. The two helper functions
    /// hide whether the matrix comes from an attribute or a uniform, so main needs no branch for
    /// it. A uniform scale of 2 merely makes an instanced normal twice as long, which main
    /// normalises away; unequal scales would tilt it.
    /// </summary>
    private const string VertexCommon = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 viewProj;
        uniform float time;
        uniform float outlineWidth;
        uniform vec2 waveShape;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        mat4 modelMatrix()
        {
        #ifdef INSTANCED
            return instanceTransform;
        #else
            return matModel;
        #endif
        }

        mat3 normalMatrix()
        {
        #ifdef INSTANCED
            // Instanced props are scaled uniformly, so the model matrix turns normals right.
            return mat3(instanceTransform);
        #else
            return mat3(matNormal);
        #endif
        }
        """;

    /// <summary>
    /// The outline is pushed out after the model transform, so its width is in world units whatever
    /// the object's scale. Waves depend on world x and z, so neighbouring water meshes meet without
    /// a step. dx and dz are the derivatives of the height and must change with the waves: 0.5 *
    /// sin(0.8 * (x + z)) has the slope 0.4 * cos(...), hence the 0.4. The water normal replaces
    /// the mesh's own, as for a level surface.
    /// </summary>
    private const string StandardVertexMain = """
        void main()
        {
            mat4 model = modelMatrix();
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(normalMatrix() * vertexNormal);
        #ifdef OUTLINE
            world.xyz += normal * outlineWidth;
        #endif
        #ifdef WATER
            // Three crossing sine waves; the normal comes from their slopes.
            float h = waveShape.x;
            float t = time * waveShape.y;
            vec2 p = world.xz;
            float w1 = sin(p.x * 0.35 + t * 1.1);
            float w2 = sin(p.y * 0.42 + t * 0.9 + 1.7);
            float w3 = sin((p.x + p.y) * 0.8 + t * 1.7);
            world.y += h * (w1 + w2 + 0.5 * w3);
            float dx = h * (0.35 * cos(p.x * 0.35 + t * 1.1) + 0.4 * cos((p.x + p.y) * 0.8 + t * 1.7));
            float dz = h * (0.42 * cos(p.y * 0.42 + t * 0.9 + 1.7) + 0.4 * cos((p.x + p.y) * 0.8 + t * 1.7));
            normal = normalize(vec3(-dx, 1.0, -dz));
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normal;
            fragColor = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>
    /// fogRange holds the strongest fog, its start and its end: with (0.8, 20, 120), a point 70
    /// away gets 0.8 * 0.5 = 0.4. The 0.001 floor prevents division by zero when start and end are
    /// equal. lightDirection points away from the light and must have unit length, since light()
    /// does not normalise it. The wrapped diffuse is 0 at a facing of -0.3, about 0.23 at 0 and 1
    /// at 1.
    /// </summary>
    private const string FragmentCommon = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 cameraPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform vec4 waterColor;
        out vec4 finalColor;

        vec3 applyFog(vec3 color)
        {
            float distance = length(fragPosition - cameraPosition);
            float fog = fogRange.x * clamp((distance - fogRange.y) / max(fogRange.z - fogRange.y, 0.001), 0.0, 1.0);
            return mix(color, fogColor, fog);
        }

        vec3 light(vec3 albedo, vec3 normal)
        {
            // Wrapped diffuse keeps the shadow side soft, the gentle look of the islands.
            float facing = dot(normal, -lightDirection);
            float diffuse = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
            return albedo * (ambientColor + lightColor * diffuse);
        }
        """;

    /// <summary>
    /// UNLIT is tested outside FLAT, so it wins if both are defined; it skips the light but still
    /// gets fog. FLAT needs no mesh normals, as it uses only fragPosition. The smooth path
    /// normalises again because interpolation shortens normals: halfway between two at right angles
    /// the length is about 0.71.
    /// </summary>
    private const string LitFragmentMain = """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef UNLIT
            vec3 color = albedo.rgb;
        #else
        #ifdef FLAT
            // One normal per triangle from the screen-space slopes of the surface, turned to the eye.
            vec3 normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (dot(normal, cameraPosition - fragPosition) < 0.0)
            {
                normal = -normal;
            }
        #else
            vec3 normal = normalize(fragNormal);
        #endif
            vec3 color = light(albedo.rgb, normal);
        #endif
            finalColor = vec4(applyFog(color), albedo.a);
        }
        """;

    /// <summary>
    /// fogColor doubles as the reflected sky. Seen head on, fresnel is 0; at a dot product of 0.5
    /// it is 0.125, and edge on it is 1, where 45 percent of the colour is sky. The power of 60
    /// keeps glints small: a dot of 0.95 already falls to about 0.05. Neither the texture nor the
    /// vertex colour is used.
    /// </summary>
    private const string WaterFragmentMain = """
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 toEye = normalize(cameraPosition - fragPosition);
            vec3 base = waterColor.rgb * colDiffuse.rgb;
            vec3 color = light(base, normal);
            // Grazing angles reflect the sky, glints where the sun's mirror image falls.
            float fresnel = pow(1.0 - max(dot(normal, toEye), 0.0), 3.0);
            color = mix(color, fogColor, fresnel * 0.45);
            vec3 halfway = normalize(-lightDirection + toEye);
            color += lightColor * pow(max(dot(normal, halfway), 0.0), 60.0) * 0.35;
            finalColor = vec4(applyFog(color), waterColor.a * colDiffuse.a);
        }
        """;

    /// <summary>
    /// Texture x runs from 0 to 1 across the width, while y is already a length in the units of
    /// width. Cracks blends two patterns, skipping stones at 0 and tiles at 1; the shade's id
    /// switches to the stone above 0.5. In tileJoint, tile (2, 1) and p (2.5, 1.2) give row 1,
    /// shifted x 1.75 and an inside point of (1.5, 0.2), so the joint is 0.2 away. A line of half
    /// width 0.01 at pixel 0.04 fades to 0.5. time is also declared in the vertex block, and both
    /// declarations must keep one type.
    /// </summary>
    private const string PavedFragmentMain = """
        uniform vec4 pavingSize;
        uniform vec4 pavingLines;
        uniform vec4 jointColor;
        uniform vec4 trimColor;
        uniform float time;

        // Two numbers in [0, 1) scrambled from a cell's coordinates, without sines: software GL pays
        // dearly for those, and a flagstone asks for nine.
        vec2 hash2(vec2 cell)
        {
            vec2 q = fract(cell * vec2(0.1313, 0.1717) + 0.5);
            q += dot(q, q.yx + 23.71);
            return fract(vec2(q.x * q.y * 95.43, (q.x + q.y) * q.x * 77.1));
        }

        // Rows of tiles, every other row shifted half a tile: distance to the nearest joint, and the tile.
        float tileJoint(vec2 p, vec2 tile, out vec2 id)
        {
            float row = floor(p.y / tile.y);
            float x = p.x / tile.x + 0.5 * mod(row, 2.0);
            id = vec2(floor(x), row);
            vec2 inside = vec2(fract(x), p.y / tile.y - row) * tile;
            vec2 d = min(inside, tile - inside);
            return min(d.x, d.y);
        }

        // Flagstones around jittered centres, one per cell: the joint is the line halfway between the
        // two nearest centres, so its distance is exact but for the corners.
        float stoneJoint(vec2 p, float size, out vec2 id)
        {
            vec2 g = p / size;
            vec2 cell = floor(g);
            vec2 f = g - cell;
            float d1 = 8.0;
            float d2 = 8.0;
            vec2 c1 = vec2(0.0);
            vec2 c2 = vec2(1.0);
            for (int j = -1; j <= 1; j++)
            {
                for (int i = -1; i <= 1; i++)
                {
                    vec2 c = vec2(i, j) + 0.05 + 0.9 * hash2(cell + vec2(i, j));
                    float d = dot(c - f, c - f);
                    if (d < d1)
                    {
                        d2 = d1;
                        c2 = c1;
                        d1 = d;
                        c1 = c;
                    }
                    else if (d < d2)
                    {
                        d2 = d;
                        c2 = c;
                    }
                }
            }
            id = cell + c1;
            return dot(0.5 * (c1 + c2) - f, normalize(c2 - c1)) * size;
        }

        // A line of the given half width, its edge softened over about a pixel, and faded to its share of
        // the pixel once it gets thinner than one so distant joints do not shimmer.
        float line(float distance, float halfWidth, float pixel)
        {
            return (1.0 - smoothstep(halfWidth - pixel, halfWidth + pixel, distance)) * min(1.0, 2.0 * halfWidth / pixel);
        }

        void main()
        {
            vec3 normal = normalize(fragNormal);
            float width = max(pavingSize.x, 0.001);
            vec2 tile = vec2(width / max(pavingSize.y, 1.0), max(pavingSize.z, 0.001));
            vec2 p = vec2(fragTexCoord.x * width, fragTexCoord.y);
            vec2 slope = fwidth(p);
            float pixel = max(max(slope.x, slope.y), 0.0001);
            float halfJoint = 0.5 * pavingLines.x;
            float trimWidth = pavingLines.y;
            float glow = pavingLines.z;
            float cracks = clamp(pavingLines.w, 0.0, 1.0);

            float joint = 0.0;
            float near = 1.0;
            vec2 id = vec2(0.0);
            if (cracks < 1.0)
            {
                float d = tileJoint(p, tile, id);
                joint = (1.0 - cracks) * line(d, halfJoint, pixel);
                near = min(near, d / tile.x + cracks);
            }
            if (cracks > 0.0)
            {
                vec2 stone;
                float d = stoneJoint(p, tile.x, stone);
                joint = max(joint, cracks * line(d, halfJoint, pixel));
                near = min(near, d / tile.x + 1.0 - cracks);
                id = cracks > 0.5 ? stone : id;
            }
            // Each stone a shade of its own, a little darker where it meets the joint.
            float shade = 0.95 + 0.08 * hash2(id).x;
            shade *= mix(0.9, 1.0, smoothstep(0.0, 0.12, near));

            // The trim stands proud of the stones: they darken where it shades them, its top is lit.
            float edge = min(p.x, width - p.x);
            float trim = 1.0 - smoothstep(trimWidth - pixel, trimWidth + pixel, edge);
            shade *= 1.0 - 0.3 * (1.0 - smoothstep(trimWidth, trimWidth * 1.6 + pixel, edge));
            joint *= 1.0 - trim;

            vec3 sun = light(vec3(1.0), normal);
            vec3 stones = colDiffuse.rgb * fragColor.rgb * shade * sun;
            vec3 joints = jointColor.rgb * mix(sun, vec3(1.0), glow);
            vec3 color = mix(stones, joints, joint);
            // Glowing joints spill a little of their light onto the stones beside them, breathing in slow
            // waves that run down the road.
            float ember = glow * (0.3 + 0.12 * sin(time * 2.5 - p.y * 0.35));
            color += jointColor.rgb * ember * (1.0 - smoothstep(0.0, 0.1, near)) * (1.0 - trim);
            float lip = mix(0.85, 1.08, smoothstep(0.0, trimWidth, edge));
            vec3 trims = trimColor.rgb * lip * mix(sun, vec3(1.0), glow);
            color = mix(color, trims, trim);
            finalColor = vec4(applyFog(color), colDiffuse.a);
        }
        """;

    /// <summary>
    /// Takes one plain colour without light or texture, but applies the same fog so that an outline
    /// fades along with its object.
    /// </summary>
    private const string OutlineFragmentMain = """
        void main()
        {
            finalColor = vec4(applyFog(colDiffuse.rgb), colDiffuse.a);
        }
        """;

    /// <summary>
    /// Without a texture the quad becomes a soft disc: alpha is full up to a quarter of the radius
    /// and reaches zero at the edge. The fog factor is worked out here, not through applyFog,
    /// because additive particles must dim towards black; mixing in fogColor would brighten what
    /// lies behind. Their colour is already multiplied by alpha, so alpha is written as 1. Keep the
    /// formula in step with applyFog.
    /// </summary>
    private const string ParticleFragmentMain = """
        uniform int useTexture;
        uniform int additive;
        void main()
        {
            vec4 color = fragColor * colDiffuse;
            if (useTexture == 1)
            {
                color *= texture(texture0, fragTexCoord);
            }
            else
            {
                float r = length(fragTexCoord * 2.0 - 1.0);
                color.a *= 1.0 - smoothstep(0.25, 1.0, r);
            }
            float distance = length(fragPosition - cameraPosition);
            float fog = fogRange.x * clamp((distance - fogRange.y) / max(fogRange.z - fogRange.y, 0.001), 0.0, 1.0);
            if (additive == 1)
            {
                finalColor = vec4(color.rgb * color.a * (1.0 - fog), 1.0);
            }
            else
            {
                finalColor = vec4(mix(color.rgb, fogColor, fog), color.a);
            }
        }
        """;

    /// <summary>
    /// INSTANCED goes into a new array, leaving the caller's untouched. Vertex(true, "WATER")
    /// defines WATER, then INSTANCED. Pass the same instanced value to ShaderProgram, which must
    /// look up the instanceTransform attribute.
    /// </summary>
    public static string Vertex(bool instanced, params string[] defines) =>
        Header + Defines(instanced ? [.. defines, "INSTANCED"] : defines) + VertexCommon + "\n" + StandardVertexMain;

    /// <summary>
    /// When both flags are true, only UNLIT is defined.
    /// </summary>
    public static string LitFragment(bool unlit, bool flat = false) =>
        Header + Defines(unlit ? ["UNLIT"] : flat ? ["FLAT"] : []) + FragmentCommon + "\n" + LitFragmentMain;

    public static string WaterFragment => Header + FragmentCommon + "\n" + WaterFragmentMain;

    public static string PavedFragment => Header + FragmentCommon + "\n" + PavedFragmentMain;

    public static string OutlineFragment => Header + FragmentCommon + "\n" + OutlineFragmentMain;

    public static string ParticleFragment => Header + FragmentCommon + "\n" + ParticleFragmentMain;

    /// <summary>
    /// Each directive needs a line of its own; an empty array gives an empty string, leaving the
    /// shared code's #else branches active.
    /// </summary>
    private static string Defines(string[] defines) => string.Concat(defines.Select(d => $"#define {d}\n"));
}
