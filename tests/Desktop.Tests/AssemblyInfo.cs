// The game keeps process-wide state in static fields, as a phone app does; tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
