using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>
/// Gives a level its world's look: the world's paler backdrop behind the fruit and its tint of the light, for as
/// long as the level's fruit stands on the stage (the fade out after the level screen closes included); then the
/// camera goes back to its plain colours and the home screen's backdrop takes over again.
/// </summary>
public sealed class LevelWorldLook : Behaviour
{
    private Transform? stage;
    private Camera? camera;
    private Texture2D? picture;
    private Color light = Color.White;
    private bool applied;

    /// <summary>The world whose look the stage shows, −1 before the first level.</summary>
    public int World { get; private set; } = -1;

    /// <summary>Shows world <paramref name="worldId"/> around the fruit held by <paramref name="fruitHolder"/>.</summary>
    public void Show(int worldId, Transform fruitHolder)
    {
        ArgumentNullException.ThrowIfNull(fruitHolder);
        stage = fruitHolder;
        World = worldId;
        var look = WorldArt.Looks[Math.Abs(worldId) % WorldArt.Looks.Count];
        picture = UiKit.Sprite(WorldArt.LevelBackdropName(Math.Abs(worldId) % WorldArt.Looks.Count))?.Texture;
        light = look.Light;
    }

    /// <summary>Every frame: while a fruit is on the stage the camera shows the world, else it is given back once.</summary>
    protected override void LateUpdate()
    {
        if (camera is null || camera.IsDestroyed) camera = Camera.Main;
        if (camera is null) return;
        var playing = stage is { IsDestroyed: false } && stage.ChildCount > 0;
        if (playing)
        {
            camera.BackgroundImage = picture;
            camera.LightTint = light;
            applied = true;
        }
        else if (applied) GiveBack();
    }

    /// <summary>Hidden or gone: the camera keeps none of the level's look.</summary>
    protected override void OnDisable()
    {
        if (applied && camera is { IsDestroyed: false }) GiveBack();
    }

    private void GiveBack()
    {
        if (camera!.BackgroundImage == picture) camera.BackgroundImage = null;
        camera.LightTint = Color.White;
        applied = false;
    }
}

/// <summary>The level screen's world colours and its hard-level mark.</summary>
public sealed partial class MainView
{
    /// <summary>The "HARD" badge beside the level's number; shown on a theme's closing hard level.</summary>
    public Image? hardBadge;

    /// <summary>Paints the progress bar in world <paramref name="worldId"/>'s colour and shows or hides the hard mark.</summary>
    public void ShowWorld(int worldId, bool hard)
    {
        var world = Math.Abs(worldId) % WorldArt.Looks.Count;
        if (process_bar?.FillRect?.GameObject.GetComponent<Image>() is { } fill && UiKit.Sprite(WorldArt.BarFillName(world)) is { } sprite)
            fill.Sprite = sprite;
        hardBadge?.GameObject.SetActive(hard);
    }
}
