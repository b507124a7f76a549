using System.Numerics;
using Forkful.Engine.Audio;
using Forkful.Engine.Scene;
using Forkful.Game.Content;
using Forkful.Services;
using Forkful.Services.Haptics;

namespace Forkful.Game.Puzzle;

/// <summary>
/// What a vibration means in the game's window, on the main camera: the picture shakes for a moment and the
/// blocked sound plays, so a blocked piece is felt without a device that can buzz.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>Seconds one shake lasts.</summary>
    public const float Duration = 0.15f;

    /// <summary>Largest sideways offset of the camera, in world units (about a dozen pixels on the fruit).</summary>
    public float strength = 0.045f;

    private LocalHaptics? haptics;
    private Vector3 rest;
    private float left;
    private int soundFrame = -1;
    private bool calm;

    /// <summary>The share of <see cref="strength"/> a shake moves under calmer motion: felt, never jarring.</summary>
    public const float CalmShare = 0.35f;
    private uint noise = 0x9E3779B9u;

    /// <summary>True while the camera is away from its resting place.</summary>
    public bool IsShaking => left > 0f;

    /// <summary>Starts (or restarts) a shake and plays the blocked sound, once per frame however many buzzes come.</summary>
    public void Shake()
    {
        if (!IsShaking) rest = Transform.LocalPosition;
        left = Duration;
        calm = Progress.PlayerSettings.Of(FirstFacade.Instance).CalmerMotion;
        var frame = Forkful.Engine.Time.FrameCount;
        if (frame == soundFrame) return;
        soundFrame = frame;
        Sound.Play(GameSounds.Blocked);
    }

    /// <summary>Listens to the vibration stand-in (the one in service when the camera is switched on).</summary>
    protected override void OnEnable()
    {
        haptics = GameServices.Haptics as LocalHaptics;
        if (haptics is not null) haptics.Vibrated += Shake;
    }

    /// <summary>Stops listening and puts the camera back at rest.</summary>
    protected override void OnDisable()
    {
        if (haptics is not null) haptics.Vibrated -= Shake;
        haptics = null;
        if (!IsShaking) return;
        left = 0f;
        Transform.LocalPosition = rest;
    }

    /// <summary>Moves the camera to this frame's offset, after every update that may have moved things it looks at.</summary>
    protected override void LateUpdate()
    {
        if (!IsShaking) return;
        left -= Forkful.Engine.Time.DeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            Transform.LocalPosition = rest;
            return;
        }
        // Fades out so the last frames settle instead of stopping on a jolt.
        var amount = strength * (calm ? CalmShare : 1f) * left / Duration;
        Transform.LocalPosition = rest + new Vector3(Noise() * amount, Noise() * amount, 0f);
    }

    // Its own stream: cosmetic jitter must never shift the game's draws.
    private float Noise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
    }
}
