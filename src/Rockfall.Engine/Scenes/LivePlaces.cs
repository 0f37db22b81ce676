using System.Runtime.CompilerServices;

namespace Rockfall.Engine.Scenes;

/// <summary>A component's place in each per-frame list, one past its slot; 0 while it is not a member.</summary>
[InlineArray(4)]
internal struct LivePlaces
{
    private int first;
}
