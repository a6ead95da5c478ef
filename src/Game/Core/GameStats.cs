/*
 * Keeps the coin balance, the selected character, power-up values and purchase counters in the
 * prefs store behind properties. A getter reads through ReadInt, ReadFloat or ReadText and copies
 * the result into a public field; a setter updates that field and the store together. CoinsCount
 * also holds the balance at zero or above in both directions, and AddCoins works through it.
 * GameManager reads PlayerSelect to decide what to restore when the special power ends.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>The player's stored statistics. Every read goes to the store; a missing key is written with its default first.</summary>
public sealed class GameStats : Behaviour
{
    /// <summary>
    /// These fields mirror the last value that went through their property and may lag behind the
    /// store; before the first access the numbers are 0. Assigning a field directly stores nothing,
    /// so use the property.
    /// </summary>
    public int coins, highScore, playerSelect;
    public string issoundon = "True";
    public float magnetValue, jetValue, doubleCoinValue;
    public int validBuyMagnetCoins, validBuyFlyingJetCoins, validBuyDoubleCoinsDis;
    public int magnetpowerupclickCount, doublecoinpowerupclickcount, jetpowerupclickcount;
    public int unicornpurchase, firstTimedoubletapPower, firsttimeDoubletapiconShow;

    private static int ReadInt(string key, int def)
    {
        // After the first read the key exists, so HasKey can no longer tell a chosen value from a
        // default. Changing a default later affects only stores that still lack the key.
        if (!PrefsStore.HasKey(key)) PrefsStore.SetInt(key, def);
        return PrefsStore.GetInt(key, def);
    }

    private static float ReadFloat(string key, float def)
    {
        if (!PrefsStore.HasKey(key)) PrefsStore.SetFloat(key, def);
        return PrefsStore.GetFloat(key, def);
    }

    private static string ReadText(string key, string def)
    {
        if (!PrefsStore.HasKey(key)) PrefsStore.SetString(key, def);
        return PrefsStore.GetString(key, def);
    }

    /// <summary>
    /// The last negative balance that was logged: repeated reads of -5 warn once, and a change to
    /// -8 warns again. It starts at 0, which no negative balance equals.
    /// </summary>
    private int _negativeLogged;

    /// <summary>The coin balance. Never stored below zero; a negative stored one (edited by hand) reads as 0.</summary>
    public int CoinsCount
    {
        get
        {
            int stored = ReadInt(StoredKeys.Coins, 0);
            if (stored < 0 && stored != _negativeLogged)
            {
                _negativeLogged = stored;
                Log.Warn($"settings: coins = {stored} is below zero; read as 0");
            }
            // The read corrects only the result and the field. With -5 stored, the store keeps -5
            // until the next write; AddCoins(10) then counts from 0 and stores 10.
            return coins = Math.Max(0, stored);
        }
        // A charge above the balance empties it without any error: 50 coins and AddCoins(-80) give
        // -30, which is stored as 0. Callers must therefore check the price before charging.
        set { coins = Math.Max(0, value); PrefsStore.SetInt(StoredKeys.Coins, coins); }
    }

    /// <summary>A credit (or, negative, a charge) that stops at the int maximum instead of wrapping to nothing.</summary>
    public void AddCoins(int amount) => CoinsCount = Saturating.Add(CoinsCount, amount);

    /// <summary>
    /// The setter stores lower values too, so the caller compares before writing a new best.
    /// </summary>
    public int HighScore { get => highScore = ReadInt(StoredKeys.HighScore, 0); set { highScore = value; PrefsStore.SetInt(StoredKeys.HighScore, value); } }
    /// <summary>
    /// GameManager uses this as an index into its Colors list and checks the range there, since
    /// nothing here limits it.
    /// </summary>
    public int PlayerSelect { get => playerSelect = ReadInt(StoredKeys.PlayerSelect, 0); set { playerSelect = value; PrefsStore.SetInt(StoredKeys.PlayerSelect, value); } }
    /// <summary>
    /// The switch is stored as text, with "True" as the default, so comparisons depend on the exact
    /// spelling.
    /// </summary>
    public string IsSoundOn { get => issoundon = ReadText(StoredKeys.IsSoundOn, "True"); set { issoundon = value; PrefsStore.SetString(StoredKeys.IsSoundOn, value); } }
    public float Magnet_Value { get => magnetValue = ReadFloat(StoredKeys.MagnetValue, 0f); set { magnetValue = value; PrefsStore.SetFloat(StoredKeys.MagnetValue, value); } }
    public float JetFlying_Value { get => jetValue = ReadFloat(StoredKeys.JetValue, 0f); set { jetValue = value; PrefsStore.SetFloat(StoredKeys.JetValue, value); } }
    public float DoubleCoins_Value { get => doubleCoinValue = ReadFloat(StoredKeys.DoubleCoinValue, 0f); set { doubleCoinValue = value; PrefsStore.SetFloat(StoredKeys.DoubleCoinValue, value); } }
    public int VALIDBuyMagnetCoins { get => validBuyMagnetCoins = ReadInt(StoredKeys.ValidBuyMagnetCoins, 0); set { validBuyMagnetCoins = value; PrefsStore.SetInt(StoredKeys.ValidBuyMagnetCoins, value); } }
    public int VALIDBuyFlyingJetCoins { get => validBuyFlyingJetCoins = ReadInt(StoredKeys.ValidBuyFlyingJetCoins, 0); set { validBuyFlyingJetCoins = value; PrefsStore.SetInt(StoredKeys.ValidBuyFlyingJetCoins, value); } }
    public int VALIDBuyDoubleCoinsDis { get => validBuyDoubleCoinsDis = ReadInt(StoredKeys.ValidBuyDoubleCoinsDis, 0); set { validBuyDoubleCoinsDis = value; PrefsStore.SetInt(StoredKeys.ValidBuyDoubleCoinsDis, value); } }
    /// <summary>
    /// The click counters are plain stored numbers: the setter overwrites, and the caller does the
    /// counting up.
    /// </summary>
    public int MagnetPowerUpClickCount { get => magnetpowerupclickCount = ReadInt(StoredKeys.MagnetPowerUpClickCount, 0); set { magnetpowerupclickCount = value; PrefsStore.SetInt(StoredKeys.MagnetPowerUpClickCount, value); } }
    public int DoubleCoinPowerUpClickCount { get => doublecoinpowerupclickcount = ReadInt(StoredKeys.DoubleCoinPowerUpClickCount, 0); set { doublecoinpowerupclickcount = value; PrefsStore.SetInt(StoredKeys.DoubleCoinPowerUpClickCount, value); } }
    public int JetPowerUpClickCount { get => jetpowerupclickcount = ReadInt(StoredKeys.JetPowerUpClickCount, 0); set { jetpowerupclickcount = value; PrefsStore.SetInt(StoredKeys.JetPowerUpClickCount, value); } }
    public int UnicornPurchase { get => unicornpurchase = ReadInt(StoredKeys.UnicornPurchase, 0); set { unicornpurchase = value; PrefsStore.SetInt(StoredKeys.UnicornPurchase, value); } }
    public int FirstTimeDoubleTapPower { get => firstTimedoubletapPower = ReadInt(StoredKeys.FirstTimeDoubleTapPower, 0); set { firstTimedoubletapPower = value; PrefsStore.SetInt(StoredKeys.FirstTimeDoubleTapPower, value); } }
    public int FirstTimeDoubleTapIconShow { get => firsttimeDoubletapiconShow = ReadInt(StoredKeys.FirstTimeDoubleTapIconShow, 0); set { firsttimeDoubletapiconShow = value; PrefsStore.SetInt(StoredKeys.FirstTimeDoubleTapIconShow, value); } }
}
