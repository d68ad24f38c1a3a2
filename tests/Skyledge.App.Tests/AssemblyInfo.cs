// Every test here starts the whole executable; run one at a time, they leave the machine's cores to the
// other test projects and each run stays well inside its hang guard.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
