/*
 * Builds the popup that lists the kept runs and wires it to its BestRuns logic. Build makes the
 * frame, the totals and the column heads, then calls Row once per place in the list and stores the
 * returned handles in logic.rows. The labels start empty: this class sets places, colours and
 * callbacks, and leaves the texts to the logic object. Each row passes its zero-based index back
 * to the logic when it is pressed.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Replays;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The best runs popup: the player's totals on top, then a row per kept run (its replay, an export, a race).</summary>
public static class BestRunsScreen
{
    /// <summary>
    /// Rows repeat every 52 + 6 = 58 units, so row 0 starts at 455 and row 3 at 455 + 3 * 58 = 629.
    /// </summary>
    private const float RowHeight = 52f, RowGap = 6f, FirstRow = 455f;
    /// <summary>Left edges and widths of the columns: rank, score, coins, distance, duration, cat, date.</summary>
    private static readonly (float x, float w)[] Columns = { (8, 44), (56, 130), (190, 96), (290, 120), (414, 96), (514, 120), (638, 118) };
    /// <summary>
    /// The last column ends at 638 + 118 = 756, just inside RowWidth. The rest of the card holds
    /// the two small buttons: RACE is centred at 22 + 760 + 60 = 842 and SHARE at 954, each 104
    /// wide, so SHARE ends at 1006 of 1030.
    /// </summary>
    private const float CardWidth = 1030f, RowLeft = 22f, RowWidth = 760f;

    public static GameObject Build()
    {
        var root = Screen("BestRuns");
        var logic = root.AddComponent<BestRuns>();
        Backdrop(root.transform, Palette.Overlay);
        var card = EndOfRunScreens.Card(root.transform, "BestRunsPanel", new Vector2(CardWidth, 1620), new Vector2(0, 100));
        var t = card.transform;
        EndOfRunScreens.Ribbon(t, "BEST RUNS", Palette.Accent, Palette.AccentDark);
        MetaScreens.CloseButton(t, "BestRunsClose", logic.Close);

        var strip = Panel(t, "Totals", Top, new Vector2(970, 230), new Vector2(0, 215), Palette.PanelDark, 36);
        strip.shadow = false;
        strip.raycastTarget = false;
        logic.totals = Label(strip.transform, "Totals", "", Top, new Vector2(900, 56), new Vector2(0, 40), 36, Palette.GoldLight);
        logic.perCat = Label(strip.transform, "PerCat", "", Top, new Vector2(900, 90), new Vector2(0, 110), 28, Palette.TextLight);
        logic.daily = Label(strip.transform, "Daily", "", Top, new Vector2(900, 50), new Vector2(0, 190), 32, Palette.TextLight);

        // One head per entry of Columns, in the same order, because the loop uses one index for
        // both. Places are centres while Columns holds left edges, hence the half width: SCORE
        // lands at 22 + 56 + 130 / 2 = 143.
        string[] heads = { "#", "SCORE", "COINS", "DIST", "TIME", "CAT", "DATE" };
        for (int c = 0; c < heads.Length; c++)
            Label(t, "Head" + NumberText.Of(c), heads[c], TopLeft, new Vector2(Columns[c].w, 44), new Vector2(RowLeft + Columns[c].x + Columns[c].w / 2, 420), 28, Palette.Text);

        for (int i = 0; i < BestRuns.Rows; i++) logic.rows[i] = Row(t, logic, i, FirstRow + i * (RowHeight + RowGap));

        var empty = Label(t, "NoRuns", "No runs kept yet: play one!", Top, new Vector2(900, 80), new Vector2(0, 640), 44, Palette.Text);
        logic.empty = empty.gameObject;
        var notice = Label(t, "Notice", "", Bottom, new Vector2(940, 60), new Vector2(0, -20), 30, Palette.Text);
        notice.gameObject.SetActive(false);
        logic.notice = notice;
        return root;
    }

    /// <summary>
    /// Object names count from 1, the callbacks from 0: the row named BestRun1 calls Watch(0). The
    /// lambdas capture the parameter i, which is separate for each call, so the rows don't end up
    /// sharing the last index.
    /// </summary>
    private static BestRuns.Row Row(Transform card, BestRuns logic, int i, float top)
    {
        var row = new BestRuns.Row();
        string n = NumberText.Of(i + 1);
        // The row itself opens the replay.
        var watch = Button(card, "BestRun" + n, "", TopLeft, new Vector2(RowWidth, RowHeight), new Vector2(RowLeft + RowWidth / 2, top + RowHeight / 2),
            i % 2 == 0 ? Palette.TextLight : Palette.PanelEdge.WithAlpha(0.6f), "WatchBestRun" + n, () => logic.Watch(i), 30);
        var img = watch.GetComponent<Image>()!;
        img.cornerRadius = 20; img.shadow = false; img.outline = 0;
        row.watch = watch;
        row.root = watch.gameObject;
        // The cells hang under the row's button, so their x is measured from the row's left edge
        // and RowLeft is not added again, unlike for the heads.
        for (int c = 0; c < Columns.Length; c++)
        {
            var cell = Label(watch.transform, "Cell" + NumberText.Of(c), "", Left, new Vector2(Columns[c].w, RowHeight), new Vector2(Columns[c].x + Columns[c].w / 2, 0),
                c == 1 ? 34 : 28, c == 1 ? Palette.Text : Palette.Text.WithAlpha(0.85f));
            row.cells[c] = cell;
        }
        row.race = Small(card, "RaceBestRun" + n, "RACE", RowLeft + RowWidth + 60, top + RowHeight / 2, Palette.Go, () => logic.Race(i));
        row.export = Small(card, "ExportBestRun" + n, "SHARE", RowLeft + RowWidth + 172, top + RowHeight / 2, Palette.Blue, () => logic.Export(i));
        return row;
    }

    private static Platform.UI.Button Small(Transform card, string name, string label, float x, float y, Color color, Action onClick)
    {
        var b = Button(card, name, label, TopLeft, new Vector2(104, RowHeight - 6), new Vector2(x, y), color, name, onClick, 26);
        b.GetComponent<Image>()!.shadow = false;
        EndOfRunScreens.Outline(b);
        return b;
    }
}
