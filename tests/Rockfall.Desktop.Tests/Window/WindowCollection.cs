namespace Rockfall.Desktop.Tests.Window;

/// <summary>The tests that open a real window, one at a time (see AssemblySettings).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Windows";
}
