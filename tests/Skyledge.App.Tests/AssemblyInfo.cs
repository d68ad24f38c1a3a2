// Each test class may start its own virtual display; run side by side, two could pick the same free display
// number and one would stop the server the other is drawing on.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
