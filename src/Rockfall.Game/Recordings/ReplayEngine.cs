using Rockfall.Engine;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Recordings;

/// <summary>
/// An engine of its own set up to play a recording without a window: the game's scenes, the simulated advertisements
/// on the game clock, the recorded start (seed, preferences, switches) and its first scene loaded, the content made
/// before the first frame. It writes nothing of the player's and opens no link the recording clicked. Made and played
/// on one thread; several may run side by side.
/// </summary>
internal static class ReplayEngine
{
    /// <summary>The engine, current in this flow from here; null with <paramref name="refusal"/> when the recording
    /// cannot be played here.</summary>
    public static GameEngine? Open(FrameRecording recording, GameSettings? settings, out string? refusal)
    {
        var engine = new GameEngine();
        var game = GameProcess.Of(engine);
        if (settings is not null) game.Settings = settings;
        RockfallGame.Register(engine);
        SimulatedAdService.Install(engine, onGameClock: true);
        if (GameRecording.Prepare(engine, recording, out var scene) is { } refused)
        {
            refusal = refused;
            return null;
        }
        if (engine.Scenes.IndexOf(scene) < 0)
        {
            refusal = $"cannot be played: it starts in the scene '{scene}', which this game does not have";
            return null;
        }
        // A click the recording made on a rate button is not the viewer's.
        engine.AddressStarter = static info =>
        {
            Log.Info($"Would open {string.Join(' ', info.ArgumentList)}.");
            return true;
        };
        Content.GameContent.Get();
        engine.Scenes.LoadNow(scene);
        refusal = null;
        return engine;
    }

    /// <summary>A buffer for one frame's mix at the lowest frame rate a replay runs at.</summary>
    public static float[] MixBuffer() => new float[AudioClip.DefaultSampleRate];

    /// <summary>Plays recorded frame <paramref name="index"/> and pulls its sound as a device would, so nothing piles up.</summary>
    public static void Step(GameEngine engine, FrameRecording recording, int index, float[] mix)
    {
        engine.Frame(GameRecording.Restore(engine, recording, index));
        PullMix(engine, mix);
    }

    /// <summary>Pulls one frame's sound of an engine no device listens to, as a device would, so nothing piles up.</summary>
    public static void PullMix(GameEngine engine, float[] mix)
    {
        int fps = Math.Clamp(engine.Clock.TargetFrameRate, 1, 1000);
        engine.Audio.Mix(mix.AsSpan(0, AudioClip.DefaultSampleRate / fps));
    }
}
