using System.Numerics;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// How a surface looks: named properties (colours, floats, textures) and keywords, as the
/// game sets them by name. The lit shader reads <c>_Color</c>, <c>_MainTex</c> and, while the
/// <c>_EMISSION</c> keyword is on, <c>_EmissionColor</c>; other names are kept for the game.
/// Meshes that share a material can be merged into one draw.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTexture?> _renderTextures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);

    public Material(string name, Color color, Texture2D? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
        EmissionColor = Color.Black;
    }

    /// <summary>A copy with the same properties and keywords, to change on its own.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        foreach (var (key, value) in source._colors)
            _colors[key] = value;
        foreach (var (key, value) in source._floats)
            _floats[key] = value;
        foreach (var (key, value) in source._textures)
            _textures[key] = value;
        _keywords.UnionWith(source._keywords);
        foreach (var (key, value) in source._renderTextures)
            _renderTextures[key] = value;
        foreach (var (key, value) in source._matrices)
            _matrices[key] = value;
        Color = source.Color;
        MainTexture = source.MainTexture;
        EmissionColor = source.EmissionColor;
        IsEmissive = source.IsEmissive;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        Unlit = source.Unlit;
    }

    /// <summary>A glowing surface (lamps, lit windows): the colour, with emission on.</summary>
    public static Material Emissive(string name, Color color)
    {
        var material = new Material(name, color) { EmissionColor = color };
        material.EnableKeyword(EmissionKeyword);
        return material;
    }

    public string Name { get; set; }

    /// <summary>"_Color": multiplies the vertex colours and the texture.</summary>
    public Color Color { get; set; }

    /// <summary>"_MainTex"; null for none (white).</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>"_EmissionColor": added after lighting while <see cref="IsEmissive"/>.</summary>
    public Color EmissionColor { get; set; }

    /// <summary>True while the "_EMISSION" keyword is on.</summary>
    public bool IsEmissive { get; private set; }

    /// <summary>Blended over what is behind it (by the colour's alpha) and drawn after the solid surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both sides drawn (signs, thin panels).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Drawn at its own colour: no sun, lights or ambient (fog still applies).</summary>
    public bool Unlit { get; set; }

    public IReadOnlyCollection<string> Keywords => _keywords;

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty:
                Color = value;
                break;
            case EmissionColorProperty:
                EmissionColor = value;
                break;
            default:
                _colors[name] = value;
                break;
        }
    }

    /// <summary>The colour of that name; black when it is not set.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => _colors.TryGetValue(name, out var value) ? value : Color.Black,
    };

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The number of that name; 0 when it is not set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out float value) ? value : 0f;

    public void SetTexture(string name, Texture2D texture)
    {
        if (name == MainTextureProperty)
            MainTexture = texture;
        else
            _textures[name] = texture;
    }

    public Texture2D? GetTexture(string name) =>
        name == MainTextureProperty ? MainTexture : _textures.TryGetValue(name, out var texture) ? texture : null;

    /// <summary>
    /// A picture a camera draws (a mirror's) under that name. The lit shader shows the one under
    /// <see cref="ReflectionTextureProperty"/>, else the one under "_MainTex", in place of the main
    /// texture; while <see cref="ProjectionMatrixProperty"/> is set it is looked up through that
    /// matrix from the world position instead of by the mesh's texture coordinates.
    /// A null texture still declares the property, as a shader's slot does.
    /// </summary>
    public void SetRenderTexture(string name, RenderTexture? texture) => _renderTextures[name] = texture;

    public RenderTexture? GetRenderTexture(string name) => _renderTextures.TryGetValue(name, out var texture) ? texture : null;

    public const string ReflectionTextureProperty = "_ReflectionTex";
    public const string ProjectionMatrixProperty = "_ProjMatrix";

    /// <summary>
    /// A matrix property. Under "_ProjMatrix" it takes a world position (as a row vector) to
    /// texture coordinates 0..1 after the divide by w.
    /// </summary>
    public void SetMatrix(string name, Matrix4x4 value) => _matrices[name] = value;

    public void RemoveMatrix(string name) => _matrices.Remove(name);

    /// <summary>The matrix of that name, or null when it is not set.</summary>
    public Matrix4x4? GetMatrix(string name) => _matrices.TryGetValue(name, out var value) ? value : null;

    /// <summary>The render texture the lit shader shows: the reflection's, else the main one's; null for none.</summary>
    public RenderTexture? DrawnRenderTexture =>
        _renderTextures.Count == 0 ? null : GetRenderTexture(ReflectionTextureProperty) ?? GetRenderTexture(MainTextureProperty);

    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty or EmissionColorProperty ||
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name) ||
        _renderTextures.ContainsKey(name) || _matrices.ContainsKey(name);

    public void EnableKeyword(string keyword)
    {
        _keywords.Add(keyword);
        if (keyword == EmissionKeyword)
            IsEmissive = true;
    }

    public void DisableKeyword(string keyword)
    {
        _keywords.Remove(keyword);
        if (keyword == EmissionKeyword)
            IsEmissive = false;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;
}
