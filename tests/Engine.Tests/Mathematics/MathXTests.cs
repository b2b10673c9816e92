/*
 * Pins down the conventions of the rotation and vector helpers: the order of Euler turns, the
 * range of returned angles, look rotations, blending, the equality tolerance and the text form.
 * Rotations are compared through AssertSameRotation and points through AssertClose, since
 * floating-point results rarely match exactly. Round trips compare the rotation first, and the
 * angles only where they are unique.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.Mathematics;

public class MathXTests
{
    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions the limit allows a difference of about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{expected} vs {actual}");

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The combined rows fix the order. For (90, 90, 0) and the vector (0, 1, 0), the X turn takes
    /// Y to Z and the Y turn then takes Z to X, giving (1, 0, 0); turning about Y first would end
    /// at (0, 0, 1).
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, 1, 0, 0, -1)]
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(30, 0, 90, 1, 0, 0, 0, 0.8660254, 0.5)]
    public void AppliesEulerAnglesZThenXThenY(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var rotated = Vector3.Transform(new Vector3(vx, vy, vz), MathX.FromEulerDegrees(new Vector3(x, y, z)));
        AssertClose(new Vector3(ex, ey, ez), rotated);
    }

    public static TheoryData<Vector3> EulerCases => new()
    {
        new(0, 0, 0), new(10, 20, 30), new(350, 5, 270), new(45, 180, 0), new(80, 300, 120),
        new(300, 0, 359), new(0, 359.5f, 0), new(90, 0, 0), new(270, 45, 0),
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void TurnsEulerAnglesIntoRotationsAndBackWithinZeroTo360(Vector3 euler)
    {
        var q = MathX.FromEulerDegrees(euler);
        var back = MathX.ToEulerDegrees(q);
        // The upper limit lies just under 360, so a full turn has to come back as 0.
        foreach (var a in new[] { back.X, back.Y, back.Z })
            Assert.InRange(a, 0f, 359.9999f);
        AssertSameRotation(q, MathX.FromEulerDegrees(back));
        // With X at 90 or 270 the Y and Z turns share an axis, so many angle pairs give the same
        // rotation and only the rotation can be compared.
        if (euler.X is not (90 or 270))
            AssertClose(euler, back, 1e-2f);
    }

    [Fact]
    public void ReadsNegativeAnglesAsTheirPositiveTwins()
    {
        var back = MathX.ToEulerDegrees(MathX.FromEulerDegrees(new Vector3(-10, -20, -30)));
        AssertClose(new Vector3(350, 340, 330), back, 1e-2f);
    }

    [Fact]
    public void RoundTripsRandomRotations()
    {
        // The fixed seed repeats the same 500 rotations in each run, so a failure can be
        // reproduced.
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var q = Quaternion.Normalize(new Quaternion(
                random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1));
            AssertSameRotation(q, MathX.FromEulerDegrees(MathX.ToEulerDegrees(q)));
        }
    }

    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, -1, 0, 1, 0)]
    [InlineData(1, 1, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, 5, 1, 0, 0)]
    public void LooksAlongForwardWithUpAsCloseAsPossible(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        var q = MathX.LookRotation(forward, up);
        AssertClose(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        var rotatedUp = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(MathF.Abs(Vector3.Dot(rotatedUp, Vector3.Normalize(forward))) < 1e-4f);
        // When forward is parallel to up, as in the row (0, 1, 0), the cross product is zero and
        // no side of the plane is closer to up, so only the right angle is checked.
        if (Vector3.Cross(forward, up).LengthSquared() > 1e-6f)
            Assert.True(Vector3.Dot(rotatedUp, up) > 0f);
    }

    /// <summary>
    /// A zero vector has no direction and normalising it would give NaN, so the identity is
    /// expected.
    /// </summary>
    [Fact]
    public void LooksNowhereForAZeroForward() => Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero, Vector3.UnitY));

    [Fact]
    public void InterpolatesRotationsAlongTheShorterArcAndNormalises()
    {
        var a = Quaternion.Identity;
        var b = MathX.FromEulerDegrees(new Vector3(0, 90, 0));
        AssertSameRotation(MathX.FromEulerDegrees(new Vector3(0, 45, 0)), MathX.Nlerp(a, b, 0.5f));
        // Negating b keeps its rotation but makes its dot product with a negative. Blending
        // without turning the sign back would go the long way and give -135 degrees about Y
        // instead of 45.
        AssertSameRotation(MathX.FromEulerDegrees(new Vector3(0, 45, 0)), MathX.Nlerp(a, -b, 0.5f));
        // A plain linear blend at 0.3 is only about 0.94 long, so this fails if the result is not
        // normalised.
        Assert.Equal(1f, MathX.Nlerp(a, b, 0.3f).Length(), 5);
        // Factors outside 0 to 1 stop at the nearer end instead of turning past it.
        AssertSameRotation(b, MathX.Nlerp(a, b, 2f));
        AssertSameRotation(a, MathX.Nlerp(a, b, -1f));
    }

    /// <summary>
    /// The offsets lie on both sides of the limit on squared distance: 9e-6 squared is 8.1e-11 and
    /// still equal, 1.1e-5 squared is 1.21e-10 and no longer equal.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9e-6f, true)]
    [InlineData(1.1e-5f, false)]
    [InlineData(1e-3f, false)]
    public void CallsVectorsEqualBelowTheSquaredDistanceTolerance(float offset, bool equal) =>
        Assert.Equal(equal, MathX.Approximately(new Vector3(1, 2, 3), new Vector3(1 + offset, 2, 3)));

    /// <summary>
    /// The last row also expects a small negative number that rounds to zero to lose its minus
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, "(1.00, 2.00, 3.00)")]
    [InlineData(-0.126f, 1234.5678f, 0.006f, "(-0.13, 1234.57, 0.01)")]
    [InlineData(-0.001f, 0f, 1e7f, "(0.00, 0.00, 10000000.00)")]
    public void WritesVectorsInTheFixedTextForm(float x, float y, float z, string text)
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would fail. The old
        // culture is put back because later tests may run on the same thread.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(text, MathX.Format(new Vector3(x, y, z)));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }
}
