namespace WhiskerRush.Game.Menus;

public sealed partial class MainMenuScreen
{
    // ---- sound and the collapsible row ----

    /// <summary>The sound switch: every player silent, or all back; stored as "True" or "False".</summary>
    public void Sound()
    {
        _soundOn = !_soundOn;
        SoundSettings.SetOn(_soundOn);
        if (_SoundImage != null) _SoundImage.sprite = _soundOn ? _SoundOnSprite : _SoundOffSprite;
    }

    public void OnVolumeButtonClicked()
    {
        if (!Ready) return;
        SoundPanel?.SetActive(true);
    }

    /// <summary>The switch changed elsewhere (the sound panel): the row's button shows it.</summary>
    public void ShowSoundSwitch()
    {
        _soundOn = SoundSettings.isOn;
        if (_SoundImage != null) _SoundImage.sprite = _soundOn ? _SoundOnSprite : _SoundOffSprite;
    }

    public void MenuBtnCallBack()
    {
        if (!Ready) return;
        CancelInvoke(HideRow);
        if (isOn)
        {
            for (int i = 0; i < btns.Count; i++) btns[i].Play(true);
            isOn = false;
            float longest = 0f;
            for (int i = 0; i < btns.Count; i++) longest = MathF.Max(longest, btns[i].duration);
            Invoke(HideRow, longest);
        }
        else
        {
            rowGroup?.SetActive(true);
            for (int i = 0; i < btns.Count; i++) btns[i].Play();
            isOn = true;
        }
    }

    // Folded away, the row's controls are not there to press.
    public void HideRow() { if (!isOn) rowGroup?.SetActive(false); }

    public void LikeBtnCallBack() => StoreLinks.Open(StoreLinks.StorePage);
    public void MoreButtonCallBack() => StoreLinks.Open(StoreLinks.DeveloperPage);

    public void MoreGamesBtnCallBack()
    {
        if (!Ready) return;
        Catobj?.SetActive(false);
        moregamesPopup?.SetActive(true);
    }

    public void OnWithdrawButtonClicked()
    {
        if (!Ready) return;
        SettingsPopup?.SetActive(true);
    }

    public void OnSettingsYesClicked()
    {
        ShowingBanner();
        SettingsPopup?.SetActive(false);
        GDPRPopup?.SetActive(true);
    }

    public void OnSettingsNoClicked()
    {
        SettingsPopup?.SetActive(false);
        PanelClosed();
    }

    /// <summary>A panel over the menu closed: the cat comes back once none is left open.</summary>
    public void PanelClosed()
    {
        if (!AnyPanelOpen()) CatObject?.SetActive(true);
    }
}
