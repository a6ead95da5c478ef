namespace WhiskerRush.Platform.Rendering;

/// <summary>Shared by renderers: changing it changes every renderer that uses it.</summary>
public sealed class Material
{
    private static int _nextId;
    public readonly int id = Interlocked.Increment(ref _nextId);
    public string name;
    public Color color = Color.White;
    public Texture? mainTexture;
    /// <summary>Drawn without light (glows, sky pieces, effects).</summary>
    public bool unlit;
    /// <summary>Drawn blended after the solid pass.</summary>
    public bool transparent;
    /// <summary>False for far scenery that the fog should not swallow.</summary>
    public bool fog = true;
    /// <summary>Light added on top of the lit colour (0 to 1).</summary>
    public float emission;

    public Material(string name, Color color, Texture? texture = null)
    {
        this.name = name; this.color = color; mainTexture = texture;
    }
}
