using System.Collections;
using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Core;

/// <summary>
/// The game controller of the play scene: the state, the current character and the listener broadcast. Every state
/// change is written first and then broadcast to every listener in list order, inactive ones included.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager Instance => Instances.Of<GameManager>()!;

    public bool GodMode;
    public bool UseSlowMotionDie = true;
    private const float SlowMotionScale = 0.2f;
    private const float SlowMotionLength = 0.12f;
    public GameState State { get; set; }
    public SceneObject[] Backgrounds = Array.Empty<SceneObject>();
    public Player Player { get; set; } = null!;
    private SoundManager? soundManager;
    public bool IsUsedContinue { get; set; }
    public List<IListener> Listeners = new();
    public List<SceneObject> ListEnemyChasingPlayer = new();
    public int GemsCollect { get; set; }
    public CharacterContainer CharacterList { get; set; } = null!;
    public int Point { get; set; }

    /// <summary>Game seconds on the clock when the game began (<see cref="StartGame"/>); what a game's moments are counted from.</summary>
    public double StartTime { get; private set; }

    private static readonly Action<IListener> playCall = static l => l.OnPlay();
    private static readonly Action<IListener> successCall = static l => l.OnSuccess();
    private static readonly Action<IListener> pauseCall = static l => l.OnPause();
    private static readonly Action<IListener> unPauseCall = static l => l.OnUnPause();
    private static readonly Action<IListener> gameOverCall = static l => l.OnGameOver();
    private static readonly Action<IListener> respawnCall = static l => l.OnRespawn();
    private static readonly Action<IListener> nextLevelCall = static l => l.OnNextLevel();

    private readonly List<IListener> found = new();

    // Runners cloned, created and switched off at load, so a start or a continue in play clones nothing: a clone
    // makes a runner's objects, body and buffers, and a game needs a start and at most one continue.
    private const int SpareRunnerCount = 2;
    private readonly List<SceneObject> spareRunners = new(SpareRunnerCount);
    private SceneObject? spareTemplate;

    /// <summary>True for an object of a spare runner not yet taken (in the scene, switched off).</summary>
    internal bool IsSpareRunnerPart(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        return spareRunners.Contains(root.SceneObject);
    }

    /// <summary>True once the scene's listeners are gathered (the end of the first frame); a game started before
    /// then would reach none of them.</summary>
    internal bool ListenersGathered { get; private set; }

    /// <summary>Raised with each head-picture position <see cref="SpawnPlayer"/> asks the menu to show.</summary>
    internal event Action<int>? HeadImageShown;

    protected override void OnCreate()
    {
        Instances.Register(this);
        State = GameState.Menu;
        ListEnemyChasingPlayer = new List<SceneObject>();
        Player = FirstCharacter()!;
        // Room for every pooled item that registers itself when first handed out, so play never grows the list.
        Listeners = new List<IListener>(1024);
        CharacterList = GetComponent<CharacterContainer>()!;
    }

    // Objects after this one in the scene may not be switched on yet while the scene is being created, so the
    // stand-by character is looked for by the objects' own active flags.
    private Player? FirstCharacter()
    {
        foreach (var obj in Scene!.Objects)
        {
            if (obj.IsDestroyed || !ActiveInTree(obj)) continue;
            var p = obj.GetComponent<Player>();
            if (p is not null) return p;
        }
        return null;
    }

    private static bool ActiveInTree(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }

    protected override void OnStart() => StartRoutine(StartUpCo());

    /// <summary>Gathers the scene's listeners once the first frame's start-ups have run, then puts the chosen character in.</summary>
    private IEnumerator StartUpCo()
    {
        NextBackground(0);
        yield return Wait.EndOfFrame;
        found.Clear();
        Scene!.FindComponents(found);
        for (int i = 0; i < found.Count; i++)
        {
            // Only the current runner listens: a runner replaced earlier in this first frame (a start pressed at once)
            // is still in the scene until the frame ends.
            if (found[i] is Player runner && !ReferenceEquals(runner, Player)) continue;
            AddListener(found[i]);
        }
        found.Clear();
        ListenersGathered = true;
        soundManager = Scene.FindComponent<SoundManager>();
        SpawnPlayer();
        PrepareSpareRunners();
    }

    /// <summary>Clones the chosen runner ahead: each spare is created as a clone is and switched off at once, before
    /// it has started or met a physics step, so switching it on later starts it as a clone made then. Templates are
    /// not changed once the scene is built, so a spare holds what a later clone would.</summary>
    private void PrepareSpareRunners()
    {
        var template = CharacterList?.GetPlayer();
        if (template is null) return;
        spareTemplate = template;
        while (spareRunners.Count < SpareRunnerCount)
        {
            var spare = Scene!.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
            spare.SetActive(false);
            // Its body, shapes and pose are made now, so taking it at a continue makes nothing mid-game.
            spare.Prepare();
            spareRunners.Add(spare);
        }
    }

    /// <summary>A spare runner of <paramref name="template"/> switched on at the place, or null when none is left.</summary>
    private SceneObject? TakeSpareRunner(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (!ReferenceEquals(template, spareTemplate) || spareRunners.Count == 0) return null;
        var spare = spareRunners[^1];
        spareRunners.RemoveAt(spareRunners.Count - 1);
        if (spare.IsDestroyed) return null;
        spare.Transform.LocalPosition = position;
        spare.Transform.LocalRotation = rotation;
        spare.SetActive(true);
        return spare;
    }

    /// <summary>A game begins: a fresh character, <see cref="GameState.Playing"/>, then <c>OnPlay</c>.</summary>
    public void StartGame()
    {
        StartTime = Clock.Time;
        SpawnPlayer();
        State = GameState.Playing;
        Broadcast(playCall);
    }

    /// <summary>Freezes game time and broadcasts <c>OnPause</c>.</summary>
    public void Pause()
    {
        State = GameState.Pause;
        Clock.TimeScale = 0f;
        Broadcast(pauseCall);
    }

    /// <summary>Back to <see cref="GameState.Playing"/> at normal time, whatever the state was before.</summary>
    public void UnPause()
    {
        State = GameState.Playing;
        Clock.TimeScale = 1f;
        Broadcast(unPauseCall);
    }

    public void GameFinish()
    {
        State = GameState.Success;
        Broadcast(successCall);
        SoundManager.PlaySfx(soundManager?.SoundGamefinish, 0.5f);
    }

    /// <summary>The character died: broadcast, close the focus on it and, when wanted, slow time for a moment.</summary>
    public void GameOver()
    {
        State = GameState.GameOver;
        Broadcast(gameOverCall);
        if (Player is not null) FadeEffect.Instance?.FocusTarget(Player.SceneObject, 1.5f, MotionChoice.Pick(1f, MotionChoice.FocusSeconds));
        if (!UseSlowMotionDie) return;
        StartRoutine(GameoverSlowMotionCo());
    }

    // The moment of slow motion at a death: time at a fifth for 0.12 s of game time (less with reduced motion), then
    // normal speed.
    private static IEnumerator GameoverSlowMotionCo()
    {
        Clock.TimeScale = SlowMotionScale;
        yield return Wait.Seconds(MotionChoice.Pick(SlowMotionLength, MotionChoice.SlowMotionSeconds));
        Clock.TimeScale = 1f;
    }

    /// <summary>A wave change begins; the state stays as it is.</summary>
    public void NextLevelListener() => Broadcast(nextLevelCall);

    /// <summary>Shows backdrop <paramref name="pos"/> alone; a position past the last backdrop keeps the present one.</summary>
    public void NextBackground(int pos)
    {
        if (pos < 0 || pos >= Backgrounds.Length) return;
        for (int i = 0; i < Backgrounds.Length; i++) Backgrounds[i]?.SetActive(false);
        Backgrounds[pos]?.SetActive(true);
    }

    public void AddListener(IListener listener)
    {
        if (listener is null) return;
        for (int i = 0; i < Listeners.Count; i++)
            if (ReferenceEquals(Listeners[i], listener)) return;
        Listeners.Add(listener);
    }

    public void RemoveListener(IListener listener)
    {
        for (int i = 0; i < Listeners.Count; i++)
        {
            if (!ReferenceEquals(Listeners[i], listener)) continue;
            Listeners.RemoveAt(i);
            return;
        }
    }

    public void AddPoint(int addpoint, Vector3 position) => Point += addpoint;

    /// <summary>
    /// Replaces the current character by a clone of the roster's chosen one, at the same place and facing; the clone
    /// becomes the last listener and the in-game head picture follows the pick.
    /// </summary>
    public void SpawnPlayer()
    {
        if (CharacterList is null) return;
        var old = Player;
        if (old is not null) RemoveListener(old);
        var template = CharacterList.GetPlayer();
        var position = old is not null ? old.Transform.Position : template.Transform.Position;
        var rotation = old is not null ? old.Transform.Rotation : template.Transform.Rotation;
        // Out of the physics world before the clone comes in: destroyed only at the frame's end, the old body would
        // share the next step with the new one and shove it aside.
        if (old is not null) old.SceneObject.SetActive(false);
        var clone = TakeSpareRunner(template, position, rotation) ?? Scene!.Instantiate(template, position, rotation);
        if (old is not null) SceneObject.Destroy(old.SceneObject);
        Player = clone.GetComponent<Player>()!;
        if (Player is not null) AddListener(Player);

        var roster = CharacterContainer.Instance;
        if (roster is null) return;
        for (int pos = 0; pos < roster.ListPlayers.Length; pos++)
        {
            if (!ReferenceEquals(roster.GetPlayer(), roster.ListPlayers[pos])) continue;
            MenuManager.Instance?.UpdateHeadImage(pos);
            HeadImageShown?.Invoke(pos);
        }
    }

    /// <summary>The paid or advertised continue: a new character where the dead one lies, then <c>OnRespawn</c>.</summary>
    public void Continues()
    {
        SpawnPlayer();
        State = GameState.Playing;
        IsUsedContinue = true;
        Broadcast(respawnCall);
    }

    /// <summary>Reloads the active scene in the background; the running scene goes on until the new one is ready. A game
    /// left this way keeps its score as the best when it beats it.</summary>
    public void RestartGame()
    {
        ScoreBoard.Instance?.LeaveGame();
        // A reload asked for while paused (or in the game-over slow motion) must not leave the new scene frozen.
        if (Clock.TimeScale != 1f) Clock.TimeScale = 1f;
        var scenes = GameEngine.Current.Scenes;
        scenes.LoadInBackground(scenes.ActiveBuildIndex);
    }

    public IEnumerator GotoCheckPointCo(float time)
    {
        yield return Wait.Seconds(time);
        State = GameState.Playing;
        Broadcast(respawnCall);
    }

    public IEnumerator RespawnAtDeadPoint()
    {
        yield return Wait.Seconds(0f);
        State = GameState.Playing;
        Broadcast(respawnCall);
    }

    public void AddChasingEnemy(SceneObject obj)
    {
        if (!ListEnemyChasingPlayer.Contains(obj)) ListEnemyChasingPlayer.Add(obj);
    }

    public void RemoveChasingEnemy(SceneObject obj) => ListEnemyChasingPlayer.Remove(obj);

    public int ChasingEnemy() => ListEnemyChasingPlayer.Count;

    /// <summary>Distance in the plane from the character to the nearest listed object; 0 when none is listed.</summary>
    public float GetClosestEnemyChasing()
    {
        if (ListEnemyChasingPlayer.Count == 0 || Player is null) return 0f;
        var p = Player.Transform.Position;
        float best = float.MaxValue;
        foreach (var obj in ListEnemyChasingPlayer)
        {
            var e = obj.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(e.X, e.Y));
            if (d < best) best = d;
        }
        return best;
    }

    // Walks the list by index: an entry that is null (a listener gone with its object) is skipped.
    private void Broadcast(Action<IListener> call)
    {
        for (int i = 0; i < Listeners.Count; i++)
        {
            var l = Listeners[i];
            if (l is not null) call(l);
        }
    }
}
