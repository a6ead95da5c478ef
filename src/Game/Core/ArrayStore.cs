using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>An array of booleans kept as a length and one boolean per element.</summary>
public static class ArrayStore
{
    private const string LengthPrefix = StoredKeys.BoolArrayLengthPrefix;
    private const string ElementPrefix = StoredKeys.BoolArrayElementPrefix;

    public static void SetBoolArray(string key, bool[] values)
    {
        PrefsStore.SetInt(LengthPrefix + key, values.Length);
        // After saving a shorter array, older entries beyond the new length are not read back.
        for (int i = 0; i < values.Length; i++)
            TypedStore.SetBool(ElementPrefix + key + i.ToString(System.Globalization.CultureInfo.InvariantCulture), values[i]);
    }

    /// <summary>The longest array any caller stores (a word's letters, the cats); a longer stored length is not ours.</summary>
    public const int MaxLength = 64;

    /// <summary>A stored length beyond <paramref name="maxLength"/> (what the array describes) reads as that bound, so
    /// an edited length never decides what is allocated.</summary>
    public static bool[] GetBoolArray(string key, int maxLength = MaxLength)
    {
        int n = Math.Clamp(PrefsStore.GetInt(LengthPrefix + key, 0), 0, Math.Clamp(maxLength, 0, MaxLength));
        var result = new bool[n];
        for (int i = 0; i < n; i++)
            result[i] = TypedStore.GetBool(ElementPrefix + key + i.ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        return result;
    }
}
