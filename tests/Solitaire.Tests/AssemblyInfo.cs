// Tests share process-wide state (the log sink, the shared preference store, the data folder).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
