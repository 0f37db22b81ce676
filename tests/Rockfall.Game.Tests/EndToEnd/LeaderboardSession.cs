using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Recordings;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>
/// The whole game as the window plays it (<see cref="RunSession"/>) with a leaderboard address set, or none, and the
/// player's settings saved in memory. Its games are played through the real buttons; what the leaderboard answers is
/// waited for by the wall clock, frame after frame, as the window would go on drawing.
/// </summary>
internal sealed class LeaderboardSession : IDisposable
{
    /// <summary>A seed whose first game, played without a turn, banks gems before its last fall.</summary>
    public const int ScoringSeed = 3;

    /// <summary>How long a leaderboard's answer is waited for at most.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public LeaderboardSession(Uri? address, int seed = ScoringSeed)
    {
        Runs = new RunSession(seed: seed, logLevel: Rockfall.Engine.Platform.LogLevel.Info);
        // As the program makes it from the settings' address: none where the address is empty.
        Client = LeaderboardClient.For(new GameSettings { LeaderboardUrl = address?.OriginalString ?? "" });
        Runs.Process.Leaderboard = Client;
        Runs.Process.PlayerSettingsStore = Saved;
    }

    public RunSession Runs { get; }

    public GameSession Session => Runs.Session;

    public LeaderboardClient? Client { get; }

    public SavedPlayerSettings Saved { get; } = new();

    public SubmitOffer Offer => Session.Menu.GameOver!.GetComponent<SubmitOffer>()!;

    public NameEntry Names => Session.Named("NameEntry")!.GetComponent<NameEntry>()!;

    /// <summary>The card's answer as one line.</summary>
    public string Status => Text("OnlineCard", "Status").Replace('\n', ' ');

    /// <summary>Plays a game to its last fall with a new best (an assisted game's own, for an assisted game) and waits
    /// for its result to count up.</summary>
    public RunResult PlayToGameOver()
    {
        var result = Runs.PlayToEnd();
        Assert.True(result.Score > 0, $"the game scored {result.Score}");
        Session.RunUntil(() => Session.Menu.GameOver!.Transform.FindDeep("Board")!.SceneObject.GetComponent<GameResultUI>()!.IsCounted,
            5f, "the result counted up");
        Assert.True(ScoreBoard.Instance!.IsNewBest);
        return result;
    }

    /// <summary>The label named <paramref name="name"/> under <paramref name="panel"/>.</summary>
    public string Text(string panel, string name) => Session.Text(panel, name);

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving the thread pool its turn between them;
    /// fails after <see cref="Patience"/>.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) throw new Xunit.Sdk.XunitException($"Not within {Patience.TotalSeconds} s: {what}. Shown: {string.Join(", ", Session.Shown)}");
            Session.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>An address of loopback where nothing listens: a port that was free a moment ago.</summary>
    public static Uri Unreachable()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    /// <summary>Shows the table of runs from the game-over panel's HOME and the start screen's BEST.</summary>
    public RunTable OpenTable()
    {
        Runs.Home();
        Session.Frames(2);
        Session.Click("StartUI", "BestButton");
        return Session.Component<RunTable>();
    }

    public bool CanPress(string panel, string name) => Session.Button(panel, name) is { CanBePressed: true } b && UIHitTest.FindButtonAt(Session.Scene, UIHitTest.CentreOf(b)) == b;

    public void Dispose()
    {
        Runs.Dispose();
        Client?.Dispose();
    }

    /// <summary>The player's settings as they were last written.</summary>
    internal sealed class SavedPlayerSettings : IPlayerSettingsStore
    {
        public string? Name { get; private set; }

        public int Saves { get; private set; }

        public void Save(PlayerSettings settings)
        {
            Name = settings.PlayerName;
            Saves++;
        }
    }
}
