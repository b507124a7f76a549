using Forkful.Engine;
using Forkful.Engine.Scene;

namespace MyInput;

/// <summary>A debug behaviour that logs the mouse edge flags per frame; not part of the game's flow.</summary>
public sealed class Test : Behaviour
{
    private readonly PCInput input = new();
    private int frame;

    /// <summary>Logs the frame number with "down", "getmouse" or "up" for each flag set.</summary>
    protected override void Update()
    {
        if (input.getMouseDown) Log.Info(frame + "down");
        if (input.getMouse) Log.Info(frame + "getmouse");
        if (input.getMouseUp) Log.Info(frame + "up");
        frame++;
    }
}
