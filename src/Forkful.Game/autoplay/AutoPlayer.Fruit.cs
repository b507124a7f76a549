using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Input;
using Forkful.Engine.Rendering;
using Forkful.Engine.Physics;
using Forkful.Engine.Scene;
using Forkful.Game.Puzzle;
using Forkful.Game.Rules;

namespace Forkful.Game.Autoplay;

/// <summary>Choosing and tapping chunks.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Seconds a tapped chunk may take to be recorded gone (or to finish its nudge) before the player moves on.</summary>
    public const float MoveTimeout = 3f;

    private int turns;
    private bool pendingCrack;

    private void PlayFruit(Fruit fruit)
    {
        // The fruit is still growing in: its pieces do not take taps yet.
        if (fruit.GameObject.GetComponent<MyRotate>() is not { interactive: true }) return;
        if (pending is not null)
        {
            // A cracked peel stays on: its move is over once the piece takes taps again.
            var gone = !fruit.contentedCells.ContainsKey(pending.id)
                || (pendingCrack && fruit.PieceOf(pending.id)?.GetComponent<MyLeave>() is { enableClick: true });
            if (!gone && Time.Seconds - pendingSince < MoveTimeout) return;
            pending = null;
            // A short human pause between taps.
            waitFrames = 6;
            return;
        }
        var cam = Camera.Main;
        if (cam is null) return;
        var anyFree = false;
        foreach (var cell in fruit.contentedCells.Values)
        {
            // A careful player: only chunks the rules let go (keys before their locks, pairs when both ways are
            // clear, thawed chunks) or a tough peel to crack; never a fork that only shakes.
            var verdict = fruit.Judge(cell.id);
            if (verdict is not (TapVerdict.Leaves or TapVerdict.Cracks)) continue;
            var piece = fruit.Transform.Find(cell.cell_name);
            if (piece is null || !piece.GameObject.ActiveInHierarchy) continue;
            if (piece.GameObject.GetComponent<MyLeave>() is not { enableClick: true }) continue;
            anyFree = true;
            if (AimAt(cam, piece) is not { } at) continue;
            pending = cell;
            pendingCrack = verdict == TapVerdict.Cracks;
            pendingSince = Time.Seconds;
            turns = 0;
            Tap(at);
            return;
        }
        // Every free chunk is hidden behind others (or none is free yet while moves finish): turn the fruit a little.
        if (anyFree && turns < 40)
        {
            turns++;
            Drag(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f), new Vector2(Screen.Width * 0.12f, Screen.Height * 0.04f));
            waitFrames = 20;
        }
    }

    /// <summary>
    /// A screen point where a press reaches this chunk and nothing else: its centre first, then points towards its
    /// corners; null when the chunk is hidden from the camera there (by other chunks or the interface).
    /// </summary>
    private static Vector2? AimAt(Camera cam, Transform piece)
    {
        var bounds = piece.GameObject.GetComponent<MeshFilter>()?.Mesh?.Bounds;
        var centre = bounds?.Center ?? Vector3.Zero;
        var extent = bounds?.Extents ?? Vector3.Zero;
        Span<Vector3> tries = stackalloc Vector3[]
        {
            centre,
            centre + new Vector3(extent.X, extent.Y, -extent.Z) * 0.5f, centre + new Vector3(-extent.X, extent.Y, -extent.Z) * 0.5f,
            centre + new Vector3(extent.X, -extent.Y, -extent.Z) * 0.5f, centre + new Vector3(-extent.X, -extent.Y, -extent.Z) * 0.5f,
        };
        var events = Engine.Input.EventSystem.Current;
        foreach (var local in tries)
        {
            var p = cam.ScreenPointOf(piece.LocalToWorld(local));
            if (p.Z <= 0f || p.X < 0 || p.Y < 0 || p.X >= Screen.Width || p.Y >= Screen.Height) continue;
            var at = new Vector2(p.X, p.Y);
            var hit = events.RaycastAll(at, out var overUi, out _);
            if (!overUi && hit == piece.GameObject) return at;
        }
        return null;
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> over eight frames and lets go.</summary>
    internal void Drag(Vector2 from, Vector2 by)
    {
        const int Steps = 8;
        gesture.Enqueue((from, true));
        for (var i = 1; i <= Steps; i++) gesture.Enqueue((from + by * (i / (float)Steps), true));
        gesture.Enqueue((from + by, false));
    }
}
