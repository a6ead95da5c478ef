/*
 * Builds the missions popup from the Entries table, one row for each entry. A MissionsLogic
 * component on the root is created first, and the rows then store their title, reward and row
 * object in it under the entry's index. That index is also the mission's id, so the table's order
 * ties text, reward and logic together, and reordering entries changes which mission each text
 * describes.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The missions popup: the letter challenge on top, then the nine missions with their rewards.</summary>
public static class MissionsScreen
{
    /// <summary>Each mission's text, as the run unlocks it, its reward and its picture.</summary>
    public static readonly (string text, int coins, UiIcon icon)[] Entries =
    {
        ("Collect 500 coins in one run", 250, UiIcon.Coin),
        ("Score 1000 in one run", 200, UiIcon.Star),
        ("Pick up 3 magnets in one run", 300, UiIcon.Magnet),
        ("Collect 1000 coins in one run", 500, UiIcon.Coin),
        ("Coming soon", 0, UiIcon.Lock),
        ("Coming soon", 0, UiIcon.Lock),
        ("Pick up 3 double coins in one run", 300, UiIcon.DoubleCoins),
        ("Play 5 runs in one sitting", 400, UiIcon.Play),
        ("Coming soon", 0, UiIcon.Lock),
    };

    /// <summary>
    /// Row n starts at 430 + n * 124. The ninth row (n = 8) starts at 1422 and ends at 1534, inside
    /// the 1560 high card; a tenth would end at 1658 and run off it.
    /// </summary>
    private const float RowHeight = 112f, RowGap = 12f, FirstRow = 430f;

    public static GameObject Build()
    {
        var root = Screen("Missions");
        var logic = root.AddComponent<MissionsLogic>();
        Backdrop(root.transform, Palette.Overlay);
        var card = EndOfRunScreens.Card(root.transform, "MissionsPanel", new Vector2(980, 1560), new Vector2(0, 80));
        var t = card.transform;
        EndOfRunScreens.Ribbon(t, "MISSIONS", Palette.Blue, Palette.BlueDark);
        MetaScreens.CloseButton(t, "missionCrossClicked", logic.Close);
        logic.balance = MetaScreens.Balance(t);

        // The letter challenge.
        var challenge = Panel(t, "DailyChallengePanel", Top, new Vector2(900, 190), new Vector2(0, 275), Palette.PanelDark, 40);
        challenge.shadow = false;
        challenge.raycastTarget = false;
        Label(challenge.transform, "Title", "LETTER CHALLENGE", Left, new Vector2(380, 60), new Vector2(215, -38), 40, Palette.GoldLight);
        Label(challenge.transform, "Hint", "Find the letters on the track!", Left, new Vector2(380, 60), new Vector2(215, 32), 32, Palette.TextLight);
        // Four tiles of 104 with gaps of 12.48 make a strip about 453 wide, which just clears the
        // hint text on the left. A five-letter word would widen it to about 570 and overlap the
        // hint.
        MetaScreens.LetterStrip(challenge.transform, "Letters", Right, new Vector2(-250, 0), 104, MainSceneBuilder.ChallengeWord.Length);

        for (int n = 0; n < Entries.Length; n++) Row(t, logic, n, FirstRow + n * (RowHeight + RowGap));
        return root;
    }

    /// <summary>
    /// Builds one mission row. The offset places the row's centre, hence half the height added to
    /// top: row 0 starts at 430 and is centred at 486.
    /// </summary>
    private static void Row(Transform card, MissionsLogic logic, int n, float top)
    {
        var (text, coins, icon) = Entries[n];
        var row = Panel(card, "Mission" + NumberText.Of(n), Top, new Vector2(900, RowHeight), new Vector2(0, top + RowHeight / 2), Palette.TextLight, 30);
        row.gradientBottom = Palette.PanelEdge.WithAlpha(0.7f);
        row.shadow = false;
        row.raycastTarget = false;
        var r = row.transform;
        var entry = row.gameObject.AddComponent<Missions>();
        entry.id = n;
        entry.coinsOnCompletion = coins;

        // Child 0: the claim button; child 1: the completed look.
        var claim = Button(r, "ClaimButton", "CLAIM", Right, new Vector2(190, 84), new Vector2(-110, 0), Palette.Go, "MissionClick", () => entry.MissionClick(entry.id), 44);
        claim.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        EndOfRunScreens.Outline(claim);
        claim.Bind("MissionClick" + NumberText.Of(n), () => { });
        entry.coinsBtn = claim.gameObject;
        // Has the same size and place as the claim button, so only one of the two should be
        // visible at a time; this one starts hidden.
        var done = Panel(r, "Completed", Right, new Vector2(190, 84), new Vector2(-110, 0), Palette.Go.WithAlpha(0.2f), 42);
        done.shadow = false;
        done.raycastTarget = false;
        Icon(done.transform, "Tick", UiArt.Icon(UiIcon.Check), Left, new Vector2(64, 64), new Vector2(42, 0), Palette.GoDark);
        Label(done.transform, "Text", "DONE", Right, new Vector2(110, 70), new Vector2(-62, 0), 40, Palette.GoDark);
        done.gameObject.SetActive(false);
        entry.tick = done.gameObject;

        // Added after the claim button and the completed look, which must keep child positions 0
        // and 1.
        var disc = Panel(r, "IconDisc", Left, new Vector2(88, 88), new Vector2(60, 0), Palette.PanelDark, 44);
        disc.shadow = false;
        disc.raycastTarget = false;
        Icon(disc.transform, "Icon", UiArt.Icon(icon), Center, new Vector2(68, 68), Vector2.Zero);
        logic.titles[n] = Label(r, "Text", text, Left, new Vector2(380, 100), new Vector2(312, 0), 36, Palette.Text, TextAnchor.MiddleLeft);
        // Entries worth 0 coins get no reward label, so rewards[4], rewards[5] and rewards[8] are
        // not set here and readers must allow for that.
        if (coins > 0) logic.rewards[n] = MetaScreens.CoinAmount(r, "Reward", coins, Right, new Vector2(-300, 0), 36);
        logic.mission[n] = row.gameObject;
    }
}
