#if !ROCKFALL_COMPONENTS
// PENDING MERGE: stand-ins for components whose real files land on other branches. They carry only the
// fields the world data sets, with the same names and types; delete this file once those branches are in.
using System.Numerics;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scene;
using Rockfall.Engine.UI;

namespace Rockfall.Game;

public sealed class Asteroid : Component
{
    public float speed = 2f;
    public SceneObject? destroyFXAir;
    public SceneObject? destroyFXGround;
    public SceneObject? forceSpawnItem;
    public Transform? spawnPoint;
    public AudioClip? soundHitGround;
    public AudioClip? soundHitPlayer;
    public AudioClip? soundHitItem;
}

public sealed class AnimDisableAuto : Component
{
    public string clipName = "clipTrigger";
    public Vector2 minScale = new(0.5f, 0.5f);
    public Vector2 maxScale = new(1f, 1f);
    public Sprite[] RandomSprite = Array.Empty<Sprite>();
    public SpriteRenderer? SpriteRandom;
}

public sealed class AutoDisable : Component
{
    public float delay = 3f;
    public bool destroy;
}

public sealed class BlockRockTrigger : Component
{
    public ParticleBurst? particleSys;
    public SpriteRenderer? blockRock;
    public float blockTime = 3f;
    public SceneObject? triggerCollect;
}

public sealed class CameraMain : Component
{
    public float zoomIn = 1.43f;
    public float zoomOut = 3.6f;
    public float speed = 1f;
}

public sealed class FloatingText : Component
{
    public UiText? floatingText;
}
#endif
