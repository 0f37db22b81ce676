using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The burst of a new best on the game-over panel: the badge pops in and sparkles fly out from behind it, each on a
/// fixed heading, fading as they go. Real time, so it plays the same at any time scale; it draws nothing at random.
/// </summary>
public sealed class ResultBurst : Component
{
    /// <summary>The badge that pops: from a little larger to its own size.</summary>
    public UIRect? Badge;
    /// <summary>The sparkles, centred on the badge at rest; their images' colours are their own, faded here.</summary>
    public UIImage[] Sparks = [];
    public float Seconds = 1.1f;
    /// <summary>How far the farthest sparkle flies, in canvas pixels.</summary>
    public float Reach = 230f;
    public float PopSeconds = 0.3f;

    private float time = -1f;
    private bool measured;
    private Vector2 badgeSize;
    private UIRect[] sparkRects = [];
    private Vector2[] sparkSizes = [];
    private Vector4[] sparkColors = [];

    public bool IsPlaying => time >= 0f;

    protected override void OnEnable()
    {
        time = -1f;
        Show(0f);
    }

    public void Play()
    {
        time = 0f;
        Show(0f);
    }

    protected override void OnUpdate()
    {
        if (time < 0f) return;
        time += Clock.UnscaledDeltaTime;
        Show(time);
        if (time >= Seconds && time >= PopSeconds) time = -1f;
    }

    /// <summary>The sizes and colours the scene gave, taken before the first change.</summary>
    private void Measure()
    {
        measured = true;
        if (Badge is not null) badgeSize = Badge.Size;
        sparkRects = new UIRect[Sparks.Length];
        sparkSizes = new Vector2[Sparks.Length];
        sparkColors = new Vector4[Sparks.Length];
        for (int i = 0; i < Sparks.Length; i++)
        {
            sparkRects[i] = Sparks[i].GetComponent<UIRect>()!;
            sparkSizes[i] = sparkRects[i].Size;
            sparkColors[i] = Sparks[i].Color;
        }
    }

    private void Show(float at)
    {
        if (!measured) Measure();
        bool playing = time >= 0f;
        if (Badge is not null)
        {
            float pop = PopSeconds > 0f ? Math.Clamp(at / PopSeconds, 0f, 1f) : 1f;
            Badge.Size = badgeSize * (playing ? 1f + 0.2f * (1f - pop) * (1f - pop) : 1f);
        }
        float t = Seconds > 0f ? Math.Clamp(at / Seconds, 0f, 1f) : 1f;
        float flown = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < Sparks.Length; i++)
        {
            var rect = sparkRects[i];
            // Even headings round the badge, alternate ones a little farther and a little turned.
            float heading = i * MathF.Tau / Sparks.Length + (i % 2) * 0.25f;
            float reach = Reach * (0.6f + 0.2f * (i % 3));
            // Wider than tall: the badge is a pill, and the board is wider than the burst's room above and below.
            rect.Position = new Vector2(MathF.Cos(heading) * reach, MathF.Sin(heading) * reach * 0.55f) * flown;
            rect.Size = sparkSizes[i] * (1.2f - 0.7f * t);
            var color = sparkColors[i];
            // Fewer sparkles for a player who asked for less motion: one in three flies.
            bool flies = playing && (!MotionChoice.IsReduced || i % 3 == 0);
            color.W *= flies ? 1f - t * t : 0f;
            Sparks[i].Color = color;
        }
    }
}
