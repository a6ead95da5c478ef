/*
 * Checks how the ad loaders work through their numbered identifiers and how the settings file
 * decides which of them fail. The loader tests start an AdsHost with JSON that names failing
 * units, let the loads settle, and compare the requests recorded by the network with the loader's
 * state and AdCount. The settings tests call HouseAdConfig.TryParse and Load directly with texts,
 * folders and odd files. Input that cannot be used leaves the default settings, under which no
 * unit fails.
 */
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Game.Services.Loaders;

namespace WhiskerRush.Game.Tests.Ads;

public class WaterfallTests
{
    /// <summary>
    /// Returns matching requests in the order they were made. Callers pass the prefix with its
    /// dash, because "rewarded" alone would also match the requests of "rewardedInter".
    /// </summary>
    private static string[] Requests(AdsHost h, string prefix) => h.network.recentRequests.Where(r => r.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void One_load_tries_the_identifiers_in_order_and_stops_at_the_first_that_fills()
    {
        using var h = new AdsHost("""{"fail": ["inter-0", "inter-1"], "loadDelay": 0.3}""");
        h.UntilSettled();
        var inter = h.ads._inter!;
        Assert.Equal(new[] { "inter-0", "inter-1", "inter-2" }, Requests(h, "inter-"));
        Assert.Equal("loaded", inter.state);
        // AdCount is the index of the identifier in use: 0 and 1 failed, so it stands at 2.
        Assert.Equal(2, inter.AdCount);
        // The match is case-sensitive and at the start of the line, which keeps the interstitial's
        // lines and drops those of loaders whose names merely contain the word.
        var log = h.AdLog().Where(l => l.StartsWith("Inter", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Inter Loading with ID Number 0", "Inter Loading with ID Number 1", "Inter Loading with ID Number 2", "Inter Loaded with ID Number 2" }, log);

        // Shown and closed: the next load starts again from the first identifier.
        h.ads.ShowInterstitial();
        h.Seconds(2.1f);
        h.Tap("AdCloseButton");
        // Closing the ad puts the index back to 0; without that the next load would begin at
        // inter-2 and skip the first two.
        Assert.Equal(0, inter.AdCount);
        h.UntilSettled();
        Assert.Equal(new[] { "inter-0", "inter-1", "inter-2", "inter-0", "inter-1", "inter-2" }, Requests(h, "inter-"));
    }

    [Theory]
    [InlineData("rewarded")]
    [InlineData("rewardedInter")]
    [InlineData("appOpen")]
    public void Every_full_screen_loader_walks_the_same_waterfall(string kind)
    {
        // The kind doubles as the prefix of its identifiers. In this raw string doubled braces
        // insert the value, while single ones belong to the JSON.
        using var h = new AdsHost($$"""{"fail": ["{{kind}}-0", "{{kind}}-1"]}""");
        h.UntilSettled();
        Assert.Equal(new[] { kind + "-0", kind + "-1", kind + "-2" }, Requests(h, kind + "-"));
        // The last arm stands for appOpen, the one remaining kind in the data.
        AdLoader loader = kind switch { "rewarded" => h.ads._rewarded!, "rewardedInter" => h.ads._rewardInter!, _ => h.ads._appOpen! };
        Assert.Equal("loaded", loader.state);
        Assert.Equal(2, loader.AdCount);
    }

    [Fact]
    public void When_every_identifier_fails_the_loader_rests_idle_until_the_next_request()
    {
        using var h = new AdsHost("""{"fail": ["inter-0", "inter-1", "inter-2"]}""");
        h.UntilSettled();
        var inter = h.ads._inter!;
        Assert.Equal("idle", inter.state);
        Assert.Equal(0, inter.AdCount);
        // The loading flag must be down after the last failure, or the later request could not be
        // told from one made during a load.
        Assert.False(inter.AdLoading);
        Assert.Contains("Inter Failed to Load", h.AdLog());
        // No timed retry.
        h.Seconds(5f);
        // Still the three requests of the first round after five more seconds.
        Assert.Equal(3, Requests(h, "inter-").Length);

        // A request finds no ad: nothing is shown, a new attempt starts from the top.
        h.ads.ShowInterstitial();
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        Assert.Equal("loading", inter.state);
        // Index 3 is the fourth request, the first of the second round. That round fails as well,
        // which makes six in total.
        Assert.Equal("inter-0", Requests(h, "inter-")[3]);
        h.UntilSettled();
        Assert.Equal("idle", inter.state);
        Assert.Equal(6, Requests(h, "inter-").Length);
    }

    [Fact]
    public void A_malformed_file_means_every_unit_fills_with_a_warning()
    {
        // The closing brace is missing. The text does name inter-0, so an AdCount of 0 shows that
        // the name was not taken over.
        using var h = new AdsHost("""{"fail": "inter-0" """);
        h.UntilSettled();
        Assert.Equal("loaded", h.ads._inter!.state);
        Assert.Equal(0, h.ads._inter.AdCount);
        Assert.Contains(WhiskerRush.Platform.Core.Log.Tail(), l => l.StartsWith("[warn] house ads:", StringComparison.Ordinal) && l.Contains("malformed"));
    }

    /// <summary>
    /// The root must be an object, fail a list of strings and loadDelay a number that is not
    /// negative. Both keys may be left out, so an empty object passes, while an empty text does
    /// not.
    /// </summary>
    [Theory]
    [InlineData("""{"fail": ["inter-0", "rewarded-1"], "loadDelay": 0.5}""", true)]
    [InlineData("""{}""", true)]
    [InlineData("""[]""", false)]
    [InlineData("""{"fail": "inter-0"}""", false)]
    [InlineData("""{"fail": [1, 2]}""", false)]
    [InlineData("""{"loadDelay": -1}""", false)]
    [InlineData("""{"loadDelay": "soon"}""", false)]
    [InlineData("""{"fail": ["inter-0"] """, false)]
    [InlineData("", false)]
    public void The_settings_file_is_read_whole_or_not_at_all(string json, bool ok)
    {
        Assert.Equal(ok, HouseAdConfig.TryParse(json, out var config, out var problem));
        Assert.Equal(ok, problem.Length == 0);
        // Of the accepted texts only the first names inter-0; the empty object has no values to
        // compare.
        if (ok && json.Contains("inter-0"))
        {
            Assert.True(config.Fails("inter-0") && config.Fails("rewarded-1") && !config.Fails("inter-1"));
            Assert.Equal(0.5f, config.loadDelay);
        }
        // A refused text yields full defaults, never a mixture: the row with the missing brace
        // holds a complete fail list, yet config.fail is empty.
        if (!ok)
        {
            Assert.Empty(config.fail);
            Assert.Equal(HouseAdConfig.DefaultLoadDelay, config.loadDelay);
        }
    }

    [Fact]
    public void A_data_folder_without_the_file_warns_and_fills_an_empty_folder_name_looks_for_nothing()
    {
        // The tail is shared, so older lines are dropped first. It is cleared again before the
        // second Load, whose check is that nothing at all is logged.
        WhiskerRush.Platform.Core.Log.ClearTail();
        var dir = Path.Combine(Path.GetTempPath(), "wr-ads-none-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Empty(HouseAdConfig.Load(dir).fail);
            Assert.Contains(WhiskerRush.Platform.Core.Log.Tail(), l => l.StartsWith("[warn] house ads: no ads.json", StringComparison.Ordinal));
            WhiskerRush.Platform.Core.Log.ClearTail();
            // An empty folder name counts as having no data folder, so unlike a folder without the
            // file it gives no warning.
            Assert.Empty(HouseAdConfig.Load("").fail);
            Assert.Empty(WhiskerRush.Platform.Core.Log.Tail());
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>What is not a small regular file is never read whole (or waited on): the malformed warning, every unit fills.</summary>
    [Theory]
    [InlineData("pipe", false)]
    [InlineData("link to /dev/zero", false)]
    [InlineData("2 MB file", false)]
    [InlineData("empty file", false)]
    [InlineData("link to a good file", true)]
    public async Task Only_a_regular_file_of_at_most_a_megabyte_is_read(string kind, bool read)
    {
        var dir = Directory.CreateTempSubdirectory("wr-ads-odd-").FullName;
        var path = Path.Combine(dir, HouseAdConfig.FileName);
        try
        {
            switch (kind)
            {
                // Nobody writes to this pipe, so a plain open for reading would wait without end.
                case "pipe": System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
                case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
                case "2 MB file":
                    File.WriteAllText(path, """{"fail": ["inter-0"]}""");
                    // Stretches the good JSON to 2,097,152 bytes, which puts it over the limit.
                    // Had its beginning been used, inter-0 would fail and the check below would
                    // notice.
                    using (var f = File.OpenWrite(path)) f.SetLength(2 << 20);
                    break;
                case "empty file": File.WriteAllText(path, ""); break;
                default:
                    // The target has a name the loader does not look for, so its content can only
                    // be reached through the link.
                    File.WriteAllText(Path.Combine(dir, "real.json"), """{"fail": ["inter-0"]}""");
                    File.CreateSymbolicLink(path, Path.Combine(dir, "real.json"));
                    break;
            }
            // A hang fails the test with a timeout instead of stopping the suite.
            var config = await Task.Run(() => HouseAdConfig.Load(dir)).WaitAsync(TimeSpan.FromSeconds(10));
            // Under the defaults no unit fails, so a failing inter-0 proves that the file's
            // content was used.
            Assert.Equal(read, config.Fails("inter-0"));
            if (!read) Assert.Contains(WhiskerRush.Platform.Core.Log.Tail(), l => l.Contains(path, StringComparison.Ordinal) && l.Contains("is malformed", StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, true); }
    }
}
