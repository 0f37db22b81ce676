using Xunit.Abstractions;

namespace Rockfall.Desktop.Tests.Release;

/// <summary>
/// Starts the release archives' collection before every other: their build is the longest wait of the run, and
/// started first it overlaps the other tests instead of following them. The others keep the runner's order.
/// </summary>
public sealed class ReleaseFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName == ReleaseCollection.Name ? 0 : 1);
}
