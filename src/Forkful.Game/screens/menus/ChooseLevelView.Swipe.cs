using MyInput;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// Swiping between themes: the table follows the finger as a fraction of the screen width, and a release past 15 %
/// of the width moves one theme (to the left: the next one); anything less glides the table home. The arrow keys
/// and the mouse wheel step one theme under the same rules.
/// </summary>
public sealed partial class ChooseLevelView
{
    /// <summary>A release must pass this fraction of the screen width to change theme.</summary>
    public const float SwipeShare = 0.15f;

    private bool dragging;

    /// <summary>
    /// True while the press under way has travelled further than a tap may: the fruits move with the finger, so a
    /// swipe that starts and ends on one fruit is no tap on it.
    /// </summary>
    public bool IsSwiping => dragging && PointerFeel.ToReference(MathF.Abs(movex)) >= PointerFeel.TapDistance;

    /// <summary>What a release after a drag of <paramref name="r"/> screen widths does: −1 previous theme, 1 next, 0 glide home.</summary>
    public static int SwipeResult(float r, bool canLastThem, bool canNextThem)
    {
        if (r >= -SwipeShare && r <= SwipeShare) return 0;
        if (r > 0f) return canLastThem ? -1 : 0;
        return canNextThem ? 1 : 0;
    }

    /// <summary>One theme on (1) or back (−1), as a long enough swipe would; false when the screen does not allow it now.</summary>
    public bool Step(int dir)
    {
        if (!canMove || PointRewardMediator.IsBusy()) return false;
        if (dir > 0 && canNextThem)
        {
            NextThem();
            return true;
        }
        if (dir < 0 && canLastThem)
        {
            LastThem();
            return true;
        }
        return false;
    }

    /// <summary>Follows the pointer while swiping is on; a reward panel of the point strip holds the table still.</summary>
    protected override void Update()
    {
        var width = (float)Tools.widthPixel;
        if (width <= 0f) return;
        var x = InputS.mousePosition.X;
        if (InputS.getMouseDown && canMove && !PointRewardMediator.IsBusy())
        {
            downPos = x;
            movex = 0f;
            dragging = true;
        }
        if (!dragging) return;
        if (InputS.getMouse && canMove)
        {
            tableManager.MoveNowTableToCenter(false, 1f);
            movex = x - downPos;
            tableManager.MoveNowTable(movex / width);
        }
        if (!InputS.getMouseUp) return;
        var swiped = IsSwiping;
        dragging = false;
        ExplainLockOnTap(swiped);
        if (!canMove) return;
        var r = movex / width;
        switch (SwipeResult(r, canLastThem, canNextThem))
        {
            case -1:
                LastThem();
                break;
            case 1:
                NextThem();
                break;
            default:
                tableManager.MoveNowTableToCenter(true, MathF.Abs(r) * 5f);
                break;
        }
    }
}
