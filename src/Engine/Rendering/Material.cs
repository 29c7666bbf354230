using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader name and named properties. Rules:
/// <list type="bullet">
/// <item>Colour, float, int and texture properties live in separate tables; reading a missing one gives
/// the default (white, 0, 0, null) and <c>Has*</c> tells them apart.</item>
/// <item>Blending and depth writes come from the int (or float) properties "_SrcBlend", "_DstBlend" and
/// "_ZWrite" (default one/zero/on), so switching a material between opaque and fading is a matter of
/// setting those three and the render queue.</item>
/// <item>The render queue defaults to the shader's: geometry, transparent for particles.</item>
/// <item><see cref="Version"/> counts every change, so renderers cache what they derive.</item>
/// </list>
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string SourceBlendProperty = "_SrcBlend";
    public const string DestinationBlendProperty = "_DstBlend";
    public const string DepthWriteProperty = "_ZWrite";

    private static int nextId;

    private readonly Dictionary<string, Color> colors = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, Texture?> textures = [];
    private readonly HashSet<string> keywords = [];
    private readonly Dictionary<string, string> tags = [];
    private string shaderName;
    private int? renderQueue;

    public Material(string shaderName = ShaderNames.Lit, string name = "")
    {
        this.shaderName = shaderName;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A copy with every property, keyword and tag of the source.</summary>
    public Material(Material source)
        : this(source.shaderName, source.Name)
    {
        foreach (var (k, v) in source.colors)
        {
            colors[k] = v;
        }
        foreach (var (k, v) in source.floats)
        {
            floats[k] = v;
        }
        foreach (var (k, v) in source.ints)
        {
            ints[k] = v;
        }
        foreach (var (k, v) in source.textures)
        {
            textures[k] = v;
        }
        keywords.UnionWith(source.keywords);
        foreach (var (k, v) in source.tags)
        {
            tags[k] = v;
        }
        renderQueue = source.renderQueue;
    }

    public string Name { get; set; }

    /// <summary>Unique per material, for sorting and grouping draws.</summary>
    public int Id { get; }

    public int Version { get; private set; }

    public string ShaderName
    {
        get => shaderName;
        set
        {
            shaderName = value;
            Changed();
        }
    }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public int RenderQueue
    {
        get => renderQueue ?? (shaderName == ShaderNames.Particles ? Rendering.RenderQueue.Transparent : Rendering.RenderQueue.Geometry);
        set
        {
            renderQueue = value;
            Changed();
        }
    }

    public bool IsTransparent => Rendering.RenderQueue.IsTransparent(RenderQueue);

    /// <summary>Blend factors and depth writes from "_SrcBlend", "_DstBlend" and "_ZWrite".</summary>
    public BlendState BlendState => new(
        ReadBlend(SourceBlendProperty, BlendFactor.One),
        ReadBlend(DestinationBlendProperty, BlendFactor.Zero),
        ReadNumber(DepthWriteProperty, 1f) != 0f);

    /// <summary>
    /// Opaque lit or unlit with nothing but "_Color" set (tags aside): such materials can be told apart
    /// by colour alone, so static geometry bakes their colour into vertices and merges them.
    /// </summary>
    public bool IsPlainColor =>
        shaderName is ShaderNames.Lit or ShaderNames.Unlit && !IsTransparent && keywords.Count == 0
        && floats.Count == 0 && ints.Count == 0 && textures.Count == 0 && (colors.Count == 0 || (colors.Count == 1 && colors.ContainsKey(ColorProperty)));

    public bool HasColor(string name) => colors.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Changed();
    }

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Changed();
    }

    public bool HasInt(string name) => ints.ContainsKey(name);

    public int GetInt(string name) => ints.TryGetValue(name, out var i) ? i : 0;

    public void SetInt(string name, int value)
    {
        ints[name] = value;
        Changed();
    }

    public bool HasTexture(string name) => textures.ContainsKey(name);

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture? value)
    {
        textures[name] = value;
        Changed();
    }

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword))
        {
            Changed();
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
        {
            Changed();
        }
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void SetOverrideTag(string tag, string value)
    {
        if (value.Length == 0)
        {
            tags.Remove(tag);
        }
        else
        {
            tags[tag] = value;
        }
        Changed();
    }

    /// <summary>The tag's value, or the fallback when it is not set.</summary>
    public string GetTag(string tag, string fallback = "") => tags.TryGetValue(tag, out var v) ? v : fallback;

    /// <summary>Shorthand for the usual fade set-up: alpha blending, no depth writes, transparent queue.</summary>
    public void SetTransparent(bool transparent)
    {
        SetInt(SourceBlendProperty, (int)(transparent ? BlendFactor.SrcAlpha : BlendFactor.One));
        SetInt(DestinationBlendProperty, (int)(transparent ? BlendFactor.OneMinusSrcAlpha : BlendFactor.Zero));
        SetInt(DepthWriteProperty, transparent ? 0 : 1);
        SetOverrideTag("RenderType", transparent ? "Transparent" : "Opaque");
        RenderQueue = transparent ? Rendering.RenderQueue.Transparent : Rendering.RenderQueue.Geometry;
    }

    public override string ToString() => $"Material '{Name}' ({shaderName})";

    private BlendFactor ReadBlend(string name, BlendFactor fallback)
    {
        var value = (int)ReadNumber(name, (float)fallback);
        return value is >= (int)BlendFactor.Zero and <= (int)BlendFactor.OneMinusSrcAlpha ? (BlendFactor)value : fallback;
    }

    private float ReadNumber(string name, float fallback) =>
        ints.TryGetValue(name, out var i) ? i : floats.TryGetValue(name, out var f) ? f : fallback;

    private void Changed() => Version++;
}
