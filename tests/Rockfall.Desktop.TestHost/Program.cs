namespace Rockfall.Desktop.TestHost;

/// <summary>The test host: the player's program, put together by the same composition root, with the test machinery added.</summary>
internal static class Program
{
    private static int Main(string[] args) => Rockfall.Desktop.Program.Run(args, new TestMachinery());
}
