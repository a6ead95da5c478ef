using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Meta.Story;

/// <summary>The first launch's story: four pictures for 10, 10, 10 and 3 seconds of real time, then the
/// loading music and the way into the game.</summary>
public sealed class StoryMode : Behaviour
{
    public static readonly float[] Seconds = { 10f, 10f, 10f, 3f };

    public GameObject?[] Story_Images = new GameObject?[4];
    /// <summary>The loading scene's music player, started at the end.</summary>
    public AudioSource? main_Clip;
    /// <summary>The loading scene's way into the game, called at the end.</summary>
    public Action? proceedToGame;

    /// <summary>The picture on show, or -1.</summary>
    public int shownPicture { get; private set; } = -1;

    protected override void Start()
    {
        CustomAnalytics.logDesignEvent("story_activated");
        if (PrefsStore.GetInt(StoredKeys.EnableBuildPopup, 0) == 0) StartRoutine(myStory());
    }

    private IEnumerator myStory()
    {
        for (int k = 0; k < Story_Images.Length; k++)
        {
            if (k > 0) Story_Images[k - 1]?.SetActive(false);
            Story_Images[k]?.SetActive(true);
            shownPicture = k;
            yield return Wait.Realtime(Seconds[Math.Min(k, Seconds.Length - 1)]);
        }
        Story_Images[^1]?.SetActive(false);
        shownPicture = -1;
        main_Clip?.Play();
        proceedToGame?.Invoke();
        gameObject.SetActive(false);
    }

    protected override void OnDisable() => shownPicture = -1;
}
