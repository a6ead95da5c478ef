/*
 * Saves booleans through PrefsStore as prefixed ints, with 2 standing for a missing key on reads.
 */
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>A boolean kept as the int 1 or 0.</summary>
public static class TypedStore
{
    private const string Prefix = StoredKeys.TypedBoolPrefix;

    public static void SetBool(string key, bool value) => PrefsStore.SetInt(Prefix + key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue)
    {
        int v = PrefsStore.GetInt(Prefix + key, 2);
        // Any stored number other than 1 or 2 reads as false.
        return v == 2 ? defaultValue : v == 1;
    }
}
