/*
 * Saves the length under one key and each element under another made of prefix, name and index, so
 * reading fetches the length first.
 */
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

    public static bool[] GetBoolArray(string key)
    {
        // A missing or negative length gives an empty array.
        int n = Math.Max(0, PrefsStore.GetInt(LengthPrefix + key, 0));
        var result = new bool[n];
        for (int i = 0; i < n; i++)
            result[i] = TypedStore.GetBool(ElementPrefix + key + i.ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        return result;
    }
}
