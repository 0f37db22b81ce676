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
    public Transform? redPoint;
    public Transform[] points = Array.Empty<Transform>();
    public Level[] levels = Array.Empty<Level>();

    private int currentLevel = -1;
    private float timeCountDown;
    private float timeCountDownRedPoint;
    private float timeCountDownObstacleAsteroid;
    private StepRoutine<SpawnLocals>? spawnAsteriod;
    private StepRoutine<SpawnLocals>? spawnAsteriodRedPoint;
    private StepRoutine<NextLevelLocals>? levelChange;
    // From the moment the wave timer runs out until the next wave is current; a game over in between leaves it set.
    private bool isChangingLevel;

    /// <summary>The current wave's record; past the last wave it stays the last one.</summary>
    public Level level { get; set; } = null!;

    /// <summary>The wave's number as shown to the player.</summary>
    public int CurentWave() => currentLevel + 1;

    /// <summary>What a landing asteroid leaves behind: a carryable item, another drop, or null.</summary>
    public SceneObject? GetItem()
    {
        float r = Rand.Value;
        if (Log.DebugEnabled) Log.Debug("percentSpawn: " + r.ToString());
        var current = level;
        if (current is null || r > current.chanceSpawnObj) return null;
        var list = Rand.Value <= current.chanceSpawnGem ? current.collectItems : current.items;
        return list.Length == 0 ? null : list[Rand.Range(0, list.Length)];
    }

    protected override void OnCreate()
    {
        Instances.Register(this);
        spawnAsteriod = new(this, SpawnAsteriodStep);
        spawnAsteriodRedPoint = new(this, SpawnRedPointStep);
        levelChange = new(this, NextLevelStep);
    }

    protected override void OnStart()
    {
        NextLevel();
        BeginSpawning();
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
                levelChange?.Start(new NextLevelLocals { Game = GameManager.Instance });
            }
        }
        if (timeCountDownRedPoint > 0f) timeCountDownRedPoint -= dt;
        if (timeCountDownObstacleAsteroid > 0f) timeCountDownObstacleAsteroid -= dt;
    }

    private void NextLevel()
    {
        currentLevel++;
        if (currentLevel >= levels.Length)
        {
            Log.Info("REACHED MAX LEVEL, need create more");
            return;
        }
        level = levels[currentLevel];
        timeCountDown = level.activeTime;
        if (Log.InfoEnabled) Log.Info("CURRENT LEVEL: " + currentLevel);
    }

    private struct NextLevelLocals
    {
        public GameManager Game;
    }

    private NextStep NextLevelStep(int step, ref NextLevelLocals run)
    {
        var gm = run.Game;
        switch (step)
        {
            case 0:
                // Frame waits go on while paused; the change hides every panel, the pause panel too, and its timed
                // waits would then never end, so it waits for the resume as well.
                if ((gm.Player is not null && gm.Player.isHoldingItem) || gm.State == GameState.Pause) return new NextStep(0);
                spawnAsteriod?.Stop();
                spawnAsteriodRedPoint?.Stop();
                gm.NextLevelListener();
                return new NextStep(1, Wait.Seconds(1f));
            case 1:
                // Ended for good; a continue starts the change afresh.
                if (gm.State == GameState.GameOver) return NextStep.End;
                FadeInOutEffect.Instance?.Work(FlashColor, 1f, 0.5f, 1f);
                return new NextStep(2, Wait.Seconds(1f));
            case 2:
                gm.NextBackground(currentLevel + 1);
                return new NextStep(3, Wait.Seconds(1.5f));
            default:
                MenuManager.Instance?.ShowUI();
                NextLevel();
                isChangingLevel = false;
                StartSpawning();
                return NextStep.End;
        }
    }

    private struct SpawnLocals
    {
        public float Delay;
    }

    private NextStep SpawnAsteriodStep(int step, ref SpawnLocals run)
    {
        if (step == 0) return new NextStep(1, Wait.Seconds(run.Delay));
        if (step == 2) SpawnTick();
        return new NextStep(2, Wait.Seconds(Rand.Range(level.minSpawnTime, level.maxSpawnTime)));
    }

    private void SpawnTick()
    {
        var current = level;
        if (timeCountDownObstacleAsteroid <= 0f && Rand.Value <= current.chanceSpawnObstacleAsteroid)
        {
            var obstacle = Drop(current.obstacleAsteroids[Rand.Range(0, current.obstacleAsteroids.Length)]);
            if (obstacle is not null) obstacle.Transform.Position = points[Rand.Range(0, points.Length)].Position;
            timeCountDownObstacleAsteroid = current.delayBetweenObstacleAsteroid;
            return;
        }
        int n = Rand.Range(1, current.maxNumberSpawn + 1);
        for (int k = 0; k < n; k++)
        {
            var asteroid = Drop(current.asteroids[Rand.Range(0, current.asteroids.Length)]);
            if (asteroid is null) continue;
            asteroid.Transform.Position = points[Rand.Range(0, points.Length)].Position;
            asteroid.Transform.Rotate(Vector3.UnitZ, Rand.Range(0, 360));
        }
    }

    private NextStep SpawnRedPointStep(int step, ref SpawnLocals run)
    {
        if (step == 0) return new NextStep(1, Wait.Seconds(run.Delay));
        if (step == 2 && timeCountDownRedPoint <= 0f && Rand.Value <= level.chanceSpawnRedPoint)
        {
            var asteroid = Drop(level.asteroids[Rand.Range(0, level.asteroids.Length)]);
            if (asteroid is not null && redPoint is not null) asteroid.Transform.Position = redPoint.Position;
            timeCountDownRedPoint = level.delayBetweenSpawnRedPoint;
        }
        return new NextStep(2, Wait.Seconds(level.delaycheckSpawnRedPoint));
    }

    private static SceneObject? Drop(SceneObject template) => SpawnSystemHelper.GetNextObject(template, true);

    /// <summary>Fresh drop routines, each waiting a moment first; <see cref="StartSpawning"/> runs them.</summary>
    private void BeginSpawning()
    {
        spawnAsteriod?.Begin(new SpawnLocals { Delay = SpawnStartDelay });
        spawnAsteriodRedPoint?.Begin(new SpawnLocals { Delay = SpawnStartDelay });
    }

    // Asteroid routine first, as the drops have always been ordered. A stopped one goes on where it was; none is
    // set up before the first wave is current.
    private void StartSpawning()
    {
        if (spawnAsteriod is { InProgress: true }) spawnAsteriod.Resume();
        if (spawnAsteriodRedPoint is { InProgress: true }) spawnAsteriodRedPoint.Resume();
    }

    public void IPlay()
    {
        if (level is null) return;
        StartSpawning();
    }

    public void IGameOver() => StopAllRoutines();

    public void IOnRespawn()
    {
        if (level is null) return;
        BeginSpawning();
        if (isChangingLevel)
        {
            // The game over cut a wave change short: finish it, so the game does not stay in this wave for ever.
            // The change starts the new drop routines itself once the next wave is current.
            if (levelChange is { InProgress: true }) levelChange.Resume();
            else levelChange?.Start(new NextLevelLocals { Game = GameManager.Instance });
            return;
        }
        StartSpawning();
    }

    internal float TimeCountDown => timeCountDown;
    internal float TimeCountDownRedPoint => timeCountDownRedPoint;
    internal float TimeCountDownObstacleAsteroid => timeCountDownObstacleAsteroid;
    internal bool IsChangingLevel => isChangingLevel;
}
