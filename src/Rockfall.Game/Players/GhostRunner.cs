using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Players;

/// <summary>
/// The ghost of a daily run: the player's best run of the day, run again beside the game as a faint runner. Its path
/// was made ready before (<see cref="GhostShelf"/>); each frame only reads where that runner was at the same moment of
/// its game. It shows while a daily game is played, the player's ghosts switch is on and that runner was alive then. It
/// touches nothing of the game: no body, no listener, no random draw, and the final state leaves it out.
/// </summary>
public sealed class GhostRunner : Component
{
    /// <summary>The ghost's tint: the runner's own colours, faint and cold.</summary>
    public Vector4 Tint = new(0.55f, 0.95f, 1f, 0.45f);

    private SkeletonRenderer? skeleton;
    private Animator? animator;
    private GhostPath? path;
    private int cursor;
    private bool shownOnce;

    /// <summary>True while the ghost is shown.</summary>
    public bool IsShown => skeleton is { Enabled: true };

    /// <summary>The path it follows, once one is ready.</summary>
    public GhostPath? Path => path;

    protected override void OnCreate()
    {
        skeleton = GetComponent<SkeletonRenderer>();
        animator = GetComponent<Animator>();
        if (skeleton is not null)
        {
            skeleton.Color = Tint;
            skeleton.Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        var process = GameProcess.Current;
        var game = GameManager.Instance;
        if (game is null || process.Daily is not { } day || process.Ghosts is not { } shelf || !process.PlayerSettings.Ghosts)
        {
            Hide();
            return;
        }
        if (game.State == GameState.Menu)
        {
            Hide();
            return;
        }
        if (path is null && shelf.For(day) is { } ready) Follow(ready);
        if (path is null || !path.At((float)(Clock.Time - game.StartTime), ref cursor, out var place, out bool right, out bool holding, out bool alive) || !alive)
        {
            Hide();
            return;
        }
        Transform.Position = new Vector3(place.X, place.Y, Transform.Position.Z);
        Transform.EulerAngles = new Vector3(0f, right ? 0f : 180f, 0f);
        animator?.SetFloat("speed", 1f);
        animator?.SetBool("isHolding", holding);
        if (skeleton is null || skeleton.Enabled) return;
        skeleton.Enabled = true;
        if (!shownOnce && Log.InfoEnabled) Log.Info("Ghost of the daily run on screen.");
        shownOnce = true;
    }

    /// <summary>Dresses the ghost as the runner the path was played with.</summary>
    private void Follow(GhostPath ready)
    {
        path = ready;
        cursor = 0;
        if (skeleton is null || CharacterContainer.Instance is not { } roster) return;
        foreach (var template in roster.ListPlayers)
        {
            if (template.GetComponent<Player>()?.Id != ready.RunnerId) continue;
            if (template.GetComponent<SkeletonRenderer>()?.Data is { } data) skeleton.Data = data;
            break;
        }
    }

    private void Hide()
    {
        if (skeleton is { Enabled: true }) skeleton.Enabled = false;
    }
}
