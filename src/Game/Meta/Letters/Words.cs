using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Meta.Letters;

/// <summary>One challenge word: its letters, the pickup template and the grey and green picture of each.</summary>
public sealed class Words
{
    public List<char> Alphabets = new();
    public List<Template> CollectableAlphabets = new();
    public List<bool> IsAlphabetPicked = new();
    public Texture?[] GreyAlphabet = Array.Empty<Texture?>();
    public Texture?[] GreenAlphabet = Array.Empty<Texture?>();

    public int length => Alphabets.Count;
}
