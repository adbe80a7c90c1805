namespace HeroLadder.Platform;

/// <summary>How a renderer draws: named texture slots ("_MainTex", "_ExpandTex") a shader would read.</summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";

    private readonly Dictionary<string, PixelTexture> textures = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    public string Name { get; }

    public PixelTexture? mainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public bool HasTexture(string name) => textures.ContainsKey(name);

    public PixelTexture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>Fills a slot; null empties it.</summary>
    public void SetTexture(string name, PixelTexture? texture)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (texture == null) textures.Remove(name);
        else textures[name] = texture;
    }
}
