using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Input;

/// <summary>What the keyboard types reaches the frame as text, once, and no recorded frame holds any.</summary>
public sealed class TypedTextTests
{
    private sealed class Reader : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void OnUpdate() => Seen.Add(GameEngine.Current.Input.Typed.ToString());
    }

    [Fact]
    public void A_frame_sees_the_characters_typed_before_it_and_the_next_frame_none()
    {
        Reader reader = null!;
        var host = new HeadlessHost().Start(new LambdaScene("typing", s => reader = s.CreateObject("reader").AddComponent<Reader>()));
        // An accented letter and one outside the basic plane are text; a line break, a lone half of a pair and what
        // is no character are not.
        foreach (int c in new[] { 'é', '\n', 0x1F600, 0xD800, 0x110000, 'x' }) host.Engine.Input.Type(c);
        host.Frame();
        host.Frame();

        Assert.Equal(["é\U0001F600x", ""], reader.Seen.TakeLast(2));
    }

    [Fact]
    public void Typing_past_what_one_frame_takes_is_dropped_and_a_replayed_frame_holds_no_text()
    {
        var input = new InputState();
        var recorded = input.Capture(1f / 60f);
        for (int i = 0; i < InputState.MaximumTyped + 10; i++) input.Type('a');
        Assert.Equal(InputState.MaximumTyped, input.Typed.Length);

        input.Restore(recorded);
        Assert.True(input.Typed.IsEmpty);
    }
}
