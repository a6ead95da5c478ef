// One engine is current at a time (its singles and launch state with it); tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
