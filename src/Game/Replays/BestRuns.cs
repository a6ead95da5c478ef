/*
 * Fills a fixed set of rows from the replay library and acts on the row the player picks. Draw
 * copies the best runs into _shown and writes row i from _shown[i]; Watch, Export and Race look
 * the same index up again through EntryAt, so a row and its action stay on the same run until the
 * next Draw. Watch and Race read the replay file only when asked, and failures end up in the
 * notice line.
 */
using System.Globalization;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Replays;

/// <summary>The best runs: the 20 best kept runs (rank, score, coins, distance, duration, cat, date), each row opening
/// its replay, with export and a race against it; beside them the player's totals and today's daily run.</summary>
public sealed class BestRuns : MetaPopup
{
    public const int Rows = ReplayLibrary.KeepBest;

    public sealed class Row
    {
        public GameObject? root;
        public Button? watch, export, race;
        public Text?[] cells = new Text?[7];
    }

    /// <summary>
    /// The elements start as null and are filled from outside; Draw skips a row that has no root.
    /// </summary>
    public readonly Row[] rows = new Row[Rows];
    public Text? totals, perCat, daily, notice;
    public GameObject? empty;
    private readonly List<ReplayLibrary.Entry> _shown = new();

    /// <summary>
    /// Null when the list is empty, because Draw has then hidden the first row.
    /// </summary>
    protected override Button? mainButton => rows[0]?.watch is { } b && b.isActiveAndEnabled ? b : null;

    protected override void Start() => Draw();

    public void Draw()
    {
        var session = ReplaySession.Current;
        _shown.Clear();
        _shown.AddRange(session.library.Best(daily: false).Take(Rows));
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row?.root == null) continue;
            bool has = i < _shown.Count;
            row.root.SetActive(has);
            // Switched apart from the root, so these two buttons hide even if they are not its
            // children.
            row.race?.gameObject.SetActive(has);
            row.export?.gameObject.SetActive(has);
            if (!has) continue;
            var e = _shown[i];
            Set(row, 0, NumberText.Of(i + 1));
            row.cells[1]?.SetNumber(e.score);
            row.cells[2]?.SetNumber(e.coins);
            // The cast drops the fraction: 1234.9 shows as "1234 m".
            Set(row, 3, ((int)e.distance).ToString(CultureInfo.InvariantCulture) + " m");
            Set(row, 4, Duration(e.seconds));
            Set(row, 5, CatArt.CharacterName(e.cat));
            // Stored in UTC, shown as the player's local day.
            Set(row, 6, e.dateUtc.ToLocalTime().ToString("d MMM", CultureInfo.InvariantCulture));
        }
        empty?.SetActive(_shown.Count == 0);
        if (totals != null)
            totals.text = $"{RunTotals.runs} runs   {RunTotals.coins} coins   {RunTotals.distance} m   {Duration(RunTotals.seconds)} played";
        if (perCat != null)
        {
            var best = new List<string>();
            // A cat whose best is 0 is left out, so the line can end up as "none yet".
            for (int c = 0; c < CatArt.CharacterCount; c++)
                if (RunTotals.BestOf(c) > 0) best.Add($"{CatArt.CharacterName(c)} {RunTotals.BestOf(c)}");
            perCat.text = best.Count == 0 ? "Best per cat: none yet" : "Best per cat: " + string.Join("   ", best);
        }
        if (daily != null)
        {
            var d = DailyRun.Today();
            daily.text = DailyRun.Best(d) is { } b ? $"Today's daily run: best {b.score}" : "Today's daily run: not run yet";
        }
    }

    private static void Set(Row r, int cell, string text) { if (r.cells[cell] != null) r.cells[cell]!.text = text; }

    /// <summary>
    /// Whole seconds, rounded down, with negatives taken as 0. 75.9 gives "1:15"; from an hour on
    /// the seconds are dropped, so 3725 gives "1h 02m".
    /// </summary>
    public static string Duration(float seconds)
    {
        int s = (int)MathF.Max(0, seconds);
        return s >= 3600 ? $"{s / 3600}h {s / 60 % 60:00}m" : $"{s / 60}:{s % 60:00}";
    }

    /// <summary>
    /// Null for an index outside the runs last drawn, which makes a press on an empty row do
    /// nothing.
    /// </summary>
    private ReplayLibrary.Entry? EntryAt(int i) => i >= 0 && i < _shown.Count ? _shown[i] : null;

    /// <summary>Opens row <paramref name="i"/>'s replay; a file that cannot be played says why and nothing else happens.</summary>
    public void Watch(int i)
    {
        if (EntryAt(i) is not { } e) return;
        var r = ReplayFile.Read(e.path, out var why);
        if (r == null) { Say($"This replay cannot be played: {why}"); return; }
        ReplaySession.Current.Watch(r, e.path);
    }

    public void Export(int i)
    {
        if (EntryAt(i) is not { } e) return;
        var path = ReplayLibrary.Export(Engine.Current.dataDir, e);
        Say(path == null ? "The replay could not be exported" : $"Saved as {ReplayLibrary.ExportsName}/{Path.GetFileName(path)}");
    }

    /// <summary>A run on row <paramref name="i"/>'s track, with that run as the ghost.</summary>
    public void Race(int i)
    {
        if (EntryAt(i) is not { } e) return;
        var r = ReplayFile.Read(e.path, out var why);
        if (r == null) { Say($"This replay cannot be raced: {why}"); return; }
        // Closed only after the file has been read, so a refused replay leaves the popup open with
        // its notice.
        Close();
        // Day 0 marks this as no daily run. Seed and ghost come from the same replay, so
        // StartRun's check that their seeds agree holds.
        DailyRun.StartRun(r.seed, 0, r);
    }

    private void Say(string text)
    {
        // Without a notice label the message is dropped; otherwise it stays until the next one
        // replaces it.
        if (notice == null) return;
        notice.text = text;
        notice.gameObject.SetActive(true);
    }
}
