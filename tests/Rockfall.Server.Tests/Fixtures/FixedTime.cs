namespace Rockfall.Server.Tests.Fixtures;

/// <summary>A clock that says what the test says.</summary>
internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
