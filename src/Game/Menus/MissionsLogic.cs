using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta;
using WhiskerRush.Game.Meta.Missions;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The missions popup: nine entries, each locked, unlocked (claimable) or completed as stored.</summary>
public sealed class MissionsLogic : MetaPopup
{
    public const int total_missions = MissionBook.Shown;

    /// <summary>Entry n: child 0 is its claim button, child 1 its completed look.</summary>
    public GameObject?[] mission = new GameObject?[9];
    /// <summary>Each entry's text and reward, greyed while it is locked.</summary>
    public Text?[] titles = new Text?[9];
    public Text?[] rewards = new Text?[9];
    public CoinCounter? balance;
    public Color lockedText = new(150, 140, 160), openText = Color.Hex("3b2f4a"), lockedButton = Color.Hex("c9c2d6");

    protected override Button? mainButton
    {
        get
        {
            for (int n = 0; n < mission.Length; n++)
            {
                var b = ClaimButton(n);
                if (b != null && b.interactable && b.isActiveAndEnabled) return b;
            }
            return null;
        }
    }

    protected override void Start()
    {
        DrawList();
        balance?.Show(GameManager.Instance.gameStats.CoinsCount);
    }

    public void DrawList()
    {
        for (int n = 0; n < total_missions && n < mission.Length; n++)
        {
            var entry = mission[n];
            if (entry == null) continue;
            var button = ClaimButton(n);
            string state = MissionBook.State(n);
            bool locked = state == "";
            if (locked && button != null)
            {
                button.interactable = false;
                // Greyed, so a locked entry does not read as one waiting to be claimed.
                var img = button.GetComponent<Image>();
                if (img != null) { img.color = lockedButton; img.gradientBottom = lockedButton; }
            }
            else if (state == MissionBook.Unlocked)
            {
                if (button != null) button.interactable = true;
                ShowExclamation(true);
            }
            else if (state == MissionBook.Completed)
            {
                entry.transform.children[0].gameObject.SetActive(false);
                entry.transform.children[1].gameObject.SetActive(true);
            }
            if (titles[n] != null) titles[n]!.color = locked ? lockedText : openText;
            if (rewards[n] != null) rewards[n]!.color = locked ? lockedText : openText;
        }
    }

    private Button? ClaimButton(int n)
    {
        var entry = n < mission.Length ? mission[n] : null;
        return entry != null && entry.transform.children.Count > 0 ? entry.transform.children[0].gameObject.GetComponent<Button>() : null;
    }

    /// <summary>The start screen's missions badge.</summary>
    public static void ShowExclamation(bool on)
    {
        var badges = GameObject.FindObjectOfType<MenuBadges>();
        badges?.missionsBadge?.SetActive(on);
    }

    /// <summary>After a claim: the balance counts up, on the start screen too.</summary>
    public void Claimed()
    {
        balance?.CountTo(GameManager.Instance.gameStats.CoinsCount);
    }

    /// <summary>The close button; every second close shows an interstitial.</summary>
    public void missionCrossClicked()
    {
        GameManager.MissionCross_Ads++;
        if (GameManager.MissionCross_Ads % 2 == 0) Services.AdsManagerWrapper.Instance?.ShowInterstitial();
        base.Close();
    }

    public override void Close() => missionCrossClicked();
}
