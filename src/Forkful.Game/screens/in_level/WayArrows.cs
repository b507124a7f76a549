using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Puzzle;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>
/// Arrows drawn over the fruit along the ways out: on the hinted piece always, and with "show ways out" on
/// (key W or its button) on every piece that can leave now. An arrow bobs along its way, so the mark reads by
/// shape and motion, not only by colour. An arrow starts on the peel the camera sees of its piece, so it never
/// sits on the piece in front; only pieces showing peel to the player get one; arrows never take
/// a tap, so the piece under one is tapped as before.
/// </summary>
public sealed class WayArrows : Behaviour
{
    /// <summary>The arrow's size in layout units.</summary>
    public static readonly Vector2 ArrowSize = new(112f, 85f);

    private const float Bob = 14f;
    private const float BobPerSecond = 1.6f;
    private const float Lead = 34f;

    private readonly List<(GameObject Piece, Vector3 Dir)> free = new();
    private readonly List<GameObject> marked = new();
    private readonly List<Vector2> anchors = new();
    private readonly List<Image> arrows = new();
    // The toggle's two faces, looked up once: a lookup builds its path string, which would allocate every frame.
    private Sprite? waysOnFace;
    private Sprite? waysOffFace;
    private Progress.PlayerSettings? settings;

    /// <summary>The screen the arrows belong to.</summary>
    public MainView? View { get; set; }

    /// <summary>The "show ways out" button, whose face follows the aid.</summary>
    public Image? Toggle { get; set; }

    /// <summary>The pieces that got an arrow in the last frame.</summary>
    public IReadOnlyList<GameObject> Marked => marked;

    /// <summary>Where on the screen (pixels) each arrow of <see cref="Marked"/> starts: the piece's peel the camera sees.</summary>
    public IReadOnlyList<Vector2> Anchors => anchors;

    /// <summary>After the frame's turns: one arrow per marked piece, at the piece and along its way out.</summary>
    protected override void LateUpdate()
    {
        // The aid is an assist: without it in the settings, W and the button show nothing; with it, the level in
        // play is marked as assisted (one star at most).
        settings ??= Progress.PlayerSettings.Of(FirstFacade.Instance);
        if (!settings.WaysOutAssist) KeyMap.ShowWaysOut = false;
        else if (View is { fruit: { IsDestroyed: false } played } && played.GetLeftCellCount() > 0) View.assistedThisLevel = true;
        if (Toggle is not null)
            Toggle.Sprite = KeyMap.ShowWaysOut ? waysOnFace ??= UiKit.Sprite("ways_on") : waysOffFace ??= UiKit.Sprite("ways_off");
        marked.Clear();
        anchors.Clear();
        var fruit = View?.fruit;
        var camera = Camera.Main;
        // With the aid off and no hint given, no piece gets an arrow: the ways out are not worked out for none.
        if (fruit is not null && !fruit.IsDestroyed && camera is not null && (KeyMap.ShowWaysOut || fruit.tipList.Count > 0)
            && fruit.GameObject.GetComponent<MyRotate>() is { interactive: true })
        {
            fruit.PiecesThatCanLeave(free);
            var scale = Transform.WorldScale.X;
            var bob = Lead + Bob * (0.5f + 0.5f * MathF.Sin(Time.Seconds * BobPerSecond * MathF.PI * 2f));
            foreach (var (piece, dir) in free)
            {
                if (!KeyMap.ShowWaysOut && !fruit.IsHinted(piece)) continue;
                // On the peel the camera sees of this piece: its centre may lie behind the piece in front of it. A
                // piece showing no peel to the camera cannot be tapped and gets no arrow.
                if (!PieceFace.TryVisiblePoint(piece, camera.Transform.Position, out var centre)) continue;
                var at = camera.ScreenPointOf(centre);
                var ahead = camera.ScreenPointOf(centre + fruit.Transform.LocalToWorldDirection(Vector3.Normalize(dir)) * 0.2f);
                var screenDir = new Vector2(ahead.X - at.X, ahead.Y - at.Y);
                screenDir = screenDir.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(screenDir);
                var arrow = Arrow(marked.Count);
                arrow.GameObject.SetActive(true);
                var place = new Vector2(at.X, at.Y) + screenDir * bob * scale;
                arrow.Transform.Position = new Vector3(place, 0f);
                arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(screenDir.Y, screenDir.X));
                marked.Add(piece);
                anchors.Add(new Vector2(at.X, at.Y));
            }
        }
        for (var i = marked.Count; i < arrows.Count; i++) arrows[i].GameObject.SetActive(false);
    }

    private Image Arrow(int index)
    {
        while (arrows.Count <= index)
        {
            var rt = UiKit.Centred("way_arrow", (RectTransform)Transform, Vector2.Zero, ArrowSize);
            arrows.Add(UiKit.Picture(rt, UiKit.Sprite("way_arrow")));
        }
        return arrows[index];
    }
}
