using System.Numerics;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Spawning;

/// <summary>
/// The falling hazard: falls straight down at a fixed speed and ends on its first contact, killing the character,
/// destroying an item, or landing, which shakes the camera and leaves an object behind.
/// </summary>
public sealed class Asteroid : Component
{
    private const float GroundRayLength = 10f;

    public float Speed = 2f;
    public SceneObject? DestroyFXAir;
    public SceneObject? DestroyFXGround;
    private Rigidbody? rig;
    /// <summary>Will ingore SpawnItemManager item when use it.</summary>
    public SceneObject? ForceSpawnItem;
    public Transform? SpawnPoint;
    public AudioClip? SoundHitGround;
    public AudioClip? SoundHitPlayer;
    public AudioClip? SoundHitItem;

    private int groundMask;

    /// <summary>The ray that finds the ground below a landing; tests put their own in its place.</summary>
    internal Func<Vector2, Vector2, float, int, RaycastHit?> groundRay = Physics.Raycast;

    protected override void OnCreate() => groundMask = 1 << Layers.Get("Ground");

    protected override void OnStart()
    {
        rig = GetComponent<Rigidbody>();
        SpawnPoint ??= Transform;
    }

    // Reset every step, so a push or extra fall speed never lasts.
    protected override void OnPhysicsStep()
    {
        if (rig is not null) rig.Velocity = new Vector2(0f, -Speed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The first contact ends the asteroid; others reported in the same step find it retired.
        if (!SceneObject.ActiveInHierarchy) return;
        var hit = other.SceneObject;
        var player = GameManager.Instance?.Player;
        if (player is not null && ReferenceEquals(hit, player.SceneObject))
        {
            Log.Info("KILL PLAYER");
            player.KillPlayer();
            SoundManager.PlaySfx(SoundHitPlayer);
        }
        else if (hit.CompareTag(Tags.Item))
        {
            hit.SetActive(false);
            SoundManager.PlaySfx(SoundHitItem);
        }

        if (hit.CompareTag(Tags.Ground))
        {
            CameraShake.Instance?.DoShakeOneTime();
            Spawn();
            SoundManager.PlaySfx(SoundHitGround);
            if (DestroyFXGround is not null)
            {
                var p = Transform.Position;
                var ground = groundRay(new Vector2(p.X, p.Y), -Vector2.UnitY, GroundRayLength, groundMask);
                if (ground is { } g)
                {
                    var fx = SpawnSystemHelper.GetNextObject(DestroyFXGround, true);
                    if (fx is not null) fx.Transform.Position = new Vector3(g.Point, 0f);
                }
            }
        }
        else if (DestroyFXAir is not null)
        {
            var fx = SpawnSystemHelper.GetNextObject(DestroyFXAir, true);
            if (fx is not null) fx.Transform.Position = Transform.Position;
        }

        SceneObject.SetActive(false);
    }

    /// <summary>Leaves the landing's object behind: the fixed one when set, otherwise the wave director's draw.</summary>
    public void Spawn()
    {
        var template = ForceSpawnItem ?? SpawnItemManager.Instance?.GetItem();
        if (template is null) return;
        var obj = SpawnSystemHelper.GetNextObject(template, true);
        if (obj is not null) obj.Transform.Position = (SpawnPoint ?? Transform).Position;
    }

}
