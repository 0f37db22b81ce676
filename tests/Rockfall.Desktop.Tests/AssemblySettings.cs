// Every test makes its own engine or starts its own process, with its own folder and, for a window, its own virtual
// display, so the test classes run side by side. The release archives are built first: their build is the longest
// wait of the run and goes on while the other tests run.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
[assembly: TestCollectionOrderer("Rockfall.Desktop.Tests.Release.ReleaseFirst", "Rockfall.Desktop.Tests")]
