// raylib keeps one window per process and answers only the thread that opened it: window tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
