using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>The player's stored statistics. Every read goes to the store; a missing key is written with its default first.</summary>
public sealed class GameStats : Behaviour
{
    public int coins, highScore, playerSelect;
    public string issoundon = "True";
    public float magnetValue, jetValue, doubleCoinValue;
    public int validBuyMagnetCoins, validBuyFlyingJetCoins, validBuyDoubleCoinsDis;
    public int magnetpowerupclickCount, doublecoinpowerupclickcount, jetpowerupclickcount;
    public int unicornpurchase, firstTimedoubletapPower, firsttimeDoubletapiconShow;

    private static int ReadInt(string key, int def)
    {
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

    /// <summary>The coin balance. Never stored below zero.</summary>
    public int CoinsCount
    {
        get => coins = ReadInt("coins", 0);
        set { coins = Math.Max(0, value); PrefsStore.SetInt("coins", coins); }
    }

    public int HighScore { get => highScore = ReadInt("highScore", 0); set { highScore = value; PrefsStore.SetInt("highScore", value); } }
    public int PlayerSelect { get => playerSelect = ReadInt("playerSelect", 0); set { playerSelect = value; PrefsStore.SetInt("playerSelect", value); } }
    public string IsSoundOn { get => issoundon = ReadText("issoundon", "True"); set { issoundon = value; PrefsStore.SetString("issoundon", value); } }
    public float Magnet_Value { get => magnetValue = ReadFloat("magnetValue", 0f); set { magnetValue = value; PrefsStore.SetFloat("magnetValue", value); } }
    public float JetFlying_Value { get => jetValue = ReadFloat("jetValue", 0f); set { jetValue = value; PrefsStore.SetFloat("jetValue", value); } }
    public float DoubleCoins_Value { get => doubleCoinValue = ReadFloat("doubleCoinValue", 0f); set { doubleCoinValue = value; PrefsStore.SetFloat("doubleCoinValue", value); } }
    public int VALIDBuyMagnetCoins { get => validBuyMagnetCoins = ReadInt("validBuyMagnetCoins", 0); set { validBuyMagnetCoins = value; PrefsStore.SetInt("validBuyMagnetCoins", value); } }
    public int VALIDBuyFlyingJetCoins { get => validBuyFlyingJetCoins = ReadInt("validBuyFlyingJetCoins", 0); set { validBuyFlyingJetCoins = value; PrefsStore.SetInt("validBuyFlyingJetCoins", value); } }
    public int VALIDBuyDoubleCoinsDis { get => validBuyDoubleCoinsDis = ReadInt("validBuyDoubleCoinsDis", 0); set { validBuyDoubleCoinsDis = value; PrefsStore.SetInt("validBuyDoubleCoinsDis", value); } }
    public int MagnetPowerUpClickCount { get => magnetpowerupclickCount = ReadInt("magnetpowerupclickCount", 0); set { magnetpowerupclickCount = value; PrefsStore.SetInt("magnetpowerupclickCount", value); } }
    public int DoubleCoinPowerUpClickCount { get => doublecoinpowerupclickcount = ReadInt("doublecoinpowerupclickcount", 0); set { doublecoinpowerupclickcount = value; PrefsStore.SetInt("doublecoinpowerupclickcount", value); } }
    public int JetPowerUpClickCount { get => jetpowerupclickcount = ReadInt("jetpowerupclickcount", 0); set { jetpowerupclickcount = value; PrefsStore.SetInt("jetpowerupclickcount", value); } }
    public int UnicornPurchase { get => unicornpurchase = ReadInt("unicornpurchase", 0); set { unicornpurchase = value; PrefsStore.SetInt("unicornpurchase", value); } }
    public int FirstTimeDoubleTapPower { get => firstTimedoubletapPower = ReadInt("firstTimedoubletapPower", 0); set { firstTimedoubletapPower = value; PrefsStore.SetInt("firstTimedoubletapPower", value); } }
    public int FirstTimeDoubleTapIconShow { get => firsttimeDoubletapiconShow = ReadInt("firsttimeDoubletapiconShow", 0); set { firsttimeDoubletapiconShow = value; PrefsStore.SetInt("firsttimeDoubletapiconShow", value); } }
}
