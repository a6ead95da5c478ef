using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Core.Controls;
using System.Numerics;
using WhiskerRush.Game.Art.Sounds;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta.Story;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Loading;

/// <summary>Scene 0, built once a launch: the objects that last the whole launch, the bar and its tips,
/// the consent popup and the story.</summary>
public static class LoadingSceneBuilder
{
    // Scene values.
    /// <summary>The bar fills in 2 s: the game scene is prepared meanwhile.</summary>
    public const float SpeedToLoad = 50f;
    public const float BarStart = 0f;
    public static readonly string[] Tips =
    {
        "Swipe up to jump, down to slide under bars.",
        "Double-tap to unleash your cat's power!",
        "Rebuild the town with the coins of your runs.",
    };
    /// <summary>The tips for a player on the keys, naming the keys bound now.</summary>
    public static string[] KeyTips() =>
    [
        $"Press {InputWords.KeyOf(GameAction.Jump)} to jump, {InputWords.KeyOf(GameAction.Slide)} to slide under bars.",
        $"Press {InputWords.KeyOf(GameAction.SpecialPower)} to unleash your cat's power!",
        "",
    ];

    /// <summary>
    /// What a caller gets back from Build. The fields are null until Build fills them, and it
    /// returns only after both are set.
    /// </summary>
    public sealed class Refs
    {
        public AutoLoadNextScene loader = null!;
        public StoryMode story = null!;
    }

    public static Refs Build()
    {
        var r = new Refs();
        BuildLasting();

        var canvasObject = Node("Canvas", null);
        canvasObject.tag = "Canvas";
        canvasObject.Rect().Fill();
        canvasObject.AddComponent<Canvas>();
        var loader = canvasObject.AddComponent<AutoLoadNextScene>();
        loader.speedToLoad = SpeedToLoad;
        loader.nextScene = GameOptions.MainScene;
        r.loader = loader;

        Background(canvasObject.transform);
        Bar(canvasObject.transform, loader);
        Tip(canvasObject.transform);

        var music = new GameObject("LoadingMusic").AddComponent<AudioSource>();
        music.clip = SoundBank.MenuMusic;
        music.loop = true;
        music.group = AudioGroup.Music;
        // The start screen's level, so the music does not drop when the menu comes.
        music.volume = Menus.MainMenuScreen.MenuMusicVolume;
        loader.main_Clip = music;

        r.story = Story(canvasObject.transform, loader);
        ConsentCard.Build(canvasObject.transform, loader);

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.backgroundColor = Color.Hex("8fd3ff");
        RenderSettings.fog = false;
        if (!LaunchState.Current.bootOptions.headless)
        {
            // The story and the consent card come later: their glyphs are made meanwhile.
            GameScenePreload.QueueTextSizes(Engine.Current, Engine.Current.render, hiddenOnly: true);
            // The game scene is prepared on a worker thread while the bar fills; the switch waits for it. Started once
            // this scene is built, as both paint into the same shared picture caches.
            var preload = GameScenePreload.Start(GameOptions.MainScene);
            loader.gameSceneReady = () => preload.done;
        }
        return r;
    }

    /// <summary>What lives for the whole launch, made here once: the reload flags, the music player and the ad layer.</summary>
    private static void BuildLasting()
    {
        // Each part is skipped when its Instance is already set, so another Build does not add a
        // second one.
        if (ScriptDontDestory.Instance == null)
            new GameObject("ScriptDontDestory") { tag = "ObjectDontDestory" }.AddComponent<ScriptDontDestory>();
        if (SoundManager.Instance == null) SoundBuilder.BuildMusic().gameObject.AddComponent<DoNotDistroy>();
        if (AdsManagerWrapper.Instance == null) AdsSetup.Build();
    }

    private static void Background(Transform canvas)
    {
        // The sky is an image on the canvas object itself, so the logo, title and town, being its
        // children, lie over it.
        var sky = canvas.gameObject.AddComponent<Image>();
        sky.color = Color.Hex("8fd3ff"); sky.gradientBottom = Color.Hex("ffe6a7"); sky.raycastTarget = false;
        var art = new HouseAdArt();
        // The cat at the top (the half-way banner later takes its place), the name under it, the town at the foot.
        var logo = Node("Logo", canvas);
        logo.Rect().Place(Top, new Vector2(420, 420), new Vector2(0, 400));
        art.CatHead(logo.transform, 0.5f, 0.5f, 400, Color.Hex("ff9f43"), Color.Hex("fff1dd"), Color.Hex("e07b21"));
        var title = Label(canvas, "Title", "Whisker Rush", Top, new Vector2(1040, 200), new Vector2(0, 900), 140, Color.Hex("ffb703"));
        title.outlineColor = Ink;
        var town = Node("Town", canvas);
        var size = new Vector2(1080, 640);
        // The offset is half of the picture's 640 height, which sets its lower edge on the foot of
        // the canvas.
        town.Rect().Place(Bottom, size, new Vector2(0, -320));
        art.Draw(HouseAdPicture.Town, town.transform, size);
    }

    private static void Bar(Transform canvas, AutoLoadNextScene loader)
    {
        // The size of the track. The dark back is 36 larger each way, which leaves a rim of 18 on
        // every side.
        const float width = 800f, height = 84f;
        var back = Panel(canvas, "LoaderBack", Top, new Vector2(width + 36, height + 36), new Vector2(0, 1110), Ink.WithAlpha(0.6f), 60);
        back.raycastTarget = false;
        var track = Panel(back.transform, "Track", Center, new Vector2(width, height), Vector2.Zero, Color.White.WithAlpha(0.25f), height / 2);
        track.raycastTarget = false; track.shadow = false;
        // The value lives in a slider that is neither drawn nor dragged; the fill is drawn from it.
        var slider = back.gameObject.AddComponent<Slider>();
        // The top of the range and the wording of the percent text both come from
        // AutoLoadNextScene, so the scale is defined in one place.
        slider.minValue = 0f; slider.maxValue = AutoLoadNextScene.BarMax;
        slider.value = BarStart;
        slider.interactable = false;
        slider.enabled = false;
        // Starts as wide as it is high (84 by 84, corner radius 42), so an empty bar shows a round
        // cap instead of nothing.
        var fill = Panel(track.transform, "Fill", Left, new Vector2(height, height), Vector2.Zero, Color.Hex("ffd166"), height / 2);
        fill.gradientBottom = Color.Hex("ff9f1c"); fill.raycastTarget = false; fill.shadow = false;
        // With the pivot on the left edge, a wider fill grows to the right only; from the middle
        // it would spread both ways and leave the track.
        fill.rectTransform.pivot = new Vector2(0f, 0.5f);
        var text = Label(back.transform, "ProgressText", AutoLoadNextScene.PercentText(BarStart), Center, new Vector2(width, height), Vector2.Zero, 54, Color.White);
        text.outlineColor = Ink;
        loader.loaderSlider = slider;
        loader.loaderFill = fill.rectTransform;
        // The fill's width at full, equal to the track's. Change the width constant and both
        // follow.
        loader.loaderFillWidth = width;
        loader.ProgressText = text;
    }

    private static void Tip(Transform canvas)
    {
        var tips = canvas.gameObject.AddComponent<loading_tips_manager>();
        tips.texts.AddRange(Tips);
        tips.keyTexts.AddRange(KeyTips());
        tips.main_text = Label(canvas, "Tip", "", Top, new Vector2(960, 120), new Vector2(0, 1240), 48, Ink);
        tips.main_text.shadow = false;
    }

    private static StoryMode Story(Transform canvas, AutoLoadNextScene loader)
    {
        var panel = Node("Story", canvas);
        panel.Rect().Fill();
        var backdrop = panel.AddComponent<Image>();
        backdrop.color = Ink;
        var story = panel.AddComponent<StoryMode>();
        var cards = StoryCards.Build(panel.transform);
        // Assigned by index, not added, so Story_Images must already have a slot for each card.
        for (int i = 0; i < cards.Length; i++) story.Story_Images[i] = cards[i];
        story.main_Clip = loader.main_Clip;
        story.proceedToGame = loader.ProceedToGame;
        Button(panel.transform, "SkipButton", "SKIP", TopRight, new Vector2(240, 110), new Vector2(-170, 110), Ink.WithAlpha(0.7f), "OnSkipButtonClick", loader.OnSkipButtonClick, 52);
        var play = Button(panel.transform, "PlayButton", "PLAY", Bottom, new Vector2(520, 170), new Vector2(0, -170), Green, "OnPlayButtonClicked", loader.OnPlayButtonClicked, 84);
        panel.AddComponent<FocusScope>().firstFocus = play;
        loader.Story = panel;
        // Reads shownPicture when called, so the loader gets the picture of that moment and not
        // the one at build time.
        loader.storyPicture = () => story.shownPicture;
        panel.SetActive(false);
        return story;
    }
}
