// Tests share process-wide state (the log sink, the shared preference store, the data folder, the current app).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
