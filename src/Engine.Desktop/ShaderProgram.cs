/*
 * Compiles a vertex and fragment source pair, places the shader in a raylib default material and
 * looks up the uniform locations once in the constructor. The uniform setters then write to the
 * shader straight away and skip each location that was not found, so one class serves programs
 * that use different uniforms. Those values belong to this program alone and stay until
 * overwritten. SetSurface differs: it changes only the material, which raylib reads when a mesh is
 * drawn with it.
 */
using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A compiled program with its raylib material and uniform locations. When compiling fails the
/// program logs an error and falls back to raylib's built-in shader, which draws unlit and cannot
/// instance; the renderer then draws one by one.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// GetShaderLocation gives -1 for a name the linked program does not use, even if the source
    /// declares it, so a negative location means there is nothing to set.
    /// </summary>
    private readonly int viewProj;
    private readonly int cameraPosition;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int time;
    private readonly int waterColor;
    private readonly int waveShape;
    private readonly int outlineWidth;
    private readonly int pavingSize;
    private readonly int pavingLines;
    private readonly int jointColor;
    private readonly int trimColor;
    private readonly int useTexture;
    private readonly int additive;
    /// <summary>
    /// True only on the valid branch; the built-in shader belongs to raylib and must not be
    /// unloaded here.
    /// </summary>
    private readonly bool owned;

    public ShaderProgram(string name, string vertex, string fragment, bool instanced)
    {
        Name = name;
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            Log.Error($"The {name} shader did not compile; drawing it with the built-in shader instead.");
            shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            IsFallback = true;
        }
        else
        {
            owned = true;
            if (instanced)
            {
                // DrawMeshInstanced takes the attribute location of the per-instance matrix from
                // the model matrix slot, so the slot is pointed at instanceTransform instead of a
                // uniform.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
        }
        Shader = shader;
        Material = Raylib.LoadMaterialDefault();
        // The default material brings an allocated map array, which SetSurface later writes into;
        // only its shader is replaced.
        Material.Shader = shader;
        viewProj = Raylib.GetShaderLocation(shader, "viewProj");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        time = Raylib.GetShaderLocation(shader, "time");
        waterColor = Raylib.GetShaderLocation(shader, "waterColor");
        waveShape = Raylib.GetShaderLocation(shader, "waveShape");
        outlineWidth = Raylib.GetShaderLocation(shader, "outlineWidth");
        pavingSize = Raylib.GetShaderLocation(shader, "pavingSize");
        pavingLines = Raylib.GetShaderLocation(shader, "pavingLines");
        jointColor = Raylib.GetShaderLocation(shader, "jointColor");
        trimColor = Raylib.GetShaderLocation(shader, "trimColor");
        useTexture = Raylib.GetShaderLocation(shader, "useTexture");
        additive = Raylib.GetShaderLocation(shader, "additive");
    }

    public string Name { get; }

    public Shader Shader { get; }

    public Material Material;

    public bool IsFallback { get; }

    public void SetFrame(in FrameUniforms u)
    {
        if (viewProj >= 0)
        {
            // System.Numerics keeps translation in the fourth row (M41 to M43) for row vectors,
            // while the shader multiplies viewProj by a column vector. Transposing moves it to
            // M14, M24 and M34, where raylib's matrix layout has it.
            Raylib.SetShaderValueMatrix(Shader, viewProj, Matrix4x4.Transpose(u.ViewProjection));
        }
        Set(cameraPosition, u.CameraPosition);
        Set(lightDirection, u.LightDirection);
        Set(lightColor, u.LightColor);
        Set(ambientColor, u.AmbientColor);
        Set(fogColor, u.FogColor);
        Set(fogRange, u.FogRange);
        if (time >= 0)
        {
            // The raylib call wants a pointer, and a local can have its address taken without
            // pinning, unlike a value behind an in parameter.
            var t = u.Time;
            Raylib.SetShaderValue(Shader, time, &t, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// The alpha of color scales the water's opacity. shape.x scales wave height and shape.y the
    /// speed of time: the three waves sum to at most 2.5, so a shape.x of 0.2 lifts the surface by
    /// up to 0.5.
    /// </summary>
    public void SetWater(Vector4 color, Vector2 shape)
    {
        if (waterColor >= 0)
        {
            Raylib.SetShaderValue(Shader, waterColor, &color, ShaderUniformDataType.Vec4);
        }
        if (waveShape >= 0)
        {
            Raylib.SetShaderValue(Shader, waveShape, &shape, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Width, tiles across, tile length; joint width, trim width, glow, cracks; the joint and trim colours.</summary>
    public void SetPaving(Vector4 size, Vector4 lines, Vector4 joint, Vector4 trim)
    {
        // The paving shader reads neither the fourth component of size nor the alpha of the two
        // colours.
        Set(pavingSize, size);
        Set(pavingLines, lines);
        Set(jointColor, joint);
        Set(trimColor, trim);
    }

    public void SetOutlineWidth(float width)
    {
        if (outlineWidth >= 0)
        {
            Raylib.SetShaderValue(Shader, outlineWidth, &width, ShaderUniformDataType.Float);
        }
    }

    public void SetParticleMode(bool textured, bool isAdditive)
    {
        // The shader declares both switches as int and compares them with 1, so the flags are sent
        // as 0 or 1.
        int t = textured ? 1 : 0;
        int a = isAdditive ? 1 : 0;
        if (useTexture >= 0)
        {
            Raylib.SetShaderValue(Shader, useTexture, &t, ShaderUniformDataType.Int);
        }
        if (additive >= 0)
        {
            Raylib.SetShaderValue(Shader, additive, &a, ShaderUniformDataType.Int);
        }
    }

    /// <summary>The per-draw tint (colDiffuse) and texture.</summary>
    public void SetSurface(Color color, Texture2D texture)
    {
        // Maps is a pointer, so this overwrites the one shared entry; set it before each draw that
        // needs a different tint or texture.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    /// <summary>
    /// The value arrives as a copy on the stack, so its address stays valid for the call.
    /// </summary>
    private void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);
        }
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
        }
    }
}
