// The promotion client keeps its cursors and counters in process-wide fields, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
