/*
 * Checks that a background scene load can be held back: it waits at 0.9 with the old scene active
 * until activation is allowed, then switches within one frame, destroying the old objects except
 * those marked to be kept.
 */
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Core;

public class SceneTests : EngineFixture
{
    [Fact]
    public void AsyncLoad_HoldsAtNineTenths_UntilActivationAllowed()
    {
        Runtime.Scenes.Register("Loading", () => new GameObject("loader"));
        Runtime.Scenes.Register("Game", () => new GameObject("manager"));
        Runtime.Scenes.LoadScene("Loading");
        var kept = new GameObject("kept");
        EngineObject.KeepAcrossScenes(kept);
        var loader = GameObject.Find("loader")!;

        var op = Runtime.Scenes.LoadSceneInBackground("Game");
        // Must be set before the first frame, or the load could complete during the ten frames
        // below.
        op.ActivateWhenLoaded = false;
        Frames(10);
        Assert.Equal(0.9f, op.Progress, 5);
        Assert.False(op.IsDone);
        Assert.Equal("Loading", Runtime.Scenes.ActiveScene.Name);

        op.ActivateWhenLoaded = true;
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal("Game", Runtime.Scenes.ActiveScene.Name);
        Assert.True(loader.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(GameObject.Find("manager"));
    }
}
