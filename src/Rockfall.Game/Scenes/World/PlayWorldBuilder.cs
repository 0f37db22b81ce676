using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.World;

/// <summary>The world of the play scene: backdrops, ground, zones, characters, waves, pool, camera, effects, sound.</summary>
internal static class PlayWorldBuilder
{
    public static PlayWorld Build(Scene scene, GameContent content)
    {
        WorldLayers.ApplyCollisionRules();
        var art = content.Art;
        var layout = WorldLayout.Build(scene, art);

        var rocks = WorldAsteroids.Build(content);
        var items = WorldItems.Build(content);
        Sprite[] carried = [.. items.Gems.Select(g => g.Lying.GetComponent<CollectItem>()!.objSprite!)];
        var characters = WorldCharacters.Build(content, carried);
        WorldCharacters.PlaceStandby(scene, characters[0]);
        var floatingText = WorldEffects.FloatingTextLabel();

        var shake = layout.Camera.GetComponent<CameraShake>()!;
        shake.Target = layout.Camera;
        shake.sound = content.Sounds.Shake;
        shake.shakeIntensity = 0.12f;
        shake.shakeDecay = 0.02f;

        var obj = scene.CreateObject("GameManager");
        var game = obj.AddComponent<GameManager>();
        game.godMode = false;
        game.useSlowMotionDie = true;
        game.Backgrounds = layout.Backdrops;

        var roster = obj.AddComponent<CharacterContainer>();
        roster.defaultPlayer = characters[0];
        roster.listPlayers = characters;

        var pool = obj.AddComponent<SpawnSystemHelper>();
        (pool.objectsToPreload, pool.objectsToPreloadTimes) = WorldPool.Build(rocks, items, floatingText);

        var waves = obj.AddComponent<SpawnItemManager>();
        waves.points = layout.SpawnPoints;
        waves.redPoint = layout.RedPoint;
        waves.levels = WorldWaves.Build(rocks, items);

        obj.AddComponent<ScoreBoard>();
        obj.AddComponent<AdsManager>();
        var labels = obj.AddComponent<FloatingTextManager>();
        labels.FloatingText = floatingText;
        labels.labelCount = WorldPool.PerFloatingText;
        SetSounds(obj.AddComponent<SoundManager>(), content.Sounds);

        var fade = obj.AddComponent<FadeEffect>();
        fade.fadeObj = WorldEffects.FocusMask(scene, art);
        fade.offset = new Vector2(0f, 1f);
        obj.AddComponent<FadeInOutEffect>().image = WorldEffects.Flash(scene, art, layout.Camera);

        return new PlayWorld
        {
            GameManagerObject = obj,
            CharacterTemplates = characters,
            SpeedItemTemplate = items.Speed,
            ShieldItemTemplate = items.Shield,
        };
    }

    private static void SetSounds(SoundManager sm, GameSounds s)
    {
        sm.musicsMenu = s.MusicMenu;
        sm.musicMenuVolume = 0.5f;
        sm.musicsGame = s.MusicGame;
        sm.musicsGameVolume = 0.45f;
        sm.shopMusic = s.MusicShop;
        sm.musicsShopVolume = 0.5f;
        sm.soundClick = s.Click;
        sm.soundGamefinish = s.GameFinish;
        sm.soundGameover = s.GameOver;
        sm.soundPause = s.Pause;
        sm.soundNextWave = s.NextWave;
        sm.soundCollectGems = s.CollectGems;
        sm.soundWave = s.Wave;
        sm.soundRewarded = s.Rewarded;
        sm.soundBoost = s.Boost;
        sm.soundShield = s.Shield;
        sm.soundShowGameoverPanel = s.ShowGameoverPanel;
        sm.soundUnlock = s.Unlock;
        sm.soundPick = s.Pick;
        sm.soundNotEnoughGems = s.NotEnoughGems;
    }
}
