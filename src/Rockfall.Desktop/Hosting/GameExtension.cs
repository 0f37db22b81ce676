using System.CommandLine;
using Rockfall.Desktop.CommandLine;
using Rockfall.Engine;
using Rockfall.Engine.Scenes;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// What a program built on the game's composition root (<see cref="Program.Run"/>) adds to the player's program:
/// command-line options of its own, scenes, a mode that runs instead of the game, and hooks into each run. The
/// player's program adds nothing (<see cref="None"/>); the test host adds the machinery only its tests use.
/// </summary>
internal class GameExtension
{
    /// <summary>The player's program: the game alone.</summary>
    public static readonly GameExtension None = new();

    /// <summary>Replaces the first line of <c>--help</c>; null keeps the game's.</summary>
    public virtual string? Description => null;

    /// <summary>Options parsed beside the game's and listed by <c>--help</c>.</summary>
    public virtual IEnumerable<Option> Options => [];

    /// <summary>
    /// Reads this extension's options once the game's have parsed without an error: the options to run with (the
    /// extension may change the game's, e.g. a mode of its own runs without a window), or one line saying what is
    /// wrong. Called once per process.
    /// </summary>
    public virtual (LaunchOptions? Options, string? Error) Accept(ParseResult result, LaunchOptions options) => (options, null);

    /// <summary>Runs once the data folder is locked: the exit code of a mode that runs instead of the game, or null to play.</summary>
    public virtual int? RunInstead(string dataFolder) => null;

    /// <summary>Scenes registered after the game's.</summary>
    public virtual IEnumerable<SceneDefinition> Scenes() => [];

    /// <summary>Hooks into the run about to start <paramref name="startScene"/> in a window or without one; null adds none.</summary>
    public virtual RunHooks? StartRun(GameEngine engine, string startScene) => null;
}
