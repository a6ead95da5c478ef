/*
 * Taps the rows of the Video section and checks the label, the live setting or the stored value
 * after each, then starts hosts with odd stored frame caps to see what is read back.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>The Video section's rows, kept with the settings for the window to apply.</summary>
public class VideoSettingsTests
{
    [Fact]
    public void Each_row_changes_its_setting_says_so_and_keeps_it()
    {
        using var g = new GameHost();
        SoundPanelTests.Open(g);
        g.Tap("OnVideoClicked");
        // Finds the button by its operation at each call, so the text is the one shown after the
        // latest tap.
        var label = (string op) => g.engine.ui.focus.Buttons().First(b => b.operations.Contains(op)).GetComponent<OptionButton>()!.label!.text;
        Assert.Equal("Full screen: OFF", label("OnFullScreenClicked"));
        g.Tap("OnFullScreenClicked");
        Assert.True(VideoSettings.fullScreen);
        Assert.Equal("Full screen: ON", label("OnFullScreenClicked"));
        g.Tap("OnVerticalSyncClicked");
        // The default of 1 means the test passes only if 0 was really stored.
        Assert.Equal(0, PrefsStore.GetInt(StoredKeys.VerticalSync, 1));
        var caps = new List<string>();
        // Four presses go once round the choices, from 60 back to 60.
        for (int i = 0; i < 4; i++) { g.Tap("OnFrameCapClicked"); caps.Add(label("OnFrameCapClicked")); }
        Assert.Equal(new[] { "Frame cap: 120", "Frame cap: none", "Frame cap: 30", "Frame cap: 60" }, caps);
        g.Tap("OnSectionClosed");
        Assert.False(VideoSettings.muteInBackground);
        g.Tap("OnMuteInBackgroundClicked");
        Assert.True(VideoSettings.muteInBackground);
    }

    /// <summary>
    /// 45 and -1 are not among the choices and read as 60, while 0 is a valid stored value and is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(0, 0)]
    [InlineData(45, 60)]
    [InlineData(-1, 60)]
    public void A_stored_frame_cap_that_is_not_on_offer_reads_as_sixty(int stored, int expected)
    {
        using var g = new GameHost(prefs: s => s.data[StoredKeys.FrameCap] = new PrefValue(PrefKind.Int, stored, 0, null));
        Assert.Equal(expected, VideoSettings.frameCap);
    }
}
