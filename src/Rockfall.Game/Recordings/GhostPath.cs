using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Recordings;

/// <summary>
/// Where a recorded game's runner was at the end of each frame from the moment the game began: made once by playing
/// the recording without a window, then read in play at no cost. Times are seconds of game time since the game began
/// (<see cref="GameManager.StartTime"/>), so the path lines up with another game of the same waves however its frames
/// fell.
/// </summary>
public sealed class GhostPath
{
    private readonly float[] times;
    private readonly Vector2[] places;
    private readonly byte[] flags;
    private const byte Right = 1, Holding = 2, Alive = 4;

    private GhostPath(int capacity, int runnerId)
    {
        times = new float[capacity];
        places = new Vector2[capacity];
        flags = new byte[capacity];
        RunnerId = runnerId;
    }

    /// <summary>The runner the recorded game was played with.</summary>
    public int RunnerId { get; private set; }

    /// <summary>Frames sampled, from the first frame of the game on.</summary>
    public int Count { get; private set; }

    /// <summary>Seconds from the start of the game to its last sample.</summary>
    public float Length => Count > 0 ? times[Count - 1] : 0f;

    /// <summary>The sample at <paramref name="index"/>: seconds since the game began, the runner's place and pose.</summary>
    public (float Time, Vector2 Place, bool FacingRight, bool Holding, bool Alive) this[int index] =>
        (times[index], places[index], (flags[index] & Right) != 0, (flags[index] & Holding) != 0, (flags[index] & Alive) != 0);

    /// <summary>
    /// The runner at <paramref name="seconds"/> into the game: between two samples its place is eased from one to the
    /// next. False past the end. <paramref name="cursor"/> remembers where the last look ended, so looks that move
    /// forward cost a step each.
    /// </summary>
    public bool At(float seconds, ref int cursor, out Vector2 place, out bool facingRight, out bool holding, out bool alive)
    {
        place = default;
        facingRight = holding = alive = false;
        if (Count == 0 || seconds > times[Count - 1] || seconds < 0f) return false;
        cursor = Math.Clamp(cursor, 0, Count - 1);
        while (cursor > 0 && times[cursor] > seconds) cursor--;
        while (cursor + 1 < Count && times[cursor + 1] <= seconds) cursor++;
        int next = Math.Min(cursor + 1, Count - 1);
        float span = times[next] - times[cursor];
        float f = span > 0f ? Math.Clamp((seconds - times[cursor]) / span, 0f, 1f) : 0f;
        place = Vector2.Lerp(places[cursor], places[next], f);
        facingRight = (flags[cursor] & Right) != 0;
        holding = (flags[cursor] & Holding) != 0;
        alive = (flags[cursor] & Alive) != 0;
        return true;
    }

    /// <summary>Plays <paramref name="recording"/> without a window and samples its runner after every frame of its
    /// game; null when it cannot be played here or no game began in it.</summary>
    public static GhostPath? Make(FrameRecording recording, GameSettings settings, CancellationToken cancel = default)
    {
        if (ReplayEngine.Open(recording, settings, out _) is not { } engine) return null;
        var mix = ReplayEngine.MixBuffer();
        GhostPath? path = null;
        for (int i = 0; i < recording.Frames.Count && !cancel.IsCancellationRequested; i++)
        {
            ReplayEngine.Step(engine, recording, i, mix);
            if (Instances.Of<GameManager>(engine) is not { } game || game.Player is not { } runner) continue;
            if (path is null)
            {
                if (game.State == GameState.Menu) continue;
                path = new GhostPath(recording.Frames.Count - i, runner.Id);
            }
            var p = runner.Transform.Position;
            byte f = (byte)((runner.IsFacingRight() ? Right : 0) | (runner.IsHoldingItem ? Holding : 0) |
                (game.State is GameState.Playing or GameState.Pause ? Alive : 0));
            path.Add((float)(engine.Clock.Time - game.StartTime), new Vector2(p.X, p.Y), f);
        }
        return path;
    }

    private void Add(float time, Vector2 place, byte flag)
    {
        if (Count == times.Length) return;
        times[Count] = time;
        places[Count] = place;
        flags[Count] = flag;
        Count++;
    }
}
