using Forkful.Engine;
using Forkful.Engine.Input;

namespace Forkful.Game.Tests.Desktop;

/// <summary>A keyboard and wheel driven by the test: keys held for one frame, then released.</summary>
internal sealed class KeyPresser : IInputSource
{
    private readonly HashSet<Key> held = new();
    private float scroll;

    public void Sample(InputState state)
    {
        foreach (var key in Enum.GetValues<Key>()) state.SetKey(key, held.Contains(key));
        state.Scroll = scroll;
        scroll = 0f;
    }

    /// <summary>Holds <paramref name="keys"/> together for one frame, then lets go for one more.</summary>
    public void Press(EngineRuntime rt, params Key[] keys)
    {
        foreach (var k in keys) held.Add(k);
        rt.Step(1f / 60f);
        held.Clear();
        rt.Step(1f / 60f);
    }

    /// <summary>Turns the wheel by <paramref name="amount"/> (positive is up) in one frame.</summary>
    public void Wheel(EngineRuntime rt, float amount)
    {
        scroll = amount;
        rt.Step(1f / 60f);
    }
}
