/*
 * Checks how long the magnet, double coins, jetpack and boost last, and that a second pickup
 * starts the time again. Enable and On map a power's name to its call and its flag, so one theory
 * can cover several powers, and the same name picks the bar in the dump. Each test steps to just
 * before and just after the expected end.
 */
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class PowerTimerTests
{
    private static void Enable(string power)
    {
        // Names other than the first two mean the jetpack, and On does the same, so a new power
        // needs a case in both.
        switch (power)
        {
            case "magnet": Power.EnableMagnet(); break;
            case "doubleCoins": Power.EnableDoubleCoin(); break;
            default: Power.EnableJetPack(); break;
        }
    }

    private static bool On(string power) => power switch
    {
        "magnet" => Power.isMagnetEnabled,
        "doubleCoins" => Power.isDoubleCoinsEnabled,
        _ => Power.isJetpackEnabled,
    };

    [Theory]
    [InlineData("magnet", "MagnetTime", 2f)]
    [InlineData("doubleCoins", "DoubleCoins", 3f)]
    [InlineData("jetpack", "Flying", 1.5f)]
    [InlineData("magnet", "MagnetTime", 0f)]
    public void A_power_lasts_its_base_seconds_plus_the_stored_extra_and_its_bar_drains_evenly(string power, string key, float extra)
    {
        using var g = Open();
        // Stored after the run has opened but before the power is enabled; with 0 nothing is
        // written and the base time is tested alone.
        if (extra > 0) PrefsStore.SetFloat(key, extra);
        float total = 7f + extra;
        Enable(power);
        // With 2 extra the total is 9, so the checks fall at 4.5, 8.85 and 9.15 seconds.
        g.Seconds(total / 2);
        Assert.True(On(power));
        Assert.InRange(double.Parse(g.Dump("bars." + power)!, System.Globalization.CultureInfo.InvariantCulture), 0.46, 0.54);
        g.Seconds(total / 2 - 0.15f);
        Assert.True(On(power));
        g.Seconds(0.3f);
        Assert.False(On(power));
        Assert.Equal("0", g.Dump("bars." + power));
    }

    [Theory]
    [InlineData("magnet")]
    [InlineData("doubleCoins")]
    [InlineData("jetpack")]
    public void A_second_pickup_restarts_the_whole_duration_and_refills_the_bar(string power)
    {
        using var g = Open();
        Enable(power);
        g.Seconds(5f);
        Enable(power);
        Assert.Equal("1", g.Dump("bars." + power));
        // The first pickup would end at 7 seconds and the second ends at 12; this reaches 11.8,
        // and the next step 12.2.
        g.Seconds(6.8f);
        Assert.True(On(power), "the first pickup's end must not switch the second off");
        g.Seconds(0.4f);
        Assert.False(On(power));
    }

    [Fact]
    public void Boost_doubles_the_speed_for_ten_seconds_and_a_second_boost_starts_the_ten_again()
    {
        using var g = Open();
        var p = Player;
        Power.EnableSpeedUpPowerUp();
        Assert.True(Power.isBoostpower);
        Assert.True(p.Color_Sprites!.activeSelf && p.AnimCam!.activeSelf);
        float z0 = p.transform.position.Z;
        g.Seconds(1f);
        Assert.InRange(p.transform.position.Z - z0, 2 * p.speed * 0.95f, 2 * p.speed * 1.05f);
        g.Seconds(5f);
        Power.EnableSpeedUpPowerUp();
        // The second boost starts at 6 seconds, so it is still on at 15.8 and off at 16.2.
        g.Seconds(9.8f);
        Assert.True(Power.isBoostpower);
        Assert.True(g.Dump("bars.booster") != "0");
        g.Seconds(0.4f);
        Assert.False(Power.isBoostpower);
        Assert.False(p.Color_Sprites.activeSelf || p.AnimCam.activeSelf);
        Assert.Equal("0", g.Dump("bars.booster"));
        // Measured again from here to show that the real pace, not just the flag, is back to
        // normal.
        z0 = p.transform.position.Z;
        g.Seconds(1f);
        Assert.InRange(p.transform.position.Z - z0, p.speed * 0.95f, p.speed * 1.05f);
    }
}
