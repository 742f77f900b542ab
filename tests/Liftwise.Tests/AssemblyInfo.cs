// The game keeps a few process-wide statics (input events, analytics, localiser), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
