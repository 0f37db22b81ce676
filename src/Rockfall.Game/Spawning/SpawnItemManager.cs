using System.Collections;
using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Spawning;

/// <summary>
/// The wave director: counts the current wave down while playing, drops asteroids from the spawn points and the red
/// point, decides what a landing asteroid leaves behind and runs the change to the next wave.
/// </summary>
public sealed class SpawnItemManager : Component, IListener
{
    private static readonly Vector4 FlashColor = Vector4.One;
    private const float SpawnStartDelay = 1f;

    public static SpawnItemManager Instance => Instances.Of<SpawnItemManager>()!;

    /// <summary>Where red-point drops appear ("Hit Cave Asteroid").</summary>
    public Transform? RedPoint;
    public Transform[] Points = Array.Empty<Transform>();
    public Level[] Levels = Array.Empty<Level>();

    private int currentLevel = -1;
    private float timeCountDown;
    private float timeCountDownRedPoint;
    private float timeCountDownObstacleAsteroid;
    private IEnumerator? spawnAsteroid;
    private IEnumerator? spawnAsteroidRedPoint;
    private IEnumerator? nextLevelCo;
    // From the moment the wave timer runs out until the next wave is current; a game over in between leaves it set.
    private bool isChangingLevel;

    /// <summary>The current wave's record; past the last wave it stays the last one.</summary>
    public Level Level { get; set; } = null!;

    /// <summary>The wave's number as shown to the player.</summary>
    public int CurrentWave() => currentLevel + 1;

    /// <summary>What a landing asteroid leaves behind: a carryable item, another drop, or null.</summary>
    public SceneObject? GetItem()
    {
        float r = Rand.Value;
        if (Log.DebugEnabled) Log.Debug("percentSpawn: " + r.ToString());
        var current = Level;
        if (current is null || r > current.ChanceSpawnObj) return null;
        var list = Rand.Value <= current.ChanceSpawnGem ? current.CollectItems : current.Items;
        return list.Length == 0 ? null : list[Rand.Range(0, list.Length)];
    }

    protected override void OnCreate() => Instances.Register(this);

    protected override void OnStart()
    {
        NextLevel();
        NewSpawnRoutines();
    }

    protected override void OnUpdate()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.State != GameState.Playing) return;
        float dt = Clock.DeltaTime;
        if (timeCountDown > 0f)
        {
            timeCountDown -= dt;
            if (timeCountDown <= 0f)
            {
                isChangingLevel = true;
                nextLevelCo = NextLevelCo();
                StartRoutine(nextLevelCo);
            }
        }
        if (timeCountDownRedPoint > 0f) timeCountDownRedPoint -= dt;
        if (timeCountDownObstacleAsteroid > 0f) timeCountDownObstacleAsteroid -= dt;
    }

    private void NextLevel()
    {
        currentLevel++;
        if (currentLevel >= Levels.Length)
        {
            Log.Info("REACHED MAX LEVEL, need create more");
            return;
        }
        Level = Levels[currentLevel];
        timeCountDown = Level.ActiveTime;
        if (Log.InfoEnabled) Log.Info("CURRENT LEVEL: " + currentLevel);
    }

    private IEnumerator NextLevelCo()
    {
        var gm = GameManager.Instance;
        // Frame waits go on while paused; the change hides every panel, the pause panel too, and its timed waits
        // would then never end, so it waits for the resume as well.
        while ((gm.Player is not null && gm.Player.IsHoldingItem) || gm.State == GameState.Pause) yield return null;
        StopRoutine(spawnAsteroid);
        StopRoutine(spawnAsteroidRedPoint);
        gm.NextLevelListener();
        yield return Wait.Seconds(1f);
        if (gm.State == GameState.GameOver)
        {
            // Ended for good; a continue starts the change afresh.
            nextLevelCo = null;
            yield break;
        }
        FadeInOutEffect.Instance?.Work(FlashColor, 1f, 0.5f, 1f);
        yield return Wait.Seconds(1f);
        gm.NextBackground(currentLevel + 1);
        yield return Wait.Seconds(1.5f);
        MenuManager.Instance?.ShowUI();
        NextLevel();
        isChangingLevel = false;
        nextLevelCo = null;
        StartSpawning();
    }

    private IEnumerator SpawnAsteroidCo(float delay)
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            yield return Wait.Seconds(Rand.Range(Level.MinSpawnTime, Level.MaxSpawnTime));
            SpawnTick();
        }
    }

    private void SpawnTick()
    {
        var current = Level;
        if (timeCountDownObstacleAsteroid <= 0f && Rand.Value <= current.ChanceSpawnObstacleAsteroid)
        {
            var obstacle = Drop(current.ObstacleAsteroids[Rand.Range(0, current.ObstacleAsteroids.Length)]);
            if (obstacle is not null) obstacle.Transform.Position = Points[Rand.Range(0, Points.Length)].Position;
            timeCountDownObstacleAsteroid = current.DelayBetweenObstacleAsteroid;
            return;
        }
        int n = Rand.Range(1, current.MaxNumberSpawn + 1);
        for (int k = 0; k < n; k++)
        {
            var asteroid = Drop(current.Asteroids[Rand.Range(0, current.Asteroids.Length)]);
            if (asteroid is null) continue;
            asteroid.Transform.Position = Points[Rand.Range(0, Points.Length)].Position;
            asteroid.Transform.Rotate(Vector3.UnitZ, Rand.Range(0, 360));
        }
    }

    private IEnumerator SpawnAsteroidRedPoint(float delay)
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            yield return Wait.Seconds(Level.DelayCheckSpawnRedPoint);
            if (timeCountDownRedPoint <= 0f && Rand.Value <= Level.ChanceSpawnRedPoint)
            {
                var asteroid = Drop(Level.Asteroids[Rand.Range(0, Level.Asteroids.Length)]);
                if (asteroid is not null && RedPoint is not null) asteroid.Transform.Position = RedPoint.Position;
                timeCountDownRedPoint = Level.DelayBetweenSpawnRedPoint;
            }
        }
    }

    private static SceneObject? Drop(SceneObject template) => SpawnSystemHelper.GetNextObject(template, true);

    /// <summary>Fresh drop routines, each waiting a moment first; <see cref="StartSpawning"/> runs them. The ones they
    /// replace are ended, so a long game's continues leave no stopped routines behind.</summary>
    private void NewSpawnRoutines()
    {
        EndRoutine(spawnAsteroid);
        EndRoutine(spawnAsteroidRedPoint);
        spawnAsteroid = SpawnAsteroidCo(SpawnStartDelay);
        spawnAsteroidRedPoint = SpawnAsteroidRedPoint(SpawnStartDelay);
    }

    // Asteroid routine first, as the drops have always been ordered. A stopped one goes on where it was.
    private void StartSpawning()
    {
        if (spawnAsteroid is not null) StartRoutine(spawnAsteroid);
        if (spawnAsteroidRedPoint is not null) StartRoutine(spawnAsteroidRedPoint);
    }

    public void OnPlay()
    {
        if (Level is null) return;
        StartSpawning();
    }

    public void OnGameOver() => StopAllRoutines();

    public void OnRespawn()
    {
        if (Level is null) return;
        NewSpawnRoutines();
        if (isChangingLevel)
        {
            // The game over cut a wave change short: finish it, so the game does not stay in this wave for ever.
            // The change starts the new drop routines itself once the next wave is current.
            nextLevelCo ??= NextLevelCo();
            StartRoutine(nextLevelCo);
            return;
        }
        StartSpawning();
    }

    internal float TimeCountDown => timeCountDown;
    internal float TimeCountDownRedPoint => timeCountDownRedPoint;
    internal float TimeCountDownObstacleAsteroid => timeCountDownObstacleAsteroid;
    internal bool IsChangingLevel => isChangingLevel;
}
