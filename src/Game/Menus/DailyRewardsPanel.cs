using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The daily gift's popup: seven boxes, the claim button on today's, the claimed marks on the past ones.
/// A claim opens the box's chest with a wobble and a pop, and the balance counts up.</summary>
public sealed class DailyRewardsPanel : MetaPopup
{
    public GameObject?[] Claim_Btn = new GameObject?[7];
    public GameObject?[] Claimed_Image = new GameObject?[7];
    /// <summary>Each box's chest, and the reward picture it turns into.</summary>
    public Image?[] chests = new Image?[7];
    /// <summary>Each box; today's claimable one is edged in gold.</summary>
    public Image?[] boxes = new Image?[7];
    public Color boxEdge = Color.Hex("f1d9b0"), todayEdge = Color.Hex("ffc928");
    public Texture?[] rewardPictures = new Texture?[7];
    public Text? footer;
    /// <summary>Each box's "+50", shown as its chest opens.</summary>
    public Text?[] gains = new Text?[7];
    public CoinCounter? balance;

    protected override Button? mainButton
    {
        get
        {
            var d = _DailyRewards.Instance;
            if (d == null || d.step >= Claim_Btn.Length) return null;
            var b = Claim_Btn[d.step];
            return b != null && b.activeInHierarchy ? b.GetComponent<Button>() : null;
        }
    }

    protected override void Start()
    {
        var daily = _DailyRewards.Instance;
        if (daily == null) return;
        daily.PopupPanel = gameObject;
        daily.Claim_Btn = Claim_Btn;
        daily.Claimed_Image = Claimed_Image;
        daily.claimed += OnClaimed;
        daily.ResetClaimsAndCollected();
        ShowChests(daily.step, daily.claimable);
        Footer(daily);
        balance?.Show(GameManager.Instance.gameStats.CoinsCount);
    }

    protected override void OnDestroy()
    {
        var daily = _DailyRewards.Instance;
        if (daily != null)
        {
            daily.claimed -= OnClaimed;
            if (daily.PopupPanel == gameObject)
            {
                daily.PopupPanel = null;
                daily.Claim_Btn = new GameObject?[Claim_Btn.Length];
                daily.Claimed_Image = new GameObject?[Claimed_Image.Length];
            }
        }
        base.OnDestroy();
    }

    /// <summary>Every claim button.</summary>
    public void ClaimYourRewardCallback() => _DailyRewards.Instance?.ClaimYourRewardCallback();

    /// <summary>The close button; every second close shows an interstitial.</summary>
    public void clickOnCrossButton()
    {
        _DailyRewards.Instance?.clickOnCrossButton();
        base.Close();
    }

    public override void Close() => clickOnCrossButton();

    /// <summary>Past steps show what they gave; the rest show a closed chest.</summary>
    private void ShowChests(int step, bool claimable)
    {
        for (int k = 0; k < chests.Length; k++)
        {
            var c = chests[k];
            if (c == null) continue;
            bool opened = k < step;
            if (opened && rewardPictures[k] != null) c.sprite = rewardPictures[k];
            c.color = opened ? new Color(255, 255, 255, 150) : Color.White;
            // Today's chest stands a little larger, in a gold-edged box.
            c.rectTransform.scale = claimable && k == step ? 1.12f : 1f;
            var box = boxes[k];
            if (box != null) { box.outlineColor = claimable && k == step ? todayEdge : boxEdge; box.outline = claimable && k == step ? 10 : 6; }
        }
    }

    private void Footer(_DailyRewards daily)
    {
        if (footer == null) return;
        if (daily.step >= daily.lastDay) footer.text = "All seven gifts collected. Well done!";
        else if (daily.claimable) footer.text = "Your gift for today is ready!";
        else
        {
            var last = DailyClock.Read(PrefsStore.GetString(_DailyRewards.USER_START_TIME, DailyClock.FirstStart));
            var left = last.AddDays(1) - Device.Now;
            int hours = Math.Max(1, (int)Math.Ceiling(left.TotalHours));
            footer.text = hours <= 1 ? "Next gift in less than an hour" : "Next gift in " + NumberText.Of(hours) + " hours";
        }
    }

    private void OnClaimed(int step)
    {
        balance?.CountTo(GameManager.Instance.gameStats.CoinsCount);
        if (step < chests.Length) StartRoutine(OpenChest(step));
        var daily = _DailyRewards.Instance;
        if (daily != null) Footer(daily);
    }

    /// <summary>The chest wobbles, pops and turns into what it held; the gain rises above it.</summary>
    private IEnumerator OpenChest(int step)
    {
        var chest = chests[step];
        if (chest == null) yield break;
        var rect = chest.rectTransform;
        const float wobble = 0.5f, pop = 0.3f;
        for (float t = 0; t < wobble; t += Clock.unscaledDeltaTime)
        {
            rect.rotation = MathF.Sin(t * 38f) * 14f * (1f - t / wobble);
            yield return null;
        }
        rect.rotation = 0f;
        if (rewardPictures[step] != null) chest.sprite = rewardPictures[step];
        var gain = step < gains.Length ? gains[step] : null;
        gain?.gameObject.SetActive(true);
        for (float t = 0; t < pop; t += Clock.unscaledDeltaTime)
        {
            rect.scale = 1f + 0.4f * MathF.Sin(MathF.PI * t / pop);
            yield return null;
        }
        rect.scale = 1f;
        chest.color = new Color(255, 255, 255, 150);
        ShowChests(step + 1, false);
        yield return Wait.Realtime(0.9f);
        gain?.gameObject.SetActive(false);
    }
}
