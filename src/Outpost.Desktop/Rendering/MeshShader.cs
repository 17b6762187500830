using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// A GLSL 330 program for instanced meshes: every draw goes through raylib's instanced path, so
/// one mesh's vertex array never mixes instanced and plain attribute setups. Each material has a
/// program of its own (a branch on the material in one program would cost every pixel of every
/// material on a software rasterizer): the lit ones shade vertex colours with the sun, the
/// ambient light and distance fog, the ground adds grass patches and a grid, the border is
/// unlit; the shadow program writes the darkening of projected shadows into the alpha channel
/// (see <see cref="PlanarShadows"/>).
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    // The programs draw the same vertex arrays, and raylib leaves the per-instance attribute set
    // up on a mesh's vertex array after a draw: the placements therefore sit at one fixed location
    // (past raylib's own, 0 to 8) in all of them, or one program's setup would corrupt another's
    // normals and colours.
    //
    // Every mesh is flat-shaded (the corners of a face share its normal), so light worked out per
    // vertex is the light per pixel: the rasterizer then interpolates one colour instead of a
    // normal, and each pixel costs a fog term alone. Normals go through the placement's rotation
    // and scale only: exact for the axis-aligned faces of scaled boxes, close enough for the rest,
    // and far cheaper per vertex than an inverse transpose.
    //
    // The placement's fourth row holds the instance's swatches, packed by InstanceBatches.Placement;
    // only the first three rows place a vertex. A vertex's swatch number is its first texture
    // coordinate: 0 keeps its own colour, 1 to 4 multiply it by that swatch.
    //
    // Distance fog: per pixel on the ground, whose triangles span the map; per vertex elsewhere,
    // where a triangle is too small for the distance to bend across it.
    private const string FogFunction = """
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        float fogAmount(vec3 p)
        {
            return clamp((length(viewPos - p) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }
        """;

    private const string LitVertex = "#version 330\n" + FogFunction + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float lighting;
        out vec3 fragPosition;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            vec3 world = (instanceTransform * vec4(vertexPosition, 1.0)).xyz;
            fragPosition = world;
            vec4 base = vertexColor * colDiffuse;
            int swatch = int(vertexTexCoord.x + 0.5);
            if (swatch > 0)
            {
                float code = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3])[swatch - 1];
                base.rgb *= vec3(floor(code / 65536.0), mod(floor(code / 256.0), 256.0), mod(code, 256.0)) / 255.0;
            }
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float diffuse = max(dot(n, sunDirection), 0.0);
            // Faces that look up get a little more of the ambient (sky) light than faces that look down.
            float sky = 0.5 + 0.5 * n.y;
            vec3 light = ambientColor * (0.75 + 0.25 * sky) + sunColor * diffuse;
            fragColor = vec4(base.rgb * mix(vec3(1.0), light, lighting), base.a);
            fragFog = fogAmount(world);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string ShadowVertex = "#version 330\n" + FogFunction + """
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out float fragFog;
        void main()
        {
            vec3 world = (instanceTransform * vec4(vertexPosition, 1.0)).xyz;
            fragFog = fogAmount(world);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string LitFragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, fragFog), fragColor.a);
        }
        """;

    private const string GroundFragment = "#version 330\n" + FogFunction + """
        in vec3 fragPosition;
        in vec4 fragColor;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            // Patches of lighter and darker grass and a faint 4-unit grid, in world space.
            float v = noise(fragPosition.xz * 0.12) * 0.65 + noise(fragPosition.xz * 0.7) * 0.35;
            vec3 c = fragColor.rgb * (0.82 + 0.32 * v);
            vec2 g = abs(fract(fragPosition.xz / 4.0 - 0.5) - 0.5) * 4.0;
            c *= 1.0 - 0.07 * (1.0 - smoothstep(0.0, 0.08, min(g.x, g.y)));
            finalColor = vec4(mix(c, fogColor, fogAmount(fragPosition)), fragColor.a);
        }
        """;

    // Drawn with lighting off: the band keeps its own colour.
    private const string BorderFragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            // The map's edge: unlit diagonal stripes that pulse, so it reads as a boundary, not a wall.
            float stripe = step(0.5, fract((fragPosition.x + fragPosition.z) * 0.25 + fragPosition.y * 0.5 - time * 0.4));
            float pulse = 0.8 + 0.2 * sin(time * 2.5);
            finalColor = vec4(fragColor.rgb * (0.75 + 0.35 * stripe), fragColor.a * pulse * (0.55 + 0.45 * stripe));
        }
        """;

    private const string ShadowFragment = """
        #version 330
        in float fragFog;
        uniform float shadowStrength;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0, 0.0, 0.0, 1.0 - shadowStrength * (1.0 - fragFog));
        }
        """;

    private readonly Dictionary<string, int> _locations = [];

    private MeshShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the graphics driver could not build the mesh shader (OpenGL 3.3 is needed)");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    private Material _material;

    public Material Material => _material;

    /// <summary>The program that shades meshes of <paramref name="material"/>; fog, drawn as puffs, gets the plain lit one.</summary>
    public static MeshShader For(Engine.Rendering.RenderMaterial material)
    {
        var shader = new MeshShader(LitVertex, material switch
        {
            Engine.Rendering.RenderMaterial.Ground => GroundFragment,
            Engine.Rendering.RenderMaterial.Border => BorderFragment,
            _ => LitFragment,
        });
        shader.Set("lighting", material == Engine.Rendering.RenderMaterial.Border ? 0f : 1f);
        return shader;
    }

    public static MeshShader Shadow() => new(ShadowVertex, ShadowFragment);

    public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, int value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);

    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

    /// <summary>Sets the tint (colDiffuse) of the next draws.</summary>
    public void SetTint(Engine.Core.Color c) =>
        _material.Maps[(int)MaterialMapIndex.Albedo].Color =
            new Raylib_cs.Color(GpuMesh.ToByte(c.r), GpuMesh.ToByte(c.g), GpuMesh.ToByte(c.b), GpuMesh.ToByte(c.a));

    public void Dispose()
    {
        // Unloads the program too, as it is not raylib's default one.
        Raylib.UnloadMaterial(_material);
    }

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out int loc)) _locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
        return loc;
    }
}
