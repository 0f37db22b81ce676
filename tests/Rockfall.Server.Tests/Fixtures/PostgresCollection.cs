namespace Rockfall.Server.Tests.Fixtures;

/// <summary>The tests on PostgreSQL share one cluster; each test has a database of its own.</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "postgres";
}
