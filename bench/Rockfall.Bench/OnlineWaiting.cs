using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Bench;

/// <summary>
/// What the frames cost while the online leaderboard keeps the game waiting: a leaderboard on loopback that takes the
/// connection and never answers, the table of runs on its online tab with the board on its way, then the name entry
/// open with its caret blinking. Counts the bytes each frame allocates on the game thread and the collections, after
/// a warm-up; the frames that asked (the tab's opening) are the warm-up's.
/// </summary>
internal static class OnlineWaiting
{
    private const int WarmFrames = 120;

    public static IEnumerable<string> Run(int frames)
    {
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var held = new List<TcpClient>();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true) held.Add(await silent.AcceptTcpClientAsync());
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        });
        var engine = new GameEngine(preferences: new MemoryPreferenceStore(), seed: PlayRun.Seed);
        var host = new HeadlessHost(engine);
        var game = GameProcess.Of(engine);
        game.Settings = new GameSettings();
        game.Runs = new RunLibrary(null);
        using var client = new LeaderboardClient(new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/")) { Timeout = TimeSpan.FromHours(1) };
        game.Leaderboard = client;
        RunRecorder.Install(engine);
        RockfallGame.Register(engine);
        SimulatedAdService.Install(engine);
        GameContent.Get();
        engine.Scenes.LoadNow(RockfallGame.PlayIndex);
        host.Frames(2);
        try
        {
            host.Click(UIHitTest.CentreOf(Button(host.Scene!, "StartUI", "BestButton")));
            host.Click(UIHitTest.CentreOf(Button(host.Scene!, "RunTable", "Tab2")));
            var table = host.Scene!.FindComponent<RunTable>()!;
            yield return Measure(host, frames, "the online tab, its board on its way",
                () => table.Source is OnlineRunsSource { IsAsking: true });

            var names = host.Scene!.Objects.First(o => o.Name == "NameEntry").GetComponent<NameEntry>()!;
            names.Ask("Anna", _ => { });
            yield return Measure(host, frames, "the name entry open, its caret blinking", () => names.IsOpen);
        }
        finally
        {
            silent.Stop();
            foreach (var connection in held.ToArray()) connection.Dispose();
        }
    }

    private static string Measure(HeadlessHost host, int frames, string what, Func<bool> holds)
    {
        host.Frames(WarmFrames);
        long bytes = 0, most = 0;
        int allocating = 0, gc0 = GC.CollectionCount(0);
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += frame;
            most = Math.Max(most, frame);
            if (frame > 0) allocating++;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: {(double)bytes / frames:0.0} bytes per frame over {frames} frames ({allocating} frames allocated, at most {most} bytes), " +
            $"{GC.CollectionCount(0) - gc0} collections{(holds() ? "" : " (it did not hold to the end)")}");
    }

    private static UIButton Button(Scene scene, string panel, string name) =>
        scene.Objects.First(o => o.Name == panel && !o.IsDestroyed).Transform.FindDeep(name)!.SceneObject.GetComponent<UIButton>()!;
}
