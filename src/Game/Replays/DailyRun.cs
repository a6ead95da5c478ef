using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Replays;

/// <summary>The run of the day: its track is seeded from the calendar date on the device clock, the same for every
/// player that day; its best is kept apart from the other runs, and its best replay runs beside the cat as a ghost.</summary>
public static class DailyRun
{
    /// <summary>Today on the device clock, as yyyymmdd.</summary>
    public static int Today()
    {
        var d = Device.Now;
        return d.Year * 10000 + d.Month * 100 + d.Day;
    }

    public static int SeedOf(int day) => RandomSource.Derive(day, 0x0DA1);

    /// <summary>The best kept run of that day's daily run, or null.</summary>
    public static ReplayLibrary.Entry? Best(int day) => ReplaySession.Current.library.Best(daily: true, day).FirstOrDefault();

    /// <summary>Today's daily run, from the main menu, with the day's best as the ghost.</summary>
    public static void Start()
    {
        int day = Today();
        Replay? ghost = Best(day) is { } best ? ReplayFile.Read(best.path, out _) : null;
        StartRun(SeedOf(day), day, ghost);
    }

    /// <summary>A run on a given track (a daily run when <paramref name="day"/> is set), with a ghost when given; it starts
    /// in a fresh main scene, as a run again does.</summary>
    public static void StartRun(int seed, int day, Replay? ghost)
    {
        var session = ReplaySession.Current;
        session.nextSeed = seed;
        session.nextDailyDay = day;
        session.nextGhost = ghost is { ghost.Length: > 0 } && ghost.seed == seed ? ghost : null;
        LaunchState.Current.checkFromGameOver = true;
        SceneLoader.LoadScene(GameOptions.MainScene);
    }
}
