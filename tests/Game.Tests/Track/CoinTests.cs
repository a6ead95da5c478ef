/*
 * Checks where coins are laid and how they react near the runner: random rows in block cells, the
 * magnet's pull, growth under double coins, the jetpack's line in the air, and chests as a count
 * of their own. The row test spawns many copies of one block in a bare GameHost and reads the coin
 * pool, while the others open a TrackRun and let the cat run. In the magnet and double coin tests
 * the order of placing, enabling and stepping matters, because a coin reacts when it enters the
 * reach, not while it stays there.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Game.Track.Generation;
using static WhiskerRush.Game.Tests.TrackRun;

namespace WhiskerRush.Game.Tests;

public class CoinTests
{
    [Fact]
    public void Coin_rows_go_into_about_half_of_the_free_and_barricade_cells_and_nowhere_else()
    {
        using var g = new GameHost(21);
        // Left and right alike, so mirroring changes nothing. Allowed: cell 0 everywhere, cell 2 at the sides,
        // cell 3 in the centre; trains, ramps, chests and enemy cats never carry coins.
        var layout = TrackFixtures.Layout("mixed", "...", "TST", "BEB", "CBC");
        var block = TrackBuilder.BlockTemplate(layout);
        const int blocks = 40;
        const float at = 20000f;
        for (int b = 0; b < blocks; b++) block.Spawn(new Vector3(0, 0, at + 300f * b), Quaternion.Identity, null);
        g.Step();

        int coins = 0;
        foreach (var c in ActiveIn(Pools.coinPool))
        {
            var p = c.transform.position;
            // The blocks under test start at 20000, so coins lying nearer do not come from them
            // and are left out.
            if (p.Z < at) continue;
            coins++;
            // For a coin at 20109 the offset in its block is 109; less 50 for the first cell that
            // is 59, and with cells 25 long it lies in cell 2, 9 into it, one of the three
            // permitted spots.
            float inBlock = (p.Z - at) % 300f - TrackBuilder.FirstCell;
            int cell = (int)MathF.Floor(inBlock / TrackBuilder.CellGap);
            float inCell = inBlock - cell * TrackBuilder.CellGap;
            int lane = Array.IndexOf(Lanes, p.X);
            Assert.True(lane >= 0, $"coin off the lanes at x = {p.X}");
            Assert.Contains(MathF.Round(inCell, 3), new[] { 3f, 9f, 15f });
            bool allowed = cell == 0 || (cell == 2 && lane != 1) || (cell == 3 && lane == 1);
            Assert.True(allowed, $"coin in cell {cell}, lane {lane}");
            Assert.Equal(0f, p.Y);
        }
        Assert.Equal(0, coins % 3);
        // Six places per block may carry a row: three in cell 0, two in cell 2 and one in cell 3.
        // Forty blocks give 240 chances, so the range accepts 92 to 148 rows of three coins.
        double share = coins / 3.0 / (blocks * 6);
        Assert.InRange(share, 0.38, 0.62);
    }

    [Fact]
    public void The_magnet_pulls_only_coins_that_come_into_its_reach_while_it_is_on()
    {
        using var g = TrackRun.Open(31);
        float z = RunnerZ;
        var inside = Place(Pools.coinPool, Lanes[0], z + 20f);
        // These steps let the coin register as already in reach before the magnet comes on, which
        // is the case under test.
        g.Step(2);
        Power.EnableMagnet();
        var later = Place(Pools.coinPool, Lanes[2], z + 90f);
        g.Seconds(0.4f);
        // Already in reach when the magnet came on: it stays in its lane, and the cat in the centre passes it by.
        Assert.False(inside.GetComponent<CoinScript>()!.moveCoinTowardsPlayer);
        Assert.Equal(Lanes[0], inside.transform.position.X);
        Assert.True(g.host.RunUntil(() => !later.activeSelf, 3f), "the coin that came into reach was not pulled in");
        Assert.Equal(1, GamePlayGUI.instance!.coinsCollected);
        Assert.False(later.GetComponent<CoinScript>()!.moveCoinTowardsPlayer);
    }

    [Fact]
    public void Under_double_coins_a_coin_grows_each_time_it_comes_into_reach_and_is_small_again_when_reused()
    {
        using var g = TrackRun.Open(32);
        Power.EnableDoubleCoin();
        var coin = Place(Pools.coinPool, Lanes[0], RunnerZ + 5f);
        var look = coin.GetComponent<DoubleCoinScript>()!.CoinRenderer!.transform;
        g.Step();
        for (int i = 0; i < 2; i++)
        {
            // RunnerZ is read afresh on each pass, since the cat keeps running and a fixed Z would
            // soon lie behind it.
            coin.transform.position = new Vector3(0, 0, RunnerZ + 5f);
            g.Step();
            // Out of reach for two passes, so the next time in is a new entry.
            coin.transform.position = new Vector3(Lanes[0], 0, RunnerZ + 5f);
            g.Step(2);
        }
        Assert.True(coin.GetComponent<DoubleCoinScript>()!.Increase_Scale);
        Assert.Equal(1.1f, look.localScale.X, 3);
        Assert.Equal(1.1f, look.localScale.Y, 3);
        // Left in the centre this time, the coin is collected: it counts as two under double
        // coins, and its scale and flag go back to rest for reuse.
        coin.transform.position = new Vector3(0, 0, RunnerZ + 2f);
        g.Step(3);
        Assert.False(coin.activeSelf);
        Assert.Equal(2, GamePlayGUI.instance!.coinsCollected);
        Assert.Equal(DoubleCoinScript.RestScale, look.localScale.X, 3);
        Assert.False(coin.GetComponent<DoubleCoinScript>()!.Increase_Scale);
    }

    [Fact]
    public void The_jetpack_lays_its_coin_line_ahead_switching_lanes_every_ten_coins()
    {
        using var g = TrackRun.Open(33);
        var gm = GameManager.Instance;
        gm.numberOfUpperCoins = 25;
        Player.currentLane = 0;
        float z0 = RunnerZ;
        Power.EnableJetPack();
        g.Step(30);
        var line = ActiveIn(Pools.coinPool).Where(c => c.transform.position.Y == gm.jetPackHeight).OrderBy(c => c.transform.position.Z).ToList();
        Assert.Equal(25, line.Count);
        // The first coin lies one gap beyond the lead of 100, so coin k stands k + 1 gaps past it.
        for (int k = 0; k < line.Count; k++)
            Assert.Equal(z0 + 100f + gm.gapBetweenCoins * (k + 1), line[k].transform.position.Z, 2);
        // The lane changes on the tenth and twentieth coin, which splits 25 coins into runs of 9,
        // 10 and 6. From the centre either side may follow, so the last run is only required to
        // keep to one of them.
        Assert.All(line.Take(9), c => Assert.Equal(Lanes[0], c.transform.position.X));
        Assert.All(line.Skip(9).Take(10), c => Assert.Equal(Lanes[1], c.transform.position.X));
        float side = line[19].transform.position.X;
        Assert.Contains(side, new[] { Lanes[0], Lanes[2] });
        Assert.All(line.Skip(19), c => Assert.Equal(side, c.transform.position.X));
    }

    [Fact]
    public void Chests_are_counted_shown_on_the_hud_and_go_back_to_their_pool_with_one_look_each()
    {
        using var g = TrackRun.Open(34, TrackFixtures.Layout("chests", "CCC", "...", "CCC", "...", "..."));
        var gui = GamePlayGUI.instance!;
        Assert.True(g.host.RunUntil(() => RunnerZ > 110f, 4f));
        // Rows 0 and 2 put chests at 50 and 100, so by 110 the cat has met the centre chest of
        // each row.
        Assert.Equal(2, gui.chests);
        Assert.Equal("2", gui.Chest_Text!.text);
        Assert.Equal(0, gui.coinsCollected);
        // The two in the cat's lane were taken back into the pool, not destroyed; the second row's side chests stand.
        var chests = Pools.chestPooling.objectArrayList;
        Assert.All(chests, c => Assert.False(c.destroyed));
        var taken = chests.Where(c => c.transform.position.X == Lanes[1] && c.transform.position.Z < 150f).ToList();
        Assert.Equal(2, taken.Count);
        Assert.All(taken, c => Assert.False(c.activeSelf));
        Assert.Equal(2, chests.Count(c => c.activeSelf && c.transform.position.Z == 100f));
        foreach (var c in chests)
            Assert.Equal(1, c.GetComponent<ChestSwitching>()!.Bags.Count(b => b.activeSelf));
    }
}
