using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>
/// The sound panel of the start screen's settings row: the on/off switch and the music and effects volumes,
/// each kept with the other settings. The keyboard works it too: up and down pick a row (the picked one is
/// outlined), left and right turn a volume, Enter presses, Escape closes.
/// </summary>
public sealed class SoundSettingsPanel : Behaviour
{
    public const float Step = 0.1f;

    public Slider? music, effects;
    public Text? switchText, musicValue, effectsValue;
    /// <summary>The rows in keyboard order: switch, music, effects, done.</summary>
    public Image?[] rows = new Image?[4];
    public Color focusColor = Color.Hex("ffb703");

    private int _focus = -1;
    private bool _loading;
    private static readonly string[] Percent = new string[101];

    public int focusedRow => _focus;

    private bool _wired;

    protected override void OnEnable()
    {
        if (!_wired && music != null && effects != null)
        {
            _wired = true;
            if (music != null) music.onValueChanged = v => { if (!_loading) SoundSettings.SetMusicVolume(v); Show(musicValue, v); };
            if (effects != null) effects.onValueChanged = v => { if (!_loading) SoundSettings.SetEffectsVolume(v); Show(effectsValue, v); };
        }
        _loading = true;
        if (music != null) music.value = SoundSettings.musicVolume;
        if (effects != null) effects.value = SoundSettings.effectsVolume;
        _loading = false;
        Show(musicValue, SoundSettings.musicVolume);
        Show(effectsValue, SoundSettings.effectsVolume);
        ShowSwitch();
        Focus(-1);
    }

    public void OnSoundSwitchClicked()
    {
        SoundSettings.Sound();
        ShowSwitch();
    }

    public void OnSoundPanelClose() => gameObject.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) { OnSoundPanelClose(); return; }
        if (Input.GetKeyDown(Key.Down)) Focus(_focus < 0 ? 0 : (_focus + 1) % rows.Length);
        else if (Input.GetKeyDown(Key.Up)) Focus(_focus <= 0 ? rows.Length - 1 : _focus - 1);
        else if (Input.GetKeyDown(Key.Left)) Turn(-Step);
        else if (Input.GetKeyDown(Key.Right)) Turn(Step);
        else if (Input.GetKeyDown(Key.Enter))
        {
            if (_focus == 0) OnSoundSwitchClicked();
            else if (_focus == rows.Length - 1) OnSoundPanelClose();
        }
    }

    private void Turn(float by)
    {
        var s = _focus == 1 ? music : _focus == 2 ? effects : null;
        if (s != null) s.value = MathF.Round((s.value + by) * 10f) / 10f;
    }

    private void Focus(int row)
    {
        _focus = row;
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            if (r == null) continue;
            r.outline = i == row ? 8f : 0f;
            r.outlineColor = focusColor;
        }
    }

    private void ShowSwitch()
    {
        if (switchText != null) switchText.text = SoundSettings.isOn ? "Sound: ON" : "Sound: OFF";
    }

    private static void Show(Text? t, float v)
    {
        if (t == null) return;
        int n = Math.Clamp((int)MathF.Round(v * 100f), 0, 100);
        t.text = Percent[n] ??= NumberText.Of(n) + " %";
    }
}
