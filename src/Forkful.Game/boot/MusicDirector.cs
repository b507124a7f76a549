using Forkful.Engine;
using Forkful.Engine.Audio;
using Forkful.Game.Content;
using Forkful.Game.Progress;
using Forkful.Game.Screens.InLevel;
using Forkful.Game.Screens.Menus;

namespace Forkful.Game.Boot;

/// <summary>
/// Chooses the music: the home screen plays the home piece of the world on show, a level the level piece of its
/// world. A change fades the piece out, switches and fades the next one in. The music's gain is the player's music
/// volume, kept quiet under the effects, and nothing while sound is muted (M). Where the device plays no music
/// (the headless host, a machine without sound) no piece is ever made.
/// </summary>
internal sealed class MusicDirector : IFrameTicker
{
    /// <summary>The music at full volume, under the effects.</summary>
    public const float Quiet = 0.5f;
    /// <summary>Seconds a piece takes to fade out before the next.</summary>
    public const float FadeOutSeconds = 0.7f;
    /// <summary>Seconds the next piece takes to fade in.</summary>
    public const float FadeInSeconds = 1.5f;

    private readonly PlayerSettings settings;
    private (int World, bool InLevel) playing = (-1, false);
    private (int World, bool InLevel) wanted = (-1, false);
    private int levelFruit = int.MinValue;
    private int levelWorld;
    private float fade;
    private float lastGain = -1f;

    public MusicDirector(PlayerSettings settings) => this.settings = settings;

    /// <summary>Once a frame: the piece the screen asks for, the fade, the gain.</summary>
    public void Tick(float deltaTime)
    {
        if (Sound.Device is not IMusicDevice device) return;
        if (Wanted() is { } next) wanted = next;
        if (wanted.World < 0) return;
        if (wanted != playing)
        {
            fade -= deltaTime / FadeOutSeconds;
            if (fade <= 0f || playing.World < 0)
            {
                fade = 0f;
                playing = wanted;
                device.PlayMusic(new WorldMusic(playing.World, playing.InLevel));
            }
        }
        else if (fade < 1f)
        {
            fade = MathF.Min(1f, fade + (deltaTime / FadeInSeconds));
        }
        var gain = Sound.Muted ? 0f : settings.MusicVolume * Quiet * fade;
        if (gain == lastGain) return;
        lastGain = gain;
        device.MusicGain = gain;
    }

    // The world and variant the screen on show asks for; null while neither screen is up (a scene loading).
    private (int, bool)? Wanted()
    {
        var facade = FirstFacade.Instance;
        if (facade.RetrieveMediator(MediatorName.Main_View_Mediator) is MainViewMediator level
            && level.mainView.GameObject.ActiveInHierarchy && level.fruit is { } fruit)
        {
            if (fruit.id != levelFruit && facade.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) is ShowGameInfoProxy info)
            {
                levelFruit = fruit.id;
                levelWorld = info.GetWorldByFruitID(fruit.id)?.id ?? 0;
            }
            return (levelWorld, true);
        }
        if (facade.RetrieveMediator(MediatorName.Choose_View_Mediator) is ChooseViewMediator home
            && home.chooseLevelView.GameObject.ActiveInHierarchy)
            return (home.chooseLevelView.nowWorld_id, false);
        return null;
    }
}
