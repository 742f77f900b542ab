// Window tests start child processes that share one display; run everything one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
