using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>
/// The settings panel of the start screen's settings row: the sound's on/off switch, the music and effects
/// volumes and muting in the background, each kept with the other settings, and the doors to its three
/// sections (Controls, Video with the 3D world's resolution, Accessibility), each a card over this one.
/// Drag a bar, or press its minus and plus (the keyboard's focus moves over those like any buttons); the back
/// key closes the section on top, then the panel.
/// </summary>
public sealed class SoundSettingsPanel : Behaviour
{
    public const float Step = 0.1f;

    public Slider? music, effects, resolution;
    /// <summary>Told when the panel closes, and when its switch changes the sound (the screen under it shows both).</summary>
    public Action? closed, switched;
    public Text? switchText, musicValue, effectsValue, resolutionValue;
    public ControlsSettingsPanel? controls;
    public GameObject? video, access;

    private bool _loading;
    private Art.ColourVision _openedWith;
    private bool _wired;
    private static readonly string[] Percent = new string[101];

    protected override void OnEnable()
    {
        if (!_wired && music != null && effects != null)
        {
            _wired = true;
            music.onValueChanged = v => { if (!_loading) SoundSettings.SetMusicVolume(v); Show(musicValue, v); };
            effects.onValueChanged = v => { if (!_loading) SoundSettings.SetEffectsVolume(v); Show(effectsValue, v); };
            if (resolution != null)
                resolution.onValueChanged = v =>
                {
                    // In twentieths, so a drag does not make a new picture size every frame.
                    if (!_loading) PictureSettings.SetRenderScale(MathF.Round(v * 20f) / 20f);
                    Show(resolutionValue, PictureSettings.renderScale);
                };
        }
        controls?.gameObject.SetActive(false);
        OnSectionClosed();
        _openedWith = Art.Vision.mode;
        _loading = true;
        if (music != null) music.value = SoundSettings.musicVolume;
        if (effects != null) effects.value = SoundSettings.effectsVolume;
        if (resolution != null) resolution.value = PictureSettings.renderScale;
        _loading = false;
        Show(resolutionValue, PictureSettings.renderScale);
        Show(musicValue, SoundSettings.musicVolume);
        Show(effectsValue, SoundSettings.effectsVolume);
        ShowSwitch();
    }

    public void OnSoundSwitchClicked()
    {
        if (NoDevice) return;
        SoundSettings.Sound();
        ShowSwitch();
        switched?.Invoke();
    }

    public void OnMusicDown() => Turn(music, -Step);
    public void OnMusicUp() => Turn(music, Step);
    public void OnEffectsDown() => Turn(effects, -Step);
    public void OnEffectsUp() => Turn(effects, Step);
    public void OnResolutionDown() => Turn(resolution, -Step);
    public void OnResolutionUp() => Turn(resolution, Step);

    public void OnSoundPanelClose()
    {
        gameObject.SetActive(false);
        closed?.Invoke();
        // New colours: the screen is built again in them.
        if (Art.Vision.mode != _openedWith)
        {
            Core.LaunchState.Current.rebuiltForColours = true;
            SceneLoader.LoadScene(Core.GameOptions.MainScene);
        }
    }

    public void OnControlsClicked() => controls?.gameObject.SetActive(true);
    public void OnVideoClicked() => video?.SetActive(true);
    public void OnAccessClicked() => access?.SetActive(true);
    public void OnSectionClosed() { video?.SetActive(false); access?.SetActive(false); }

    /// <summary>The back key: the section on top goes first (the Controls panel's wait for a key before it).</summary>
    public void Back()
    {
        if (controls is { gameObject.activeSelf: true } c) c.Back();
        else if (video is { activeSelf: true } || access is { activeSelf: true }) OnSectionClosed();
        else OnSoundPanelClose();
    }

    protected override void Update()
    {
        if (BackKey.Take()) Back();
    }

    private static void Turn(Slider? s, float by)
    {
        if (s != null) s.value = MathF.Round((s.value + by) * 10f) / 10f;
    }

    public const string NoDeviceText = "No sound device";

    private static bool NoDevice => Engine.Current.audio.noDevice;

    private void ShowSwitch()
    {
        if (switchText != null) switchText.text = NoDevice ? NoDeviceText : SoundSettings.isOn ? "Sound: ON" : "Sound: OFF";
        // Without a device the volumes would do nothing: they are not offered.
        music?.transform.parent?.gameObject.SetActive(!NoDevice);
        effects?.transform.parent?.gameObject.SetActive(!NoDevice);
    }

    private static void Show(Text? t, float v)
    {
        if (t == null) return;
        int n = Math.Clamp((int)MathF.Round(v * 100f), 0, 100);
        t.text = Percent[n] ??= NumberText.Of(n) + " %";
    }
}
