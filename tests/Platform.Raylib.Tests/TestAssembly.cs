// The raylib audio device and trace-log hook are one per process, so these tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
