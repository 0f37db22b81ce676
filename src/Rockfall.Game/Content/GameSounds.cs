/*
 * Synthesises the game's sound effects and music from a static table that pairs each name with a
 * recipe, and exposes each finished clip as a property. Build runs the recipes in parallel,
 * gathers the clips in table order and hands them to the private constructor, which finds each one
 * again by its name. The property, its table entry and the finished clip must therefore share one
 * exact string, which nameof keeps in step. Effects pass through Final, which mixes their layers
 * and scales the result to a chosen peak, while music comes from the sequencer. Bell, Coin,
 * Shimmer, Buzz and Step are building blocks, some used by several recipes, so changing one can
 * alter several sounds.
 */
using Rockfall.Engine.Audio;

namespace Rockfall.Game.Content;

/// <summary>
/// Every sound of the game, synthesised in code (44.1 kHz mono). <see cref="Build"/> is pure and thread-safe,
/// meant to run on a loading thread; the clips are immutable once built.
/// </summary>
public sealed class GameSounds
{
    // UI
    public AudioClip Click { get; }
    public AudioClip Pick { get; }
    /// <summary>
    /// Falls from E5 to B4, with a quieter triangle doubling both notes an octave lower.
    /// </summary>
    public AudioClip Pause { get; }
    /// <summary>
    /// Five notes start 0.055 s apart, so the last starts at 4 x 0.055 = 0.22 s and the bell at
    /// 0.28 s lands just after it. Changing the spacing means moving the bell too.
    /// </summary>
    public AudioClip Unlock { get; }
    /// <summary>
    /// Two 0.13 s buzzes around a 0.045 s gap, about 0.305 s in all; the gap is what makes them
    /// heard as two.
    /// </summary>
    public AudioClip NotEnoughGems { get; }
    public AudioClip ShowGameoverPanel { get; }
    /// <summary>
    /// The run takes 4 x 0.06 = 0.24 s, which is exactly the delay of the held chord. The last bell
    /// starts at 0.42 s and lasts 0.6 s, so the clip runs to about 1.02 s.
    /// </summary>
    public AudioClip NewBest { get; }
    /// <summary>
    /// Opens with the same coin as BuyShield; the coin's second note starts at 0.07 s and the
    /// rising rush at 0.08 s, so the two sounds differ only from there on.
    /// </summary>
    public AudioClip BuySpeed { get; }
    public AudioClip BuyShield { get; }

    // Progress and rewards
    public AudioClip CollectGems { get; }
    /// <summary>
    /// The held G5 over C5 is delayed by 0.24 s, the length of three notes at 0.08 s, so it
    /// continues the run without a gap.
    /// </summary>
    public AudioClip Wave { get; }
    /// <summary>
    /// Built as a sequence rather than a mix: the 0.16 s upward sweep finishes before the two notes
    /// begin, so lengthening it pushes them back by itself.
    /// </summary>
    public AudioClip NextWave { get; }
    /// <summary>
    /// Six notes at 0.05 s fill 0.3 s, which is when the first bell enters; the triangle plays the
    /// same run an octave below the square.
    /// </summary>
    public AudioClip Rewarded { get; }
    /// <summary>
    /// Three notes at 0.11 s give the 0.33 s delay shared by all four notes of the final chord. A
    /// change of tempo has to change all four delays together.
    /// </summary>
    public AudioClip GameFinish { get; }
    /// <summary>
    /// Each of the three falling notes has 0.24 s, so the closing E starts at 3 x 0.24 = 0.72 s,
    /// one more semitone down, and ends at about 1.52 s.
    /// </summary>
    public AudioClip GameOver { get; }

    // Player
    public AudioClip RunLoop { get; }
    /// <summary>
    /// Meant to repeat: the steps start at 0 and 0.25 s, and the second is over by 0.25 + 0.08 =
    /// 0.33 s. The silent 0.5 s layer holds the clip to its full length; without it the repeat
    /// would come early and the steps would limp.
    /// </summary>
    public AudioClip Boost { get; }
    public AudioClip Shield { get; }
    public AudioClip SpeedPickup { get; }
    public AudioClip ShieldPickup { get; }
    /// <summary>
    /// Three semitone steps at 0.2 s lead into a glide that starts at 0.6 s on C#4, the next
    /// semitone down, and sinks to G3.
    /// </summary>
    public AudioClip Death1 { get; }
    /// <summary>
    /// Its peak is 0.85 against 0.6 for Death1. The volumes inside a recipe only balance its layers
    /// against each other, since Final rescales the mix; loudness is changed through the peak.
    /// </summary>
    public AudioClip Death2 { get; }

    // Asteroids
    public AudioClip AsteroidHitGround { get; }
    public AudioClip AsteroidHitPlayer { get; }
    public AudioClip AsteroidHitItem { get; }
    /// <summary>
    /// Both layers last 1.2 s and use the same envelope values, so the rumble and the low tone
    /// swell and fade as one; change them as a pair.
    /// </summary>
    public AudioClip Shake { get; }

    // Music loops
    public AudioClip MusicMenu { get; }
    public AudioClip MusicGame { get; }
    public AudioClip MusicShop { get; }

    /// <summary>Every clip, in declaration order of the recipes (music first).</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>
    /// Synthesises every sound, spread over the thread pool. <paramref name="progress"/> gets the fraction done
    /// (0..1, ending at 1) from worker threads, in no guaranteed order.
    /// </summary>
    public static GameSounds Build(IProgress<float>? progress = null)
    {
        // Each recipe writes only to the slot of its own index, so the workers need no lock and
        // the order stays that of the table, whichever finishes first.
        var clips = new AudioClip[Recipes.Length];
        int done = 0;
        // Blocks until every recipe has run, so the array is full when the constructor reads it. A
        // recipe that throws makes the loop throw an AggregateException, and no GameSounds is
        // created.
        Parallel.For(0, Recipes.Length, new ParallelOptions(), i =>
        {
            // Recipes run at the same time as one another, so a new one must not change state that
            // another recipe uses.
            clips[i] = Recipes[i].Make();
            // Increment returns this worker's own count, so no two reports carry the same value;
            // the seventh of 29 clips reports 7 / 29, about 0.24. The cast matters: integer
            // division would give 0 until the last clip. A lower value may arrive after a higher
            // one.
            progress?.Report(Interlocked.Increment(ref done) / (float)Recipes.Length);
        });
        return new GameSounds(clips);
    }

    /// <summary>
    /// Needs a clip in every slot, as each one's name is read at once.
    /// </summary>
    private GameSounds(AudioClip[] clips)
    {
        // Keeps the array itself, not a copy; Build holds no reference to it after returning, so
        // nothing there changes it later.
        All = clips;
        // Keyed by the name each clip carries, not by the table's name. Two clips with the same
        // name make ToDictionary throw, which stops the build.
        var byName = clips.ToDictionary(c => c.Name);
        // Throws KeyNotFoundException for a missing name, so a forgotten recipe fails while
        // loading instead of leaving a null property to be found during play.
        AudioClip Get(string name) => byName[name];
        // The music recipes do not go through Final, so the clips the sequencer returns must
        // already be named MusicMenu, MusicGame and MusicShop for these three lookups to work.
        MusicMenu = Get(nameof(MusicMenu));
        MusicGame = Get(nameof(MusicGame));
        MusicShop = Get(nameof(MusicShop));
        // Adding an effect takes three edits: a property, a recipe that passes the same name to
        // Final, and an assignment here.
        Click = Get(nameof(Click));
        Pick = Get(nameof(Pick));
        Pause = Get(nameof(Pause));
        Unlock = Get(nameof(Unlock));
        NotEnoughGems = Get(nameof(NotEnoughGems));
        ShowGameoverPanel = Get(nameof(ShowGameoverPanel));
        NewBest = Get(nameof(NewBest));
        BuySpeed = Get(nameof(BuySpeed));
        BuyShield = Get(nameof(BuyShield));
        CollectGems = Get(nameof(CollectGems));
        Wave = Get(nameof(Wave));
        NextWave = Get(nameof(NextWave));
        Rewarded = Get(nameof(Rewarded));
        GameFinish = Get(nameof(GameFinish));
        GameOver = Get(nameof(GameOver));
        RunLoop = Get(nameof(RunLoop));
        Boost = Get(nameof(Boost));
        Shield = Get(nameof(Shield));
        SpeedPickup = Get(nameof(SpeedPickup));
        ShieldPickup = Get(nameof(ShieldPickup));
        Death1 = Get(nameof(Death1));
        Death2 = Get(nameof(Death2));
        AsteroidHitGround = Get(nameof(AsteroidHitGround));
        AsteroidHitPlayer = Get(nameof(AsteroidHitPlayer));
        AsteroidHitItem = Get(nameof(AsteroidHitItem));
        Shake = Get(nameof(Shake));
    }

    /// <summary>One recipe per clip; the clip takes the recipe's name. The music comes first as it takes longest.</summary>
    private static readonly (string Name, Func<AudioClip> Make)[] Recipes =
    [
        (nameof(MusicGame), () => MusicSequencer.Render(SoundSongs.Game())),
        (nameof(MusicMenu), () => MusicSequencer.Render(SoundSongs.Menu())),
        (nameof(MusicShop), () => MusicSequencer.Render(SoundSongs.Shop())),
        (nameof(Click), () => Final(nameof(Click), 0.55f,
            Synth.Tone("", Waveform.Square, 1500f, 900f, 0.035f, Envelope.Pluck(0.03f), 1f, duty: 0.25f),
            Synth.Tone("", Waveform.Triangle, 3000f, 0.02f, Envelope.Pluck(0.015f), 0.3f))),
        (nameof(Pick), () => Final(nameof(Pick), 0.6f,
            Synth.Notes("", Waveform.Triangle, "E6 B6", 0.035f, 0.08f, Envelope.Pluck(0.07f)))),
        (nameof(Pause), () => Final(nameof(Pause), 0.55f,
            Synth.Notes("", Waveform.Square, "E5 B4", 0.08f, 0.14f, Envelope.Pluck(0.12f)),
            Synth.Notes("", Waveform.Triangle, "E4 B3", 0.08f, 0.14f, Envelope.Pluck(0.12f), 0.6f))),
        (nameof(Unlock), () => Final(nameof(Unlock), 0.75f,
            Synth.Echo(Synth.Notes("", Waveform.Square, "C5 E5 G5 C6 E6", 0.055f, 0.16f, Envelope.Pluck(0.14f)), 0.1f, 0.35f, 2),
            Synth.Delay(Bell(Synth.Frequency("C7"), 0.5f, 0.5f), 0.28f))),
        (nameof(NotEnoughGems), () => Final(nameof(NotEnoughGems), 0.6f,
            Synth.Sequence("", Buzz(), Synth.Silence(0.045f), Buzz()))),
        (nameof(ShowGameoverPanel), () => Final(nameof(ShowGameoverPanel), 0.6f,
            Synth.Noise("", 0.4f, new Envelope(0.04f, 0.1f, 0.5f, 0.2f), 0.7f, 5000f, 350f, seed: 3),
            Synth.Tone("", Waveform.Triangle, 660f, 220f, 0.35f, new Envelope(0.01f, 0.1f, 0.6f, 0.15f), 0.6f))),
        // A fanfare that climbs past the rest: a quick run up, a held chord with a shimmer, two bells on top.
        (nameof(NewBest), () => Final(nameof(NewBest), 0.85f,
            Synth.Notes("", Waveform.Square, "G4 C5 E5 G5", 0.06f, 0.1f, Envelope.Pluck(0.09f), 0.8f),
            Synth.Delay(Synth.Tone("", Waveform.Square, Synth.Frequency("C6"), 0.6f, new Envelope(0.005f, 0.12f, 0.6f, 0.3f), 0.8f, new Vibrato(6f, 0.2f, 0.12f)), 0.24f),
            Synth.Delay(Synth.Tone("", Waveform.Triangle, Synth.Frequency("E5"), 0.6f, new Envelope(0.005f, 0.12f, 0.6f, 0.3f), 0.6f), 0.24f),
            Synth.Delay(Shimmer(0.6f, 0.45f), 0.26f),
            Synth.Delay(Bell(Synth.Frequency("G6"), 0.5f, 0.55f), 0.3f),
            Synth.Delay(Bell(Synth.Frequency("C7"), 0.6f, 0.5f), 0.42f))),
        (nameof(BuySpeed), () => Final(nameof(BuySpeed), 0.75f,
            Coin(),
            Synth.Delay(Synth.Noise("", 0.3f, new Envelope(0.08f, 0.05f, 0.6f, 0.15f), 0.5f, 400f, 6000f, seed: 4), 0.08f),
            Synth.Delay(Synth.Tone("", Waveform.Triangle, 400f, 1600f, 0.25f, new Envelope(0.05f, 0.05f, 0.7f, 0.1f), 0.35f), 0.1f))),
        (nameof(BuyShield), () => Final(nameof(BuyShield), 0.75f,
            Coin(),
            Synth.Delay(Shimmer(0.4f, 1f), 0.09f))),
        (nameof(CollectGems), () => Final(nameof(CollectGems), 0.75f,
            Bell(Synth.Frequency("B5"), 0.35f, 1f),
            Synth.Delay(Bell(Synth.Frequency("E6"), 0.4f, 1f), 0.07f),
            Synth.Delay(Synth.Noise("", 0.08f, Envelope.Pluck(0.07f), 0.15f, seed: 5), 0.07f))),
        (nameof(Wave), () => Final(nameof(Wave), 0.8f,
            Synth.Notes("", Waveform.Square, "G4 C5 E5", 0.08f, 0.1f, new Envelope(0.004f, 0.05f, 0.6f, 0.03f)),
            Synth.Delay(Synth.Tone("", Waveform.Square, Synth.Frequency("G5"), 0.42f, new Envelope(0.005f, 0.1f, 0.6f, 0.16f), 1f, new Vibrato(6f, 0.25f, 0.08f)), 0.24f),
            Synth.Delay(Synth.Tone("", Waveform.Triangle, Synth.Frequency("C5"), 0.42f, new Envelope(0.005f, 0.1f, 0.6f, 0.16f), 0.8f), 0.24f))),
        (nameof(NextWave), () => Final(nameof(NextWave), 0.75f,
            Synth.Sequence("",
                Synth.Tone("", Waveform.Square, 300f, 900f, 0.16f, new Envelope(0.005f, 0.05f, 0.7f, 0.03f), 0.7f, duty: 0.25f),
                Synth.Notes("", Waveform.Square, "D6 A6", 0.07f, 0.14f, Envelope.Pluck(0.12f))))),
        (nameof(Rewarded), () => Final(nameof(Rewarded), 0.8f,
            Synth.Echo(Synth.Notes("", Waveform.Square, "C5 E5 G5 C6 E6 G6", 0.05f, 0.2f, Envelope.Pluck(0.18f), 0.8f), 0.12f, 0.3f, 2),
            Synth.Notes("", Waveform.Triangle, "C4 E4 G4 C5 E5 G5", 0.05f, 0.2f, Envelope.Pluck(0.18f), 0.7f),
            Synth.Delay(Bell(Synth.Frequency("C7"), 0.6f, 0.6f), 0.3f),
            Synth.Delay(Bell(Synth.Frequency("G6"), 0.6f, 0.5f), 0.38f))),
        (nameof(GameFinish), () => Final(nameof(GameFinish), 0.85f,
            Synth.Notes("", Waveform.Square, "G4 C5 E5", 0.11f, 0.11f, new Envelope(0.004f, 0.05f, 0.7f, 0.03f)),
            Synth.Delay(Synth.Tone("", Waveform.Square, Synth.Frequency("C6"), 0.8f, new Envelope(0.005f, 0.15f, 0.6f, 0.35f), 0.9f, new Vibrato(6f, 0.25f, 0.15f)), 0.33f),
            Synth.Delay(Synth.Tone("", Waveform.Triangle, Synth.Frequency("G5"), 0.8f, new Envelope(0.005f, 0.15f, 0.6f, 0.35f), 0.6f), 0.33f),
            Synth.Delay(Synth.Tone("", Waveform.Triangle, Synth.Frequency("E5"), 0.8f, new Envelope(0.005f, 0.15f, 0.6f, 0.35f), 0.6f), 0.33f),
            Synth.Delay(Synth.Tone("", Waveform.Triangle, Synth.Frequency("C3"), 0.8f, new Envelope(0.005f, 0.3f, 0.5f, 0.35f), 0.9f), 0.33f))),
        (nameof(GameOver), () => Final(nameof(GameOver), 0.75f,
            Synth.Notes("", Waveform.Square, "G4 F#4 F4", 0.24f, 0.22f, new Envelope(0.005f, 0.1f, 0.6f, 0.05f)),
            Synth.Notes("", Waveform.Triangle, "G3 F#3 F3", 0.24f, 0.22f, new Envelope(0.005f, 0.1f, 0.6f, 0.05f), 0.7f),
            Synth.Delay(Synth.Tone("", Waveform.Square, Synth.Frequency("E4"), 0.8f, new Envelope(0.005f, 0.2f, 0.6f, 0.4f), 1f, new Vibrato(5f, 0.35f, 0.15f)), 0.72f),
            Synth.Delay(Synth.Tone("", Waveform.Triangle, Synth.Frequency("E3"), 0.8f, new Envelope(0.005f, 0.2f, 0.6f, 0.4f), 0.7f), 0.72f))),
        (nameof(RunLoop), () => Final(nameof(RunLoop), 0.5f,
            Step(1, 1f),
            Synth.Delay(Step(2, 0.8f), 0.25f),
            Synth.Silence(0.5f))), // exactly 0.5 s; both steps die out well before their next one, so it loops without a seam
        (nameof(Boost), () => Final(nameof(Boost), 0.8f,
            Synth.Noise("", 0.45f, new Envelope(0.12f, 0.1f, 0.7f, 0.2f), 1f, 300f, 7000f, seed: 6),
            Synth.LowPass(Synth.Tone("", Waveform.Saw, 150f, 700f, 0.4f, new Envelope(0.05f, 0.1f, 0.6f, 0.2f), 0.4f), 3000f))),
        (nameof(Shield), () => Final(nameof(Shield), 0.7f, Shimmer(0.7f, 1f))),
        (nameof(SpeedPickup), () => Final(nameof(SpeedPickup), 0.75f,
            Synth.Notes("", Waveform.Square, "C5 G5 C6 G6", 0.04f, 0.09f, Envelope.Pluck(0.08f)),
            Synth.Tone("", Waveform.Triangle, 500f, 2000f, 0.22f, new Envelope(0.01f, 0.05f, 0.7f, 0.08f), 0.5f))),
        (nameof(ShieldPickup), () => Final(nameof(ShieldPickup), 0.75f,
            Synth.Tone("", Waveform.Sine, 500f, 1000f, 0.25f, new Envelope(0.01f, 0.05f, 0.8f, 0.05f), 0.8f, new Vibrato(9f, 0.3f)),
            Synth.Delay(Shimmer(0.4f, 0.9f), 0.15f))),
        (nameof(Death1), () => Final(nameof(Death1), 0.6f,
            Synth.Notes("", Waveform.Square, "E4 D#4 D4", 0.2f, 0.19f, new Envelope(0.005f, 0.05f, 0.7f, 0.04f), 1f, new Vibrato(7f, 0.3f)),
            Synth.Delay(Synth.Tone("", Waveform.Square, Synth.Frequency("C#4"), Synth.Frequency("G3"), 0.7f, new Envelope(0.005f, 0.1f, 0.7f, 0.3f), 1f, new Vibrato(6f, 0.6f)), 0.6f))),
        (nameof(Death2), () => Final(nameof(Death2), 0.85f,
            Synth.Tone("", Waveform.Square, 700f, 45f, 0.6f, new Envelope(0.002f, 0.4f, 0.3f, 0.15f), 0.7f, duty: 0.3f),
            Synth.Tone("", Waveform.Noise, 4000f, 200f, 0.5f, Envelope.Pluck(0.45f), 0.6f),
            Synth.Noise("", 0.6f, Envelope.Pluck(0.55f), 0.7f, 6000f, 300f, seed: 7))),
        (nameof(AsteroidHitGround), () => Final(nameof(AsteroidHitGround), 0.9f,
            Synth.Tone("", Waveform.Sine, 120f, 35f, 0.5f, Envelope.Pluck(0.45f), 1f),
            Synth.Noise("", 0.6f, Envelope.Pluck(0.55f), 0.8f, 3000f, 150f, seed: 8),
            Synth.Tone("", Waveform.Noise, 800f, 100f, 0.3f, Envelope.Pluck(0.25f), 0.3f))),
        (nameof(AsteroidHitPlayer), () => Final(nameof(AsteroidHitPlayer), 0.9f,
            Synth.Tone("", Waveform.Square, 400f, 60f, 0.3f, Envelope.Pluck(0.28f), 0.6f),
            Synth.Noise("", 0.35f, Envelope.Pluck(0.3f), 1f, 6000f, 800f, seed: 9),
            Synth.Tone("", Waveform.Noise, 3000f, 300f, 0.25f, Envelope.Pluck(0.22f), 0.5f))),
        (nameof(AsteroidHitItem), () => Final(nameof(AsteroidHitItem), 0.7f,
            Synth.Tone("", Waveform.Triangle, Synth.Frequency("C6"), 0.25f, Envelope.Pluck(0.22f), 1f),
            Synth.Tone("", Waveform.Square, 1480f, 0.15f, Envelope.Pluck(0.1f), 0.3f),
            Synth.Noise("", 0.05f, Envelope.Pluck(0.04f), 0.6f, 9000f, seed: 10))),
        (nameof(Shake), () => Final(nameof(Shake), 0.85f,
            Synth.Noise("", 1.2f, new Envelope(0.15f, 0.3f, 0.7f, 0.5f), 1f, 200f, 90f, seed: 11),
            Synth.Tone("", Waveform.Sine, 48f, 35f, 1.2f, new Envelope(0.15f, 0.3f, 0.7f, 0.5f), 0.5f, new Vibrato(7f, 1.5f)))),
    ];

    /// <summary>The layers mixed, normalised to <paramref name="peak"/> and named.</summary>
    private static AudioClip Final(string name, float peak, params AudioClip[] layers) =>
        Synth.Normalize(name, layers.Length == 1 ? layers[0] : Synth.Mix(name, layers), peak);

    /// <summary>A struck bell: a sine with quicker-dying overtones.</summary>
    private static AudioClip Bell(float freq, float duration, float volume) => Synth.Mix("bell",
        Synth.Tone("", Waveform.Sine, freq, duration, Envelope.Pluck(duration * 0.9f), volume),
        Synth.Tone("", Waveform.Sine, freq * 2f, duration * 0.6f, Envelope.Pluck(duration * 0.5f), volume * 0.35f),
        Synth.Tone("", Waveform.Sine, freq * 3f, duration * 0.4f, Envelope.Pluck(duration * 0.3f), volume * 0.15f));

    /// <summary>A classic two-note coin.</summary>
    private static AudioClip Coin() => Synth.Notes("coin", Waveform.Square, "B5 E6", 0.07f, 0.28f, Envelope.Pluck(0.25f), 0.8f);

    /// <summary>A shimmering chord: detuned, wobbling sines and a rising sparkle.</summary>
    private static AudioClip Shimmer(float duration, float volume)
    {
        // The last value grows with the duration while the rest stay fixed: 0.4 s gives a release
        // of 0.18 s, 0.7 s gives 0.315 s. With 0.15 s of attack and decay, a duration below about
        // 0.27 s would be too short to hold all the stages.
        var env = new Envelope(0.05f, 0.1f, 0.7f, duration * 0.45f);
        // The sines stand at 2:3:4 (a root, its fifth and its octave), and their different vibrato
        // rates of 7, 9 and 11 keep them from wobbling in step. Every layer scales with the
        // volume, so that argument sets the shimmer's weight against other layers without changing
        // its own balance.
        return Synth.Mix("shimmer",
            Synth.Tone("", Waveform.Sine, 880f, duration, env, volume, new Vibrato(7f, 0.3f)),
            Synth.Tone("", Waveform.Sine, 1320f, duration, env, volume * 0.7f, new Vibrato(9f, 0.3f)),
            Synth.Tone("", Waveform.Sine, 1760f, duration, env, volume * 0.5f, new Vibrato(11f, 0.3f)),
            Synth.Tone("", Waveform.Triangle, 1200f, 2400f, duration, env, volume * 0.2f));
    }

    /// <summary>A short low buzz: two detuned low oscillators, filtered.</summary>
    private static AudioClip Buzz()
    {
        // Attack, decay and release add up to 0.055 s, leaving about 0.075 s of the 0.13 s tone at
        // the held level.
        var env = new Envelope(0.005f, 0.02f, 0.8f, 0.03f);
        // At 110 and 116 Hz the oscillators beat 6 times a second, which roughens the tone. The
        // filter comes after the mix, so it dulls the bright harmonics of both the square and the
        // saw.
        return Synth.LowPass(Synth.Mix("buzz",
            Synth.Tone("", Waveform.Square, 110f, 0.13f, env, 0.8f),
            Synth.Tone("", Waveform.Saw, 116f, 0.13f, env, 0.8f)), 1400f);
    }

    /// <summary>A soft footstep: a muffled noise tap over a low thump.</summary>
    private static AudioClip Step(int seed, float volume) => Synth.Mix("step",
        Synth.Noise("", 0.07f, Envelope.Pluck(0.06f), volume * 0.6f, 1400f, 400f, seed),
        Synth.Tone("", Waveform.Sine, 110f, 60f, 0.08f, Envelope.Pluck(0.07f), volume));
}
