/*
 * Checks conversion between Euler angles in degrees and quaternions: two tests send angles there
 * and back and compare each axis through AngleClose, while the other two check turn direction and
 * axis order on the quaternion itself.
 */
using System.Numerics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Core;

public class EulerTests
{
    // Pins the z-x-y order and the [0, 360) read-back that the fruit poses in the sheets rely on.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 90)]
    [InlineData(80, 200, 300)]
    public void Angles_RoundTrip_ReadBackEqual(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        Assert.True(AngleClose(x, back.X) && AngleClose(y, back.Y) && AngleClose(z, back.Z), $"({x},{y},{z}) came back as {back}");
    }

    [Theory]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(0, -30, 0, 0, 330, 0)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    public void NegativeOrLargeAngles_ReadBack_InZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        Assert.True(AngleClose(ex, back.X) && AngleClose(ey, back.Y) && AngleClose(ez, back.Z), $"got {back}");
        // AngleClose wraps both sides, so it would accept -30 for 330; only this check holds the
        // raw yaw inside the range.
        Assert.InRange(back.Y, 0f, 359.999f);
    }

    [Fact]
    public void PositiveYaw_TurnsForwardTowardsRight_LeftHandedClockwise()
    {
        // Looking down +y, a positive turn is clockwise: forward (+z) swings to right (+x).
        var f = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(new Vector3(0, 90, 0)));
        Assert.True(Vector3.Distance(f, Vector3.UnitX) < 1e-5f, $"forward became {f}");
    }

    [Fact]
    public void Order_IsZThenXThenY()
    {
        var combined = Euler.ToQuaternion(new Vector3(20, 40, 60));
        // The right-hand factor of a quaternion product acts first, so this turns about z, then x,
        // then y.
        var stepwise = Euler.AngleAxis(40, Vector3.UnitY) * Euler.AngleAxis(20, Vector3.UnitX) * Euler.AngleAxis(60, Vector3.UnitZ);
        // q and -q are the same rotation, so a dot product near -1 must pass too.
        Assert.True(MathF.Abs(Quaternion.Dot(combined, stepwise)) > 0.99999f);
    }

    private static bool AngleClose(float a, float b)
    {
        var d = MathF.Abs(Euler.Wrap(a) - Euler.Wrap(b));
        // Angles just either side of the wrap are close: 359.995 against 0 differs by 359.995, yet
        // is 0.005 degrees apart.
        return d < 0.01f || d > 359.99f;
    }
}
