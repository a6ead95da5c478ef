using CsCheck;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Platform.Tests;

/// <summary>Whatever the game stores comes back the same after the file is closed and opened again: any key, any
/// number, any text, including the values a table of cases does not think of (nulls, long texts, the int bounds). Not kept: a NaN or an infinity (read back as the default), and an unpaired surrogate half
/// (text is kept as UTF-8, which has none).</summary>
public sealed class StoreRoundTripProperties : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wr-prefs-prop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private abstract record Value;
    private sealed record IntValue(int v) : Value;
    private sealed record FloatValue(float v) : Value;
    private sealed record TextValue(string v) : Value;

    private static readonly Gen<Value> AnyValue = Gen.OneOf<Value>(
        Gen.Int.Select(v => (Value)new IntValue(v)),
        Gen.Float.Select(v => (Value)new FloatValue(v)),
        Gen.String.Select(v => (Value)new TextValue(v)),
        Gen.Char.Array[0, 3000].Select(c => (Value)new TextValue(new string(c))));

    // The game's keys are its own constants: well-formed text.
    private static readonly Gen<Dictionary<string, Value>> Values =
        Gen.Dictionary(Gen.String[Gen.Char, 1, 40].Where(k => k == AsUtf8(k)), AnyValue)[0, 12];

    private static string AsUtf8(string s) => System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(s));

    [Fact]
    public void Every_value_survives_closing_and_reopening_the_file()
    {
        int run = 0;
        var named = new Dictionary<string, Value>
        {
            ["nan"] = new FloatValue(float.NaN), ["negative zero"] = new FloatValue(-0f), ["infinity"] = new FloatValue(float.PositiveInfinity),
            ["nul"] = new TextValue("a\0b"), ["cat"] = new TextValue("\U0001F431"), ["lone half"] = new TextValue("\ud800"), ["empty"] = new TextValue(""),
            ["max"] = new IntValue(int.MaxValue), ["min"] = new IntValue(int.MinValue),
        };
        Assert.True(RoundTrips(named, Path.Combine(_dir, "named", "prefs.db")));
        Values.Sample(values => RoundTrips(values, Path.Combine(_dir, (run++).ToString(System.Globalization.CultureInfo.InvariantCulture), "prefs.db")), iter: 60);
    }

    private static bool RoundTrips(Dictionary<string, Value> values, string path)
    {
        {
            using (new HeadlessHost(new EngineOptions { prefs = new SqlitePrefsBackend(path) }))
            {
                foreach (var (key, value) in values)
                {
                    switch (value)
                    {
                        case IntValue i: PrefsStore.SetInt(key, i.v); break;
                        case FloatValue f: PrefsStore.SetFloat(key, f.v); break;
                        case TextValue t: PrefsStore.SetString(key, t.v); break;
                    }
                }
                PrefsStore.SaveDurably();
            }
            using var again = new HeadlessHost(new EngineOptions { prefs = new SqlitePrefsBackend(path) });
            foreach (var (key, value) in values)
            {
                bool same = value switch
                {
                    IntValue i => PrefsStore.GetInt(key, ~i.v) == i.v,
                    // A NaN or an infinity is not kept: it reads back as the default, never as a number nobody meant.
                    FloatValue f when !float.IsFinite(f.v) => PrefsStore.GetFloat(key, 0.25f) == 0.25f,
                    // -0 may come back as 0: equal as numbers, which is all a setting asks.
                    FloatValue f => PrefsStore.GetFloat(key, f.v == 1f ? 2f : 1f) == f.v,
                    // Text is kept as UTF-8: an unpaired surrogate half comes back as the replacement character, as UTF-8 has it.
                    TextValue t => PrefsStore.GetString(key, t.v + "x") == AsUtf8(t.v),
                    _ => false,
                };
                if (!same) return false;
            }
            return true;
        }
    }
}
