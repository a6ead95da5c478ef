using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.Meta.MetaHost;

namespace WhiskerRush.Game.Tests.Meta;

public class PopupKeyTests
{
    [Fact]
    public void Enter_claims_the_gift_and_escape_closes_it_without_asking_to_leave()
    {
        using var g = Start(Day1);
        g.Script("expect daily.shown == true\nkey Enter\nexpect daily.step == 1\nkey Escape\nexpect daily.shown == false\nexpect menuState == MainMenu");
        Assert.Equal(50, Balance);
    }

    [Fact]
    public void Enter_spins_the_wheel_and_claims_the_first_open_mission()
    {
        using var g = new GameHost(prefs: s => { s.data[StoredKeys.Mission3] = Text("Unlocked"); }, now: Day1);
        g.Script("tap WheelButton\nkey Enter\nexpect wheel.spinning == true\nuntil wheel.spinning == false 8\nkey Escape\nexpect wheel.shown == false\n" +
            "tap MissionsButton\nkey Enter\nexpect missions.3 == Completed\nkey Escape\nexpect menuState == MainMenu\nexpect missions.3 == Completed");
        Assert.Equal("Completed", PrefsStore.GetString(StoredKeys.Mission3));
    }
}
