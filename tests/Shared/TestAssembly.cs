// The scene host is process-wide (one current host), so tests inside one assembly run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
