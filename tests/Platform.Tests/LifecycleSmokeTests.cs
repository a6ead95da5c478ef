/*
 * Steps a headless host through two frames with one recording behaviour and compares its whole
 * callback log, from Awake to OnDestroy, with the expected order.
 */
using WhiskerRush.Platform;

namespace WhiskerRush.Platform.Tests;

public class LifecycleSmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void Awake() => log.Add("Awake");
        protected internal override void OnEnable() => log.Add("OnEnable");
        protected internal override void Start() => log.Add("Start");
        /// <summary>
        /// Stops recording at six entries. Here the two updates find three and four entries in the
        /// log, so both are written.
        /// </summary>
        protected internal override void Update() { if (log.Count < 6) log.Add("Update"); }
        protected internal override void OnDisable() => log.Add("OnDisable");
        protected internal override void OnDestroy() => log.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step();
        GameObject.Destroy(go); // deferred: it still updates this frame
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy" }, r.log);
        Assert.True(go.destroyed);
    }
}
