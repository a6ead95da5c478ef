using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Platform.Tests;

public class MathAndDeviceTests
{
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, -1f, 90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(0f, -1f, 0f, 1f, 180f)]
    [InlineData(1f, 0f, 1f, 1f, 45f)]
    [InlineData(1f, 0f, -1f, -1f, 135f)]
    [InlineData(0f, -120f, 30f, -100f, 16.699244f)]   // a swipe up, a little to the right
    [InlineData(3f, 4f, 6f, 8f, 0f)]                  // lengths do not matter
    [InlineData(0f, 0f, 1f, 0f, 0f)]                  // no direction: 0, not NaN
    [InlineData(1e-20f, 0f, 1f, 0f, 0f)]
    public void Angle_is_the_unsigned_angle_in_degrees(float ax, float ay, float bx, float by, float expected)
    {
        float a = MathUtil.Angle(new Vector2(ax, ay), new Vector2(bx, by));
        Assert.Equal(expected, a, 3);
        // Swapping the arguments must give the identical float, not just a close one, since the
        // angle has no sign.
        Assert.Equal(a, MathUtil.Angle(new Vector2(bx, by), new Vector2(ax, ay)));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        // Opens a new host for each call, so the draws begin from the seed again. Ten rounds of
        // four draws mix fractions, float ranges and whole-number ranges, so the sequence must
        // repeat across kinds as well.
        float[] Draw(int seed)
        {
            using var host = new HeadlessHost(new EngineOptions { seed = seed });
            var d = new float[40];
            for (int i = 0; i < d.Length; i += 4)
            {
                d[i] = Rand.value;
                d[i + 1] = Rand.Range(-6.6f, 7f);
                d[i + 2] = Rand.Range(0, 3);
                d[i + 3] = Rand.Range(10, 1000);
            }
            return d;
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void Whole_number_ranges_leave_out_the_top()
    {
        using var host = new HeadlessHost(new EngineOptions { seed = 7 });
        var seen = new int[4];
        for (int i = 0; i < 3000; i++) seen[Rand.Range(0, 3)]++;
        // 3000 draws over three values come to about 1000 each, with 150 allowed either way. The
        // fourth slot exists to count a wrongly drawn 3, which would otherwise end in an index
        // error.
        Assert.All(seen[..3], n => Assert.InRange(n, 850, 1150));
        Assert.Equal(0, seen[3]);
        Assert.Equal(5, Rand.Range(5, 6));
        // An empty range gives its lower bound instead of failing.
        Assert.Equal(5, Rand.Range(5, 5));
        // The top is left out below zero too: -3 and -2 may come, -1 may not.
        for (int i = 0; i < 1000; i++) Assert.InRange(Rand.Range(-3, -1), -3, -2);
    }

    [Fact]
    public void A_fraction_never_reaches_one()
    {
        // With this seed the 16th draw lies within half a float step of 1, where a plain cast rounds up to 1.
        using var host = new HeadlessHost(new EngineOptions { seed = 801560 });
        for (int i = 0; i < 16; i++)
        {
            float v = Rand.value;
            // BitDecrement(1f) is the largest float below 1, so the check lets through anything
            // from 0 up to, but not including, 1.
            Assert.InRange(v, 0f, MathF.BitDecrement(1f));
        }
    }

    [Theory]
    [InlineData("https://example.org/whisker-rush", true)]
    [InlineData("http://example.org/privacy?lang=en", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void OpenURL_opens_only_web_links(string url, bool opens)
    {
        var opened = new List<string>();
        using var host = new HeadlessHost(new EngineOptions { openLink = opened.Add });
        Assert.Equal(opens, Device.OpenURL(url));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        if (opens) Assert.StartsWith("http", opened[0]);
        if (!opens) Assert.Null(Device.lastOpenedLink);
    }

    [Fact]
    public void A_link_is_logged_by_its_start_only()
    {
        var opened = new List<string>();
        using var host = new HeadlessHost(new EngineOptions { openLink = opened.Add });
        var url = "https://example.org/store/apps/details?id=whisker&token=" + new string('s', 500);
        // The tail is shared by whatever logs, so it is emptied first; an older line about a link
        // would make Assert.Single fail.
        Log.ClearTail();
        Assert.True(Device.OpenURL(url));
        Assert.Equal(url, opened[0]);
        var line = Assert.Single(Log.Tail(), l => l.Contains("open link", StringComparison.Ordinal));
        Assert.DoesNotContain("token", line);
        Assert.True(line.Length < 80, line);
    }

    [Theory]
    [InlineData("https://ann:s3cret@example.org/privacy")]
    [InlineData("https://s3cret@example.org/privacy")]
    [InlineData("http://ann:s3cret@example.org:8080/x?y=1")]
    public void A_links_user_and_password_never_reach_the_log(string url)
    {
        var opened = new List<string>();
        using var host = new HeadlessHost(new EngineOptions { openLink = u => { opened.Add(u); throw new InvalidOperationException("no browser for " + u); } });
        Log.ClearTail();
        Device.OpenURL(url);
        Assert.Single(opened);
        Assert.Contains(Log.Tail(), l => l.Contains("open link https://example.org", StringComparison.Ordinal) || l.Contains("open link http://example.org:8080", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Tail(), l => l.Contains("s3cret", StringComparison.Ordinal) || l.Contains("ann", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_engine_has_its_own_log_a_quiet_one_leaves_the_next_as_loud_as_it_was_made()
    {
        var heard = new List<string>();
        using (var first = new HeadlessHost())
        {
            Log.sink = heard.Add;
            Log.quiet = true;
            Log.Info("first, quietly");
            Log.Error("first, an error");
            Assert.Equal(new[] { "[error] first, an error" }, heard);
            Assert.Equal(2, Log.Tail().Length);
        }
        using var second = new HeadlessHost();
        Assert.False(Log.quiet);
        Assert.Empty(Log.Tail());
        Log.sink = heard.Add;
        Log.Info("second, aloud");
        Assert.Equal("[info] second, aloud", heard[^1]);
    }
}
