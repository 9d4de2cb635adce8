// The game keeps process-wide values in static fields (the level number, the mission counters), so the
// tests of this assembly run one at a time and reset them first.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
